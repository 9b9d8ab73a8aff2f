/*
 * Turns the problems gathered while loading into a printable report; one overload loads the folder
 * first, the other words content already loaded, and neither checks anything itself.
 */
using System.Text;

namespace Sortboard.Game.Content;

/// <summary>The content check behind the command line's validate option.</summary>
public static class ContentValidator
{
    public static ContentReport Report(string? contentRoot = null) => Report(ContentLoader.Load(contentRoot));

    public static ContentReport Report(GameContent content)
    {
        var text = new StringBuilder();
        string counts = $"{content.ClassicLevels.Count} classic levels, {content.DailyLevels.Count} daily levels, " +
            $"{content.Skins.backgrounds.Count} skins in {content.Root}";
        // Success hangs on the problem list alone; the counts are shown but never tested.
        if (content.Problems.Count == 0)
        {
            text.Append("Content is valid: ").Append(counts).Append('.');
            return new ContentReport(text.ToString(), true);
        }
        text.Append(content.Problems.Count).Append(content.Problems.Count == 1 ? " problem" : " problems")
            .Append(" in the content; loaded ").Append(counts).Append(':');
        // ContentProblem.ToString escapes its text to one line, so each problem takes one line;
        // the break goes before it, leaving none at the end.
        foreach (var problem in content.Problems) text.Append('\n').Append(problem);
        return new ContentReport(text.ToString(), false);
    }
}
