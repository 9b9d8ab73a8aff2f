using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Grid;

namespace Sortboard.Game.Content;

/// <summary>
/// What the board can play today: the plain sorting board, with pictures and decoy post-its. A level
/// that asks for a variant or mode the game does not have yet is refused whole rather than built in
/// part, and a start layout that could never be solved is refused with the reason.
/// </summary>
internal static class LevelPlayability
{
    public static void Check(GameLevelData level, string file, List<ContentProblem> problems)
    {
        if (level is GridLevelData gridLevel)
        {
            GridBoardCheck.Check(gridLevel, file, problems);
            return;
        }
        void Report(string field, string reason) => problems.Add(new ContentProblem(file, field, reason));

        if (level.organized)
        {
            OrganizerLevelRules.Check(level, Report);
            return;
        }
        if (level.draw)
        {
            DrawingLevelRules.Check(level, Report);
            return;
        }

        int n = level.words.Count;
        int s = level.startPositions.Count;


        VariantPlayability.Check(level, file, problems);

        if (n == 0)
        {
            Report("words", "the solved order is empty");
            return;
        }
        // A word has one slot: a second entry would be a slot that no post-it can ever be solved on.
        var slotOf = new Dictionary<Word, int>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < n; i++)
        {
            if (!slotOf.TryAdd(level.words[i], i))
                Report($"words[{i}]", $"word \"{level.words[i].name}\" is already in the solved order at words[{slotOf[level.words[i]]}]");
        }
        if (s < n)
            Report("startPositions", $"the start layout has {s} entries for {n} slots: every slot of the board needs a start entry");

        var startOf = new Dictionary<Word, int>(ReferenceEqualityComparer.Instance);
        int misplaced = 0;
        int sorted = 0;
        for (int k = 0; k < s; k++)
        {
            var word = level.startPositions[k];
            if (!startOf.TryAdd(word, k))
            {
                Report($"startPositions[{k}]", $"word \"{word.name}\" already starts at startPositions[{startOf[word]}]; both post-its cannot reach its one slot");
                continue;
            }
            if (level.images ? word.sprite is null : word.word.Trim().Length == 0)
                Report($"startPositions[{k}]", level.images
                    ? $"word \"{word.name}\" has no picture, and this level shows pictures"
                    : $"word \"{word.name}\" has no text to show");
            if (!slotOf.TryGetValue(word, out int slot)) continue;
            sorted++;
            if (slot != k) misplaced++;
        }
        if (s >= n && sorted == 0) Report("startPositions", "every start entry is a decoy: there is nothing to sort");
        else if (s >= n && misplaced == 0) Report("startPositions", "the start layout is already solved: no post-it is out of place");
    }
}
