/*
 * Checks the feed that turns the end of a game into points: it adds them to the stored "result"
 * and has the board count from the old total to the new. RewardsStage supplies the feed, the
 * board, the dial and the ranking button in one host. The total is stored at once while the board
 * needs time to catch up, so the tests step the host before they read the final shown score.
 */
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;
using Sortboard.Engine.UI;
using Sortboard.Game.Scenes;

namespace Sortboard.Game.Tests.UI;

public sealed class LeaderboardBallsTests
{
    /// <summary>
    /// The time from a show to the end of its count, with 0.1 s to spare so that frame rounding
    /// cannot leave the last step out.
    /// </summary>
    private const float CountEnd = RewardsBuilder.LeaderboardCountDelay + RewardsBuilder.LeaderboardCountDuration + 0.1f;

    [Fact]
    public void Before_its_first_frame_the_feed_names_the_player_on_the_screen()
    {
        var stage = RewardsStage.Start();

        Assert.Equal(RewardsBuilder.PlayerName, stage.Screen.PlayerName);
        Assert.Same(stage.Feed.playerFlag, stage.Screen.PlayerFlag);
        Assert.Equal("pictures/star.png", stage.Screen.PlayerFlag!.TexturePath);
    }

    [Fact]
    public void Each_end_of_game_adds_to_the_stored_result_and_shows_the_board_from_the_old_total_to_the_new()
    {
        var stage = RewardsStage.Start();

        stage.Feed.EndGame(10);
        // Straight after the call the board still shows the old total, here 0 and in the second
        // round 10; the count starts only after its delay.
        Assert.Equal(0, stage.Screen.ShownScore);
        stage.Host.StepSeconds(CountEnd);
        Assert.Equal((10, 10, "+10"), (stage.Host.World.Settings.GetInt("result"), stage.Screen.ShownScore, stage.Screen.gainText!.text));

        stage.Feed.EndGame(10);
        Assert.Equal(10, stage.Screen.ShownScore);
        stage.Host.StepSeconds(CountEnd);

        Assert.Equal((20, 20, 20), (stage.Host.World.Settings.GetInt("result"), stage.Screen.ShownScore, stage.Feed.currentScore));
    }

    [Fact]
    public void The_running_score_survives_a_restart_over_the_same_settings_file()
    {
        string folder = Path.Combine(Path.GetTempPath(), "sortboard-result-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(folder, SettingsStore.FileName);
        try
        {
            var first = RewardsStage.Start(settings: new SettingsStore(file, new RecordingLog()));
            // The first host is not stepped after this call, so the 35 points reach the second
            // start only if they are written at once and not at the end of the count.
            first.Feed.EndGame(35);

            var second = RewardsStage.Start(settings: new SettingsStore(file, new RecordingLog()));
            second.Feed.EndGame(15);
            Assert.Equal(35, second.Screen.ShownScore);
            second.Host.StepSeconds(CountEnd);

            Assert.Equal(50, second.Screen.ShownScore);
            // Reads through a new store, so the 50 must be in the file and not only in the second
            // host's memory.
            Assert.Equal(50, new SettingsStore(file, new RecordingLog()).GetInt("result"));
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_board_fades_in_from_transparent_over_one_second()
    {
        var stage = RewardsStage.Start();
        var group = stage.Screen.GetComponent<CanvasGroup>()!;

        stage.Feed.EndGame(5);
        Assert.Equal(0f, group.alpha);
        stage.Host.StepSeconds(0.5f);
        // Halfway through the second the alpha should be near 0.5; the wide range leaves room for
        // frame steps and for an easing curve. The next 0.6 s pass the full second, so exactly 1
        // is expected.
        Assert.InRange(group.alpha, 0.35f, 0.65f);
        stage.Host.StepSeconds(0.6f);

        Assert.Equal(1f, group.alpha);
    }

    [Fact]
    public void A_total_beyond_the_int_range_stays_at_the_largest_score_instead_of_turning_negative()
    {
        var stage = RewardsStage.Start();
        // Five below the limit, so adding 10 would overflow by 5 in plain int arithmetic; the
        // stored total must stop at the limit.
        stage.Host.World.Settings.SetInt("result", int.MaxValue - 5);

        stage.Feed.EndGame(10);

        Assert.Equal(int.MaxValue, stage.Host.World.Settings.GetInt("result"));
    }

    [Theory]
    [InlineData(0, 20)]
    [InlineData(2, 60)]
    [InlineData(6, 100)]
    public void The_ranking_button_adds_the_dials_share_once_per_win(int movesLeft, int points)
    {
        var stage = RewardsStage.Start();
        stage.Pointer.SetScores(0f, 5f);
        // The dial gets one more than the moves left, over a range of 0 to 5: 1 / 5 gives 20
        // points, 3 / 5 gives 60, and 7 lies past the end and is held at 100.
        stage.Pointer.UpdatePointer(movesLeft + 1);

        stage.Host.Click(stage.Ranking);
        Assert.True(stage.Screen.gameObject.activeSelf);
        stage.Host.StepSeconds(CountEnd);
        var close = stage.Screen.gameObject.GetComponentsInChildren<Button>().Single();
        stage.Host.Click(close);
        // The second click for the same win must do nothing: no more points are added and the
        // closed board does not open again.
        stage.Host.Click(stage.Ranking);

        Assert.Equal(points, stage.Host.World.Settings.GetInt("result"));
        Assert.False(stage.Screen.gameObject.activeSelf);
    }
}
