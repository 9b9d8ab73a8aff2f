/*
 * Checks how wins fill up the next background skin, when that skin unlocks, and what is stored for
 * later scenes and runs. A test stores a skin index and a win count through the tweak of
 * RewardsStage.Start, calls UpdateBackgroundStatus as a won level would, steps the host through
 * the delay and the fill, then compares the manager, the settings and the picture shown. Reload
 * stands for the next level's scene, which has only the stored values to start from. Times are
 * measured from the win: the count is stored at 0.6 s, the fill ends at 1.6 s, and the unlock
 * comes with it.
 */
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;
using Sortboard.Game.Content;
using Sortboard.Game.Scenes;
using Sortboard.Game.UI;

namespace Sortboard.Game.Tests.UI;

public sealed class BackgroundManagerTests
{
    /// <summary>The level end's 0.6 s wait, then the percentage keeps refreshing for 2 s.</summary>
    private const float WinSettled = 0.6f + 2f + 0.1f;

    /// <summary>
    /// Reads the list without wrapping, so the index must lie inside it; tests of wrapping pass the
    /// index they expect after the wrap.
    /// </summary>
    private static Background Skin(int index) => RewardsStage.Skins.backgrounds[index].background;

    /// <summary>
    /// An unlock plays one success haptic, so this count tells how many skins were unlocked, even
    /// when a second unlock would be hard to see from the index alone.
    /// </summary>
    private static int Successes(RewardsStage stage) => stage.Haptics.Calls.Count(c => c.Preset == HapticPreset.Success);

    /// <summary>
    /// Called from a tweak, so that the values are in the settings before the manager reads them at
    /// its start.
    /// </summary>
    private static void StoreProgress(RewardsStage stage, int index, int status)
    {
        stage.Settings.SetInt("CURRENT_BACKGROUND", index);
        stage.Settings.SetInt("UNLOCK_STATUS", status);
    }

    /// <summary>
    /// Compares by reference, so an equal copy would fail; the world backdrop and its UI
    /// counterpart must both have switched.
    /// </summary>
    private static void AssertShowsSkin(RewardsStage stage, int index)
    {
        Assert.Same(Skin(index).material, stage.Skin.background!.sharedMaterial);
        Assert.Same(Skin(index).texture, stage.Skin.backgroundUI!.sprite);
    }

    /// <summary>
    /// Plays one whole win: after these 2.7 s the fill, any unlock and the percentage text are at
    /// rest, so exact values can be compared.
    /// </summary>
    private static void Win(RewardsStage stage)
    {
        stage.Skin.UpdateBackgroundStatus(0.6f);
        stage.Host.StepSeconds(WinSettled);
    }

    /// <summary>Each win in a scene of its own, as the game reloads the scene per level; four wins per skin.</summary>
    [Theory]
    [InlineData(0, 0, 0, "0% completed")]
    [InlineData(1, 0, 1, "25% completed")]
    [InlineData(3, 0, 3, "75% completed")]
    [InlineData(4, 1, 0, "100% completed")]
    [InlineData(5, 1, 1, "25% completed")]
    [InlineData(8, 2, 0, "100% completed")]
    [InlineData(9, 2, 1, "25% completed")]
    public void Wins_fill_the_next_skin_and_every_fourth_switches_to_it(int wins, int index, int status, string text)
    {
        var stage = RewardsStage.Start();
        for (int i = 0; i < wins; i++)
        {
            // The reload comes before each win but the first, so the last win's panel is still up
            // for the checks below.
            if (i > 0) stage.Reload();
            Win(stage);
        }

        var skin = stage.Skin;
        // On an unlocking win the text and the count differ on purpose: after four wins the text
        // reads 100% while the stored count is already back at 0. Only the reload below brings the
        // text to 0%.
        Assert.Equal(text, skin.percentageBox!.text);
        Assert.Equal((index, status), (skin.BgIndex, skin.UnlockStatus));
        Assert.Equal((index, status), (stage.Settings.GetInt("CURRENT_BACKGROUND"), stage.Settings.GetInt("UNLOCK_STATUS")));
        AssertShowsSkin(stage, index);
        // Whole division drops the unfinished skin: nine wins at four per skin give two unlocks.
        Assert.Equal(wins / RewardsBuilder.LevelsToUnlockBackground, Successes(stage));

        // The next level's scene starts from what was stored.
        stage.Reload();
        skin = stage.Skin;
        Assert.Equal($"{status * 25}% completed", skin.percentageBox!.text);
        // The 25 above and the 4 here both come from the goal of four wins per skin; change them
        // together with LevelsToUnlockBackground.
        Assert.Equal(status / 4f, skin.imageFill!.fillAmount);
        Assert.Same(Skin(index + 1).icon, skin.imageFill.sprite);
        Assert.Equal(Skin(index + 1).color, skin.imageFill.color);
        AssertShowsSkin(stage, index);
    }

