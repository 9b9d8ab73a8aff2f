/*
 * Plays levels headlessly to their end and checks what follows a win or a loss: the panels, stored
 * progress, analytics calls, log lines and scene changes. A test builds a host, either through
 * Host with the game's own scenes or through BoardFixture, then solves the board or wastes moves
 * until the status leaves Play, and steps the clock while the end sequence runs. Panel buttons are
 * found by name with ButtonOf, and a click is followed by one step before the new scene is
 * examined. Managers and HUDs belong to one loaded scene, so they are fetched again from the host
 * after a change.
 */
using Sortboard.Engine;
using System.Numerics;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Content;
using Sortboard.Game.Levels;
using Sortboard.Game.Scenes;
using Sortboard.Game.Tests.Board;
using Sortboard.Game.UI;

namespace Sortboard.Game.Tests.UI;

public class LevelEndTests
{
    /// <summary>
    /// Loaded on first use and then shared by the tests of this class, so a test must treat the
    /// content as read-only. Tests that need a special board build their own content instead.
    /// </summary>
    private static readonly Lazy<GameContent> Shipped = new(() => ContentLoader.Load());

    /// <summary>The game's scenes over the content, with the home screen to leave to.</summary>
    private static HeadlessHost Host(GameContent content, SettingsStore? settings = null, PlatformServices? services = null)
    {
        // Copied to a list so that the home screen can be appended when the content yields none;
        // without it the home button would have no scene to load.
        var scenes = GameScenes.Create(content).ToList();
        if (scenes.All(s => s.Name != HomepageScene.Name))
            scenes.Add(new SceneDefinition(HomepageScene.Name, HomepageScene.BuildIndex, w => HomepageScene.Build(w, content)));
        // A caller that wants to set the platform or clock passes its own services, already
        // configured, because the scene is loaded before this method returns. Settings follow the
        // same rule: stored values must be in place beforehand.
        services ??= PlatformServices.Recording();
        var host = new HeadlessHost(scenes, services, settings ?? SettingsStore.InMemory(services.Log));
        host.Load(GameScene.Name);
        host.Step();
        return host;
    }

    /// <summary>
    /// Fails with the panel's and the button's names when either the object or its Button component
    /// is missing, which tells more than a null reference at the click.
    /// </summary>
    private static Button ButtonOf(Sortboard.Engine.Scenes.SceneObject panel, string name) =>
        panel.Find(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"{panel.name} has no {name}.");

    /// <summary>
    /// The cast holds only while the host runs on recording services, which Host supplies by
    /// default.
    /// </summary>
    private static RecordingAnalyticsReporter Analytics(HeadlessHost host) => (RecordingAnalyticsReporter)host.Services.Analytics;

