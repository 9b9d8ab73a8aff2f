/*
 * Checks one authored level for variant settings that cannot be shown or finished, and writes each
 * finding as a problem with a field path and a reason. Check is the entry point: it wraps the
 * caller's list in a small report function and hands that to five checks, one per variant, which
 * read the level without changing it. They share no state, so their sequence only sets the order
 * of the problems. A check for a switched-off variant looks for leftover data of that variant and
 * then stops. Words are matched in sets and dictionaries by record identity, so two records with
 * the same text count as different words.
 */
using Sortboard.Game.Levels;

namespace Sortboard.Game.Content;

/// <summary>
/// The board variants' own rules: data that the variant could build but never let the player finish
/// (an extra post-it with no board slot beside it, a second board that does not fit the first, a
/// scramble that can never spell its word) is refused with the reason.
/// </summary>
internal static class VariantPlayability
{
    /// <summary>
    /// Appends to the given list and returns nothing, so a level passes when the list has not
    /// grown. One level can add several problems, because a finding in one check does not stop the
    /// next.
    /// </summary>
    public static void Check(GameLevelData level, string file, List<ContentProblem> problems)
    {
        // Binds the file and the list once, so the checks only supply a field path such as
        // "stagedWords[2]" and a reason.
        void Report(string field, string reason) => problems.Add(new ContentProblem(file, field, reason));
        CheckLateral(level, Report);
        CheckThemed(level, Report);
        CheckOutside(level, Report);
        CheckStaged(level, Report);
        CheckMystery(level, Report);
    }

    /// <summary>The letter row fits the narrowest board's view with this many letters.</summary>
    public const int MostLetters = 6;

    /// <summary>The outside row has room for two post-its beside each other on a portrait screen.</summary>
    public const int MostOutsidePostits = 2;

