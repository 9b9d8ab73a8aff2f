/*
 * Checks the ranking board by itself: Show takes an old and a new score, places the player among
 * made-up rivals and counts up over time, then calls the given action. Standings holds the ranked
 * entries and the rows show them, so tests compare the two. The player's name and flag are set
 * first, then Show is called and the host stepped until CountEnd. Closing the board or calling
 * Show again during a count ends that count early, and its action must still run exactly once.
 */
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.UI;
using Sortboard.Game.Scenes;
using Sortboard.Game.UI;

namespace Sortboard.Game.Tests.UI;

public sealed class LeaderboardTests
{
    private const float CountEnd = RewardsBuilder.LeaderboardCountDelay + RewardsBuilder.LeaderboardCountDuration + 0.1f;

    /// <summary>
    /// Ranks start at 1 and follow the order of Standings. It throws when the player is missing,
    /// because a returned 0 would pass for a rank better than first.
    /// </summary>
    private static int PlayerRank(Leaderboard screen)
    {
        for (int i = 0; i < screen.Standings.Count; i++)
            if (screen.Standings[i].IsPlayer) return i + 1;
        throw new Xunit.Sdk.XunitException("The player is not on the board.");
    }

    /// <summary>
    /// Joins rank, name and score of the visible rows in the form the test builds from Standings;
    /// rows that are switched off are left out.
    /// </summary>
    private static string[] RowTexts(Leaderboard screen) =>
        screen.rows.Where(r => r.gameObject.activeSelf)
            .Select(r => $"{r.rankText!.text} {r.nameText!.text} {r.scoreText!.text}").ToArray();

    [Fact]
    public void A_show_counts_the_player_up_past_rivals_and_reports_its_end_once()
    {
        var stage = RewardsStage.Start();
        var screen = stage.Screen;
        var flag = new Sprite("star", "pictures/star.png");
        screen.SetPlayerInfo("You", flag);
        int completions = 0;

        screen.Show(100, 160, () => completions++);

        Assert.True(screen.gameObject.activeInHierarchy);
        Assert.Equal(100, screen.ShownScore);
        Assert.Equal("+60", screen.gainText!.text);
        int startRank = PlayerRank(screen);
        // CountEnd has 0.1 s to spare, so this stops 0.2 s before the count is due to end, and the
        // action must not have run yet.
        stage.Host.StepSeconds(CountEnd - 0.3f);
        Assert.Equal(0, completions);

        stage.Host.StepSeconds(0.3f);

        Assert.Equal(1, completions);
        Assert.Equal(160, screen.ShownScore);
        Assert.True(PlayerRank(screen) < startRank, $"rank {PlayerRank(screen)} after starting at {startRank}");
        Assert.Equal(RewardsBuilder.LeaderboardRivals + 1, screen.Standings.Count);
        // Sorting the scores again must change nothing, so the board is in descending order after
        // the player has moved up.
        Assert.Equal(screen.Standings.OrderByDescending(e => e.Score).Select(e => e.Score), screen.Standings.Select(e => e.Score));
        var player = screen.Standings.Single(e => e.IsPlayer);
        Assert.Equal(("You", flag, 160), (player.Name, player.Flag, player.Score));
        // What the rows show is what the board holds, rank by rank.
        Assert.Equal(screen.Standings.Select((e, i) => $"{i + 1} {e.Name} {e.Score}"), RowTexts(screen));
        Assert.Empty(stage.Host.Log!.Errors);
    }

    /// <summary>One rival to chase, the others passed or left behind, and none at a score of 0 that looks made up.</summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(0, 20)]
    [InlineData(400, 460)]
    public void The_rivals_give_one_to_chase_and_some_to_overtake(int previous, int next)
    {
        // The rivals depend on the seed, so one run could pass by luck; twenty seeds are tried for
        // each pair of scores.
        for (int seed = 1; seed <= 20; seed++)
        {
            var stage = RewardsStage.Start(seed);
            stage.Screen.SetPlayerInfo("You", null);
            stage.Screen.Show(previous, next, null);
            int before = PlayerRank(stage.Screen);
            stage.Host.StepSeconds(CountEnd);

            var rivals = stage.Screen.Standings.Where(e => !e.IsPlayer).ToList();
            // Exactly one rival stays above the new score, which is why the player must end at
            // rank 2. Starting at rank 4 or lower means that at least two rivals are overtaken on
            // the way.
            Assert.Single(rivals, r => r.Score > next);
            Assert.All(rivals, r => Assert.True(r.Score > 0, $"seed {seed}: {r.Name} at {r.Score}"));
            Assert.Equal(2, PlayerRank(stage.Screen));
            Assert.True(before >= 4, $"seed {seed}: the player started at rank {before}");
        }
    }

    [Fact]
    public void The_score_climbs_frame_by_frame_and_never_goes_back()
    {
        var stage = RewardsStage.Start();
        var screen = stage.Screen;
        screen.SetPlayerInfo("You", null);
        screen.Show(0, 80, null);

        var seen = new List<int>();
        // Steps one frame at a time for the whole count and notes the score after each, since
        // stepping in seconds would hide a jump or a step back in between.
        for (int i = 0; i < CountEnd / stage.Host.FrameTime; i++)
        {
            stage.Host.Step();
            seen.Add(screen.ShownScore);
        }

        Assert.Equal(seen.Order(), seen);
        // More than 10 different values between 0 and 80 rule out a score that leaps to its end in
        // a few steps.
        Assert.True(seen.Distinct().Count() > 10, "the count jumps instead of climbing");
        Assert.Equal(80, seen[^1]);
    }