    /// <summary>
    /// Follows one shipped level from the first frame to the start of the next. The order of the
    /// checks matters, since each group looks at a later moment of the same timed sequence.
    /// </summary>
    [Fact]
    public void A_classic_level_won_by_drags_plays_the_win_sequence_stores_the_progress_and_moves_on()
    {
        var content = Shipped.Value;
        var host = Host(content);
        host.StepSeconds(BoardFixture.StartWait);
        var manager = host.Manager();
        var hud = host.Hud();
        Assert.Same(content.ClassicLevels[0], manager.currentLevel);
        Assert.Equal("Level 1", hud.levelCounterTexts[0].text);
        Assert.True(hud.onBoarding1!.activeSelf);
        var pointer = host.World.FindObjectOfType<PercentagePointer>(includeInactive: true)!;
        Assert.Equal((0f, 5f), (pointer.minScore, pointer.maxScore));
        var skins = BackgroundManager.Instance!;
        // Read before playing, so the later check measures a gain of exactly one whatever count
        // the run began with.
        int winsTowardSkin = skins.UnlockStatus;

        // Play it home drop by drop until the last post-it locks.
        int winFrame = -1;
        while (manager.gameStatus == GameStatus.Play)
        {
            host.SolveOne();
            // Stops stepping on the very frame the status turns to Win. Running out the settle
            // frames would advance the clock unnoticed and spoil the timing measured from winFrame
            // below.
            for (int i = 0; i < BoardFixture.SettleFrames && winFrame < 0; i++)
            {
                host.Step();
                if (manager.gameStatus == GameStatus.Win) winFrame = host.World.Clock.FrameCount;
            }
        }
        Assert.Equal(GameStatus.Win, manager.gameStatus);
        Assert.False(hud.onBoarding1.activeSelf);
        Assert.All(manager.postits, p => Assert.True(p.Locked));

        // The win panel opens once the post-its have played, the confetti has fallen and the stack has formed.
        int n = manager.postits.Count;
        // Sum of the consecutive waits before the panel. The share of the post-its grows with
        // their number, as each one starts its end animation a fixed time after the one before, so
        // a longer level opens its panel later.
        float toPanel = 0.5f + n * GameScene.PostEndAnimTimeDiference + HudBuilder.TimeBeforeEndAnimations
            + HudBuilder.DurationToMiddlePostIt + HudBuilder.DelayToWinPanel;
        while (!hud.winPanel!.activeSelf && host.World.Clock.FrameCount < winFrame + 300) host.Step();
        // Frames are turned into seconds at 60 per second. The window is lopsided, 0.02 s early
        // but 0.05 s late, because waits that end between frames are only noticed on a following
        // frame.
        Assert.InRange((host.World.Clock.FrameCount - winFrame) / 60f, toPanel - 0.02f, toPanel + 0.05f);
        // Caught on its opening frame, the panel has hardly begun to fade in; 0.6 s later its
        // alpha must be full.
        Assert.InRange(hud.winPanel.GetComponent<CanvasGroup>()!.alpha, 0f, 0.1f);
        Assert.True(hud.confettis!.activeSelf);
        Assert.True(hud.confettis.GetComponent<Sortboard.Engine.Rendering.ParticleEmitter>()!.particleCount > 0);

        Assert.Equal(manager.movesLeft + 1, pointer.currentScore);
        host.StepSeconds(0.6f);
        Assert.Equal(1f, hud.winPanel.GetComponent<CanvasGroup>()!.alpha);
        Assert.False(hud.losePanel!.activeSelf);
        host.StepSeconds(1.5f);
        Assert.Equal(winsTowardSkin + 1, skins.UnlockStatus);
        float middleHeight = manager.middlePoint.transform.position.Y;
        for (int i = 0; i < n; i++)
        {
            var postit = manager.postits[i];
            // Integer division picks the middle post-it. It alone stays active, at depth -0.5 in
            // front of the stack, while the others are switched off.
            if (i == n / 2)
            {
                Assert.True(postit.gameObject.activeSelf);
                Assert.Equal(new Vector3(0f, middleHeight, -0.5f), postit.transform.position);
            }
            else Assert.False(postit.gameObject.activeSelf);
        }

        // The completion is reported with the shown number and the next level is stored.
        Assert.Equal(
            [("OnGameStarted", "1", (bool?)null), ("OnGameFinished", "1", true)],
            Analytics(host).Calls.Select(c => (c.Call, c.LevelNumber, c.LevelComplete)));
        Assert.Contains("Start Level: 1", host.Log!.Infos);
        Assert.Contains("Complete Level: 1", host.Log.Infos);
        // The two settings count differently: the index is zero-based into the level list, while
        // the shown number starts at one. After the first win they are therefore 1 and 2.
        Assert.Equal(1, host.World.Settings.GetInt(GameLevelsController.SETTINGS_LEVEL_INDEX));
        Assert.Equal(2, host.World.Settings.GetInt(GameLevelsController.SETTINGS_SHOWN_LEVEL));
        Assert.All(hud.endTextNumbers, t => Assert.Equal("2", t.text));

        host.Click(ButtonOf(hud.winPanel, "NextButton"));
        // The step lets the requested scene change happen. The scene keeps its name, so a
        // different manager instance is what proves that it was loaded anew.
        host.Step();
        Assert.Equal(GameScene.Name, host.World.ActiveSceneName);
        Assert.NotSame(manager, host.Manager());
        Assert.Same(content.ClassicLevels[1], host.Manager().currentLevel);
        Assert.Equal("Level 2", host.Hud().levelCounterTexts[0].text);
        Assert.False(host.Hud().winPanel!.activeSelf);
        Assert.Equal(("OnGameStarted", "2"), (Analytics(host).Calls[^1].Call, Analytics(host).Calls[^1].LevelNumber));
    }