    [Fact]
    public void With_five_per_skin_and_three_counted_the_next_win_fills_to_80_percent_over_a_second_after_0_6_s()
    {
        var stage = RewardsStage.Start(tweak: s =>
        {
            s.Skin.levelsToUnlockBackground = 5;
            StoreProgress(s, 0, 3);
        });
        var skin = stage.Skin;
        Assert.Equal(("60% completed", 0.6f), (skin.percentageBox!.text, skin.imageFill!.fillAmount));

        skin.UpdateBackgroundStatus(0.6f);
        // Just short of the 0.6 s delay: neither the bar nor the stored count may have moved.
        stage.Host.StepSeconds(0.55f);
        Assert.Equal((0.6f, 3), (skin.imageFill.fillAmount, stage.Settings.GetInt("UNLOCK_STATUS")));

        // Now 1.1 s after the win, halfway through the one-second fill. The count is stored when
        // the fill starts, so it is already 4 while the bar is still on its way.
        stage.Host.StepSeconds(0.55f);
        Assert.Equal(4, stage.Settings.GetInt("UNLOCK_STATUS"));
        // QuadraticOut: half the time covers three quarters of the way.
        Assert.InRange(skin.imageFill.fillAmount, 0.73f, 0.77f);
        Assert.StartsWith("7", skin.percentageBox.text);

        // 1.7 s after the win the fill has ended, and four of five unlocks nothing.
        stage.Host.StepSeconds(0.6f);
        Assert.Equal((0.8f, "80% completed"), (skin.imageFill.fillAmount, skin.percentageBox.text));
        Assert.Equal(0, Successes(stage));
        AssertShowsSkin(stage, 0);
    }

    [Fact]
    public void The_win_that_reaches_the_goal_unlocks_the_skin_once_the_fill_is_full()
    {
        var stage = RewardsStage.Start(tweak: s =>
        {
            s.Skin.levelsToUnlockBackground = 5;
            StoreProgress(s, 0, 4);
        });
        var skin = stage.Skin;

        skin.UpdateBackgroundStatus(0.6f);
        // 0.8 s into the fill: the goal is already counted, but the player must not see the new
        // skin before the bar is full.
        stage.Host.StepSeconds(1.4f);
        Assert.Equal(0, Successes(stage));
        Assert.False(skin.confettis!.activeSelf);
        AssertShowsSkin(stage, 0);

        // 1.8 s after the win, past the end of the fill at 1.6 s.
        stage.Host.StepSeconds(0.4f);

        Assert.Equal(1, Successes(stage));
        AssertShowsSkin(stage, 1);
        Assert.True(skin.confettis.activeSelf);
        Assert.True(skin.themeUnlockAnim!.GetBool("Unlocked"));
        Assert.True(skin.imagePop!.enabled);
        Assert.Equal((1, 0), (stage.Settings.GetInt("CURRENT_BACKGROUND"), stage.Settings.GetInt("UNLOCK_STATUS")));
        // The icons keep showing the skin just unlocked, full.
        Assert.Same(Skin(1).icon, skin.imageFill!.sprite);
        Assert.Equal(1f, skin.imageFill.fillAmount);
        // The text is checked only now, 2.8 s after the win, because it goes on refreshing after
        // the bar is full.
        stage.Host.StepSeconds(1f);
        Assert.Equal("100% completed", skin.percentageBox!.text);
    }

