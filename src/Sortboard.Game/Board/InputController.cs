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
public class InputController : SingletonComponent<InputController>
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

    private int pressFrame = -1;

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
        var pointer = EngineInput.mousePosition;
        var ray = camera.ScreenPointToRay(pointer);

        // One pick-up per press: a drag refused and released in this frame must not be picked up again
        // by the later calls of the same frame.
        bool press = EngineInput.GetMouseButtonDown(0) && !holdingSomething && pressFrame != Time.frameCount;
        if (press) pressFrame = Time.frameCount;
        if (press && World.Physics.Raycast(ray, out var hit, PickDistance, draggable))
        {
            holdingSomething = true;
            movingObject = hit.gameObject;
            screenPoint = camera.WorldToScreenPoint(movingObject.transform.position);
            var grabbed = camera.ScreenToWorldPoint(pointer with { Z = screenPoint.Z });
            offset = movingObject.transform.position - grabbed + dragOffset;
            onDrag.Invoke(movingObject);
        }

        if (EngineInput.GetMouseButton(0) && holdingSomething && movingObject is { IsDestroyed: false })
            movingObject.transform.position = camera.ScreenToWorldPoint(pointer with { Z = screenPoint.Z }) + offset;

        if (EngineInput.GetMouseButtonUp(0) && holdingSomething) ReleaseDrag();

        return holdingSomething;
    }

    public SceneObject? GetDragObject() => movingObject;

    public void ReleaseDrag()
    {
        movingObject = null;
        holdingSomething = false;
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
