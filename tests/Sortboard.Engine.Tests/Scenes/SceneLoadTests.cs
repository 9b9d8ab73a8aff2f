/*
 * Checks how a world swaps one scene for another. LoadScene merely files a request and reports
 * whether the scene is known; the swap happens at the end of a later Step, after the end-of-frame
 * routines. The old scene's objects are then destroyed and their routines ended, persistent
 * objects are kept, and the new scene is built and woken. The tests drive this through a
 * HeadlessHost and read the world's notes, its roots and the error log.
 */
using Sortboard.Engine.Components;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.Tests.Fixtures;
using Sortboard.Engine.Timing;

namespace Sortboard.Engine.Tests.Scenes;

public sealed class SceneLoadTests
{
    /// <summary>
    /// Homepage has index 0 and Game index 1. Board and Manager belong to their scene, while Keeper
    /// is marked to outlive it. The probes are quiet, so that per-frame notes do not drown those
    /// about loading.
    /// </summary>
    private static HeadlessHost HostWithTwoScenes()
    {
        var home = new SceneDefinition("Homepage", 0, world =>
        {
            world.Note("Homepage built");
            new SceneObject("Board").AddComponent<Probe>().quietFrames = true;
            new SceneObject("Manager").AddComponent<TestManager>();
            var keeper = new SceneObject("Keeper");
            keeper.AddComponent<Probe>().quietFrames = true;
            Component.DontDestroyOnLoad(keeper);
        });
        var game = new SceneDefinition("Game", 1, world =>
        {
            world.Note("Game built");
            new SceneObject("Level").AddComponent<Probe>().quietFrames = true;
        });
        return new HeadlessHost([home, game]);
    }

    [Fact]
    public void A_load_at_the_end_of_the_frame_destroys_the_scene_ends_its_routines_and_keeps_persistent_objects()
    {
        var host = HostWithTwoScenes();
        var world = host.World;
        host.Load("Homepage");
        // Lets the first frame pass, so that the Start notes are out of the way before the list is
        // cleared.
        host.Step();
        var board = world.Find("Board")!.GetComponent<Probe>()!;
        var keeper = world.Find("Keeper")!.GetComponent<Probe>()!;
        var boardTicks = board.StartCoroutine(Routines.EveryFrame(world, "board tick"));
        var boardEnd = board.StartCoroutine(Routines.Noting(world, "board end of frame", WaitForEndOfFrame.Instance));
        var keeperTicks = keeper.StartCoroutine(Routines.EveryFrame(world, "keeper tick"));
        Assert.NotNull(TestManager.Instance);
        // Asks for the load in the middle of a frame, during Update. The quiet flag silences
        // Board's notes but does not stop this hook.
        board.onUpdate = _ => world.LoadScene("Game");
        world.ClearNotes();

        host.Step();
        int loadFrame = world.Clock.FrameCount;

        var notes = world.Notes();
        // Routines step in this frame as usual, end-of-frame ones included; then the old scene goes and the new one is built.
        Assert.Equal([$"board tick at frame {loadFrame}", $"keeper tick at frame {loadFrame}", "board end of frame 1"], notes[..3]);
        // The first three notes come from routines, the next four from unloading and the rest from
        // the new scene.
        var unloaded = notes[3..7];
        // Sorted, because the order between Board and Manager is left open here; the next check
        // pins the order within Board.
        Assert.Equal(["Board.OnDestroy", "Board.OnDisable", "manager on Manager: OnDestroy", "manager on Manager: OnDisable"],
            unloaded.Order(StringComparer.Ordinal));
        Assert.True(unloaded.IndexOf("Board.OnDisable") < unloaded.IndexOf("Board.OnDestroy"));
        Assert.Equal(["Game built", "Level.Awake", "Level.OnEnable"], notes[7..]);
        Assert.Equal("Game", world.ActiveSceneName);
        Assert.Equal(1, world.ActiveSceneIndex);
        // Board's endless routine ends because its owner is destroyed, whereas Keeper's goes on
        // because its owner persists.
        Assert.True(boardTicks.IsDone);
        Assert.True(boardEnd.IsDone);
        Assert.False(keeperTicks.IsDone);
        Assert.Null(TestManager.Instance);
        Assert.False(keeper.IsDestroyed);
        Assert.True(keeper.gameObject.IsPersistent);
        Assert.Equal(["Keeper", "Level"], world.Roots.Select(r => r.name).Order());

        world.ClearNotes();
        host.Step(3);

        // The lower-case "board" matches the notes of its routines, not those of the probe, which
        // begin with "Board". Three steps must give three keeper ticks and no board tick.
        Assert.DoesNotContain(world.Notes(), n => n.StartsWith("board", StringComparison.Ordinal));
        Assert.Equal(3, world.Notes().Count(n => n.StartsWith("keeper tick", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Leftover is made from Board's OnDestroy, while the old scene is going. It must count as part
    /// of that scene: it gets its own OnDestroy and does not turn up among the roots of Game.
    /// </summary>
    [Fact]
    public void Objects_made_while_the_old_scene_is_destroyed_go_with_it()
    {
        var host = HostWithTwoScenes();
        var world = host.World;
        host.Load("Homepage");
        var board = world.Find("Board")!.GetComponent<Probe>()!;
        board.onDestroy = _ => new SceneObject("Leftover").AddComponent<Probe>();

        world.LoadScene("Game");
        host.Step();

        Assert.Null(world.Find("Leftover"));
        Assert.Contains("Leftover.OnDestroy", world.Notes());
        Assert.Equal(["Keeper", "Level"], world.Roots.Select(r => r.name).Order());
    }

    /// <summary>
    /// Loading Homepage again builds a second Notifications next to the surviving one. Instance
    /// must still be the first, one root of that name may remain, and the refusal must be logged.
    /// </summary>
    [Fact]
    public void A_persistent_manager_survives_reloads_and_refuses_the_newcomer_each_scene_brings()
    {
        var scene = new SceneDefinition("Homepage", 0, _ =>
        {
            var node = new SceneObject("Notifications");
            node.AddComponent<TestManager>();
            // As authored: every copy asks to outlive loads; the singleton rule refuses the copies after the first.
            Component.DontDestroyOnLoad(node);
        });
        var host = new HeadlessHost([scene]);
        host.Load("Homepage");
        var original = TestManager.Instance!;

        host.World.LoadScene("Homepage");
        host.Step(2);

        Assert.Same(original, TestManager.Instance);
        Assert.Single(host.World.Roots, r => r.name == "Notifications");
        Assert.Contains(host.Log!.Errors, e => e.EndsWith("An instance of this singleton already exists.", StringComparison.Ordinal));
    }

    /// <summary>
    /// Neither "Nowhere" nor index 7 matches a definition, so LoadScene returns false and leaves no
    /// load pending. Index 1 is accepted, and the active scene changes with the next Step.
    /// </summary>
    [Fact]
    public void Scenes_load_by_build_index_and_an_unknown_scene_is_refused_with_a_log_line()
    {
        var host = HostWithTwoScenes();
        host.Load("Homepage");

        Assert.False(host.World.LoadScene("Nowhere"));
        Assert.False(host.World.LoadScene(7));
        Assert.False(host.World.IsSceneLoadPending);
        Assert.Contains(host.Log!.Errors, e => e.Contains("\"Nowhere\"", StringComparison.Ordinal));

        Assert.True(host.World.LoadScene(1));
        host.Step();
        Assert.Equal("Game", host.World.ActiveSceneName);
    }
}
