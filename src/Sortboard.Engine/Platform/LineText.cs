using System.Globalization;
using System.Text;

namespace Sortboard.Engine.Platform;

/// <summary>
/// Text from outside (a level's words, a file name, a key of a settings file) made safe to stand inside one
/// line of a log or a report: a line break in it could otherwise forge a line of its own, and a bidirectional
/// override could make a line read differently from what it holds. Such characters are written as escapes
/// ("\n", "\u202E"); everything else stays as it is, so escaping twice changes nothing more.
/// </summary>
public static class LineText
{
    public static string Escape(string text)
    {
        int first = FirstToEscape(text);
        if (first < 0) return text;
        var line = new StringBuilder(text.Length + 16).Append(text, 0, first);
        for (int i = first; i < text.Length; i++)
        {
            char c = text[i];
            if (!NeedsEscape(c)) line.Append(c);
            else if (c == '\n') line.Append("\\n");
            else if (c == '\r') line.Append("\\r");
            else if (c == '\t') line.Append("\\t");
            else line.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
        }
        return line.ToString();
    }

    private static int FirstToEscape(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (NeedsEscape(text[i])) return i;
        }
        return -1;
    }

    /// <summary>Control characters, the line and paragraph separators, and the marks that turn the direction of text.</summary>
    private static bool NeedsEscape(char c) =>
        char.IsControl(c)
        || c is '\u061C' or '\u200E' or '\u200F' or '\u2028' or '\u2029'
        || c is >= '\u202A' and <= '\u202E'
        || c is >= '\u2066' and <= '\u2069';
}
