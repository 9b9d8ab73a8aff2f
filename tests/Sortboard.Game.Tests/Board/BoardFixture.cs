using System.Numerics;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Physics;
using Sortboard.Engine.Platform;
using Sortboard.Game.Content;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Board;
using Sortboard.Game.Levels;
using Sortboard.Game.Scenes;

namespace Sortboard.Game.Tests.Board;

/// <summary>Level records built in code and a "Game" scene that plays them through the headless host.</summary>
internal static class BoardFixture
{
    /// <summary>A level whose solved order is <paramref name="solved"/> and whose start slot k holds
    /// solved[startOrder[k]]; an index of -1 puts a decoy word there.</summary>
    public static GameLevelData Level(int count, int[]? startOrder = null, bool images = false)
    {
        var words = Enumerable.Range(0, count).Select(i => new Word { name = $"w{i}", word = $"Word {i}" }).ToList();
        var order = startOrder ?? Enumerable.Range(0, count).ToArray();
        var level = new GameLevelData { name = "fixture", words = words, images = images };
        foreach (int index in order)
            level.startPositions.Add(index >= 0 ? words[index] : new Word { name = "decoy", word = "Decoy" });
        return level;
    }

    /// <summary>Content whose only classic level is <paramref name="level"/>.</summary>
    public static GameContent Content(GameLevelData level) => new("content", [level], [], new BackgroundsList(), []);

    public static HeadlessHost Host(GameLevelData level, PlatformServices? services = null) =>
        new(GameScenes.Create(Content(level)), services ?? PlatformServices.Recording());

    /// <summary>Loads the "Game" scene, whose progression hands it the level, and runs its first frame (the board is built).</summary>
    public static HeadlessHost Play(GameLevelData level, PlatformServices? services = null)
    {
        var host = Host(level, services);
        host.Load(GameScene.Name);
        host.Step();
        return host;
    }

    /// <summary>A board past its start wait, taking drags.</summary>
    public static HeadlessHost PlayNow(GameLevelData level, PlatformServices? services = null)
    {
        var host = Play(level, services);
        host.StepSeconds(StartWait);
        if (host.Manager().gameStatus != GameStatus.Play) throw new InvalidOperationException("The board did not start.");
        return host;
    }

    /// <summary>A little more than the wait before the board takes drags.</summary>
    public const float StartWait = 0.52f;

    /// <summary>Frames enough for a post-it to fly back onto a slot and finish its tilt.</summary>
    public const int SettleFrames = 40;

    /// <summary>Presses on <paramref name="from"/>, carries it to <paramref name="to"/>, holds still a moment and lets go.</summary>
    public static void Carry(this HeadlessHost host, Vector3 from, Vector3 to, int frames = 12)
    {
        host.PressAt(from);
        for (int i = 1; i <= frames; i++) host.MoveTo(Vector3.Lerp(from, to, (float)i / frames));
        host.MoveTo(to, 3);
        host.Release();
    }

    /// <summary>A slot that is not part of the column, for stacks and empty slots.</summary>
    public static Anchor ExtraSlot(this HeadlessHost host, string id, Vector3 position, Vector3? volume = null)
    {
        var manager = host.Manager();
        var anchor = manager.anchorPrefab.Clone(manager.anchorParent.transform);
        anchor.id = id;
        anchor.transform.position = position;
        if (volume is { } size) anchor.GetComponent<BoxCollider>()!.size = size;
        manager.anchors.Add(anchor);
        return anchor;
    }

    public static Vector3 SlotPosition(this HeadlessHost host, int k) => host.Manager().anchors[k].transform.position;

    public static LevelManager Manager(this HeadlessHost host)
    {
        host.World.MakeCurrent();
        return LevelManager.Instance ?? throw new InvalidOperationException("The scene has no level manager.");
    }

    public static Camera Camera(this HeadlessHost host) =>
        host.World.MainCamera ?? throw new InvalidOperationException("The scene has no main camera.");

    /// <summary>The post-it that carries the word solved[index].</summary>
    public static Postit PostitOf(this HeadlessHost host, int index)
    {
        var manager = host.Manager();
        var word = manager.currentLevel.words[index];
        return manager.postits.Single(p => ReferenceEquals(p.word, word));
    }

    /// <summary>The post-it's tilt about z, in (-180, 180].</summary>
    public static float Tilt(this Postit postit)
    {
        float z = postit.transform.eulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }
}
