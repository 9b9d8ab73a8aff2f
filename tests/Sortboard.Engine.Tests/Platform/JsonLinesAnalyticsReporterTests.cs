using System.Text.Json;
using Sortboard.Engine.Platform;

namespace Sortboard.Engine.Tests.Platform;

public sealed class JsonLinesAnalyticsReporterTests : IDisposable
{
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
        Assert.Equal(clock.UtcNow, finished.RootElement.GetProperty("time").GetDateTime().ToUniversalTime());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_reported_once_and_play_goes_on()
    {
        string blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, "");
        var reporter = new JsonLinesAnalyticsReporter(Path.Combine(blocker, "analytics.jsonl"), clock, log);

        reporter.OnGameStarted("1");
        reporter.OnGameStarted("2");

        Assert.Contains(blocker, Assert.Single(log.Errors));
    }
}
