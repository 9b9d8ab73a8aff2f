using System.Numerics;
using Sortboard.Engine;
using Sortboard.Engine.Components;
using Sortboard.Engine.Physics;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.Timing;
using EngineInput = Sortboard.Engine.Input.Input;
using EngineScreen = Sortboard.Engine.Input.Screen;

namespace Sortboard.Game.Board;

/// <summary>
/// Turns the primary pointer into the game's readings. The board uses the drag: a press on a draggable
/// volume picks its object up, the object follows the pointer at its pick-up depth, the release drops it.
/// </summary>
public class InputController : SingletonComponent<InputController>, IMotion
{
    public enum SwerveDirection
    {
        Horizontal = 0,
        Vertical = 1,
    }

    /// <summary>Farthest a pick-up ray reaches, world units.</summary>
    private const float PickDistance = 100f;

    public SwerveDirection swerveDirection;
    /// <summary>Lowest (x) and highest (y) swerve value.</summary>
    public Vector2 swerveBounds;
    /// <summary>Swerve value per screen width of pointer travel.</summary>
    public float sensitivity;
    public Vector3 beginMouseInputPos;
    public float mousePositionDiff;
    public float swerveValue;
    /// <summary>The layers a press can pick up.</summary>
    public LayerMask draggable;
    /// <summary>Joystick radius in pixels.</summary>
    public float radius = 500f;
    /// <summary>Joystick smoothing time in seconds.</summary>
    public float smoothing = 0.9f;
    /// <summary>Joystick response: the largest magnitude allowed at a given raw magnitude.</summary>
    public Func<float, float> curve = static magnitude => magnitude;
    public Vector2 downPos;
    public Vector2 delta;
    public Vector2 rawInput = Vector2.Zero;
    public Vector2 movement = Vector2.Zero;
    public Vector2 velocity = Vector2.Zero;
    public bool pressed;
    public readonly Signal onSwerveEnded = new();
    public readonly Signal<SceneObject> onDrag = new();
    public readonly Signal onDragEnded = new();
    public SceneObject? movingObject;
    public bool holdingSomething;
    /// <summary>From the pointer's world point to the object's position, fixed at pick-up.</summary>
    public Vector3 offset;
    /// <summary>The object's screen position at pick-up; z is its depth from the camera.</summary>
    public Vector3 screenPoint;
    /// <summary>Extra displacement added to <see cref="offset"/> at every pick-up.</summary>
    public Vector3 dragOffset;

    /// <summary>Pixels the pointer may travel between a press and its release for the two to be a click.</summary>
    public const float ClickSlop = 12f;

    private int pressFrame = -1;
    private Vector2 pressAt;
    private bool movedSincePress;
    // A press that put the picked post-it back: its release picks nothing.
    private bool pressCancelledPick;
    // The post-it a click picked up, waiting for a click on where it goes.
    private Postit? picked;
    // Pressed on another post-it while one was picked: a click there sends the picked one onto its slot.
    private Postit? sendOnClick;
    // Held by a click or a key, not by the pointer: it stands where it was put, and is let go once a
    // physics step has seen it there (the drop lands on the slots it overlaps, as a drag's does).
    private bool carried;
    private bool setDownWhenSeen;
    private int physicsSteps;
    private int stepsAtPlacement;

    /// <summary>The post-it a click picked, waiting for a click on a post-it or a slot; null when none.</summary>
    public Postit? Picked => picked is { IsDestroyed: false, Locked: false } ? picked : null;

    /// <summary>A post-it is held by a click or the keys rather than the pointer.</summary>
    public bool Carried => carried;

    /// <summary>A click or a key holds a post-it that Escape would put back.</summary>
    public bool HoldsPick => Picked is not null || carried;

    public Vector2 RawInput => rawInput;
    public float Horizontal => movement.X;
    public float Vertical => movement.Y;

    public T? GetInput<T>(InputType inputType) => inputType switch
    {
        InputType.Tap => Convert<T>(TapInput()),
        InputType.Joystick => Convert<T>(JoystickInput()),
        InputType.Swerve => Convert<T>(SwerveInput()),
        InputType.Hold => Convert<T>(HoldInput()),
        InputType.Drag => Convert<T>(DragInput()),
        _ => default,
    };

    public bool TapInput() => EngineInput.GetMouseButtonDown(0);

    public bool HoldInput() => EngineInput.GetMouseButton(0);

