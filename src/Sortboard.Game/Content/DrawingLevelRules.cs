using Sortboard.Game.Levels;
using Sortboard.Game.Scenes;

namespace Sortboard.Game.Content;

/// <summary>
/// What a drawing level needs: a chain of at least two words that fits the slots, and a neighbour
/// relation that some set of lines completes. A post-it is done when it has as many lines as it has
/// neighbours, and two post-its are joined at most once, so a word listed twice can ask for more lines
/// than its neighbours can give.
/// </summary>
internal static class DrawingLevelRules
{
    public static void Check(GameLevelData level, Action<string, string> report)
    {
        var words = level.words;
        int slots = ModesBuilder.DrawSlots.Length;
        if (level.grid) report("draw", "a drawing level cannot also be a grid level");
        if (level.lateral || level.themed || level.staged || level.mysteryPostits.Count > 0)
            report("draw", "a drawing level has no board for lateral, themed, staged or mystery post-its");
        if (level.startPositions.Count > 0) report("startPositions", "a drawing level has no start layout: its post-its are dealt at random");
        if (words.Count < 2) report("words", "a drawing level needs at least two words to join");
        if (words.Count > slots) report("words", $"the chain has {words.Count} words, more than the {slots} slots of the drawing board");
        if (level.drawOnboardingWord is { } onboarding && !words.Any(w => ReferenceEquals(w, onboarding)))
            report("drawOnboardingWord", $"word \"{onboarding.name}\" is not in the chain");

        for (int i = 0; i < words.Count; i++)
        {
            var word = words[i];
            if (level.images ? word.sprite is null : word.word.Trim().Length == 0)
                report($"words[{i}]", level.images
                    ? $"word \"{word.name}\" has no picture, and this level shows pictures"
                    : $"word \"{word.name}\" has no text to show");
            if (i > 0 && ReferenceEquals(words[i - 1], word))
                report($"words[{i}]", $"word \"{word.name}\" follows itself: a post-it cannot be joined to itself");
        }
        if (words.Count < 2 || words.Count > slots) return;

        var lines = Completion(words);
        if (lines < 0) report("words", "the chain cannot be completed: no set of lines gives every post-it exactly as many lines as it has neighbours");
        else if (lines > words.Count + 3) report("words", $"completing the chain takes {lines} lines, more than the {words.Count + 3} moves of its budget");
    }

    /// <summary>The number of lines that complete the board (one post-it per entry), or -1 when no set of lines does.</summary>
    internal static int Completion(List<Word> words)
    {
        int m = words.Count;
        var need = new int[m];
        for (int i = 0; i < m; i++)
            for (int k = 0; k < m; k++)
                if (ReferenceEquals(words[k], words[i])) need[i] += (k > 0 ? 1 : 0) + (k + 1 < m ? 1 : 0);

        var candidates = new List<(int A, int B)>();
        for (int i = 0; i < m; i++)
            for (int j = i + 1; j < m; j++)
                if (AreNeighbours(words, words[i], words[j])) candidates.Add((i, j));

        int total = need.Sum();
        if (total % 2 != 0) return -1;
        return Fill(candidates, 0, need, new int[m]) ? total / 2 : -1;
    }

    private static bool AreNeighbours(List<Word> words, Word a, Word b)
    {
        for (int k = 0; k + 1 < words.Count; k++)
            if ((ReferenceEquals(words[k], a) && ReferenceEquals(words[k + 1], b)) || (ReferenceEquals(words[k], b) && ReferenceEquals(words[k + 1], a)))
                return true;
        return false;
    }

    private static bool Fill(List<(int A, int B)> candidates, int next, int[] need, int[] degree)
    {
        if (next == candidates.Count) return degree.AsSpan().SequenceEqual(need);
        var (a, b) = candidates[next];
        if (degree[a] < need[a] && degree[b] < need[b])
        {
            degree[a]++;
            degree[b]++;
            bool done = Fill(candidates, next + 1, need, degree);
            degree[a]--;
            degree[b]--;
            if (done) return true;
        }
        return Fill(candidates, next + 1, need, degree);
    }
}
