/*
 * Checks how TweenAnimator plays authored lists of transform and sprite entries, and how
 * TweenBasic plays one tween from a key. A typical test builds a TweenStage, then its scene
 * objects, starts playback by Play() or a key press, and advances simulated frames with
 * stage.Step. Values read between steps show which tween has begun writing; with 0.1 s frames they
 * follow from the frame count.
 */
using System.Numerics;
using Sortboard.Engine;
using Sortboard.Engine.Input;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Tween;

namespace Sortboard.Game.Tests.Tween;

public class AuthoredSequenceTests
{
    /// <summary>
    /// A linear move from 0 to 10 in one second makes X ten times the elapsed seconds.
    /// </summary>
    private static TransformAnimation MoveEntry(Transform element, float delay) => new()
    {
        element = element,
        duration = 1f,
        animationType = AnimationType.Transform.Move,
        from = Vector3.Zero,
        to = new Vector3(10f, 0f, 0f),
        easing = Easing.Type.Linear,
        delay = delay,
    };

    /// <summary>
    /// X = -5 lies outside the 0 to 10 path of MoveEntry, so an untouched transform can be told
    /// from one that has received even its first tween value.
    /// </summary>
    private static Transform Parked(string name)
    {
        var transform = new SceneObject(name).transform;
        transform.position = new Vector3(-5f, 0f, 0f);
        return transform;
    }

    /// <summary>
    /// The rows cover opposite reasons for doing nothing: false leaves the flags off with filled
    /// lists, true sets the flags with empty lists.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Play_with_the_flags_off_or_empty_lists_does_nothing(bool hasTransforms, bool hasSprites)
    {
        var stage = new TweenStage();
        var mover = Parked("Mover");
        var animator = new SceneObject("Animator").AddComponent<TweenAnimator>();
        animator.hasTransformAnimations = hasTransforms;
        animator.hasSpriteAnimations = hasSprites;
        if (!hasTransforms)
        {
            animator.transformAnims.Add(MoveEntry(mover, 0f));
            animator.spriteAnims.Add(new SpriteAnimation { element = new SceneObject("Sprite").AddComponent<SpriteRenderer>(), duration = 1f });
        }

        animator.Play();
        stage.Step(30);

        Assert.Equal(new Vector3(-5f, 0f, 0f), mover.position);
        // A missing task host shows that Play() created no task, which the unchanged position
        // alone would not prove.
        Assert.Null(stage.World.Find(TaskManager.HostName));
    }

    [Fact]
    public void Play_starts_every_entry_at_once_and_their_delays_stagger_them()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var first = Parked("First");
        var second = Parked("Second");
        var sprite = new SceneObject("Sprite").AddComponent<SpriteRenderer>();
        var animator = new SceneObject("Animator").AddComponent<TweenAnimator>();
        animator.hasTransformAnimations = true;
        animator.hasSpriteAnimations = true;
        animator.transformAnims.Add(MoveEntry(first, 0f));
        animator.transformAnims.Add(MoveEntry(second, 0.5f));
        animator.spriteAnims.Add(new SpriteAnimation
        {
            element = sprite, duration = 1f, from = Color.Black, to = Color.White, easing = Easing.Type.Linear, delay = 0.3f,
        });

        animator.Play();
        stage.Step();
        // Delay 0: the entry's task steps in frame 1 and starts the tween, which writes from frame 2 on.
        Assert.Equal(new Vector3(-5f, 0f, 0f), first.position);
        stage.Step();
        Assert.Equal(1f, first.position.X, 1e-4f);

        // After six frames, 0.6 s, the second move with its 0.5 s delay has not written yet, while
        // the sprite with its 0.3 s delay has already left its initial white.
        stage.Step(4);
        Assert.Equal(new Vector3(-5f, 0f, 0f), second.position);
        Assert.True(sprite.color.r < 1f);
        stage.Step(2);
        Assert.InRange(second.position.X, 0f, 2f);
        // 28 frames make 2.8 s, well past the latest end at about 0.5 + 1 = 1.5 s.
        stage.Step(20);

