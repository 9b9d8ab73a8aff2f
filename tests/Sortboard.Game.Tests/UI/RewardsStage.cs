using Sortboard.Engine.Hosting;
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Scenes;
using Sortboard.Game.UI;

namespace Sortboard.Game.Tests.UI;

/// <summary>A scene with only the rewards on a panel, played through a headless host.</summary>
public sealed class RewardsStage
{
    public const string SceneName = "Rewards";

    private RewardsStage(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public PercentagePointer Pointer => PercentagePointer.Instance ?? throw new InvalidOperationException("No score pointer.");
    public LeaderboardBalls Feed => LeaderboardBalls.Instance ?? throw new InvalidOperationException("No leaderboard feed.");
    public Button Ranking => Host.World.Find("Canvas/WinPanel/Ranking")?.GetComponent<Button>() ?? throw new InvalidOperationException("No ranking button.");
    public Leaderboard Screen => Leaderboard.First ?? throw new InvalidOperationException("No leaderboard screen.");

    public static RewardsStage Start(int seed = 1, SettingsStore? settings = null)
    {
        var host = new HeadlessHost([new SceneDefinition(SceneName, 0, Build)], PlatformServices.Recording(seed), settings);
        host.Load(SceneName);
        host.Step();
        return new RewardsStage(host);
    }

    private static void Build(World world)
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        var panel = new SceneObject("WinPanel");
        panel.transform.SetParent(canvasObject.transform, worldPositionStays: false);
        panel.AddComponent<RectTransform>().Fill();
        panel.AddComponent<CanvasGroup>();
        var pointer = RewardsBuilder.BuildScorePointer(panel.transform);
        var screen = RewardsBuilder.BuildLeaderboardScreen();
        RewardsBuilder.BuildLeaderboardFeed(panel.transform, screen, pointer);
    }

    /// <summary>Steps one frame at a time until the condition holds; fails after the given seconds.</summary>
    public int StepUntil(Func<bool> condition, float seconds = 10f)
    {
        int limit = (int)(seconds / Host.FrameTime);
        for (int frames = 0; frames < limit; frames++)
        {
            if (condition()) return frames;
            Host.Step();
        }
        throw new Xunit.Sdk.XunitException($"The condition did not hold within {seconds} s.");
    }
}
