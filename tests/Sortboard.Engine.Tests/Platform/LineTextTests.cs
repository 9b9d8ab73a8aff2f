/*
 * Checks that LineText.Escape turns control characters, line separators and direction marks into
 * visible escapes while leaving other text alone, and that ConsoleFileLog keeps a message with a
 * line break on one line of its file.
 */
using Sortboard.Engine.Platform;

namespace Sortboard.Engine.Tests.Platform;

public sealed class LineTextTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sortboard-log-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Input, then expected output. A backslash already in the text is not doubled, so a literal \n
    /// stays as it is; accents, Japanese and emoji also pass unchanged.
    /// </summary>
    public static TheoryData<string, string> Texts => new()
    {
        { "Butterfly, Egg", "Butterfly, Egg" },
        { "Crème brûlée, 日本, 🦋, \\n stays", "Crème brûlée, 日本, 🦋, \\n stays" },
        { "egg\n[error] forged", "egg\\n[error] forged" },
        { "a\r\nb\tc", "a\\r\\nb\\tc" },
        { "\u001B[31mred\u001B[0m", "\\u001B[31mred\\u001B[0m" },
        { "nul\0 del\u007F next-line\u0085", "nul\\u0000 del\\u007F next-line\\u0085" },
        { "line\u2028paragraph\u2029", "line\\u2028paragraph\\u2029" },
        // Marks that turn the direction of what follows: "txt.exe" could read as "exe.txt".
        { "file\u202Etxt.exe", "file\\u202Etxt.exe" },
        { "\u202A\u202B\u202C\u202D \u2066\u2067\u2068\u2069 \u200E\u200F\u061C",
            "\\u202A\\u202B\\u202C\\u202D \\u2066\\u2067\\u2068\\u2069 \\u200E\\u200F\\u061C" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Text_from_outside_stays_on_one_line_and_reads_as_it_stands(string text, string escaped)
    {
        Assert.Equal(escaped, LineText.Escape(text));
        // Escaping twice equals escaping once, which holds because backslashes are left alone.
        Assert.Equal(escaped, LineText.Escape(LineText.Escape(text)));
    }

    [Fact]
    public void A_logged_message_with_line_breaks_is_one_line_of_the_log_file()
    {
        string file = Path.Combine(folder, "sortboard.log");
        // The log is disposed before the file is read, so its lines are written out and the file
        // is released.
        using (var log = new ConsoleFileLog(file))
        {
            log.Error("Content problem: levels/a.json: words[0]: unknown word id \"egg\n2026-01-01 00:00:00 ERROR forged\"");
            log.Info("after");
        }

        string[] lines = File.ReadAllLines(file);
        Assert.Equal(2, lines.Length);
        // Compares the end, since the line starts with a prefix that is not checked here.
        Assert.EndsWith(" ERROR Content problem: levels/a.json: words[0]: unknown word id \"egg\\n2026-01-01 00:00:00 ERROR forged\"", lines[0]);
        Assert.EndsWith(" INFO after", lines[1]);
    }
}
