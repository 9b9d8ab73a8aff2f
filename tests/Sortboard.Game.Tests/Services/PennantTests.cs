/*
 * Checks where the static Pennant calls end up: with the analytics reporter of whichever world is
 * current at the time of the call. One test switches between two recording worlds, the other lets
 * a desktop world write to a real temporary folder and parses what it wrote.
 */
using System.Text.Json;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Services;

namespace Sortboard.Game.Tests.Services;

public class PennantTests
{
    [Fact]
    public void Calls_reach_the_reporter_of_the_current_world_only()
    {
        var first = PlatformServices.Recording();
        var second = PlatformServices.Recording();
        var firstWorld = new World(first);
        var secondWorld = new World(second);
        // The same dictionary instance goes into the call and into the expected entry, so the
        // comparison does not depend on how two dictionaries with equal contents compare.
        var properties = new Dictionary<string, object> { ["moves"] = 3 };

        firstWorld.MakeCurrent();
        Pennant.OnGameStarted("4");
        secondWorld.MakeCurrent();
        Pennant.OnGameFinished(false, 7, "1004", properties);

        Assert.Equal([new AnalyticsCall("OnGameStarted", "4")], ((RecordingAnalyticsReporter)first.Analytics).Calls);
        // The recorded entry puts the level number first, then the result and the score, unlike
        // the order of the call's arguments.
        Assert.Equal([new AnalyticsCall("OnGameFinished", "1004", false, 7, properties)], ((RecordingAnalyticsReporter)second.Analytics).Calls);
    }

    [Fact]
    public void On_the_desktop_each_call_is_one_json_line_in_the_data_folder()
    {
        string folder = Path.Combine(Path.GetTempPath(), "sortboard-analytics-" + Guid.NewGuid().ToString("N"));
        try
        {
            var world = new World(PlatformServices.Desktop(folder, new RecordingLog(), seed: 1));
            world.MakeCurrent();

            Pennant.OnGameStarted("2");
            Pennant.OnGameFinished(true, 0, "2", null);

            // Each line is parsed on its own, so an entry spread over several lines would throw
            // here. The world is still alive, so the lines must reach the file without waiting for
            // a shutdown.
            var lines = File.ReadAllLines(Path.Combine(folder, "analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
            Assert.Equal(["OnGameStarted", "OnGameFinished"], lines.Select(l => l.GetProperty("call").GetString()));
            Assert.Equal("2", lines[0].GetProperty("arguments").GetProperty("levelNumber").GetString());
            Assert.True(lines[1].GetProperty("arguments").GetProperty("levelComplete").GetBoolean());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
