using Sortboard.Game.Levels;

namespace Sortboard.Game.Content;

/// <summary>
/// The board variants' own rules: data that the variant could build but never let the player finish
/// (an extra post-it with no board slot beside it, a second board that does not fit the first, a
/// scramble that can never spell its word) is refused with the reason.
/// </summary>
internal static class VariantPlayability
{
    public static void Check(GameLevelData level, string file, List<ContentProblem> problems)
    {
        void Report(string field, string reason) => problems.Add(new ContentProblem(file, field, reason));
        CheckLateral(level, Report);
        CheckThemed(level, Report);
        CheckOutside(level, Report);
    }

    /// <summary>The outside row has room for two post-its beside each other on a portrait screen.</summary>
    public const int MostOutsidePostits = 2;

    private static void CheckThemed(GameLevelData level, Action<string, string> report)
    {
        if (!level.themed)
        {
            if (level.topWord.Length > 0) report("topWord", "the arrow's words are only shown on a themed level: set \"themed\" to true");
            if (level.downWord.Length > 0) report("downWord", "the arrow's words are only shown on a themed level: set \"themed\" to true");
            return;
        }
        if (level.topWord.Trim().Length == 0) report("topWord", "a themed level needs a word at the top end of its arrow");
        if (level.downWord.Trim().Length == 0) report("downWord", "a themed level needs a word at the bottom end of its arrow");
        if (level.lateral) report("themed", "the sorting arrow stands where a lateral board moves to: a level cannot be both");
    }

    private static void CheckOutside(GameLevelData level, Action<string, string> report)
    {
        int outside = level.startPositions.Count - level.words.Count;
        if (outside > MostOutsidePostits)
            report("startPositions", $"{outside} entries start outside the board; the outside row has room for {MostOutsidePostits}");
        if (level.outsideOnboarding && outside <= 0)
            report("outsideOnboarding", "the outside onboarding is only shown on a level whose startPositions is longer than its words");
    }

    private static void CheckLateral(GameLevelData level, Action<string, string> report)
    {
        var connections = level.lateralConnections;
        if (!level.lateral)
        {
            if (connections.Count > 0) report("lateralConnections", "connections are only built on a lateral level: set \"lateral\" to true");
            return;
        }
        if (connections.Count == 0)
        {
            report("lateralConnections", "a lateral level needs at least one connection");
            return;
        }
        if (level.staged) report("lateral", "lateral connections are not carried over to the second board of a staged level");

        var onBoard = new HashSet<Word>(level.words.Concat(level.startPositions), ReferenceEqualityComparer.Instance);
        var extraWords = new Dictionary<Word, int>(ReferenceEqualityComparer.Instance);
        var partners = new Dictionary<Word, int>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < connections.Count; i++)
        {
            var (wordA, wordB) = (connections[i].wordA, connections[i].wordB);
            string at = $"lateralConnections[{i}]";
            if (onBoard.Contains(wordA))
                report($"{at}.wordA", $"word \"{wordA.name}\" is already on the board; the extra post-it needs a word of its own");
            else if (!extraWords.TryAdd(wordA, i))
                report($"{at}.wordA", $"word \"{wordA.name}\" is already the extra post-it of lateralConnections[{extraWords[wordA]}]");
            if (level.images ? wordA.sprite is null : wordA.word.Trim().Length == 0)
                report($"{at}.wordA", level.images
                    ? $"word \"{wordA.name}\" has no picture, and this level shows pictures"
                    : $"word \"{wordA.name}\" has no text to show");

            if (extraWords.ContainsKey(wordB))
                report($"{at}.wordB", $"word \"{wordB.name}\" is an extra post-it itself: chains of connections are not supported, the partner must be a word of the board");
            else if (!level.words.Contains(wordB))
                report($"{at}.wordB", $"word \"{wordB.name}\" is not in words: the extra post-it has no board slot to stand beside");
            else if (!partners.TryAdd(wordB, i))
                report($"{at}.wordB", $"word \"{wordB.name}\" already has the extra post-it of lateralConnections[{partners[wordB]}] beside it");
        }
    }
}
