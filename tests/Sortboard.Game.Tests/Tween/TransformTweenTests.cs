/*
 * Checks the tweens that Animate runs on scene object transforms: which property they write, where
 * they start and end, how long they last and in which part of the frame they step. Each test sets
 * up a TweenStage, makes scene objects, calls Animate and then steps a fixed number of frames, so
 * a position can be worked out as start plus distance times elapsed over duration. Start values
 * are read at the call, and nothing is written before the first step. Values in mid-tween are
 * compared with a tolerance, while end values are often compared exactly, because a tween finishes
 * by writing its target itself.
 */
using System.Numerics;
using Sortboard.Engine.Components;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Tween;
using Task = Sortboard.Game.Tween.Task;

namespace Sortboard.Game.Tests.Tween;

public class TransformTweenTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Measures the distance between the two points, so the tolerance covers the three components
    /// together and not each one alone.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
    }

    /// <summary>
    /// Shows the two clocks side by side. A tween on frame ends advances once a frame, while one on
    /// physics steps advances five times in a frame of 0.1 s but has made only its start write by
    /// the end of frame 1.
    /// </summary>
    [Fact]
    public void Vector_and_float_tweens_step_at_frame_ends_colour_tweens_on_physics_steps()
    {
        // Frames of 0.1 s hold five physics steps of 0.02 s each.
        var stage = new TweenStage(frameTime: 0.1f);
        float vector = float.NaN, number = float.NaN, colour = float.NaN;
        var writesPerFrame = new List<(int vector, int colour)>();
        int vectorWrites = 0, colourWrites = 0;
        new Task(Animate.VectorAnimationRoutine(Vector3.Zero, Vector3.One, 1f, Easing.Type.Linear, v => { vector = v.X; vectorWrites++; }));
        new Task(Animate.FloatAnimationRoutine(0f, 1f, 1f, Easing.Type.Linear, v => number = v));
        new Task(Animate.ColorAnimationRoutine(Sortboard.Engine.Color.Clear, Sortboard.Engine.Color.White, 1f, Easing.Type.Linear,
            c => { colour = c.a; colourWrites++; }));

        for (int i = 0; i < 3; i++)
        {
            stage.Step();
            writesPerFrame.Add((vectorWrites, colourWrites));
        }

        // Frame 1: the first step writes the start value; the frame end adds one step for vectors only.
        Assert.Equal([(2, 1), (3, 6), (4, 11)], writesPerFrame);
        // Three frame ends give 3 × 0.1 = 0.3. The colour has had ten physics steps since its
        // start write, 10 × 0.02 = 0.2, so it trails by one frame.
        Assert.Equal(0.3f, vector, Tolerance);
        Assert.Equal(0.3f, number, Tolerance);
        Assert.Equal(0.2f, colour, Tolerance);
    }

    /// <summary>
    /// Both objects are moved to -100 after the calls, and neither result shows it. With an
    /// explicit start the first frame gives 0 + 10 × 0.1 = 1; with the start read at the call it
    /// gives 5 + 5 × 0.1 = 5.5.
    /// </summary>
    [Fact]
    public void Explicit_start_jumps_to_from_while_from_current_starts_where_the_object_was_at_the_call()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var jumping = new SceneObject("Jumping").transform;
        var sliding = new SceneObject("Sliding").transform;
        jumping.position = new Vector3(5f, 0f, 0f);
        sliding.position = new Vector3(5f, 0f, 0f);

        Animate.Move(jumping, new Vector3(0f, 0f, 0f), new Vector3(10f, 0f, 0f), 1f);
        Animate.Move(sliding, new Vector3(10f, 0f, 0f), 1f);
        sliding.position = new Vector3(-100f, 0f, 0f);
        jumping.position = new Vector3(-100f, 0f, 0f);
        stage.Step();

        AssertNear(new Vector3(1f, 0f, 0f), jumping.position);
        AssertNear(new Vector3(5.5f, 0f, 0f), sliding.position);
    }

    /// <summary>
    /// NaN is listed because it compares false with everything, so a guard written as "duration
    /// &lt;= 0" would let it through. OnTick never fires, since the task ends in its first step,
    /// and the target is compared exactly.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void No_duration_writes_exactly_to_at_the_first_step_never_from_and_calls_back(float duration)
    {
        var stage = new TweenStage();
        var mover = new SceneObject("Mover").transform;
        var seen = new List<Vector3>();
        bool calledBack = false;
        var task = Animate.Move(mover, new Vector3(9f, 9f, 9f), new Vector3(1f, 2f, 3f), duration, callback: () => calledBack = true);
        task.OnTick += _ => seen.Add(mover.position);

        stage.Step();

        Assert.Empty(seen);
        Assert.Equal(new Vector3(1f, 2f, 3f), mover.position);
        Assert.True(calledBack);
        Assert.False(task.Running);
    }

    /// <summary>
    /// Duration is distance over speed, so the cases give 0 / 2 = 0 and 0 / 0 = NaN. Both must end
    /// in the first frame with one callback.
    /// </summary>
    [Theory]
    [InlineData(2f)]
    [InlineData(0f)]
    public void Speed_mode_with_no_distance_ends_at_the_first_step(float speed)
    {
        var stage = new TweenStage();
        var mover = new SceneObject("Mover").transform;
        mover.position = new Vector3(1f, 1f, 1f);
        int callbacks = 0;

        var task = Animate.Move(mover, new Vector3(1f, 1f, 1f), speed, mode: Mode.Speed, callback: () => callbacks++);
        stage.Step();

        Assert.Equal(1, callbacks);
        Assert.False(task.Running);
    }

    [Fact]
    public void Speed_mode_takes_distance_over_speed()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var mover = new SceneObject("Mover").transform;
        bool done = false;

        // Distance 5 at 10 units per second: half a second.
        Animate.Move(mover, new Vector3(3f, 4f, 0f), 10f, mode: Mode.Speed, callback: () => done = true);
        stage.Step(4);
        Assert.False(done);
        // Four frames are 0.4 s of the 0.5 s, so the object has covered 0.8 of the way: 0.8 × (3,
        // 4) = (2.4, 3.2). The fifth frame lands on the target exactly.
        AssertNear(new Vector3(2.4f, 3.2f, 0f), mover.position);
        stage.Step();

        Assert.True(done);
        Assert.Equal(new Vector3(3f, 4f, 0f), mover.position);
    }

    /// <summary>
    /// A distance of 6 over speed 0 gives an infinite duration, so the elapsed share stays 0 and
    /// the object rests at its start. Such a tween doesn't end by itself; it takes a Stop, which
    /// skips the callback.
    /// </summary>
    [Fact]
    public void Speed_mode_with_zero_speed_holds_the_start_value_until_stopped()
    {
        var stage = new TweenStage();
        var mover = new SceneObject("Mover").transform;
        mover.position = new Vector3(2f, 0f, 0f);
        bool calledBack = false;
        var task = Animate.Move(mover, new Vector3(8f, 0f, 0f), 0f, mode: Mode.Speed, callback: () => calledBack = true);

        stage.Step(300);
        Assert.True(task.Running);
        Assert.Equal(new Vector3(2f, 0f, 0f), mover.position);

        task.Stop();
        // Stop takes effect at the next resume, so one more frame is needed before Running reads
        // false.
        stage.Step();
        Assert.False(task.Running);
        Assert.False(calledBack);
    }

    /// <summary>
    /// From 350 to 10 the angle falls by 340 instead of rising by 20 through 360. After three
    /// frames it is 350 - 102 = 248.
    /// </summary>
    [Fact]
    public void Rotate_interpolates_euler_angles_as_plain_numbers_without_taking_the_short_way()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var turner = new SceneObject("Turner").transform;

        Animate.Rotate(turner, new Vector3(0f, 0f, 350f), new Vector3(0f, 0f, 10f), 1f);
        stage.Step(3);

        // A 1 s turn at frames of 0.1 s: the end of frame n writes t = n × 0.1.
        Assert.Equal(350f - 340f * 0.3f, turner.eulerAngles.Z, 0.01f);
        stage.Step(2);
        // Halfway the plain path is at 180, while the short way would be at 0, so this point
        // separates the two most clearly.
        Assert.Equal(180f, turner.eulerAngles.Z, 0.01f);
    }

    /// <summary>
    /// Frames of 0.005 s are short enough for a sample to fall close to the peak, about 37 % past
    /// the target. The 220 frames last 1.1 s, which leaves time for the final exact write.
    /// </summary>
    [Fact]
    public void ElasticOut_carries_the_object_past_the_target_then_settles_exactly_on_it()
    {
        var stage = new TweenStage(frameTime: 0.005f);
        var mover = new SceneObject("Mover").transform;
        float furthest = 0f;
        var task = Animate.Move(mover, new Vector3(10f, 0f, 0f), 1f, Easing.Type.ElasticOut);
        task.OnTick += _ => furthest = MathF.Max(furthest, mover.position.X);

        stage.Step(220);

        Assert.InRange(furthest, 13.6f, 13.75f);
        Assert.Equal(new Vector3(10f, 0f, 0f), mover.position);
    }

    /// <summary>
    /// The target's position is read once, at the call; the tween doesn't follow it. 0.5 s takes 30
    /// frames, so 40 are enough to finish.
    /// </summary>
    [Fact]
    public void Toward_a_target_ends_where_the_target_was_at_the_call()
    {
        var stage = new TweenStage();
        var mover = new SceneObject("Mover").transform;
        var target = new SceneObject("Target").transform;
        target.position = new Vector3(4f, 2f, 0f);

        Animate.Transform(mover, AnimationType.Transform.Move, target, 0.5f);
        target.position = new Vector3(-7f, -7f, 0f);
        stage.Step(40);

        Assert.Equal(new Vector3(4f, 2f, 0f), mover.position);
    }

    /// <summary>
    /// Pairs each type with its target value. A type added here also needs its own arm in the
    /// switch of the test below, or its target is compared with localScale.
    /// </summary>
    public static TheoryData<AnimationType.Transform, Vector3> TransformWriters() => new()
    {
        { AnimationType.Transform.Move, new Vector3(3f, 2f, 1f) },
        { AnimationType.Transform.MoveLocal, new Vector3(2f, 2f, 1f) },
        { AnimationType.Transform.Rotate, new Vector3(0f, 0f, 30f) },
        { AnimationType.Transform.RotateLocal, new Vector3(0f, 0f, 30f) },
        { AnimationType.Transform.Scale, new Vector3(2f, 3f, 4f) },
    };

    /// <summary>
    /// The parent is both moved and turned, so writing the world property where the local one is
    /// meant, or the reverse, gives a different value.
    /// </summary>
    [Theory]
    [MemberData(nameof(TransformWriters))]
    public void Each_transform_type_writes_its_own_property(AnimationType.Transform type, Vector3 to)
    {
        var stage = new TweenStage();
        var parent = new SceneObject("Parent").transform;
        parent.position = new Vector3(1f, 0f, 0f);
        parent.eulerAngles = new Vector3(0f, 0f, 10f);
        var child = new SceneObject("Child").transform;
        child.SetParent(parent, worldPositionStays: false);

        Animate.Transform(child, type, to, 0.1f);
        stage.Step(10);

        var actual = type switch
        {
            AnimationType.Transform.Move => child.position,
            AnimationType.Transform.MoveLocal => child.localPosition,
            AnimationType.Transform.Rotate => child.eulerAngles,
            AnimationType.Transform.RotateLocal => child.localEulerAngles,
            _ => child.localScale,
        };
        AssertNear(to, actual, 1e-3f);
        // The parent's 10 degrees add to the local 30. A world write would leave 30 here.
        if (type == AnimationType.Transform.RotateLocal) Assert.Equal(40f, child.eulerAngles.Z, 0.01f);
        if (type == AnimationType.Transform.MoveLocal) Assert.NotEqual(to, child.position);
    }

    // The child sits at local (1, 2, 0) under a parent at (10, 20, 30), so world and local writes differ.
    [Theory]
    [InlineData(AnimationType.TransformOneAxis.MoveX, 7f, 22f, 30f)]
    [InlineData(AnimationType.TransformOneAxis.MoveY, 11f, 7f, 30f)]
    [InlineData(AnimationType.TransformOneAxis.MoveZ, 11f, 22f, 7f)]
    [InlineData(AnimationType.TransformOneAxis.MoveLocalX, 17f, 22f, 30f)]
    [InlineData(AnimationType.TransformOneAxis.MoveLocalY, 11f, 27f, 30f)]
    [InlineData(AnimationType.TransformOneAxis.MoveLocalZ, 11f, 22f, 37f)]
    public void Each_one_axis_type_replaces_only_its_component(AnimationType.TransformOneAxis type, float worldX, float worldY, float worldZ)
    {
        var stage = new TweenStage();
        var parent = new SceneObject("Parent").transform;
        parent.position = new Vector3(10f, 20f, 30f);
        var child = new SceneObject("Child").transform;
        child.SetParent(parent, worldPositionStays: false);
        child.localPosition = new Vector3(1f, 2f, 0f);

        // The target is always 7. MoveX sets world x to 7, while MoveLocalX gives 10 + 7 = 17; the
        // other two components must keep the child's first world position (11, 22, 30).
        Animate.TransformOneAxis(child, type, 7f, 0.1f);
        stage.Step(10);

        AssertNear(new Vector3(worldX, worldY, worldZ), child.position);
    }

    /// <summary>
    /// The height falls from 4 by 4 × 0.3 = 1.2 to 2.8, and x and z keep their values.
    /// </summary>
    [Fact]
    public void MoveY_starts_from_the_current_height()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var mover = new SceneObject("Mover").transform;
        mover.position = new Vector3(1f, 4f, 2f);

        Animate.MoveY(mover, 0f, 1f);
        stage.Step(3);

        AssertNear(new Vector3(1f, 4f - 4f * 0.3f, 2f), mover.position);
    }

    [Fact]
    public void RotateAround_turns_about_a_world_axis_after_the_current_rotation_on_physics_steps()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var turner = new SceneObject("Turner").transform;
        // The quarter turn about y makes the order of rotations visible. If the turn about x were
        // applied first, it would leave the x axis where it is and the result would stay at -z.
        turner.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        int calledBack = 0;

        // The axis has length 2, yet the object must turn by 90 degrees: only the direction
        // counts.
        Animate.RotateAround(turner, 90f, new Vector3(2f, 0f, 0f), 0.2f, callback: () => calledBack++);
        stage.Step();
        AssertNear(new Vector3(0f, 0f, -1f), Vector3.Transform(Vector3.UnitX, turner.rotation));
        // Frame 2 runs five physics steps: half of the 0.2 s turn.
        stage.Step();
        AssertNear(Vector3.Normalize(new Vector3(0f, 1f, -1f)), Vector3.Transform(Vector3.UnitX, turner.rotation));
        Assert.Equal(0, calledBack);
        // The turn is complete after ten physics steps, in frame 3; the fourth frame leaves room
        // for rounding in the summed time. The counter also shows that the callback comes only
        // once.
        stage.Step(2);

        // The turn about world x comes after the quarter turn about y: x → −z → +y.
        AssertNear(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, turner.rotation));
        Assert.Equal(1, calledBack);
    }

    /// <summary>
    /// The duration uses the size of the angle, 90 / 180 = 0.5 s, though the angle is negative.
    /// Frame 1 only writes the start, so five frames cover 0.4 s and seven cover 0.6 s. The turn of
    /// -90 reads back as 270.
    /// </summary>
    [Fact]
    public void RotateAround_in_speed_mode_takes_degrees_over_degrees_per_second()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var turner = new SceneObject("Turner").transform;
        bool done = false;

        Animate.RotateAround(turner, -90f, Vector3.UnitZ, 180f, mode: Mode.Speed, callback: () => done = true);
        stage.Step(5);
        Assert.False(done);
        stage.Step(2);

        Assert.True(done);
        Assert.Equal(270f, turner.eulerAngles.Z, 0.01f);
    }

    /// <summary>
    /// The exception is thrown by the call itself and not from a later frame, and its message names
    /// the object. That no host exists shows that no task was created before the check.
    /// </summary>
    [Fact]
    public void RotateAround_without_an_axis_direction_is_rejected_at_the_call()
    {
        var stage = new TweenStage();
        var turner = new SceneObject("Turner").transform;

        var error = Assert.Throws<ArgumentException>(() => Animate.RotateAround(turner, 90f, Vector3.Zero, 1f));

        Assert.Contains("\"Turner\"", error.Message, StringComparison.Ordinal);
        Assert.Null(stage.World.Find(TaskManager.HostName));
    }

    /// <summary>
    /// The end is silent in both senses: no callback or report, and, unlike a step that throws,
    /// nothing in the error log. The 120 frames last 2 s, past the time at which the 1 s move would
    /// have finished.
    /// </summary>
    [Fact]
    public void An_object_destroyed_mid_tween_is_not_touched_again_nothing_reports_and_no_error_reaches_the_frame()
    {
        var stage = new TweenStage();
        var doomed = new SceneObject("Doomed");
        var journal = new List<string>();
        var task = Animate.Move(doomed.transform, new Vector3(5f, 0f, 0f), 1f, callback: () => journal.Add("callback"));
        task.OnComplete += () => journal.Add("complete");
        stage.Step(10);

        Component.Destroy(doomed);
        stage.Step(120);

        Assert.True(doomed.IsDestroyed);
        Assert.Empty(journal);
        Assert.False(task.Running);
        Assert.Empty(stage.Log.Errors);
    }

    /// <summary>
    /// After 0.3 s the first tween writes 10 × 0.3 = 3 and the second -10 × 0.15 = -1.5. The one
    /// created later writes later, so its value stays; the two are neither added nor blended.
    /// </summary>
    [Fact]
    public void Two_tweens_of_one_property_both_write_and_the_last_write_of_a_frame_wins()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var mover = new SceneObject("Mover").transform;

        Animate.Move(mover, Vector3.Zero, new Vector3(10f, 0f, 0f), 1f);
        Animate.Move(mover, Vector3.Zero, new Vector3(-10f, 0f, 0f), 2f);
        stage.Step(3);

        AssertNear(new Vector3(-1.5f, 0f, 0f), mover.position);
    }
}
