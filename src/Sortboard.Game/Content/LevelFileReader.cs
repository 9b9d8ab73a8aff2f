/*
 * Turns level JSON into level data in two steps: the word records become a table from id to Word,
 * then the fields that name words are looked up in it. Fields naming the same id therefore share
 * one Word instance, which the later checks rely on because they compare words by reference. A
 * fault in a field does not stop the reading; it goes into the caller's problem list, and growth
 * of that list decides whether a level is returned.
 */
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Grid;

namespace Sortboard.Game.Content;

/// <summary>
/// Reads one level file into a <see cref="GameLevelData"/>. The file declares its word records under
/// "wordRecords" (id, text, optional picture file in content/pictures/) and every other field names words
/// by id. Ids decide identity: two records with the same text stay two words. A file with any fault
/// gives no level at all.
/// </summary>
internal static class LevelFileReader
{
    public static GameLevelData? Read(string contentRoot, string relativePath, PictureLibrary pictures, List<ContentProblem> problems)
    {
        // The caller's list can arrive with entries in it, so only growth counts against this
        // level: with 3 on entry, 3 at the end returns the level and 4 returns null.
        int before = problems.Count;
        using var document = ContentJson.Read(contentRoot, relativePath, problems);
        if (document is null) return null;
        var root = JsonObjectReader.ForRoot(document.RootElement, relativePath, problems);
        if (root is null) return null;

        var records = ReadWordRecords(root, pictures);
        bool grid = root.Bool("grid");
        GameLevelData level = grid ? new GridLevelData { name = relativePath } : new GameLevelData { name = relativePath };
        // GridBoardReader fills the words of a grid level from its sequences and reports a list
        // given here, so the field is required only without "grid".
        level.words = WordList(root, "words", records, required: !grid);
        // A drawing level has no start layout; a board without one is refused by the playability check.
        level.startPositions = WordList(root, "startPositions", records, required: false);
        level.mysteryPostits = WordList(root, "mysteryPostits", records, required: false);
        level.lateral = root.Bool("lateral");
        foreach (var entry in root.Objects("lateralConnections", required: false))
        {
            // Both ends are read before either is tested, so a connection with two unknown ids
            // gets two reports.
            var wordA = WordField(entry, "wordA", records, required: true);
            var wordB = WordField(entry, "wordB", records, required: true);
            entry.Finish();
            if (wordA is not null && wordB is not null) level.lateralConnections.Add(new LateralConnection { wordA = wordA, wordB = wordB });
        }
        level.grid = grid;
        level.themed = root.Bool("themed");
        level.topWord = root.String("topWord", required: false) ?? "";
        level.downWord = root.String("downWord", required: false) ?? "";
        level.organized = root.Bool("organized");
        level.mainPostit = WordField(root, "mainPostit", records, required: false);
        level.topCat = root.String("topCat", required: false) ?? "";
        level.bottomCat = root.String("bottomCat", required: false) ?? "";
        level.categoryOnboarding = root.Bool("categoryOnboarding");
        level.draw = root.Bool("draw");
        level.drawOnboarding = root.Bool("drawOnboarding");
        level.drawOnboardingWord = WordField(root, "drawOnboardingWord", records, required: false);
        level.images = root.Bool("images");
        level.staged = root.Bool("staged");
        level.stagedWords = WordList(root, "stagedWords", records, required: false);
        level.stagedStartPositions = WordList(root, "stagedStartPositions", records, required: false);
        level.mysteryOnboarding = root.Bool("mysteryOnboarding");
        level.scrambledWord = root.String("scrambledWord", required: false) ?? "";
        level.outsideOnboarding = root.Bool("outsideOnboarding");
        level.lateralOnboarding = root.Bool("lateralOnboarding");
        // Must follow the reading of words and startPositions, which it checks and extends, and
        // precede Finish: it reads "themes" and "gridBoard", which in a level without "grid" stay
        // unread and are reported as unknown fields.
        if (level is GridLevelData gridLevel) GridBoardReader.Read(root, records, gridLevel);
        root.Finish();

        // Unknown ids are dropped from the lists, so checking a faulty level would add misleading
        // follow-on reports, such as a start layout that is too short. Check reports into the same
        // list, hence the second comparison below.
        if (problems.Count == before) LevelPlayability.Check(level, relativePath, problems);
        return problems.Count == before ? level : null;
    }

    private static Dictionary<string, Word> ReadWordRecords(JsonObjectReader root, PictureLibrary pictures)
    {
        var records = new Dictionary<string, Word>(StringComparer.Ordinal);
        foreach (var entry in root.Objects("wordRecords", required: true))
        {
            string? id = entry.String("id", required: true);
            string text = entry.String("text", required: false) ?? "";
            // Resolved before the id is judged, so a record with a bad id still has its picture
            // fault reported in the same pass.
            string? picture = pictures.Resolve(entry, "picture", ContentPaths.PicturesFolder, required: false);
            entry.Finish();
            if (id is null) continue;
            if (id.Trim().Length == 0)
            {
                entry.Report(entry.PathOf("id"), "the id is empty");
                continue;
            }
            // The first record keeps the id, and fields naming it resolve to that one.
            if (records.ContainsKey(id))
            {
                entry.Report(entry.PathOf("id"), $"the id \"{id}\" is already used by another word record of this file");
                continue;
            }
            var word = new Word { name = id, word = text };
            if (picture is not null)
            {
                word.sprite = pictures.SpriteAt(picture);
                word.material = pictures.MaterialAt(picture);
            }
            records[id] = word;
        }
        return records;
    }

    /// <summary>
    /// Keeps file order and repeated ids, since LevelPlayability reports duplicates by position. An
    /// unknown id is reported and skipped: "a", "x", "b" without a record for "x" gives two words.
    /// </summary>
    private static List<Word> WordList(JsonObjectReader owner, string field, Dictionary<string, Word> records, bool required)
    {
        var words = new List<Word>();
        foreach (var (id, path) in owner.Strings(field, required))
        {
            if (records.TryGetValue(id, out var word)) words.Add(word);
            else owner.Report(path, UnknownId(id));
        }
        return words;
    }

    /// <summary>
    /// Null means either an absent field or an unknown id; an absent optional field is the one case
    /// that adds no report.
    /// </summary>
    private static Word? WordField(JsonObjectReader owner, string field, Dictionary<string, Word> records, bool required)
    {
        string? id = owner.String(field, required);
        if (id is null) return null;
        if (records.TryGetValue(id, out var word)) return word;
        owner.Report(owner.PathOf(field), UnknownId(id));
        return null;
    }

    internal static string UnknownId(string id) => $"unknown word id \"{id}\": no entry of wordRecords has it";
}