    /// <summary>
    /// The middle is count / 2 rounded down: 5 gives index 2, and 6 gives index 3, the later of the
    /// two central post-its.
    /// </summary>
    [Theory]
    [InlineData(5, 2)]
    [InlineData(6, 3)]
    public void The_win_gathers_the_postits_into_one_stack_with_the_middle_one_in_front(int count, int middle)
    {
        var start = Enumerable.Range(0, count).ToArray();
        (start[0], start[1]) = (1, 0);
        var host = BoardFixture.PlayNow(BoardFixture.Level(count, start));
        var manager = host.Manager();
        host.SolveBoard();
        Assert.Equal(GameStatus.Win, manager.gameStatus);
        host.StepSeconds(2.5f);

        float y = manager.middlePoint.transform.position.Y;
        Assert.True(host.Hud().winPanel!.activeSelf);
        for (int i = 0; i < count; i++)
        {
            var postit = manager.postits[i];
            Assert.Equal(i == middle, postit.gameObject.activeSelf);
            // The post-its that were switched off are checked as well: they must have travelled to
            // the same point, at depth 0, before disappearing.
            Assert.Equal(new Vector3(0f, y, i == middle ? -0.5f : 0f), postit.transform.position);
        }
        // The dial swings to the moves left plus one.
        var pointer = host.World.FindObjectOfType<PercentagePointer>(includeInactive: true)!;
        Assert.Equal(manager.movesLeft + 1, pointer.currentScore);
    }

    /// <summary>The win panel lights the stars the HUD still held when the board was solved, the others
    /// stay unlit; a win is the win's colour on the classic and the daily panel, never the loss's.</summary>
    [Theory]
    // Six post-its in swapped pairs: a budget of 9, and three swaps solve it.
    [InlineData(0, 3)]
    [InlineData(3, 2)]
    [InlineData(5, 1)]
    public void The_win_panel_shows_the_stars_kept(int wasted, int stars)
    {
        // With 9 moves and 3 needed for the swaps, wasting 0, 3 or 5 leaves 6, 3 or 1 at the win,
        // which keeps three, two or one star.
        var host = BoardFixture.PlayNow(BoardFixture.Level(6, [1, 0, 3, 2, 5, 4]));
        for (int i = 0; i < wasted; i++)
        {
            host.WasteMove();
            host.Step(BoardFixture.SettleFrames);
        }
        host.SolveBoard();
        var hud = host.Hud();
        // Waits for the panel but gives up after 300 frames, so a missing panel ends in a failed
        // check and not in an endless loop. The 0.6 s after it let the fade finish.
        for (int frame = 0; frame < 300 && !hud.winPanel!.activeSelf; frame++) host.Step();
        host.StepSeconds(0.6f);

        // A star is drawn by a group of icons in the HUD, and it counts as held only if its whole
        // group is active. Comparing this with hud.stars catches a number and a picture that drift
        // apart.
        int iconsLeft = new[] { hud.firstStars, hud.secondStars, hud.thirdStars }.Count(icons => icons.All(i => i.activeSelf));
        Assert.Equal((stars, stars), (hud.stars, iconsLeft));
        Assert.Equal(3, hud.winStars.Length);
        Assert.All(hud.winStars, star => Assert.True(star.isActiveAndEnabled));
        // Stars light from the left: with two kept, the expected colours are Reward, Reward,
        // UnlitStar. The unlit ones stay enabled and differ in colour alone.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < stars ? Palette.Reward : Palette.UnlitStar), hud.winStars.Select(s => s.color));
        Assert.Contains("moves kept", hud.winPanel!.GetComponentsInChildren<Text>().Select(t => t.text));
    }

