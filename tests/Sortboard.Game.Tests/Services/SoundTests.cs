/*
 * Plays levels with the pointer in a headless game and compares the sounds that reach the
 * recording player, with their order, frame, time and volume. Play starts a single level and waits
 * until it can be played; the tests then carry post-its, step the frames and read the recorded
 * calls. Settings live in memory unless a test needs them to outlast a game, in which case two
 * stores share one file in a temporary folder that Dispose removes.
 */
using System.Numerics;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Board;
using Sortboard.Game.Content;
using Sortboard.Game.Levels;
using Sortboard.Game.Scenes;
using Sortboard.Game.Services;
using Sortboard.Game.Tests.Board;
using Sortboard.Game.Tests.UI;
using Sortboard.Game.UI;

namespace Sortboard.Game.Tests.Services;

/// <summary>What a player hears, read from the recording sound device while levels are played with the pointer.</summary>
public sealed class SoundTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each gets its own folder
    /// name. The folder itself appears only when a store writes to SettingsFile.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "sortboard-sound-" + Guid.NewGuid().ToString("N"));

    private string SettingsFile => Path.Combine(folder, SettingsStore.FileName);

    private static RecordingSoundPlayer Sound(HeadlessHost host) => (RecordingSoundPlayer)host.Services.Sound;

    /// <summary>
    /// Loaded on first use and then shared, since reading the shipped content again for each test
    /// would only cost time.
    /// </summary>
    private static readonly Lazy<GameContent> Shipped = new(() => ContentLoader.Load());

    /// <summary>The classic scene over the one level, with the shipped skins to unlock.</summary>
    private static HeadlessHost Play(GameLevelData level, SettingsStore? settings = null)
    {
        // New services for each game keep the recorded sounds of one game out of another, which
        // matters when a test plays two in a row.
        var services = PlatformServices.Recording();
        var content = new GameContent("content", [level], [], Shipped.Value.Skins, []);
        var host = new HeadlessHost(GameScenes.Create(content), services, settings ?? SettingsStore.InMemory(services.Log));
        host.Load(GameScene.Name);
        host.Step();
        host.StepSeconds(BoardFixture.StartWait);
        return host;
    }

    private static Button ButtonOf(SceneObject panel, string name) =>
        panel.Find(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"{panel.name} has no {name}.");

    /// <summary>Steps until the win panel shows, at most ten seconds.</summary>
    private static void UntilWinPanel(HeadlessHost host)
    {
        var hud = host.Hud();
        for (int i = 0; i < 600 && !hud.winPanel!.activeSelf; i++) host.Step();
        Assert.True(hud.winPanel!.activeSelf, "The win panel did not open.");
    }

    /// <summary>The wins already stored toward the next skin; a fourth win unlocks it.</summary>
    public static TheoryData<int, SoundEffect[]> WinsTowardSkin => new()
    {
        { 0, [SoundEffect.PickUp, SoundEffect.Swap, SoundEffect.Settle, SoundEffect.Settle, SoundEffect.Win, SoundEffect.Button] },
        { 3, [SoundEffect.PickUp, SoundEffect.Swap, SoundEffect.Settle, SoundEffect.Settle, SoundEffect.Win, SoundEffect.SkinUnlock, SoundEffect.Button] },
    };

    /// <summary>
    /// One swap wins the level, so the sequence is short and fixed: pick-up, swap, two settles,
    /// win, then the button. With three wins stored, this one is the fourth and adds the skin
    /// unlock between the win and the button.
    /// </summary>
    [Theory]
    [MemberData(nameof(WinsTowardSkin))]
    public void A_won_level_sounds_its_pick_up_swap_settles_win_and_the_next_button_in_order(int storedWins, SoundEffect[] expected)
    {
        // Word 2 starts home; words 0 and 1 lie on each other's slot, so one swap wins.
        var settings = SettingsStore.InMemory(new RecordingLog());
        // Stored before the game is built, so that the skin progress already counts these wins
        // when the level is won.
        settings.SetInt(BackgroundManager.UNLOCK_STATUS, storedWins);
        var host = Play(BoardFixture.Level(3, [1, 0, 2]), settings);
        var manager = host.Manager();
        // Loading and the start make no sound, so the pick-up is entry 0 and the fixed indexes
        // further down hold.
        Assert.Empty(Sound(host).Calls);

        host.Carry(BoardFixture.PostitOf(host, 0).transform.position, host.SlotPosition(0));
        // Carry ends with the release and runs no later frame, so this is the frame in which the
        // drop was handled.
        int released = host.World.Clock.FrameCount;
        UntilWinPanel(host);
        // Leaves time for the unlock sound to come before the click; pressing at once could put
        // the button ahead of it.
        host.StepSeconds(3f);
        host.Click(ButtonOf(host.Hud().winPanel!, "NextButton"));

        var calls = Sound(host).Calls;
        Assert.Equal(expected, calls.Select(c => c.Effect));
        Assert.Equal(GameStatus.Win, manager.gameStatus);
        // The pick-up on the press, the swap on the release, both settles when the moves end together.
        Assert.True(calls[0].Frame < released);
        Assert.Equal(released, calls[1].Frame);
        Assert.Equal(calls[2].Frame, calls[3].Frame);
        Assert.InRange(calls[2].Frame, released + 1, released + BoardFixture.SettleFrames);
        // The win sounds with the success pulse, half a second after the last post-it locked.
        Assert.Equal(0.5, calls[4].Time - calls[3].Time, 0.02);
        // The setting is a percentage while the player takes a fraction, hence the division by
        // 100.
        Assert.All(calls, c => Assert.Equal(SoundManager.DefaultVolume / 100f, c.Volume));
    }

    public static TheoryData<string, SoundEffect[]> Drops => new()
    {
        { "empty space", [SoundEffect.PickUp, SoundEffect.Refused] },
        { "a post-it locked on its own slot", [SoundEffect.PickUp, SoundEffect.Refused] },
        { "its own current slot", [SoundEffect.PickUp, SoundEffect.Drop] },
        { "an empty slot", [SoundEffect.PickUp, SoundEffect.Drop] },
    };

    /// <summary>
    /// Covers the drops that exchange no post-its. A refusal must cost no move and bring the
    /// post-it back exactly to where it started; the put-down cases are judged by their sounds
    /// alone, as an empty slot leaves the post-it in a new place.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drops))]
    public void A_drop_that_swaps_nothing_sounds_as_put_down_or_refused(string onto, SoundEffect[] expected)
    {
        // Word 2 is home and locked; 0 and 1 are on each other's slot.
        var host = Play(BoardFixture.Level(3, [1, 0, 2]));
        var manager = host.Manager();
        var held = BoardFixture.PostitOf(host, 0);
        var start = held.transform.position;
        // The offsets decide the case: 6 units to the side lies off the slots, 0.3 is still over
        // the post-it's own slot, and the extra slot is made 8 units below, clear of the row.
        var target = onto switch
        {
            "empty space" => start + new Vector3(6f, 0f, 0f),
            "a post-it locked on its own slot" => host.SlotPosition(2),
            "its own current slot" => start + new Vector3(0.3f, 0f, 0f),
            _ => host.ExtraSlot("9", start + new Vector3(0f, -8f, 0f)).transform.position,
        };
        int moves = manager.movesLeft;

        host.Carry(start, target);
        host.Step(BoardFixture.SettleFrames);

        Assert.Equal(expected, Sound(host).Effects);
        if (expected[^1] == SoundEffect.Refused)
        {
            Assert.Equal(moves, manager.movesLeft);
            Assert.Equal(start, held.transform.position);
        }
    }

    [Fact]
    public void A_lost_level_sounds_the_loss_once_when_the_last_move_is_counted_and_retry_sounds_its_button()
    {
        // Two swapped pairs let post-its of different pairs change places without either landing
        // home, so moves can be used up without solving anything.
        var host = Play(BoardFixture.Level(4, [1, 0, 3, 2]));
        var manager = host.Manager();
        while (manager.gameStatus == GameStatus.Play)
        {
            host.WasteMove();
            host.Step(BoardFixture.SettleFrames);
        }
        // Runs on past the loss, so that a repeated loss sound or any other late one would be
        // recorded and fail the checks below.
        host.StepSeconds(1f);
        var calls = Sound(host).Calls;

        Assert.Equal(GameStatus.Lose, manager.gameStatus);
        var lose = Assert.Single(calls, c => c.Effect == SoundEffect.Lose);
        Assert.Equal(lose, calls[^1]);
        // No settle means that no wasted move brought a post-it home, so the level was lost purely
        // by running out of moves.
        Assert.DoesNotContain(calls, c => c.Effect is SoundEffect.Win or SoundEffect.Settle);
        // Counted half a second after the last drop.
        var lastSwap = calls.Last(c => c.Effect == SoundEffect.Swap);
        Assert.Equal(0.5, lose.Time - lastSwap.Time, 0.02);

        host.Click(ButtonOf(host.Hud().losePanel!, "RetryButton"));
        Assert.Equal(SoundEffect.Button, Sound(host).Calls[^1].Effect);
    }

    [Fact]
    public void Sound_switched_off_is_stored_and_a_restarted_game_stays_silent_until_it_is_switched_on()
    {
        // Two swaps to solve: one drop leaves the level in play.
        var level = BoardFixture.Level(4, [1, 0, 3, 2]);
        var first = Play(level, new SettingsStore(SettingsFile, new RecordingLog()));
        // Changed through the first game's settings only; the restarted game learns of it from the
        // file.
        SoundManager.SetOn(first.World.Settings, false);
        SoundManager.SetVolume(first.World.Settings, 40);

        var restarted = Play(level, new SettingsStore(SettingsFile, new RecordingLog()));
        // With sound on, this drop would give a pick-up, a swap and two settles. It solves only
        // the first pair, so the level stays in play for the second half of the test.
        restarted.Carry(BoardFixture.PostitOf(restarted, 0).transform.position, restarted.SlotPosition(0));
        restarted.Step(BoardFixture.SettleFrames);
        Assert.Empty(Sound(restarted).Calls);
        Assert.False(SoundManager.IsOn(restarted.World.Settings));

        // Switched on mid-level, the next sound plays at once at the stored volume.
        SoundManager.SetOn(restarted.World.Settings, true);
        // Post-it 2 belongs to the pair that is still swapped, so it can be picked up, and 6 units
        // to the side it is refused. The two calls play at 40 / 100 = 0.4, and nothing from the
        // silent drop is made up for.
        var held = BoardFixture.PostitOf(restarted, 2).transform.position;
        restarted.Carry(held, held + new Vector3(6f, 0f, 0f));
        Assert.Equal([(SoundEffect.PickUp, 0.4f), (SoundEffect.Refused, 0.4f)], Sound(restarted).Calls.Select(c => (c.Effect, c.Volume)));
    }

    /// <summary>
    /// Values outside the range are pulled to the nearest end when read: 250 gives 100 and -5 gives
    /// 0. Null stands for a setting that was never stored and gives the default.
    /// </summary>
    [Theory]
    [InlineData(null, SoundManager.DefaultVolume)]
    [InlineData(0, 0)]
    [InlineData(55, 55)]
    [InlineData(250, 100)]
    [InlineData(-5, 0)]
    public void The_stored_volume_reads_within_0_to_100(int? stored, int expected)
    {
        var settings = SettingsStore.InMemory(new RecordingLog());
        // Null skips the write altogether, which keeps "never stored" apart from a stored 0.
        if (stored is { } value) settings.SetInt(SoundManager.SOUND_VOLUME, value);
        Assert.Equal(expected, SoundManager.Volume(settings));
    }

    /// <summary>
    /// The switch is left at its default of on, so the volume alone silences the game. The player
    /// must receive no call at all, not calls with volume 0.
    /// </summary>
    [Fact]
    public void At_volume_zero_nothing_is_played()
    {
        var settings = SettingsStore.InMemory(new RecordingLog());
        SoundManager.SetVolume(settings, 0);
        var host = Play(BoardFixture.Level(3, [1, 0, 2]), settings);
        host.Carry(BoardFixture.PostitOf(host, 0).transform.position, host.SlotPosition(0));
        host.Step(BoardFixture.SettleFrames);
        Assert.Empty(Sound(host).Calls);
    }

    [Fact]
    public void The_sound_switch_defaults_stay_on_and_the_pause_option_is_stored()
    {
        var settings = new SettingsStore(SettingsFile, new RecordingLog());
        Assert.True(SoundManager.IsOn(settings));
        Assert.True(SoundManager.PausesWhenUnfocused(settings));

        SoundManager.SetPausesWhenUnfocused(settings, false);

        // Read through a new store, so the answer comes from the file and not from the first
        // store's memory.
        Assert.False(SoundManager.PausesWhenUnfocused(new SettingsStore(SettingsFile, new RecordingLog())));
    }

    /// <summary>
    /// Goes from the homepage to the game and back, then clicks again. A click sound hooked up
    /// twice by the second load would add a third entry.
    /// </summary>
    [Fact]
    public void Buttons_sound_once_per_click_in_every_scene_loaded_one_after_another()
    {
        var host = new HeadlessHost(GameScenes.Create(Shipped.Value));
        host.Load(HomepageScene.Name);
        host.Step();
        host.Click(PlayButton(host));
        host.Step();
        Assert.Equal(GameScene.Name, host.World.ActiveSceneName);
        host.World.LoadScene(HomepageScene.Name);
        host.Step(2);

        // The button is looked up again because the reload built a new homepage; the one clicked
        // before belonged to the scene that was left.
        host.Click(PlayButton(host));

        Assert.Equal([SoundEffect.Button, SoundEffect.Button], Sound(host).Effects);
    }

    /// <summary>
    /// Single throws when there is no PlayButton or more than one, so a leftover button from an
    /// earlier scene would also fail the test.
    /// </summary>
    private static Button PlayButton(HeadlessHost host) => host.World.FindObjectsOfType<Button>().Single(b => b.name == "PlayButton");

    public void Dispose()
    {
        // Tests that keep their settings in memory never create the folder, so its absence is
        // expected here. Other failures to delete still surface.
        try { Directory.Delete(folder, recursive: true); }
        catch (DirectoryNotFoundException) { }
    }
}