        Assert.Equal(new Vector3(10f, 0f, 0f), first.position);
        Assert.Equal(new Vector3(10f, 0f, 0f), second.position);
        Assert.Equal(Color.White, sprite.color);
    }

    [Fact]
    public void Entry_task_completes_when_the_tween_has_started_not_when_it_ends()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var mover = Parked("Mover");
        bool completed = false;

        MoveEntry(mover, 0.2f).Play().OnComplete += () => completed = true;
        // 0.4 s covers the 0.2 s delay but not the one-second move, so a completion seen here can
        // only mark the start.
        stage.Step(4);

        Assert.True(completed);
        Assert.InRange(mover.position.X, 0f, 5f);
    }

    [Fact]
    public void Entry_without_an_element_is_rejected_when_played()
    {
        _ = new TweenStage();

        // No frame is stepped, so the exception must come straight out of the call and not from a
        // later task step.
        Assert.Throws<InvalidOperationException>(() => new TransformAnimation { duration = 1f }.Play());
        Assert.Throws<InvalidOperationException>(() => new SpriteAnimation { duration = 1f }.Play());
    }

    [Fact]
    public void Debug_key_plays_the_sequence()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var mover = Parked("Mover");
        var animator = new SceneObject("Animator").AddComponent<TweenAnimator>();
        animator.hasTransformAnimations = true;
        animator.transformAnims.Add(MoveEntry(mover, 0f));
        animator.debugKey = KeyCode.P;
        // Three frames without the key show that the animator does not start by itself.
        stage.Step(3);
        Assert.Equal(new Vector3(-5f, 0f, 0f), mover.position);

        stage.Host.Pointer.KeyDown(KeyCode.P);
        stage.Step(3);

        Assert.InRange(mover.position.X, 0f, 5f);
    }

    [Fact]
    public void Tween_basic_key_logs_end_callback_then_completed_animation_event()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var basic = new SceneObject("Basic").AddComponent<TweenBasic>();
        basic.objectToAnimate = Parked("Mover");
        basic.animationType = AnimationType.Transform.Move;
        basic.from = Vector3.Zero;
        basic.to = new Vector3(4f, 0f, 0f);
        basic.duration = 0.5f;
        basic.keyCode = KeyCode.Space;
        stage.Step();

        stage.Host.Pointer.KeyDown(KeyCode.Space);
        stage.Step(3);
        Assert.Empty(stage.Log.Infos);
        Assert.InRange(basic.objectToAnimate.position.X, 0f, 4f);
        stage.Step(10);

        // Comparing the whole list pins order and count: the key stays down for 13 frames, yet one
        // pair of messages is logged.
        Assert.Equal([TweenBasic.EndCallbackMessage, TweenBasic.CompletedMessage], stage.Log.Infos);
        Assert.Equal(new Vector3(4f, 0f, 0f), basic.objectToAnimate.position);
    }

    [Fact]
    public void Tween_basic_from_current_takes_its_duration_as_a_speed_and_another_press_starts_a_second_tween()
    {
        var stage = new TweenStage(frameTime: 0.1f);
        var basic = new SceneObject("Basic").AddComponent<TweenBasic>();
        var mover = Parked("Mover");
        basic.objectToAnimate = mover;
        basic.animationType = AnimationType.Transform.Move;
        basic.fromCurrentTransform = true;
        basic.to = new Vector3(5f, 0f, 0f);
        basic.duration = 10f;
        basic.keyCode = KeyCode.Space;
        stage.Step();

        // 10 units at 10 per second: one second.
        stage.Host.Pointer.KeyDown(KeyCode.Space);
        stage.Step();
        // The release makes the next KeyDown a new press.
        stage.Host.Pointer.KeyUp(KeyCode.Space);
        stage.Step(5);
        // Half of the move is done: -5 + 10 × 0.5 = 0. The press frame adds no movement; the five
        // frames after it do.
        Assert.Equal(0f, mover.position.X, 1e-4f);
        Assert.Empty(stage.Log.Infos);
        stage.Host.Pointer.KeyDown(KeyCode.Space);
        stage.Step(20);

        // The second tween starts near 0, so its 5 units take about 0.5 s, much the same as the
        // first has left. Two of each message show that the new press did not cancel the first
        // tween.
        Assert.Equal(2, stage.Log.Infos.Count(line => line == TweenBasic.EndCallbackMessage));
        Assert.Equal(2, stage.Log.Infos.Count(line => line == TweenBasic.CompletedMessage));
        Assert.Equal(new Vector3(5f, 0f, 0f), mover.position);
    }
}