    /// <summary>
    /// The two states measure blank text differently. On an unthemed level any character counts as
    /// a leftover, so a single space is reported; on a themed level the words are trimmed first, so
    /// the same space is reported as a missing word.
    /// </summary>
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
        // Start slots past the last board slot lie outside: 5 words with 7 start positions give 2,
        // which passes, and 8 give 3, which is reported. With fewer starts than words the result
        // is negative and only matters to the onboarding test below.
        int outside = level.startPositions.Count - level.words.Count;
        if (outside > MostOutsidePostits)
            report("startPositions", $"{outside} entries start outside the board; the outside row has room for {MostOutsidePostits}");
        if (level.outsideOnboarding && outside <= 0)
            report("outsideOnboarding", "the outside onboarding is only shown on a level whose startPositions is longer than its words");
    }

    /// <summary>
    /// Each connection puts an extra post-it, wordA, beside the board post-it that carries wordB.
    /// So wordA must be new to the level, and wordB must be a board word with no other extra beside
    /// it.
    /// </summary>
    private static void CheckLateral(GameLevelData level, Action<string, string> report)
    {
        var connections = level.lateralConnections;
        if (!level.lateral)
        {
            if (connections.Count > 0) report("lateralConnections", "connections are only built on a lateral level: set \"lateral\" to true");
            if (level.lateralOnboarding) report("lateralOnboarding", "the side arrow's hint is only shown on a lateral level: set \"lateral\" to true");
            return;
        }
        if (connections.Count == 0)
        {
            report("lateralConnections", "a lateral level needs at least one connection");
            return;
        }
        if (level.staged) report("lateral", "lateral connections are not carried over to the second board of a staged level");

        // Start positions are included because a decoy that is in no solved slot still has a
        // post-it on the level, and its word is taken too.
        var onBoard = new HashSet<Word>(level.words.Concat(level.startPositions), ReferenceEqualityComparer.Instance);
        var extraWords = new Dictionary<Word, int>(ReferenceEqualityComparer.Instance);
        var partners = new Dictionary<Word, int>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < connections.Count; i++)
        {
            var (wordA, wordB) = (connections[i].wordA, connections[i].wordB);
            string at = $"lateralConnections[{i}]";
            // A failed TryAdd keeps the earlier index, so the message can name the first user: if
            // connections 0 and 2 share a wordA, connection 2 is reported as repeating
            // lateralConnections[0].
            if (onBoard.Contains(wordA))
                report($"{at}.wordA", $"word \"{wordA.name}\" is already on the board; the extra post-it needs a word of its own");
            else if (!extraWords.TryAdd(wordA, i))
                report($"{at}.wordA", $"word \"{wordA.name}\" is already the extra post-it of lateralConnections[{extraWords[wordA]}]");
            // Tested apart from the chain above, so one wordA can be reported both as taken and as
            // having nothing to show.
            if (level.images ? wordA.sprite is null : wordA.word.Trim().Length == 0)
                report($"{at}.wordA", level.images
                    ? $"word \"{wordA.name}\" has no picture, and this level shows pictures"
                    : $"word \"{wordA.name}\" has no text to show");

            // This must follow the registration of wordA: a connection that names the same new
            // word on both sides is then caught here as a chain. A wordB that only a later
            // connection uses as its extra falls to the next test if it is not a board word.
            if (extraWords.ContainsKey(wordB))
                report($"{at}.wordB", $"word \"{wordB.name}\" is an extra post-it itself: chains of connections are not supported, the partner must be a word of the board");
            else if (!level.words.Contains(wordB))
                report($"{at}.wordB", $"word \"{wordB.name}\" is not in words: the extra post-it has no board slot to stand beside");
            else if (!partners.TryAdd(wordB, i))
                report($"{at}.wordB", $"word \"{wordB.name}\" already has the extra post-it of lateralConnections[{partners[wordB]}] beside it");
        }
    }

    private static void CheckStaged(GameLevelData level, Action<string, string> report)
    {
        if (!level.staged)
        {
            if (level.stagedWords.Count > 0 || level.stagedStartPositions.Count > 0)
                report("stagedWords", "the second board is only built on a staged level: set \"staged\" to true");
            return;
        }
        int n = level.words.Count;
        // The last-element lookups below would throw on an empty list.
        if (n == 0) return;
        // The first board's last post-it is carried over as the second board's last, solved from the start.
        var carried = level.words[^1];
        // The length is compared first, so the last start slot is only read when the list has n
        // entries.
        if (level.startPositions.Count != n || level.startPositions.Any(w => !level.words.Contains(w)))
            report("startPositions", "a staged level starts every post-it on its first board: no outside post-its and no decoys");
        else if (!ReferenceEquals(level.startPositions[^1], carried))
            report($"startPositions[{n - 1}]", $"the last start slot must hold the last word \"{carried.name}\": its post-it is carried to the second board solved");

        // Stops here on a size mismatch, since the code below indexes stagedWords up to n - 1.
        if (level.stagedWords.Count != n)
        {
            report("stagedWords", $"the second board has {level.stagedWords.Count} words and the first {n}: both boards need the same size");
            return;
        }
        if (!ReferenceEquals(level.stagedWords[^1], carried))
            report($"stagedWords[{n - 1}]", $"the second board's last word must be the carried word \"{carried.name}\"");
        // Maps each second-board word to its solved slot. A repeated word keeps its first slot,
        // which the message quotes and the start layout is compared with.
        var slotOf = new Dictionary<Word, int>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < n; i++)
        {
            var word = level.stagedWords[i];
            if (!slotOf.TryAdd(word, i)) report($"stagedWords[{i}]", $"word \"{word.name}\" is already in the second board at stagedWords[{slotOf[word]}]");
            else if (level.images ? word.sprite is null : word.word.Trim().Length == 0)
                report($"stagedWords[{i}]", level.images ? $"word \"{word.name}\" has no picture, and this level shows pictures" : $"word \"{word.name}\" has no text to show");
        }

        var start = level.stagedStartPositions;
        if (start.Count != n)
        {
            report("stagedStartPositions", $"the second board's start layout has {start.Count} entries for {n} slots");
            return;
        }
        if (!ReferenceEquals(start[^1], carried))
            report($"stagedStartPositions[{n - 1}]", $"the carried word \"{carried.name}\" stands on the second board's last start slot");
        // Counts the entries that begin away from their solved slot. With stagedWords A, B, C and
        // starts B, A, C, the slots are 1, 0, 2 against positions 0, 1, 2, so two are misplaced.
        // Unknown and repeated words are reported instead of counted, and a board of one word
        // always ends at zero and is refused.
        var seen = new HashSet<Word>(ReferenceEqualityComparer.Instance);
        int misplaced = 0;
        for (int k = 0; k < n; k++)
        {
            if (!slotOf.TryGetValue(start[k], out int slot)) report($"stagedStartPositions[{k}]", $"word \"{start[k].name}\" is not in stagedWords: the second board takes no decoys");
            else if (!seen.Add(start[k])) report($"stagedStartPositions[{k}]", $"word \"{start[k].name}\" starts twice on the second board");
            else if (slot != k) misplaced++;
        }
        if (misplaced == 0) report("stagedStartPositions", "the second board starts solved: no post-it is out of place, and the level could never end");
        if (level.mysteryPostits.Count > 0) report("staged", "a mystery stage ends the level after its first board: a level cannot be both staged and mystery");
    }

    private static void CheckMystery(GameLevelData level, Action<string, string> report)
    {
        var categories = level.mysteryPostits;
        if (categories.Count == 0)
        {
            if (level.mysteryOnboarding) report("mysteryOnboarding", "the mystery onboarding is only shown on a mystery level: list its category word in mysteryPostits");
            else if (level.scrambledWord.Length > 0) report("scrambledWord", "the scramble is only used on a mystery level with \"mysteryOnboarding\"");
            return;
        }
        if (categories.Count > 1)
        {
            report("mysteryPostits", $"a mystery level hides one category word, not {categories.Count}");
            return;
        }
        var category = categories[0];
        // The category word needs both a post-it that starts on the level and a solved slot, so a
        // decoy or a word without a start position is refused.
        if (!level.startPositions.Contains(category) || !level.words.Contains(category))
        {
            report("mysteryPostits[0]", $"word \"{category.name}\" is not a word of the board: no post-it would hide it");
            return;
        }
        if (level.images) report("mysteryPostits", "the category post-it hides its word behind \"????\", which a picture level cannot show");
        // One upper-case string per character, culture-independent, in the form the rearrangement
        // test takes. Nothing is trimmed, so a space inside the word counts towards the limit.
        var letters = category.word.Select(c => c.ToString().ToUpperInvariant()).ToList();
        if (letters.Count > MostLetters)
            report("mysteryPostits[0]", $"the category word \"{category.word}\" has {letters.Count} letters; the letter row holds at most {MostLetters}");
        if (level.mysteryOnboarding)
        {
            // A scramble that is too short gets its own reason; one of equal or greater length
            // goes on to the rearrangement test.
            if (level.scrambledWord.Length < letters.Count)
                report("scrambledWord", $"the scramble \"{level.scrambledWord}\" is shorter than the category word \"{category.word}\"");
            else if (!Modes.Mystery.MysteryLevelManager.IsRearrangement(level.scrambledWord, letters))
                report("scrambledWord", $"the scramble \"{level.scrambledWord}\" is not a rearrangement of the letters of \"{category.word}\"");
        }
        else if (level.scrambledWord.Length > 0)
        {
            report("scrambledWord", "the scramble is only used with \"mysteryOnboarding\"; other mystery levels shuffle their letters");
        }
    }
}
