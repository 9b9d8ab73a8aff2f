using Sortboard.Engine.Hosting;
using Sortboard.Engine.Platform;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Drawing;
using Sortboard.Game.Scenes;
using Sortboard.Game.Tests.Board;

namespace Sortboard.Game.Tests.Modes;

/// <summary>Drawing levels built in code, played in the "Game" scene by drawing with the pointer.</summary>
internal static class DrawingStage
{
    /// <summary>A chain over the named words; a name given twice is one word listed twice.</summary>
    public static GameLevelData Level(params string[] chain)
    {
        var records = new Dictionary<string, Word>();
        var level = new GameLevelData { name = "drawing fixture", draw = true };
        foreach (var name in chain)
        {
            if (!records.TryGetValue(name, out var word)) records[name] = word = new Word { name = name, word = name.ToUpperInvariant() };
            level.words.Add(word);
        }
        return level;
    }

    /// <summary>Builds the level with haptics on and waits until it takes lines.</summary>
    public static HeadlessHost Start(GameLevelData level, int seed = 1)
    {
        var host = BoardFixture.Host(level, PlatformServices.Recording(seed));
        host.Load(GameScene.Name);
        host.World.Settings.SetInt("haptic", 1);
        host.Step();
        host.StepSeconds(BoardFixture.StartWait);
        return host;
    }

    public static DrawingLevelManager Drawing(this HeadlessHost host)
    {
        host.World.MakeCurrent();
        return DrawingLevelManager.Instance ?? throw new InvalidOperationException("The scene has no drawing manager.");
    }

    /// <summary>The post-it of the chain's <paramref name="index"/>-th word (the first one when it is listed twice).</summary>
    public static PostitDraw PostitOf(this HeadlessHost host, int index)
    {
        var word = host.Drawing().levelData!.words[index];
        return host.Drawing().allPostits.First(p => ReferenceEquals(p.word, word));
    }

    /// <summary>Draws from one post-it to another and lets go there; returns the line drawn.</summary>
    public static DrawPostitLine Line(this HeadlessHost host, PostitDraw from, PostitDraw to)
    {
        host.PressAt(from.transform.position);
        var line = host.Drawing().dpl ?? throw new InvalidOperationException("The press started no line.");
        // A line back onto its own start goes out and back: a press let go where it began is a click,
        // which leaves the line waiting.
        var via = from == to ? from.transform.position + new System.Numerics.Vector3(1.5f, 0f, 0f) : to.transform.position;
        for (int i = 1; i <= 8; i++) host.MoveTo(System.Numerics.Vector3.Lerp(from.transform.position, via, i / 8f));
        for (int i = 1; from == to && i <= 8; i++) host.MoveTo(System.Numerics.Vector3.Lerp(via, to.transform.position, i / 8f));
        host.Release();
        return line;
    }

    public static RecordingHaptics Haptics(this HeadlessHost host) => (RecordingHaptics)host.Services.Haptics;
}
