using Sortboard.Game.Levels;

namespace Sortboard.Game.Content;

/// <summary>What an organizer level needs: two named categories with words to sort into them and a main
/// post-it. Its start layout is the lower category, so none of the board's layout checks apply.</summary>
internal static class OrganizerLevelRules
{
    public static void Check(GameLevelData level, Action<string, string> report)
    {
        if (level.draw || level.grid) report("organized", "an organizer level cannot also be a drawing or grid level");
        if (level.lateral || level.themed || level.staged || level.mysteryPostits.Count > 0)
            report("organized", "an organizer level has no board for lateral, themed, staged or mystery post-its");
        if (level.images) report("images", "organizer levels show words, not pictures");
        if (level.topCat.Trim().Length == 0) report("topCat", "the upper category has no name");
        if (level.bottomCat.Trim().Length == 0) report("bottomCat", "the lower category has no name");
        if (level.mainPostit is null) report("mainPostit", "an organizer level needs a main post-it");
        else if (level.mainPostit.word.Trim().Length == 0) report("mainPostit", $"word \"{level.mainPostit.name}\" has no text to show");
        CheckCategory(level.words, "words", "upper", report);
        CheckCategory(level.startPositions, "startPositions", "lower", report);
    }

    private static void CheckCategory(List<Word> words, string field, string category, Action<string, string> report)
    {
        if (words.Count == 0) report(field, $"the {category} category has no words to sort");
        for (int i = 0; i < words.Count; i++)
            if (words[i].word.Trim().Length == 0) report($"{field}[{i}]", $"word \"{words[i].name}\" has no text to show");
    }
}
