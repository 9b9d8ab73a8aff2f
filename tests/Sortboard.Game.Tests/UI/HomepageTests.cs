/*
 * Builds the real home scene in a headless host and checks the level number, the two daily buttons
 * and the scenes that the buttons open. Each test goes through Host, which can take a fake clock
 * and can fill the settings before the scene loads. The daily tests depend on both: the stored
 * completion text is held against today's date as the clock's UTC day and culture write it.
 */
using System.Globalization;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Content;
using Sortboard.Game.Levels;
using Sortboard.Game.Scenes;
using Sortboard.Game.UI;

namespace Sortboard.Game.Tests.UI;

public sealed class HomepageTests
{
    /// <summary>
    /// Loaded once and shared by the tests of this class, though xUnit makes a new instance for
    /// each test; a test must therefore not change it.
    /// </summary>
    private static readonly GameContent Content = ContentLoader.Load();

    /// <summary>
    /// Returns a host one frame into the home scene. Without a clock it uses the recording services
    /// as they are; without a stored action the settings are left as the host made them.
    /// </summary>
    private static HeadlessHost Host(FakeClock? clock = null, Action<Engine.Persistence.SettingsStore>? stored = null)
    {
        var services = PlatformServices.Recording();
        // Only the clock is exchanged, and the other services are carried over from the recording
        // set one by one. A service left out of this list would not be the recording one.
        if (clock is not null) services = new PlatformServices
        {
            Log = services.Log, Clock = clock, Random = services.Random, Platform = services.Platform,
            Haptics = services.Haptics, Notifications = services.Notifications, Analytics = services.Analytics,
        };
        // The game and daily scenes are empty here: a button test needs only their names, and no
        // level has to be built.
        var host = new HeadlessHost(
        [
            new SceneDefinition(HomepageScene.Name, HomepageScene.BuildIndex, world => HomepageScene.Build(world, Content)),
            new SceneDefinition("Game", 1, _ => { }),
            new SceneDefinition("Daily", 2, _ => { }),
        ], services);
        // Has to run before the load, so that the scene finds the stored values when it is built
        // and shown.
        stored?.Invoke(host.World.Settings);
        host.Load(HomepageScene.Name);
        host.Step();
        return host;
    }

    private static string LevelNumber(HeadlessHost host) =>
        host.World.Find("Canvas/Play/PlayButton/LevelRow/LevelNumber")!.GetComponent<Text>()!.text;

    /// <summary>
    /// Looks at the whole chain of parents, so a button inside a hidden parent counts as not shown.
    /// </summary>
    private static bool Shown(HeadlessHost host, string button) =>
        host.World.Find($"Canvas/DailyButtons/{button}")!.activeInHierarchy;

    /// <summary>
    /// Null stores nothing, and the label then falls back to level 1; a stored number is shown
    /// unchanged, with nothing added.
    /// </summary>
    [Theory]
    [InlineData(null, "1")]
    [InlineData(8, "8")]
    [InlineData(125, "125")]
    public void Shows_the_next_classic_level_number(int? storedShownLevel, string expected)
    {
        var host = Host(stored: s => { if (storedShownLevel is { } n) s.SetInt("SHOWN_LEVEL_INDEX", n); });
        Assert.Equal(expected, LevelNumber(host));
    }

    [Fact]
    public void The_home_screen_reports_no_level_start()
    {
        var host = Host();
        Assert.Empty(((RecordingAnalyticsReporter)host.Services.Analytics).Calls);
    }

    [Theory]
    [InlineData("PlayButton", "Game")]
    [InlineData("DailyAvailable", "Daily")]
    public void Buttons_open_their_scene(string button, string scene)
    {
        var host = Host();
        // Single makes the test fail when the button is missing and also when two share the name.
        var target = host.World.FindObjectsOfType<Button>().Single(b => b.name == button);
        host.Click(target);
        Assert.Equal(scene, host.World.ActiveSceneName);
    }

    [Fact]
    public void Daily_button_is_available_on_first_launch()
    {
        var host = Host();
        Assert.True(Shown(host, "DailyAvailable"));
        Assert.False(Shown(host, "DailyDone"));
    }

    [Fact]
    public void Daily_button_shows_done_when_todays_puzzle_was_completed()
    {
        var clock = new FakeClock { UtcNow = new DateTime(2026, 12, 23, 15, 0, 0, DateTimeKind.Utc) };
        var host = Host(clock, s => s.SetString(DailyDate.SettingsKey, "23 December 2026"));
        Assert.False(Shown(host, "DailyAvailable"));
        Assert.True(Shown(host, "DailyDone"));
    }

    [Theory]
    // Local midnight has passed for a player east of Greenwich, but the UTC day has not changed.
    [InlineData(23, 59, 5, false)]
    [InlineData(0, 0, 0, true)]
    [InlineData(0, 0, -8, true)]
    public void DailyButtonTurnsAvailableAtUtcMidnight(int hour, int minute, int utcOffsetHours, bool available)
    {
        var completed = new DateTime(2026, 12, 23, 0, 0, 0, DateTimeKind.Utc);
        // An hour of 0 picks the midnight that ends the completed day and ignores the minute; any
        // other hour stays within that day.
        var now = hour == 0 ? completed.AddDays(1) : completed.AddHours(hour).AddMinutes(minute);
        // The offset moves only the local time. At 23:59 UTC with +5 it is already 04:59 the next
        // day locally, yet the puzzle stays done; at 00:00 UTC with -8 it is still 16:00 the day
        // before, yet a new one is available.
        var clock = new FakeClock { UtcNow = now, UtcOffset = TimeSpan.FromHours(utcOffsetHours) };
        var host = Host(clock, s => s.SetString(DailyDate.SettingsKey, "23 December 2026"));
        Assert.Equal(available, Shown(host, "DailyAvailable"));
        Assert.Equal(!available, Shown(host, "DailyDone"));
    }

    [Fact]
    public void Changing_the_language_makes_the_daily_button_available_again()
    {
        var clock = new FakeClock
        {
            UtcNow = new DateTime(2026, 12, 23, 15, 0, 0, DateTimeKind.Utc),
            Culture = CultureInfo.GetCultureInfo("fr-FR"),
        };
        // The stored text is the same day in English, but today's text is now written in French.
        // The two are compared as text, so they differ and the puzzle counts as not done.
        var host = Host(clock, s => s.SetString(DailyDate.SettingsKey, "23 December 2026"));
        Assert.Equal("23 décembre 2026", DailyDate.Today(clock));
        Assert.True(Shown(host, "DailyAvailable"));
    }

    /// <summary>"Done for today" no longer sits dead: it opens today's grid again (as a replay, see the record's tests).</summary>
    [Fact]
    public void Done_daily_button_opens_the_daily_scene_again()
    {
        var clock = new FakeClock { UtcNow = new DateTime(2026, 12, 23, 15, 0, 0, DateTimeKind.Utc) };
        var host = Host(clock, s => s.SetString(DailyDate.SettingsKey, "23 December 2026"));
        // The click goes to the done button itself, which must be a working button and not just a
        // picture.
        host.Click(host.World.FindObjectsOfType<Button>().Single(b => b.name == "DailyDone"));
        host.Step();
        Assert.Equal(DailyScene.Name, host.World.ActiveSceneName);
    }
}