    [Fact]
    public void Unlocking_from_the_last_skin_returns_to_the_first()
    {
        int last = RewardsStage.Skins.backgrounds.Count - 1;
        var stage = RewardsStage.Start(tweak: s => StoreProgress(s, last, 3));
        // With the last skin current, the one being earned is already the first, before any win is
        // played.
        Assert.Same(Skin(0).icon, stage.Skin.imageFill!.sprite);
        Assert.Same(Skin(0), stage.Skin.GetNextBackground());

        Win(stage);

        AssertShowsSkin(stage, 0);
        Assert.Equal(0, stage.Settings.GetInt("CURRENT_BACKGROUND"));
    }

    [Fact]
    public void Without_the_progress_ui_the_count_and_the_unlock_happen_at_once()
    {
        var stage = RewardsStage.Start(tweak: s =>
        {
            s.Skin.hasUnlockUI = false;
            StoreProgress(s, 2, 3);
        });
        var skin = stage.Skin;
        Assert.Equal("", skin.percentageBox!.text);

        skin.UpdateBackgroundStatus(0.6f);

        // No frame is stepped after the call, so the 0.6 s delay does not apply without the UI: 3
        // + 1 reaches the goal inside the call.
        Assert.Equal((3, 0), (skin.BgIndex, skin.UnlockStatus));
        Assert.Equal(1, Successes(stage));
        AssertShowsSkin(stage, 3);
        Assert.Equal("", skin.percentageBox.text);
    }

