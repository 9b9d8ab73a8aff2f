/*
 * Opens the statistics card and the level list from the home screen and checks what they show,
 * which presses and keys they take, and what a reset of the progress leaves. Stored writes a known
 * record, and Home puts it in the settings file, sets the clock to the day of the last solve and
 * launches the home screen. The numbers expected in the tests follow from those stored values, so
 * a change there must be carried through them. The level list's root object is named LevelList
 * although its button is named Levels, which is why some paths are chosen by condition.
 */
using Sortboard.Engine.Input;
using Sortboard.Engine.Persistence;
using Sortboard.Engine.UI;
using Sortboard.Game.Levels;
using Sortboard.Game.Scenes;
using Sortboard.Game.Services;
using Sortboard.Game.Tests.Levels;
using Sortboard.Game.Tests.UI;
using Sortboard.Game.UI;

namespace Sortboard.Game.Tests.Records;

/// <summary>The home screen's statistics and level list over a stored record, opened and used with the pointer.</summary>
public sealed class ProgressScreensTests
{
    /// <summary>Three levels won (the second before the record was kept), one day missed in the streak.</summary>
    private static void Stored(SettingsStore store)
    {
        // Index 3 means levels 0 to 2 are won and level 3, shown as 4, is next. Level 1 has no
        // record key on purpose: it stands for a win from before the record.
        store.SetInt("GAME_LEVEL_INDEX", 3);
        store.SetInt("SHOWN_LEVEL_INDEX", 4);
        store.SetString("RECORD_LEVEL_0", "3 5 100 1 1");
        store.SetString("RECORD_LEVEL_2", "1 1 40 4 1");
        store.SetString("RECORD_LEVEL_3", "0 0 0 2 0");
        // The 20th is missing, so the current streak runs from the 21st to the 23rd: 3 days. The
        // best streak, 5, and the days played, 9, have their own keys and exceed what the four
        // listed days could give.
        store.SetString("RECORD_DAYS", "2026-12-19 2026-12-21 2026-12-22 2026-12-23");
        store.SetInt("RECORD_DAYS_PLAYED", 9);
        store.SetString("RECORD_STREAK", "3 5 2026-12-23");
    }

    /// <summary>
    /// The record must be in the file before the launch. The clock stands on 23 December, the last
    /// solved day, which keeps the streak of 3 current and makes that day the last of the thirty
    /// shown.
    /// </summary>
    private static ProgressionStage Home()
    {
        var stage = new ProgressionStage(ProgressionKind.Classic, RecordPlay.ClassicLevels(4));
        Directory.CreateDirectory(Path.GetDirectoryName(stage.SettingsFile)!);
        Stored(new SettingsStore(stage.SettingsFile, new Engine.Platform.RecordingLog()));
        stage.Clock.UtcNow = new DateTime(2026, 12, 23, 18, 0, 0, DateTimeKind.Utc);
        stage.Launch(HomepageScene.Name);
        return stage;
    }

    private static void Press(ProgressionStage stage, string path) => RecordPlay.Press(stage.Host, path);

    private static string Text(ProgressionStage stage, string path) => stage.Host.World.Find(path)!.GetComponent<Text>()!.text;

    /// <summary>The gear stays drawn under either screen's shade; a press on it goes to the shade and the settings stay shut.</summary>
    [Theory]
    [InlineData("Statistics")]
    [InlineData("Levels")]
    public void The_gear_under_either_screen_takes_no_press(string screen)
    {
        using var stage = Home();
        Press(stage, $"Canvas/ProgressButtons/{screen}/{screen}Button");

        Press(stage, "Canvas/SettingsButton");

        // A closed settings screen may be inactive, so the search includes inactive objects;
        // otherwise it could find nothing and the test would fail on null.
        Assert.False(stage.Host.World.FindObjectOfType<SettingsScreen>(includeInactive: true)!.IsOpen);
        Assert.True(stage.Host.World.Find(screen == "Levels" ? "LevelList" : screen)!.activeInHierarchy);
    }

