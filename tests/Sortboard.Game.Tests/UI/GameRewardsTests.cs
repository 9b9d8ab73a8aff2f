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

        Assert.Equal(1, host.World.Settings.GetInt("UNLOCK_STATUS"));
        Assert.Equal("25% completed", skin.percentageBox!.text);
        Assert.Equal(0.25f, skin.imageFill!.fillAmount);
        Assert.Equal("100%", pointer.textComponent!.text);
        Assert.True(pointer.textComponent.gameObject.activeInHierarchy);

        var ranking = host.World.Find("HUD/WinPanel/Ranking")!.GetComponent<Button>()!;
        host.Click(ranking);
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
        var middle = manager.postits[manager.postits.Count / 2];
        var half = BoardTemplates.PostitSize / 2f;
        var low = host.ToScreen(middle.transform.position - half with { Z = 0f });
        var high = host.ToScreen(middle.transform.position + half with { Z = 0f });
        var postit = new Rect(low.X, low.Y, high.X - low.X, high.Y - low.Y);

        foreach (var path in new[] { "HUD/WinPanel/ScorePointer", "HUD/WinPanel/Ranking", "HUD/WinPanel/SkinProgress" })
        {
            var element = host.World.Find(path)!.GetComponent<RectTransform>()!;
            var canvas = element.Canvas!;
            var drawn = element.DrawnRect;
            var min = canvas.CanvasToScreen(drawn.min);
            var max = canvas.CanvasToScreen(drawn.max);
            bool overlaps = min.X < postit.max.X && max.X > postit.min.X && min.Y < postit.max.Y && max.Y > postit.min.Y;
            Assert.False(overlaps, $"{path} ({min}..{max}) covers the post-it ({postit.min}..{postit.max})");
        }
    }
}
