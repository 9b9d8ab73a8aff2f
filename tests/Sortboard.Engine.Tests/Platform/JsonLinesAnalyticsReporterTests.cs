/*
 * Checks the reporter that writes analytics calls as lines of JSON, and that its failures reach
 * the log instead of the caller. Tests point a reporter at a file in a temporary folder, make
 * calls, then read the file back and inspect the recorded errors. The fake clock supplies the time
 * written on a line.
 */
using System.Text.Json;
using Sortboard.Engine.Platform;

namespace Sortboard.Engine.Tests.Platform;

public sealed class JsonLinesAnalyticsReporterTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so cases do not share a folder
    /// or a file, and Dispose removes it with its contents.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("sortboard-analytics-").FullName;
    private readonly FakeClock clock = new();
    private readonly RecordingLog log = new();

    private string FilePath => Path.Combine(folder, "analytics.jsonl");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Each_call_appends_one_json_line_and_a_new_reporter_keeps_the_earlier_lines()
    {
        new JsonLinesAnalyticsReporter(FilePath, clock, log).OnGameStarted("12");
        clock.Advance(TimeSpan.FromMinutes(3));

        // A second reporter on the same path must append, not start the file over. The quotes and
        // line break in the level number have to be escaped, or the file would read back as more
        // than two lines.
        new JsonLinesAnalyticsReporter(FilePath, clock, log).OnGameFinished(true, 3, "12 \"daily\"\nline",
            new Dictionary<string, object> { ["moves"] = 7 });

        var lines = File.ReadAllLines(FilePath);
        Assert.Equal(2, lines.Length);
        using var started = JsonDocument.Parse(lines[0]);
        Assert.Equal("OnGameStarted", started.RootElement.GetProperty("call").GetString());
        Assert.Equal("12", started.RootElement.GetProperty("arguments").GetProperty("levelNumber").GetString());
        using var finished = JsonDocument.Parse(lines[1]);
        var arguments = finished.RootElement.GetProperty("arguments");
        Assert.True(arguments.GetProperty("levelComplete").GetBoolean());
        Assert.Equal(3, arguments.GetProperty("score").GetInt64());
        Assert.Equal("12 \"daily\"\nline", arguments.GetProperty("levelNumber").GetString());
        Assert.Equal(7, arguments.GetProperty("eventProperties").GetProperty("moves").GetInt32());
        // The clock has not moved since the second call, so its current time is the one that line
        // must carry.
        Assert.Equal(clock.UtcNow, finished.RootElement.GetProperty("time").GetDateTime().ToUniversalTime());
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// The second item is the raw JSON text, so a number written as a quoted string would fail.
    /// </summary>
    public static TheoryData<object, string> EventPropertyValues => new()
    {
        { "seven", "\"seven\"" },
        { true, "true" },
        { 7L, "7" },
        { 2.5, "2.5" },
        { 1.5f, "1.5" },
        { new Dictionary<string, object> { ["inner"] = 1 }, "{\"inner\":1}" },
    };

    // The line is written by generated code (the packaged game is trimmed): each kind of value a caller
    // may pass must still come out as plain JSON.
    [Theory]
    [MemberData(nameof(EventPropertyValues))]
    public void Event_properties_of_each_plain_kind_are_written(object value, string json)
    {
        new JsonLinesAnalyticsReporter(FilePath, clock, log).OnGameFinished(false, 0, "1",
            new Dictionary<string, object> { ["value"] = value });

        using var line = JsonDocument.Parse(File.ReadAllText(FilePath));
        Assert.Equal(json, line.RootElement.GetProperty("arguments").GetProperty("eventProperties").GetProperty("value").GetRawText());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void An_event_property_that_json_cannot_hold_is_reported_and_play_goes_on()
    {
        var reporter = new JsonLinesAnalyticsReporter(FilePath, clock, log);

        // A Uri value makes the whole OnGameFinished line drop out, with one error naming the
        // call. The same reporter must still write the next call, leaving one line in the file.
        reporter.OnGameFinished(true, 0, "3", new Dictionary<string, object> { ["when"] = new Uri("https://example.org/") });
        reporter.OnGameStarted("4");

        Assert.Contains("OnGameFinished", Assert.Single(log.Errors));
        var line = Assert.Single(File.ReadAllLines(FilePath));
        Assert.Contains("OnGameStarted", line);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_play_goes_on()
    {
        // A plain file stands where the path needs a directory, so the analytics file below it
        // cannot be created.
        string blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "");
        var reporter = new JsonLinesAnalyticsReporter(Path.Combine(blocker, "analytics.jsonl"), clock, log);

        reporter.OnGameStarted("1");
        reporter.OnGameStarted("2");

        // Two failed calls leave a single error, and it mentions the path.
        Assert.Contains(blocker, Assert.Single(log.Errors));
    }
}