    /// <summary>Either screen holds the keys while it is up, as the settings do: the window closes the game on
    /// Escape only when nothing modal is open, so Escape must close the card and leave the home screen as it was.</summary>
    [Theory]
    [InlineData("Statistics", KeyCode.Escape)]
    [InlineData("Levels", KeyCode.Escape)]
    [InlineData("Statistics", KeyCode.Return)]
    [InlineData("Levels", KeyCode.Return)]
    public void Either_screen_takes_the_keys_and_closes_on_Escape_or_on_Enter_at_its_close_button(string screen, KeyCode key)
    {
        using var stage = Home();
        string root = screen == "Levels" ? "LevelList" : screen;
        Press(stage, $"Canvas/ProgressButtons/{screen}/{screen}Button");
        // Checked before the key is pressed, so that the false value below shows a change made by
        // closing.
        Assert.True(stage.Host.World.UIEvents.ModalOpen);

        // No focus is moved first: Enter acts on the close button because the focus is there when
        // the screen opens.
        stage.Host.PressKey(key);

        Assert.False(stage.Host.World.Find(root)!.activeInHierarchy);
        // The flag has to fall with the card; left set, it would keep Escape from closing the
        // game's window later.
        Assert.False(stage.Host.World.UIEvents.ModalOpen);
        Assert.Equal(HomepageScene.Name, stage.Host.World.ActiveSceneName);
    }

    [Fact]
    public void The_statistics_show_the_totals_the_streaks_the_last_30_days_and_the_stars_per_level()
    {
        using var stage = Home();
        Press(stage, "Canvas/ProgressButtons/Statistics/StatisticsButton");

        const string card = "Statistics/Card/";
        Assert.True(stage.Host.World.Find("Statistics")!.activeInHierarchy);
        // Levels won is 2 although the progression passed three, for the level without a record is
        // not counted. Stars are 3 + 1 = 4.
        Assert.Equal(["2", "4", "9", "3", "5"], new[] { "LevelsWon", "Stars", "DaysPlayed", "CurrentStreak", "BestStreak" }
            .Select(tile => Text(stage, card + tile + "/Number")));
        // A solved day is known only by its colour, so the test collects the numbers of the days
        // drawn in SuccessInk.
        var solvedDays = Enumerable.Range(1, 30)
            .Where(i => stage.Host.World.Find($"{card}Days/Day{i}")!.GetComponent<Image>()!.color == Palette.SuccessInk).ToList();
        // Day 30 is today, the 23rd; the 19th is day 26 and the 20th was missed.
        Assert.Equal([26, 28, 29, 30], solvedDays);
        float Bar(int level) => stage.Host.World.Find($"{card}StarChart/Level{level}")!.GetComponent<RectTransform>()!.sizeDelta.Y;
        // Three stars fill the height of 220 and one star takes a third, about 73.3. Level 2 was
        // won without a record and levels 4 and 5 are not won, so their bars have no height.
        Assert.Equal([220f, 0f, 220f / 3f, 0f, 0f], new[] { Bar(1), Bar(2), Bar(3), Bar(4), Bar(5) });

        Press(stage, card + "Close");
        Assert.False(stage.Host.World.Find("Statistics")!.activeInHierarchy);
        Assert.Equal("Streak: 3 days", Text(stage, "Canvas/DailyButtons/Streak"));
    }

    [Fact]
    public void The_level_list_shows_best_stars_replays_solved_levels_opens_the_next_and_locks_the_rest()
    {
        using var stage = Home();
        Press(stage, "Canvas/ProgressButtons/Levels/LevelsButton");
        const string card = "LevelList/Card/";
        var tiles = Enumerable.Range(1, 6).Select(i => stage.Host.World.Find($"{card}Tile{i}")!.GetComponent<LevelTile>()!).ToList();

        // Six tiles cover each kind: three won levels, the next to play, and two locked ones,
        // which show a lock and no number.
        Assert.Equal(["1", "2", "3", "4", "", ""], tiles.Select(t => t.number!.text));
        Assert.Equal([true, true, true, true, false, false], tiles.Select(t => t.button!.interactable));
        Assert.Equal([false, false, false, false, true, true], tiles.Select(t => t.lockIcon!.gameObject.activeSelf));
        // A star counts as lit only if it is both active and drawn in the reward colour, so hidden
        // or unearned stars are left out.
        int Lit(LevelTile t) => t.stars.Count(s => s.gameObject.activeSelf && s.color == Palette.Reward);
        // Level 2 can be replayed but shows no stars, since its result was not recorded.
        Assert.Equal([3, 0, 1, 0, 0, 0], tiles.Select(Lit));
        Assert.Equal("1 / 6", Text(stage, card + "Page"));

        // A locked tile takes no press.
        Press(stage, card + "Tile5");
        Assert.Equal(HomepageScene.Name, stage.Host.World.ActiveSceneName);

        // The level won before the record was kept replays too.
        Press(stage, card + "Tile2");
        Assert.Equal(GameScene.Name, stage.Host.World.ActiveSceneName);
        Assert.True(GameLevelsController.Instance!.replay);
        Assert.Equal(1, GameLevelsController.Instance.currentGameLevelIndex);
        // Opening a replay reports no start of a game, unlike the level in play below.
        Assert.Empty(stage.Analytics.Calls);

        // The replay left the home screen, so the game starts there again before the next tile is
        // tried.
        stage.Launch(HomepageScene.Name);
        Press(stage, "Canvas/ProgressButtons/Levels/LevelsButton");
        Press(stage, card + "Tile4");
        // Tile 4 is the level the progression stands on, so it opens as normal play and reports
        // its start once.
        Assert.False(GameLevelsController.Instance!.replay);
        Assert.Equal(3, GameLevelsController.Instance.currentGameLevelIndex);
        Assert.Equal("OnGameStarted", Assert.Single(stage.Analytics.Calls).Call);
    }

