/*
 * Steps a headless host through a new board's entrance and samples the main camera's field of view
 * along the way, for a classic level and for a daily stage. Load returns a host for the requested
 * scene, and the two theories advance it one frame before they ask for the camera. One checks the
 * timing against the start of play, the other compares what the entrance reports with what the
 * view does. The last test checks that an entrance with no camera still lets the world come to
 * rest.
 */
using Sortboard.Engine.Hosting;
using Sortboard.Game.Levels;
using Sortboard.Game.Tests.Modes.Grid;
using Sortboard.Game.Modes.Grid;
using Sortboard.Game.Board.Feel;

namespace Sortboard.Game.Tests.Board;

/// <summary>A new board comes forward into place: the camera's view narrows from a little wider to its own
/// within 0.35 s, before the board takes its first drag at 0.5 s, and the camera stands where the board put it.</summary>
public class BoardEntranceTests
{
    public static TheoryData<string> Scenes => ["classic", "daily"];

    private static HeadlessHost Load(string scene)
    {
        if (scene == "daily")
        {
            var stage = Levels.ProgressionStage.Daily([GridFixture.Level((0, 0, Direction.Right, ["+One", "Two", "Three"]))]);
            stage.Launch();
            return stage.Host;
        }
        var host = BoardFixture.Host(BoardFixture.Level(4, [1, 0, 3, 2]));
        host.Load(Sortboard.Game.Scenes.GameScene.Name);
        return host;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_board_enters_within_a_third_of_a_second_and_play_starts_on_time(string scene)
    {
        var host = Load(scene);
        host.Step();
        var camera = host.Camera();
        float own = Sortboard.Game.Scenes.PlaySceneParts.FieldOfView;
        var first = camera.fieldOfView;
        var position = camera.transform.position;
        host.StepSeconds(0.15f);
        var middle = camera.fieldOfView;
        host.StepSeconds(0.2f);

        Assert.True(first > middle && middle > own, $"the view went {first}, {middle}, {camera.fieldOfView}");
        // Exact equality on purpose: the narrowing has to end on the field of view itself, not
        // merely close to it.
        Assert.Equal(own, camera.fieldOfView);
        Assert.Equal(position, camera.transform.position);
        Assert.Equal(GameStatus.Start, host.Manager().gameStatus);
        // 0.15 s and 0.2 s have already been stepped, so 0.52 - 0.35 = 0.17 s completes the start
        // wait.
        host.StepSeconds(BoardFixture.StartWait - 0.35f);
        Assert.Equal(GameStatus.Play, host.Manager().gameStatus);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_entrance_says_it_moves_in_exactly_the_frames_that_change_the_view(string scene)
    {
        var host = Load(scene);
        host.Step();
        var camera = host.Camera();
        var entrance = camera.GetComponent<BoardEntrance>()!;
        for (int frame = 1; frame < 60; frame++)
        {
            float before = camera.fieldOfView;
            // Read before the step because IsMoving speaks for the coming frame; read afterwards,
            // the last moving frame would not match.
            bool moving = entrance.isActiveAndEnabled && entrance.IsMoving;
            host.Step();
            Assert.True(moving == (camera.fieldOfView != before), $"frame {frame}: said moving {moving}, the view went {before} to {camera.fieldOfView}");
        }
        Assert.False(entrance.isActiveAndEnabled && entrance.IsMoving);
    }

    [Fact]
    public void An_entrance_without_a_camera_does_not_keep_a_still_board_awake()
    {
        var host = Load("classic");
        host.StepSeconds(BoardFixture.StartWait);
        new Engine.Scenes.SceneObject("Entrance").AddComponent<BoardEntrance>();
        // Stops early once the world is still; 600 frames is the limit, after which the assertion
        // fails.
        for (int frame = 0; frame < 600 && !host.World.Stillness().IsStill; frame++) host.Step();
        Assert.True(host.World.Stillness().IsStill);
    }
}
