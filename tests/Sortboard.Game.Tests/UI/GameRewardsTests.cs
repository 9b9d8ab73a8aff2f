/*
 * Wins a level headlessly by dragging one post-it, then checks what the skin progress, the score
 * dial and the ranking show and what they store. WinSwappedPair gives most of the tests that win a
 * finished world. The later tests start scenes again over kept settings, to see that a win the
 * skin has not yet counted is counted once. The managers are reached through static Instance and
 * First members, which stand for the scene started last, so a test has to read them again after
 * each new start.
 */
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Platform;
using Sortboard.Engine.UI;
using Sortboard.Game.Content;
using Sortboard.Game.Levels;
using Sortboard.Game.Scenes;
using Sortboard.Game.Tests.Board;
using Sortboard.Game.UI;

namespace Sortboard.Game.Tests.UI;

/// <summary>The rewards inside the real "Game" scene, after a level won by dragging.</summary>
public sealed class GameRewardsTests
{
    /// <summary>
    /// Returns a host whose win has played out: it waits StartWait, carries post-it 1 to slot 1 and
    /// then runs 8 seconds, so that the delayed rewards are on screen before a test looks. The
    /// count changes only the board's size, because the post-its from index 2 on already start in
    /// order; with 4 the order is 1, 0, 2, 3.
    /// </summary>
    private static HeadlessHost WinSwappedPair(int count = 4)
    {
        // Two post-its start on each other's slot: one swap solves the board with 4 of 5 moves left.
        int[] order = [1, 0, .. Enumerable.Range(2, count - 2)];
        var level = BoardFixture.Level(count, order);
        var content = new GameContent("content", [level], [], RewardsStage.Skins, []);
        var host = new HeadlessHost(GameScenes.Create(content), PlatformServices.Recording());
        host.Load(GameScene.Name);
        host.Step();
        host.StepSeconds(BoardFixture.StartWait);
        host.Carry(host.PostitOf(1).transform.position, host.SlotPosition(1));
        host.StepSeconds(8f);
        return host;
    }

    /// <summary>
    /// Nothing is won here. One frame after loading, the managers must already be reachable
    /// although the win panel that holds their elements is inactive; a registration that waited for
    /// the panel to be shown would leave the instances null.
    /// </summary>
    [Fact]
    public void The_reward_managers_register_when_the_scene_is_made_though_their_ui_waits_on_the_hidden_win_panel()
    {
        var level = BoardFixture.Level(4, [1, 0, 2, 3]);
        var host = new HeadlessHost(GameScenes.Create(new GameContent("content", [level], [], RewardsStage.Skins, [])), PlatformServices.Recording());
        host.Load(GameScene.Name);
        host.Step();

        Assert.False(host.World.Find("HUD/WinPanel")!.activeSelf);
        Assert.NotNull(BackgroundManager.Instance);
        Assert.NotNull(LeaderboardBalls.Instance);
        var pointer = PercentagePointer.Instance;
        Assert.NotNull(pointer);
        // The HUD fixed the dial's range when it fixed the move budget.
        Assert.Equal((0f, 5f), (pointer.minScore, pointer.maxScore));
        Assert.Equal(RewardsBuilder.PlayerName, Leaderboard.First!.PlayerName);
    }

    [Fact]
    public void A_won_classic_level_fills_the_next_skin_swings_the_dial_and_feeds_the_ranking()
    {
        var host = WinSwappedPair();
        Assert.Equal(GameStatus.Win, host.Manager().gameStatus);
        var skin = BackgroundManager.Instance!;
        var pointer = PercentagePointer.Instance!;

        // One win is a quarter of a skin, hence a counter of 1, 25% and a fill of 0.25. The dial
        // reads 100% with 4 of 5 moves left because the move that won is not held against the
        // player: (4 + 1) / 5.
        Assert.Equal(1, host.World.Settings.GetInt("UNLOCK_STATUS"));
        Assert.Equal("25% completed", skin.percentageBox!.text);
        Assert.Equal(0.25f, skin.imageFill!.fillAmount);
        Assert.Equal("100%", pointer.textComponent!.text);
        Assert.True(pointer.textComponent.gameObject.activeInHierarchy);

        var ranking = host.World.Find("HUD/WinPanel/Ranking")!.GetComponent<Button>()!;
        host.Click(ranking);
        // The ranking counts up over several frames, so the shown score is read only after the
        // count has had time to end. The total was 0 before, so the dial's 100 points are the
        // whole result.
        host.StepSeconds(3f);

        var screen = Leaderboard.First!;
        Assert.True(screen.gameObject.activeInHierarchy);
        Assert.Equal(100, screen.ShownScore);
        Assert.Equal(100, host.World.Settings.GetInt("result"));
        Assert.Equal(RewardsBuilder.PlayerName, screen.Standings.Single(e => e.IsPlayer).Name);
        Assert.Empty(host.Log!.Errors);
    }