    [Fact]
    public void The_rivals_stay_the_same_within_a_scene_and_repeat_with_the_same_seed()
    {
        var first = RewardsStage.Start(seed: 7);
        first.Screen.SetPlayerInfo("You", null);
        first.Screen.Show(10, 40, null);
        first.Host.StepSeconds(CountEnd);
        var rivals = first.Screen.Standings.Where(e => !e.IsPlayer).ToList();

        // Carries on from the earlier total in the same scene. The rivals must keep their names,
        // flags and scores, although the player now climbs to 90.
        first.Screen.Show(40, 90, null);
        first.Host.StepSeconds(CountEnd);
        var again = first.Screen.Standings.Where(e => !e.IsPlayer).ToList();

        var twin = RewardsStage.Start(seed: 7);
        twin.Screen.SetPlayerInfo("You", null);
        twin.Screen.Show(10, 40, null);
        twin.Host.StepSeconds(CountEnd);

        Assert.Equal(rivals, again);
        // Sprites are made per scene; the twin's rivals match by name, flag picture and score.
        Assert.Equal(rivals.Select(r => (r.Name, r.Flag!.Name, r.Score)),
            twin.Screen.Standings.Where(e => !e.IsPlayer).Select(r => (r.Name, r.Flag!.Name, r.Score)));
        Assert.Equal(rivals.Count, rivals.Select(r => r.Name).Distinct().Count());
        Assert.All(rivals, r => Assert.Contains(r.Name, RewardsBuilder.RivalNames));
        Assert.All(rivals, r => Assert.NotNull(r.Flag));
    }

    [Fact]
    public void The_named_show_labels_the_player_with_the_given_name_and_flag()
    {
        var stage = RewardsStage.Start();
        var screen = stage.Screen;
        var flag = new Sprite("owl", "pictures/owl.png");
        screen.SetPlayerInfo("You", null);

        // The name and flag given here win over the "You" set just before.
        screen.Show(5, 25, "Guest", flag, null);
        stage.Host.StepSeconds(CountEnd);

        var player = screen.Standings.Single(e => e.IsPlayer);
        Assert.Equal(("Guest", flag, 25), (player.Name, player.Flag, player.Score));
    }

    [Fact]
    public void Closing_with_the_button_during_the_count_ends_it_at_the_new_score_and_hides_the_screen()
    {
        var stage = RewardsStage.Start();
        var screen = stage.Screen;
        screen.SetPlayerInfo("You", null);
        int completions = 0;
        screen.Show(0, 50, () => completions++);
        // 0.2 s past the delay the count is running but not finished, so the shown score must
        // still be below 50.
        stage.Host.StepSeconds(RewardsBuilder.LeaderboardCountDelay + 0.2f);
        Assert.InRange(screen.ShownScore, 0, 49);

        var close = screen.gameObject.GetComponentsInChildren<Button>().Single();
        stage.Host.Click(close);

        // No frame is stepped after the click: hiding the board, jumping to 50 and running the
        // action all belong to the close itself.
        Assert.False(screen.gameObject.activeSelf);
        Assert.Equal(1, completions);
        Assert.Equal(50, screen.ShownScore);
        // Runs on for longer than the count would have taken, to show that the ended count does
        // not run the action a second time.
        stage.Host.StepSeconds(CountEnd);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_new_show_during_a_count_finishes_the_first_before_it_starts()
    {
        var stage = RewardsStage.Start();
        var screen = stage.Screen;
        screen.SetPlayerInfo("You", null);
        var ends = new List<string>();
        screen.Show(0, 30, () => ends.Add("first"));
        stage.Host.StepSeconds(0.2f);

        screen.Show(30, 70, () => ends.Add("second"));
        // Checked before any further frame, so the first action must run inside the second Show
        // call and not at some later step.
        Assert.Equal(["first"], ends);
        stage.Host.StepSeconds(CountEnd);

        Assert.Equal(["first", "second"], ends);
        Assert.Equal(70, screen.ShownScore);
    }

    [Fact]
    public void The_screen_writes_nothing_to_the_settings_file()
    {
        string folder = Path.Combine(Path.GetTempPath(), "sortboard-leaderboard-" + Guid.NewGuid().ToString("N"));
        try
        {
            string file = Path.Combine(folder, SettingsStore.FileName);
            var stage = RewardsStage.Start(settings: new SettingsStore(file, new RecordingLog()));
            // Read after the start, so that whatever the scene writes while starting is not taken
            // for a write by the board. The read also needs the file to exist by now, as it throws
            // otherwise.
            string before = File.ReadAllText(file);
            stage.Screen.SetPlayerInfo("You", null);
            stage.Screen.Show(0, 100, null);
            stage.Host.StepSeconds(CountEnd);

            // The board only displays scores; keeping the total is the feed's work, so a full
            // count must leave the file's text unchanged.
            Assert.Equal(before, File.ReadAllText(file));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