    /// <summary>
    /// Reads the header colours straight after loading, without playing, so the colours must be set
    /// when the panels are built and not when they open.
    /// </summary>
    [Fact]
    public void Every_win_panel_wears_the_win_colour_and_the_lose_panel_the_loss_colour()
    {
        var hud = Host(Shipped.Value).Hud();
        static Color Header(Sortboard.Engine.Scenes.SceneObject panel) => panel.Find("Header")!.GetComponent<Image>()!.color;

        Assert.Equal(Palette.Success, Header(hud.winPanel!));
        Assert.Equal(Palette.Success, Header(hud.winPanelDaily!));
        Assert.Equal(Palette.Loss, Header(hud.losePanel!));
    }

    [Fact]
    public void Every_end_panel_keeps_its_buttons_inside_its_tray_each_with_its_own_icon()
    {
        var hud = Host(Shipped.Value).Hud();
        foreach (var panel in new[] { hud.winPanel!, hud.winPanelDaily!, hud.losePanel! })
        {
            // The comparison uses the drawn rectangles, so it judges where tray and buttons end up
            // on screen rather than their layout sizes. Touching the tray's edge is allowed.
            var tray = panel.Find("Footer")!.GetComponent<RectTransform>()!.DrawnRect;
            // The tray's buttons: each an icon beside its caption.
            var buttons = panel.transform.Children.Select(c => c.gameObject).Where(c => c.GetComponent<Button>() is not null && c.Find("Icon") is not null).ToList();
            // Without this check a renamed icon or button would empty the list, and the loop below
            // would pass without testing anything.
            Assert.NotEmpty(buttons);
            foreach (var button in buttons)
            {
                var area = button.GetComponent<RectTransform>()!.DrawnRect;
                Assert.True(area.x >= tray.x && area.y >= tray.y && area.x + area.width <= tray.x + tray.width && area.y + area.height <= tray.y + tray.height,
                    $"{panel.name}/{button.name} at {area} crosses its tray at {tray}");
            }
            // One icon says one thing: no two buttons of a panel share a picture.
            var icons = buttons.Select(b => b.Find("Icon")!.GetComponent<Image>()!.sprite!.TexturePath).ToList();
            Assert.Equal(icons.Count, icons.Distinct().Count());
        }
        Assert.Equal("ui/share.png", hud.winPanelDaily!.Find("ShareButton/Icon")!.GetComponent<Image>()!.sprite!.TexturePath);
    }