    [Fact]
    public void The_next_level_shows_the_stored_progress_and_the_current_skin()
    {
        var host = WinSwappedPair();
        host.Click(host.World.Find("HUD/WinPanel/NextButton")!.GetComponent<Button>()!);
        host.Step();

        var skin = BackgroundManager.Instance!;
        Assert.Equal("25% completed", skin.percentageBox!.text);
        // Two different skins are involved: the board wears the current one, index 0, while the
        // progress picture shows the icon of the next one to be earned, index 1.
        Assert.Same(RewardsStage.Skins.backgrounds[0].background.material, skin.background!.sharedMaterial);
        Assert.Same(RewardsStage.Skins.backgrounds[1].background.icon, skin.imageFill!.sprite);
    }

    /// <summary>The stacked post-it stays in view: no reward element covers it, at any board size.</summary>
    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(8)]
    public void The_rewards_leave_the_stacked_post_it_uncovered(int count)
    {
        var host = WinSwappedPair(count);
        var manager = host.Manager();
        // After the win the post-its lie stacked, so the middle one stands for the whole stack;
        // with 4 post-its that is index 2.
        var middle = manager.postits[manager.postits.Count / 2];
        // Only X and Y of the half size are used. Both corners keep the depth of the post-it's
        // centre, so the projection to the screen compares like with like.
        var half = BoardTemplates.PostitSize / 2f;
        var low = host.ToScreen(middle.transform.position - half with { Z = 0f });
        var high = host.ToScreen(middle.transform.position + half with { Z = 0f });
        var postit = new Rect(low.X, low.Y, high.X - low.X, high.Y - low.Y);

        foreach (var path in new[] { "HUD/WinPanel/ScorePointer", "HUD/WinPanel/Ranking", "HUD/WinPanel/SkinProgress" })
        {
            var element = host.World.Find(path)!.GetComponent<RectTransform>()!;
            var canvas = element.Canvas!;
            var drawn = element.DrawnRect;
            // The element's rectangle is in canvas units and the post-it's in screen units; both
            // corners are converted before they are compared.
            var min = canvas.CanvasToScreen(drawn.min);
            var max = canvas.CanvasToScreen(drawn.max);
            // The comparisons are strict, so an element that only touches the post-it's edge does
            // not count as covering it.
            bool overlaps = min.X < postit.max.X && max.X > postit.min.X && min.Y < postit.max.Y && max.Y > postit.min.Y;
            Assert.False(overlaps, $"{path} ({min}..{max}) covers the post-it ({postit.min}..{postit.max})");
        }
    }

    /// <summary>A kill in the 0.6 s between the stored win and the skin's count: the next start counts it.</summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(3, 1, 0)]
    public void A_win_stored_but_not_yet_counted_by_the_skin_when_the_game_dies_is_counted_at_the_next_start(
        int counted, int index, int status)
    {
        // A real file is needed because the settings must outlive the first host; the finally
        // block removes the folder even when an assertion fails.
        string folder = Directory.CreateTempSubdirectory("sortboard-rewards-").FullName;
        try
        {
            string file = Path.Combine(folder, SettingsStore.FileName);
            var content = new GameContent("content", [BoardFixture.Level(4, [1, 0, 2, 3])], [], RewardsStage.Skins, []);
            // Each call makes a new world and a new settings store over the same file, so only
            // what was written to disk passes from one start to the next.
            HeadlessHost Start()
            {
                var host = new HeadlessHost(GameScenes.Create(content), PlatformServices.Recording(), new SettingsStore(file, new RecordingLog()));
                host.Load(GameScene.Name);
                host.Step();
                return host;
            }
            // The counter is written before the first start, so that the first world begins with
            // these wins already counted towards the skin.
            new SettingsStore(file, new RecordingLog()).SetInt("UNLOCK_STATUS", counted);
            var first = Start();
            first.StepSeconds(BoardFixture.StartWait);
            first.Carry(first.PostitOf(1).transform.position, first.SlotPosition(1));
            // Steps one frame at a time to stop right when the win is stored, which is when the
            // next level number becomes 2. The limit of 600 frames keeps a win that never comes
            // from looping forever; the assertion on the stored pair then fails instead.
            for (int frames = 0; first.World.Settings.GetInt("SHOWN_LEVEL_INDEX") != 2 && frames < 600; frames++) first.Step();
            // 0.3 s lies inside the 0.6 s gap, so the win is stored but the skin's counter still
            // has its old value.
            first.StepSeconds(0.3f);
            // A fresh store reads the file itself, which proves what is on disk and not merely
            // what the first world holds in memory.
            var stored = new SettingsStore(file, new RecordingLog());
            Assert.Equal((2, counted), (stored.GetInt("SHOWN_LEVEL_INDEX"), stored.GetInt("UNLOCK_STATUS")));

            // The process dies here: nothing more runs in the first world. A new start reads the file.
            var second = Start();

            var skin = BackgroundManager.Instance!;
            // The missed win is added at the start: 0 + 1 gives 1 of 4 on skin 0, while 3 + 1
            // completes the four and gives skin 1 with the counter back at 0.
            Assert.Equal((index, status), (skin.BgIndex, skin.UnlockStatus));
            Assert.Equal((index, status), (second.World.Settings.GetInt("CURRENT_BACKGROUND"), second.World.Settings.GetInt("UNLOCK_STATUS")));
            Assert.Equal($"{status * 25}% completed", skin.percentageBox!.text);
            Assert.Same(RewardsStage.Skins.backgrounds[index].background.material, skin.background!.sharedMaterial);

            // Counted once: a third start changes nothing.
            Start();
            Assert.Equal((index, status), (BackgroundManager.Instance!.BgIndex, BackgroundManager.Instance.UnlockStatus));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>What the skin has counted against the classic wins stored: only wins it has not yet counted are
    /// caught up, a whole turn of the nine skins at the most; a reset or a first start counts nothing.</summary>
    [Theory]
    [InlineData(null, 6, 1, 0, 1)]
    [InlineData(4, 6, 1, 0, 3)]
    [InlineData(4, 7, 1, 1, 0)]
    [InlineData(9, 2, 1, 0, 1)]
    [InlineData(0, 999_998, 0, 6, 2)]
    public void The_next_start_catches_the_skin_up_with_the_classic_wins_it_missed(
        int? counted, int wins, int status, int index, int statusAfter)
    {
        var stage = RewardsStage.Start(tweak: s =>
        {
            // Seeds only settings that hold neither skin progress nor a level number, so the seed
            // cannot overwrite progress that is already there.
            if (s.Skin.UnlockStatus != 0 || s.Settings.HasKey("SHOWN_LEVEL_INDEX")) return;
            // The stored number is that of the next level to play, one more than the wins: 6 wins
            // are stored as 7.
            s.Settings.SetInt("SHOWN_LEVEL_INDEX", wins + 1);
            s.Settings.SetInt("UNLOCK_STATUS", status);
            // A null leaves the key out altogether, which is the first start case and differs from
            // a stored 0.
            if (counted is { } c) s.Settings.SetInt("UNLOCK_COUNTED_WINS", c);
        });

        // Four wins make a skin. From 4 counted to 7 won, 3 are missed: 1 + 3 = 4, so skin 1 with
        // 0. With 9 counted but only 2 won, nothing is added. A whole turn is 9 × 4 = 36 wins, and
        // 999,998 leaves a remainder of 26, which is 6 skins and 2 wins.
        Assert.Equal((index, statusAfter), (stage.Skin.BgIndex, stage.Skin.UnlockStatus));
        // The mark moves to the present number of wins in every case, also when nothing was added;
        // that is what keeps the reload below from counting the same wins again.
        Assert.Equal(wins, stage.Settings.GetInt("UNLOCK_COUNTED_WINS"));
        stage.Reload();
        Assert.Equal((index, statusAfter), (stage.Skin.BgIndex, stage.Skin.UnlockStatus));
    }
}
