using System.Collections;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.Timing;

namespace Sortboard.Game.Tests.Tween;

/// <summary>A headless world with two empty scenes, stepped frame by frame, and a journal that
/// records what happened in which frame.</summary>
internal sealed class TweenStage
{
    public const string FirstScene = "First";
    public const string SecondScene = "Second";

    public TweenStage(float frameTime = 1f / 60f)
    {
        Host = new HeadlessHost([new SceneDefinition(FirstScene, 0, _ => { }), new SceneDefinition(SecondScene, 1, _ => { })]);
        Host.FrameTime = frameTime;
        Host.Load(FirstScene);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public RecordingLog Log => Host.Log!;
    public List<string> Journal { get; } = [];
    public int Frame => World.Clock.FrameCount;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Records an entry tagged with the frame it happened in.</summary>
    public void Note(string entry) => Journal.Add($"{Frame}:{entry}");

    /// <summary>Loads the other scene through the frame loop (the load happens at the end of a frame).</summary>
    public void LoadScene(string name)
    {
        World.LoadScene(name);
        Step();
    }

    public int CountObjectsNamed(string name) => World.Roots.Count(root => root.name == name && !root.IsDestroyed);

    /// <summary>A routine that notes each of its steps and then yields the given wait.</summary>
    public IEnumerator Steps(int count, object? wait = null)
    {
        for (int i = 0; i < count; i++)
        {
            Note($"step {i}");
            yield return wait;
        }
        Note("ran out");
    }

    /// <summary>Tracks the reports of a task in the journal.</summary>
    public Sortboard.Game.Tween.Task Watch(Sortboard.Game.Tween.Task task)
    {
        task.OnComplete += () => Note("complete");
        task.Finished += manual => Note($"finished {manual}");
        return task;
    }
}