    /// <summary>Reset progress from the settings is a fresh start: every screen of the home reads as new, the
    /// player's settings stay, and the file holds no record of the old play.</summary>
    [Fact]
    public void Reset_progress_from_the_settings_leaves_the_levels_statistics_and_daily_button_as_new()
    {
        // Home is not used here because more keys must be in the file before the launch.
        using var stage = new ProgressionStage(ProgressionKind.Classic, RecordPlay.ClassicLevels(4));
        Directory.CreateDirectory(Path.GetDirectoryName(stage.SettingsFile)!);
        stage.Clock.UtcNow = new DateTime(2026, 12, 23, 18, 0, 0, DateTimeKind.Utc);
        var before = new SettingsStore(stage.SettingsFile, new Engine.Platform.RecordingLog());
        Stored(before);
        before.SetString("RECORD_DAILY_0", "2026-12-23");
        // Today's date under this key is what makes the daily button show as done, which is
        // checked before the reset.
        before.SetString(DailyLevelsController.SETTINGS_DAILY_DATE, DailyDate.Today(stage.Clock));
        // Sound off and volume 40 are settings the reset must keep; the background choices and the
        // leaderboard result below belong to the progress and must go.
        before.SetInt(SoundManager.SOUND_ON, 0);
        before.SetInt(SoundManager.SOUND_VOLUME, 40);
        before.SetInt(BackgroundManager.CURRENT_BACKGROUND, 2);
        before.SetInt(SkinChoice.CHOSEN_BACKGROUND, 1);
        before.SetInt(LeaderboardBalls.ResultKey, 5000);
        stage.Launch(HomepageScene.Name);
        Assert.True(stage.Host.World.Find("Canvas/DailyButtons/DailyDone")!.activeSelf);

        Press(stage, "Canvas/SettingsButton");
        var settings = stage.Host.World.FindObjectOfType<SettingsScreen>()!;
        stage.Host.Click(settings.resetButton!);
        // The question has to tell the player that the statistics go too, before anything is
        // confirmed.
        Assert.Contains("statistics", settings.resetConfirm!.questionText!.text);
        stage.Host.Click(settings.resetConfirm.confirmButton!);
        // Two frames let the home screen load again; the objects looked up from here on are the
        // new ones.
        stage.Host.Step(2);

        Assert.Equal(HomepageScene.Name, stage.Host.World.ActiveSceneName);
        Assert.False(stage.Host.World.Find("Canvas/DailyButtons/DailyDone")!.activeSelf);
        Assert.Equal("", Text(stage, "Canvas/DailyButtons/Streak"));

        Press(stage, "Canvas/ProgressButtons/Statistics/StatisticsButton");
        Assert.Equal(["0", "0", "0", "0", "0"], new[] { "LevelsWon", "Stars", "DaysPlayed", "CurrentStreak", "BestStreak" }
            .Select(tile => Text(stage, "Statistics/Card/" + tile + "/Number")));
        Assert.DoesNotContain(Enumerable.Range(1, 30),
            i => stage.Host.World.Find($"Statistics/Card/Days/Day{i}")!.GetComponent<Image>()!.color == Palette.SuccessInk);
        Press(stage, "Statistics/Card/Close");

        Press(stage, "Canvas/ProgressButtons/Levels/LevelsButton");
        var tiles = Enumerable.Range(1, 4).Select(i => stage.Host.World.Find($"LevelList/Card/Tile{i}")!.GetComponent<LevelTile>()!).ToList();
        // With the progression back at index 0 only the first level can be played, and the three
        // won before are locked again.
        Assert.Equal([true, false, false, false], tiles.Select(t => t.button!.interactable));
        Assert.All(tiles, t => Assert.DoesNotContain(t.stars, s => s.gameObject.activeSelf && s.color == Palette.Reward));

        // A new store reads the file itself, so the checks cover what was saved and not what the
        // running game holds in memory.
        var after = new SettingsStore(stage.SettingsFile, new Engine.Platform.RecordingLog());
        // The default of -1 tells a stored 0 from a missing key, so the level index must really be
        // written.
        Assert.Equal((0, 1), (after.GetInt(GameLevelsController.SETTINGS_LEVEL_INDEX, -1), after.GetInt(GameLevelsController.SETTINGS_SHOWN_LEVEL)));
        Assert.DoesNotContain(after.Keys(), k => k.StartsWith("RECORD_", StringComparison.Ordinal));
        // The default of 1 would show if the key had been lost, so 0 proves that the player's
        // choice was kept.
        Assert.Equal((0, 40), (after.GetInt(SoundManager.SOUND_ON, 1), after.GetInt(SoundManager.SOUND_VOLUME)));
        Assert.False(after.HasKey(SkinChoice.CHOSEN_BACKGROUND), "a skin no longer unlocked stays chosen");
        // With no choice stored the first background is shown, although 1 was chosen and 2 was
        // current before the reset.
        Assert.Equal(0, SkinChoice.Shown(after, ProgressionStage.ShippedSkins.backgrounds.Count));
        Assert.Equal(0, after.GetInt(LeaderboardBalls.ResultKey));
    }