    /// <summary>One step of the drag. Every post-it calls it every frame: only the first call of a frame
    /// can pick up or release, the later ones repeat the same positioning.</summary>
    public bool DragInput()
    {
        var camera = Camera.main;
        if (camera is null) return holdingSomething;
        if (carried)
        {
            SetDownWhenSeen();
            return holdingSomething;
        }
        var pointer = EngineInput.mousePosition;
        var ray = camera.ScreenPointToRay(pointer);

        // One pick-up per press: a drag refused and released in this frame must not be picked up again
        // by the later calls of the same frame.
        bool press = EngineInput.GetMouseButtonDown(0) && !holdingSomething && pressFrame != Time.frameCount;
        if (press) pressFrame = Time.frameCount;
        bool onPostit = false;
        RaycastHit hit = default;
        if (press)
        {
            onPostit = World.Physics.Raycast(ray, out hit, PickDistance, draggable);
            sendOnClick = null;
            pressCancelledPick = Picked is not null;
        }
        if (press && Picked is { } waiting)
        {
            // A click picked a post-it up: this press says where it goes. On a free post-it it may still be
            // a drag of that one: its release decides. On the picked post-it it puts it back and may drag it.
            picked = null;
            var other = onPostit ? hit.gameObject.GetComponent<Postit>() : null;
            if (other is not { Locked: false })
            {
                if (BoardTargets.SlotUnder(ray, PickDistance, waiting) is { } slot) CarryOnto(waiting, slot);
                return holdingSomething;
            }
            if (other != waiting) sendOnClick = waiting;
        }
        if (press) picked = null;
        if (press && onPostit)
        {
            holdingSomething = true;
            movingObject = hit.gameObject;
            screenPoint = camera.WorldToScreenPoint(movingObject.transform.position);
            var grabbed = camera.ScreenToWorldPoint(pointer with { Z = screenPoint.Z });
            offset = movingObject.transform.position - grabbed + dragOffset;
            pressAt = new Vector2(pointer.X, pointer.Y);
            movedSincePress = false;
            onDrag.Invoke(movingObject);
        }

        if (EngineInput.GetMouseButton(0) && holdingSomething && movingObject is { IsDestroyed: false })
        {
            movingObject.transform.position = camera.ScreenToWorldPoint(pointer with { Z = screenPoint.Z }) + offset;
            movedSincePress |= Vector2.Distance(pressAt, new Vector2(pointer.X, pointer.Y)) > ClickSlop;
        }

        if (EngineInput.GetMouseButtonUp(0) && holdingSomething)
        {
            // A click on a post-it puts it down where it was (as a drag let go in place) and picks it.
            bool click = !movedSincePress && Vector2.Distance(pressAt, new Vector2(pointer.X, pointer.Y)) <= ClickSlop;
            var released = movingObject?.GetComponent<Postit>();
            ReleaseDrag();
            if (sendOnClick is { } sender)
            {
                // A click on another post-it: the picked one goes onto its slot, as a drag onto it would.
                sendOnClick = null;
                if (click && released?.currentAnchor is { } slot) CarryOnto(sender, slot);
            }
            else if (click && !pressCancelledPick && released is { IsDestroyed: false, Locked: false }) picked = released;
        }

        return holdingSomething;
    }

    /// <summary>Lets go of the post-it a click picked, at no cost: nothing moves.</summary>
    public void CancelPick() => picked = null;

    /// <summary>Takes hold of a post-it for a click or the keys, as a press on it would, and holds it
    /// lifted over its own slot.</summary>
    public bool TakeHold(Postit postit)
    {
        if (holdingSomething || postit.IsDestroyed || postit.Locked || postit.currentAnchor is null) return false;
        picked = null;
        holdingSomething = true;
        carried = true;
        setDownWhenSeen = false;
        movingObject = postit.gameObject;
        onDrag.Invoke(movingObject);
        HoldOver(postit.currentAnchor);
        return true;
    }

    /// <summary>Moves the post-it held by a click or the keys over a slot, where a drag would hold it.</summary>
    public void HoldOver(Anchor slot)
    {
        if (!carried || movingObject is not { IsDestroyed: false } held) return;
        held.transform.position = slot.transform.position + slot.Offset() + dragOffset;
        stepsAtPlacement = physicsSteps;
    }

    /// <summary>Lets go of the post-it held by a click or the keys where it stands; the drop follows
    /// once a physics step has seen it there.</summary>
    public void SetDown()
    {
        if (carried) setDownWhenSeen = true;
    }

