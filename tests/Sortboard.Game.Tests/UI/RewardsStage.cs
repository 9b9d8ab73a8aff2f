using Sortboard.Engine.Hosting;
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Content;
using Sortboard.Game.Scenes;
using Sortboard.Game.Services;
using Sortboard.Game.UI;

namespace Sortboard.Game.Tests.UI;

/// <summary>
/// A scene with only the rewards (over the shipped skins) on an open win panel and a haptics switch
/// that is on, played through a headless host. A tweak changes authored values before the first frame.
/// </summary>
public sealed class RewardsStage
{
    public const string SceneName = "Rewards";

    private static readonly Lazy<GameContent> Shipped = new(() => ContentLoader.Load());
    private readonly Action<RewardsStage>? tweak;

    private RewardsStage(HeadlessHost host, Action<RewardsStage>? tweak)
    {
        Host = host;
        this.tweak = tweak;
    }

    public HeadlessHost Host { get; }
    public static BackgroundsList Skins => Shipped.Value.Skins;
    public SettingsStore Settings => Host.World.Settings;
    public RecordingHaptics Haptics => (RecordingHaptics)Host.Services.Haptics;

    public PercentagePointer Pointer => PercentagePointer.Instance ?? throw new InvalidOperationException("No score pointer.");
    public LeaderboardBalls Feed => LeaderboardBalls.Instance ?? throw new InvalidOperationException("No leaderboard feed.");
    public BackgroundManager Skin => Host.World.FindObjectOfType<BackgroundManager>() ?? throw new InvalidOperationException("No background manager.");
    public Leaderboard Screen => Leaderboard.First ?? throw new InvalidOperationException("No leaderboard screen.");
    public Button Ranking => Find<Button>("Canvas/WinPanel/Ranking");
    public Button UnlockNow => Find<Button>("Canvas/WinPanel/SkinProgress/UnlockNow");

    public static RewardsStage Start(int seed = 1, SettingsStore? settings = null, Action<RewardsStage>? tweak = null,
        bool unlockProgress = true)
    {
        var scene = new SceneDefinition(SceneName, 0, _ => Build(unlockProgress));
        var host = new HeadlessHost([scene], PlatformServices.Recording(seed), settings);
        host.World.Settings.SetInt("haptic", 1);
        var stage = new RewardsStage(host, tweak);
        stage.Reload();
        return stage;
    }

    /// <summary>Builds the scene again, as moving on to the next level does, and runs its first frame.</summary>
    public void Reload()
    {
        Host.Load(SceneName);
        tweak?.Invoke(this);
        Host.Step();
    }

    private T Find<T>(string path) where T : class =>
        Host.World.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"Nothing at \"{path}\".");

    private static void Build(bool unlockProgress)
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<RectTransform>();
        canvasObject.AddComponent<Canvas>();
        var panel = new SceneObject("WinPanel");
        panel.transform.SetParent(canvasObject.transform, worldPositionStays: false);
        panel.AddComponent<RectTransform>().Fill();
        panel.AddComponent<CanvasGroup>();
        new SceneObject("HapticManager").AddComponent<HapticManager>();
        RewardsBuilder.Build(Skins, panel.transform, unlockProgress);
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