    [Fact]
    public void The_level_list_turns_its_pages_within_the_list()
    {
        using var stage = Home();
        Press(stage, "Canvas/ProgressButtons/Levels/LevelsButton");
        const string card = "LevelList/Card/";
        // On the first page the press must change nothing, neither going below 1 nor round to the
        // last page.
        Press(stage, card + "PreviousPage");
        Assert.Equal("1 / 6", Text(stage, card + "Page"));
        // Five presses reach page 6 from page 1; the other two must leave it there.
        for (int i = 0; i < 7; i++) Press(stage, card + "NextPage");
        Assert.Equal("6 / 6", Text(stage, card + "Page"));
        // 160 levels: the last page holds 10, from 151.
        Assert.Equal(10, Enumerable.Range(1, 30).Count(i => stage.Host.World.Find($"{card}Tile{i}")!.activeSelf));
        Assert.Equal("", stage.Host.World.Find($"{card}Tile1")!.GetComponent<LevelTile>()!.number!.text);
        // The tiles are used again on each page: five pages of 30 come before this one, so Tile1
        // now stands for index 150, level 151. It is locked, hence the empty number above.
        Assert.Equal(150, stage.Host.World.Find($"{card}Tile1")!.GetComponent<LevelTile>()!.levelIndex);
    }

    /// <summary>An arrow with no page its way fades and takes no clicks, and the keys pass it by.</summary>
    [Fact]
    public void The_page_arrows_fade_at_the_ends_of_the_list_and_the_keys_pass_them_by()
    {
        using var stage = Home();
        Press(stage, "Canvas/ProgressButtons/Levels/LevelsButton");
        const string card = "LevelList/Card/";
        // Both arrows are looked up once and read again after the pages turn, so the test relies
        // on the list keeping the same button objects.
        var previous = stage.Host.World.Find(card + "PreviousPage")!.GetComponent<Button>()!;
        var next = stage.Host.World.Find(card + "NextPage")!.GetComponent<Button>()!;
        float Alpha(Button arrow) => arrow.GetComponent<CanvasGroup>()!.alpha;
        // On the first page there is nothing before, so only the next arrow is live. Each arrow's
        // state and its alpha are compared together, since one could change without the other.
        Assert.Equal((false, FadedButton.DisabledAlpha, true, 1f), (previous.interactable, Alpha(previous), next.interactable, Alpha(next)));

        // From Close back: the next page's arrow, then past the faded one and the locked tiles to level 4, the next to play.
        var focus = stage.Host.World.Find("LevelList/Shade")!.GetComponent<MenuFocus>()!;
        // The focus starts on Close, so each press of Up moves one stop back in the order of the
        // controls.
        stage.Host.PressKey(KeyCode.UpArrow);
        Assert.Same(next, focus.Focused);
        stage.Host.PressKey(KeyCode.UpArrow);
        Assert.Equal("Tile4", focus.Focused!.name);

        // Five turns lead from page 1 to page 6, where the two arrows change roles.
        for (int i = 0; i < 5; i++) Press(stage, card + "NextPage");
        Assert.Equal("6 / 6", Text(stage, card + "Page"));
        Assert.Equal((true, 1f, false, FadedButton.DisabledAlpha), (previous.interactable, Alpha(previous), next.interactable, Alpha(next)));
        Press(stage, card + "PreviousPage");
        // One page back from the end, the next arrow must take clicks again.
        Assert.Equal(("5 / 6", true), (Text(stage, card + "Page"), next.interactable));
    }
}