    private void CarryOnto(Postit postit, Anchor slot)
    {
        if (!TakeHold(postit)) return;
        HoldOver(slot);
        SetDown();
    }

    private void SetDownWhenSeen()
    {
        if (!setDownWhenSeen) return;
        // The post-it must know it is held (its own frame step says so) before it hears the release.
        bool heldKnown = movingObject?.GetComponent<Postit>() is not { dragging: false };
        if (physicsSteps > stepsAtPlacement && heldKnown) ReleaseDrag();
    }

    /// <summary>While a post-it is held, carried or waits for the physics step that sets it down.</summary>
    public bool IsMoving => holdingSomething || carried || setDownWhenSeen;

    protected override void FixedUpdate() => physicsSteps++;

    public SceneObject? GetDragObject() => movingObject;

    public void ReleaseDrag()
    {
        movingObject = null;
        holdingSomething = false;
        carried = false;
        setDownWhenSeen = false;
        onDragEnded.Invoke();
    }

    public Vector2 JoystickInput()
    {
        var pointer = EngineInput.mousePosition;
        var pointer2 = new Vector2(pointer.X, pointer.Y);
        if (!pressed && EngineInput.GetMouseButtonDown(0))
        {
            pressed = true;
            delta = Vector2.Zero;
            downPos = pointer2;
        }
        else if (pressed)
        {
            if (EngineInput.GetMouseButtonUp(0))
            {
                pressed = false;
                delta = Vector2.Zero;
            }
            else if (EngineInput.GetMouseButton(0))
            {
                delta = ClampLength(pointer2 - downPos, radius);
            }
        }

        rawInput = radius != 0f ? delta / radius : Vector2.Zero;
        rawInput = ClampLength(rawInput, curve(rawInput.Length()));

        var turned = TurnToCameraView(new Vector3(rawInput.X, rawInput.Y, 0f));
        float dt = Time.deltaTime;
        movement = new Vector2(
            SmoothDamp(movement.X, turned.X, ref velocity.X, smoothing, dt),
            SmoothDamp(movement.Y, turned.Y, ref velocity.Y, smoothing, dt));
        return movement;
    }

    public float SwerveInput()
    {
        if (EngineInput.GetMouseButtonDown(0) && !pressed)
        {
            pressed = true;
            beginMouseInputPos = EngineInput.mousePosition;
        }
        else if (EngineInput.GetMouseButton(0) && pressed)
        {
            swerveValue = CalculateSwerveVariation();
        }
        else if (EngineInput.GetMouseButtonUp(0) && pressed)
        {
            pressed = false;
            beginMouseInputPos = Vector3.Zero;
            onSwerveEnded.Invoke();
        }
        return swerveValue;
    }

    private float CalculateSwerveVariation()
    {
        var pointer = EngineInput.mousePosition;
        float width = EngineScreen.width;
        float d = swerveDirection switch
        {
            SwerveDirection.Horizontal => (pointer.X - beginMouseInputPos.X) / width,
            SwerveDirection.Vertical => (pointer.Y - beginMouseInputPos.Y) / width,
            _ => mousePositionDiff,
        };
        mousePositionDiff = d;
        beginMouseInputPos = pointer;
        swerveValue = Math.Clamp(swerveValue + d * sensitivity, swerveBounds.X, swerveBounds.Y);
        return swerveValue;
    }

    private static T Convert<T>(object value) => value is T reading ? reading : (T)System.Convert.ChangeType(value, typeof(T));

    private static Vector2 ClampLength(Vector2 value, float maxLength)
    {
        float length = value.Length();
        return length > maxLength && length > 0f ? value * (maxLength / length) : value;
    }

    /// <summary>Expresses a view-space vector in the frame that looks along the camera's forward with +y up.</summary>
    private static Vector3 TurnToCameraView(Vector3 value)
    {
        var forward = Camera.main?.transform.forward ?? Vector3.UnitZ;
        var right = Vector3.Cross(Vector3.UnitY, forward);
        if (right.LengthSquared() < 1e-12f) right = Vector3.UnitX;
        right = Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        return right * value.X + up * value.Y + forward * value.Z;
    }

    /// <summary>Critically damped approach to a target with unlimited speed.</summary>
    private static float SmoothDamp(float current, float target, ref float currentVelocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (currentVelocity + omega * change) * deltaTime;
        currentVelocity = (currentVelocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }
}