    /// <summary>
    /// The renderers are collected before the win, so the same objects are compared before and
    /// after. They must vanish through alpha 0 while staying active, unlike the slots, which are
    /// deactivated.
    /// </summary>
    [Fact]
    public void The_win_fades_the_boards_arrows_out()
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, [1, 0, 2, 3]));
        var sprites = host.Manager().currentArrows!.GetComponentsInChildren<Sortboard.Engine.Rendering.SpriteRenderer>();
        Assert.NotEmpty(sprites);
        Assert.All(sprites, s => Assert.True(s.color.a > 0f));

        host.SolveBoard();
        host.StepSeconds(2.5f);

        Assert.True(host.Hud().winPanel!.activeSelf);
        Assert.All(sprites, s => Assert.Equal(0f, s.color.a));
        Assert.All(sprites, s => Assert.True(s.gameObject.activeInHierarchy));
    }

    [Fact]
    public void The_win_clears_the_empty_slots_away_with_the_stack()
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, [1, 0, 2, 3]));
        // The slot objects are kept in a list of their own before solving, so the check afterwards
        // does not depend on what the manager's anchors hold by then.
        var slots = host.Manager().anchors.Select(a => a.gameObject).ToList();
        Assert.All(slots, s => Assert.True(s.activeInHierarchy));

        host.SolveBoard();
        host.StepSeconds(2.5f);

        Assert.True(host.Hud().winPanel!.activeSelf);
        Assert.All(slots, s => Assert.False(s.activeInHierarchy));
    }

    [Fact]
    public void A_level_lost_when_the_moves_run_out_is_retried_from_the_lose_panel()
    {
        // Five misplaced post-its plus three give a budget of 8. Every post-it belongs one slot
        // away, an order in which wasted moves can use up the budget without solving the board.
        var level = BoardFixture.Level(5, [1, 2, 3, 4, 0]);
        var host = Host(BoardFixture.Content(level));
        host.StepSeconds(BoardFixture.StartWait);
        var manager = host.Manager();
        var hud = host.Hud();
        while (manager.gameStatus == GameStatus.Play)
        {
            host.WasteMove();
            host.Step(BoardFixture.SettleFrames);
        }
        Assert.Equal(GameStatus.Lose, manager.gameStatus);
        Assert.Equal(0, manager.movesLeft);
        host.StepSeconds(HudBuilder.FadeOutInGameCanvasGroupDuration + 0.05f);
        Assert.Equal(1f, hud.losePanel!.GetComponent<CanvasGroup>()!.alpha);
        // Losing reports nothing by itself: the panel's buttons do.
        Assert.Single(Analytics(host).Calls);

        host.Click(ButtonOf(hud.losePanel, "RetryButton"));
        host.Step();

        Assert.Equal(("OnGameFinished", "1", (bool?)false), (Analytics(host).Calls[1].Call, Analytics(host).Calls[1].LevelNumber, Analytics(host).Calls[1].LevelComplete));
        Assert.Contains("Fail Level: 1", host.Log!.Infos);
        Assert.Equal(GameScene.Name, host.World.ActiveSceneName);
        var again = host.Manager();
        Assert.NotSame(manager, again);
        Assert.Same(level, again.currentLevel);
        Assert.Equal(8, again.movesLeft);
        Assert.False(host.Hud().losePanel!.activeSelf);
        // A loss moves neither setting on. The shown number is read with 1 as its fallback, so the
        // check holds whether the key was stored or never written.
        Assert.Equal(0, host.World.Settings.GetInt(GameLevelsController.SETTINGS_LEVEL_INDEX));
        Assert.Equal(1, host.World.Settings.GetInt(GameLevelsController.SETTINGS_SHOWN_LEVEL, 1));
        host.StepSeconds(BoardFixture.StartWait);
        Assert.Equal(GameStatus.Play, again.gameStatus);
    }

    [Fact]
    public void In_the_daily_scene_the_lose_panel_retries_through_the_daily_progression()
    {
        var level = BoardFixture.Level(5, [1, 2, 3, 4, 0]);
        // Only the daily scene is registered, so a retry that asked for the classic scene could
        // not end in the daily one. The same level object must come back after the reload.
        var host = new HeadlessHost([new SceneDefinition(DailyScene.Name, DailyScene.BuildIndex, w => DailyScene.Build(w, [level]))]);
        host.Load(DailyScene.Name);
        host.Step();
        host.StepSeconds(BoardFixture.StartWait);
        var manager = host.Manager();
        while (manager.gameStatus == GameStatus.Play)
        {
            host.WasteMove();
            host.Step(BoardFixture.SettleFrames);
        }
        host.StepSeconds(1f);

        host.Click(ButtonOf(host.Hud().losePanel!, "RetryButton"));
        host.Step();

        Assert.Contains("Fail Level: 1001", host.Log!.Infos);
        Assert.Equal(DailyScene.Name, host.World.ActiveSceneName);
        Assert.NotSame(manager, host.Manager());
        Assert.Same(level, host.Manager().currentLevel);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void The_haptics_toggle_shows_on_iOS_and_flips_the_stored_switch(bool iOS, bool shown)
    {
        var services = PlatformServices.Recording();
        ((FakePlatformInfo)services.Platform).IsIOS = iOS;
        var host = Host(BoardFixture.Content(BoardFixture.Level(4, [1, 0, 2, 3])), services: services);
        var haptics = Sortboard.Game.Services.HapticManager.Instance!;
        var toggle = haptics.hapticIcon!;
        Assert.Same(host.Hud().inGameCanvasGroup!.transform, toggle.transform.parent);
        Assert.Equal(shown, toggle.gameObject.activeInHierarchy);
        // Off iOS the toggle exists but is hidden, so there is nothing to click and the rest does
        // not apply.
        if (!shown) return;
        Assert.True(Sortboard.Game.Services.HapticManager.haptic);

        host.Click(toggle.GetComponent<Button>()!);

        Assert.False(Sortboard.Game.Services.HapticManager.haptic);
        // The fallback of 1 means that only a stored 0 can pass; a missing key would fail.
        Assert.Equal(0, host.World.Settings.GetInt("haptic", 1));
        Assert.Same(haptics.hapticSprites[1], toggle.sprite);
    }

    [Theory]
    [InlineData("WinPanel", true)]
    [InlineData("LosePanel", false)]
    public void The_home_button_leaves_for_the_home_screen_and_a_lost_level_counts_as_failed(string panelName, bool won)
    {
        // The winning board needs one swap. The losing one is a cycle of five that wasted moves do
        // not solve.
        var level = won ? BoardFixture.Level(4, [1, 0, 2, 3]) : BoardFixture.Level(5, [1, 2, 3, 4, 0]);
        var host = Host(BoardFixture.Content(level));
        host.StepSeconds(BoardFixture.StartWait);
        var hud = host.Hud();
        if (won) host.SolveBoard();
        // After a win the status is no longer Play, so this loop runs only in the losing case.
        while (host.Manager().gameStatus == GameStatus.Play)
        {
            host.WasteMove();
            host.Step(BoardFixture.SettleFrames);
        }
        host.StepSeconds(3f);
        var panel = won ? hud.winPanel! : hud.losePanel!;
        Assert.Equal(panelName, panel.name);
        Assert.True(panel.activeSelf);
        // Counted before the click, because a win has already been reported by then and leaving
        // must add nothing. A loss is reported by the button itself, so there the last call is
        // examined.
        int reports = Analytics(host).Calls.Count;

        host.Click(ButtonOf(panel, "HomeButton"));
        host.Step();

        Assert.Equal(HomepageScene.Name, host.World.ActiveSceneName);
        var calls = Analytics(host).Calls;
        if (won) Assert.Equal(reports, calls.Count);
        else Assert.Equal(("OnGameFinished", (bool?)false), (calls[^1].Call, calls[^1].LevelComplete));
    }

    /// <summary>
    /// The end text names the following level, one above the shown number: 1 gives 2. Only levels 1
    /// and 2 have an onboarding panel, and 3 shows neither.
    /// </summary>
    [Theory]
    [InlineData(1, true, false, "Level 1", "2")]
    [InlineData(2, false, true, "Level 2", "3")]
    [InlineData(3, false, false, "Level 3", "4")]
    public void The_shown_level_names_the_labels_and_the_first_two_levels_teach_the_game(
        int shown, bool first, bool second, string label, string next)
    {
        var services = PlatformServices.Recording();
        var settings = SettingsStore.InMemory(services.Log);
        // Stored before the scene is loaded, as the labels are made from it. The content holds a
        // single level, which shows that the label follows the stored number and not the level's
        // place in the list.
        settings.SetInt(GameLevelsController.SETTINGS_SHOWN_LEVEL, shown);
        var host = Host(BoardFixture.Content(BoardFixture.Level(4, [1, 0, 2, 3])), settings);
        var hud = host.Hud();
        host.StepSeconds(HudBuilder.FadeOutInGameCanvasGroupDuration + 0.05f);

        Assert.Equal(first, hud.onBoarding1!.activeSelf);
        Assert.Equal(second, hud.onBoarding2!.activeSelf);
        if (first) Assert.Equal(1f, hud.onBoarding1.GetComponent<CanvasGroup>()!.alpha);
        if (second) Assert.Equal(1f, hud.onBoarding2.GetComponent<CanvasGroup>()!.alpha);
        Assert.False(hud.oustideOnboarding!.activeSelf);
        Assert.True(hud.inGamePanel!.activeSelf);
        Assert.False(hud.inGamePanelDaily!.activeSelf);
        Assert.Equal(label, hud.correctLevelText);
        Assert.All(hud.levelCounterTexts, t => Assert.Equal(label, t.text));
        Assert.All(hud.endTextNumbers, t => Assert.Equal(next, t.text));
    }

    [Fact]
    public void A_grid_level_is_daily_showing_the_UTC_date_and_the_unchanged_classic_number()
    {
        var services = PlatformServices.Recording();
        var clock = (FakeClock)services.Clock;
        // Late evening in UTC, already the next day on the device.
        clock.UtcNow = new DateTime(2026, 12, 31, 22, 30, 0, DateTimeKind.Utc);
        // 22:30 on 31 December plus three hours is 01:30 on 1 January locally, so a label built
        // from device time would read a different day from the expected 31 Dec.
        clock.UtcOffset = TimeSpan.FromHours(3);
        var level = BoardFixture.Level(4);
        level.grid = true;
        var settings = SettingsStore.InMemory(services.Log);
        settings.SetInt(GameLevelsController.SETTINGS_SHOWN_LEVEL, 5);
        var host = Host(new GameContent("content", [level], [], Shipped.Value.Skins, []), settings, services);
        var hud = host.Hud();
        int winsTowardSkin = BackgroundManager.Instance!.UnlockStatus;

        Assert.True(hud.inGamePanelDaily!.activeSelf);
        Assert.False(hud.inGamePanel!.activeSelf);
        Assert.Equal("31 Dec", hud.correctLevelText);
        Assert.All(hud.levelCounterTexts, t => Assert.Equal("31 Dec", t.text));
        // A daily level does not advance the classic count, so the end text repeats the stored 5
        // where a classic level would show 6.
        Assert.All(hud.endTextNumbers, t => Assert.Equal("5", t.text));

        // The grid mode ends a daily level itself: its panel opens and the classic progress stays.
        hud.Complete();
        host.StepSeconds(2f);
        Assert.True(hud.winPanelDaily!.activeSelf);
        Assert.Equal(1f, hud.winPanelDaily.GetComponent<CanvasGroup>()!.alpha);
        Assert.False(hud.winPanel!.activeSelf);
        Assert.DoesNotContain(((RecordingAnalyticsReporter)services.Analytics).Calls, c => c.Call == "OnGameFinished");
        Assert.Equal(5, host.World.Settings.GetInt(GameLevelsController.SETTINGS_SHOWN_LEVEL));
        // Checks for the key itself, since reading the index with a default could not tell an
        // untouched setting from a stored zero.
        Assert.False(host.World.Settings.HasKey(GameLevelsController.SETTINGS_LEVEL_INDEX));
        Assert.Equal(winsTowardSkin, BackgroundManager.Instance!.UnlockStatus);

        // Its panel leads on to the classic game.
        var manager = host.Manager();
        host.Click(ButtonOf(hud.winPanelDaily, "ContinueButton"));
        host.Step();
        Assert.Equal(GameScene.Name, host.World.ActiveSceneName);
        Assert.NotSame(manager, host.Manager());
    }
}