    [Fact]
    public void The_stored_skin_and_count_carry_over_to_a_new_world_over_the_same_settings_file()
    {
        // A folder of its own keeps runs side by side from reading each other's progress.
        string folder = Path.Combine(Path.GetTempPath(), "sortboard-skins-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(folder, SettingsStore.FileName);
        try
        {
            var first = RewardsStage.Start(settings: new SettingsStore(file, new RecordingLog()));
            for (int i = 0; i < 6; i++)
            {
                if (i > 0) first.Reload();
                Win(first);
            }

            // The second store opens the file while the first still exists, so the progress must
            // have been written as it was made. Six wins are one skin and two more: index 1, count
            // 2, 50%.
            var second = RewardsStage.Start(settings: new SettingsStore(file, new RecordingLog()));

            Assert.Equal((1, 2), (second.Skin.BgIndex, second.Skin.UnlockStatus));
            Assert.Equal("50% completed", second.Skin.percentageBox!.text);
            AssertShowsSkin(second, 1);
        }
        finally
        {
            // The test does not create the folder itself; if it failed before the store did, an
            // unchecked delete would throw and hide the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(42)]
    [InlineData(-3)]
    public void A_stored_skin_outside_the_list_wraps_into_it_and_is_kept_until_the_next_unlock(int stored)
    {
        // Nine shipped skins: 42 and -3 both wrap to 6.
        var stage = RewardsStage.Start(tweak: s => StoreProgress(s, stored, 3));

        // 42 is 4 * 9 + 6, and -3 + 9 is 6. The negative case matters because the % operator alone
        // keeps the sign and would leave -3.
        AssertShowsSkin(stage, 6);
        Assert.Same(Skin(7).icon, stage.Skin.imageFill!.sprite);
        // Loading only wraps the index for display; the stored number is replaced when the next
        // unlock writes 7.
        Assert.Equal(stored, stage.Settings.GetInt("CURRENT_BACKGROUND"));
        Assert.Empty(stage.Host.Log!.Errors);

        Win(stage);

        AssertShowsSkin(stage, 7);
        Assert.Equal(7, stage.Settings.GetInt("CURRENT_BACKGROUND"));
    }

    /// <summary>Leaving the win panel early (the next-level button) must neither lose the win nor the unlock it earns.</summary>
    [Theory]
    [InlineData(1, 0.3f, 0, 2)]
    [InlineData(3, 0.3f, 1, 0)]
    [InlineData(3, 1.0f, 1, 0)]
    public void Leaving_the_scene_before_the_fill_ends_keeps_the_win(int counted, float leaveAfter, int index, int status)
    {
        // Stores the starting progress once only: a tweak that runs again on the reload would
        // overwrite the very win this test looks for.
        bool stored = false;
        var stage = RewardsStage.Start(tweak: s =>
        {
            if (!stored) StoreProgress(s, 0, counted);
            stored = true;
        });

        stage.Skin.UpdateBackgroundStatus(0.6f);
        // 0.3 s leaves before the win is counted, 1.0 s leaves during the fill. Either way the win
        // must be in the settings when the next scene reads them: 1 + 1 gives count 2, 3 + 1 gives
        // skin 1 with count 0.
        stage.Host.StepSeconds(leaveAfter);
        stage.Reload();

        Assert.Equal((index, status), (stage.Skin.BgIndex, stage.Skin.UnlockStatus));
        Assert.Equal((index, status), (stage.Settings.GetInt("CURRENT_BACKGROUND"), stage.Settings.GetInt("UNLOCK_STATUS")));
        AssertShowsSkin(stage, index);
    }

    [Fact]
    public void The_unlock_now_button_unlocks_the_next_skin_after_its_fill_and_only_once()
    {
        var stage = RewardsStage.Start(tweak: s => StoreProgress(s, 0, 1));

        stage.Host.Click(stage.UnlockNow);
        stage.Host.StepSeconds(1.2f);
        // A second press that still worked would show as a second success and as skin 2.
        stage.Host.Click(stage.UnlockNow);
        stage.Host.StepSeconds(WinSettled);

        Assert.Equal(1, Successes(stage));
        AssertShowsSkin(stage, 1);
        // The win counted before the press is not carried over to the next skin: the count starts
        // again at 0.
        Assert.Equal((1, 0), (stage.Settings.GetInt("CURRENT_BACKGROUND"), stage.Settings.GetInt("UNLOCK_STATUS")));
        Assert.Equal("100% completed", stage.Skin.percentageBox!.text);
    }

    /// <summary>
    /// "Unlock now" is gone as soon as an unlock is certain: pressed, or a win counted to the goal. A press
    /// while this win still waits to be counted (it would reach the goal itself) unlocks one skin, not two.
    /// </summary>
    [Theory]
    // Wins counted before, seconds after the win until the press (none: no press), seconds until the button is gone.
    [InlineData(1, -1f, 0.7f)]
    [InlineData(3, -1f, 0.7f)]
    [InlineData(3, 0.3f, 0.35f)]
    public void Unlock_now_hides_once_an_unlock_is_underway_and_never_unlocks_twice(int counted, float pressAfter, float goneAfter)
    {
        var stage = RewardsStage.Start(tweak: s => StoreProgress(s, 0, counted));
        // One win is played on top of those counted: 3 + 1 reaches the goal, 1 + 1 does not.
        bool unlocks = counted + 1 >= RewardsBuilder.LevelsToUnlockBackground;
        Assert.True(stage.UnlockNow.isActiveAndEnabled);

        stage.Skin.UpdateBackgroundStatus(0.6f);
        if (pressAfter >= 0f)
        {
            stage.Host.StepSeconds(pressAfter);
            if (stage.UnlockNow.isActiveAndEnabled) stage.Host.Click(stage.UnlockNow);
        }
        // goneAfter counts from the win, so the time already stepped before the press is taken
        // off: 0.35 - 0.3 leaves 0.05 s. Without a press the -1 is raised to 0 and the full 0.7 s
        // is stepped.
        stage.Host.StepSeconds(goneAfter - Math.Max(pressAfter, 0f));
        bool shownAfterWin = stage.UnlockNow.isActiveAndEnabled;
        stage.Host.StepSeconds(WinSettled);

        // The button may stay only in the first row, where nothing was pressed and the win falls
        // short of the goal.
        Assert.Equal(!unlocks && pressAfter < 0f, shownAfterWin);
        Assert.Equal(unlocks ? 1 : 0, Successes(stage));
        // In the third row the press and the win share one unlock, and the win is not left over as
        // a count of 1 toward the skin after it.
        Assert.Equal((unlocks ? 1 : 0, unlocks ? 0 : counted + 1), (stage.Skin.BgIndex, stage.Skin.UnlockStatus));
        Assert.Equal(stage.Skin.BgIndex, stage.Settings.GetInt("CURRENT_BACKGROUND"));
    }

    [Fact]
    public void A_goal_below_one_is_reported_and_counts_as_one()
    {
        var stage = RewardsStage.Start(tweak: s => s.Skin.levelsToUnlockBackground = 0);
        Assert.Contains(stage.Host.Log!.Errors, e => e.Contains("levelsToUnlockBackground is 0"));

        Win(stage);

        // With a goal of one, a single win unlocks a skin and leaves no count.
        Assert.Equal((1, 0), (stage.Skin.BgIndex, stage.Skin.UnlockStatus));
        AssertShowsSkin(stage, 1);
    }

    [Fact]
    public void The_daily_form_shows_the_current_skin_without_the_unlock_progress()
    {
        var stage = RewardsStage.Start(unlockProgress: false, tweak: s => StoreProgress(s, 2, 1));

        Assert.Null(stage.Host.World.Find("Canvas/WinPanel/SkinProgress"));
        Assert.False(stage.Skin.hasUnlockUI);
        Assert.Same(Skin(2).material, stage.Skin.background!.sharedMaterial);
        // The score pointer shows that the win panel itself was built and only the progress part
        // is left out.
        Assert.NotNull(stage.Host.World.Find("Canvas/WinPanel/ScorePointer"));
        Assert.Empty(stage.Host.Log!.Errors);
    }

    /// <summary>A damaged count: a text starts from 0 and is reported, a count far past the goal is the goal
    /// (the unlock it earned) and never wraps when the next win adds to it.</summary>
    [Theory]
    [InlineData("\"3\"", 0, 0, 1)]
    [InlineData("2147483647", 1, 0, 0)]
    [InlineData("-7", 0, 0, 0)]
    public void A_stored_count_that_is_not_a_count_the_game_can_reach_is_read_as_one(string stored, int index, int status, int errors)
    {
        string folder = Path.Combine(Path.GetTempPath(), "sortboard-skins-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(folder, SettingsStore.FileName);
        Directory.CreateDirectory(folder);
        try
        {
            // The value goes into the JSON as it stands, so the row with inner quotes stores a
            // string where a number belongs. The file must exist before the store opens it.
            File.WriteAllText(file, $"{{\"CURRENT_BACKGROUND\": 0, \"UNLOCK_STATUS\": {stored}}}");
            var log = new RecordingLog();
            var stage = RewardsStage.Start(settings: new SettingsStore(file, log));

            // 2147483647 is taken as the full goal, so its skin unlocks on loading; adding a win
            // to the raw number would overflow to a negative one. -7 is taken as 0.
            Assert.Equal((index, status), (stage.Skin.BgIndex, stage.Skin.UnlockStatus));
            AssertShowsSkin(stage, index);
            Assert.Equal(errors, log.Errors.Count(e => e.Contains("\"UNLOCK_STATUS\"")));
            Win(stage);
            Assert.Equal((index, status + 1), (stage.Skin.BgIndex, stage.Skin.UnlockStatus));
            // A fresh store reads the file again, which shows that the repaired values were saved
            // and not just held in memory.
            var restarted = new SettingsStore(file, new RecordingLog());
            Assert.Equal((index, status + 1), (restarted.GetInt("CURRENT_BACKGROUND"), restarted.GetInt("UNLOCK_STATUS")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
