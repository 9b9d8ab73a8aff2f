/*
 * Checks the polled readings of InputController: tap, hold, swerve, joystick and the generic
 * GetInput. Scene builds a headless world holding a camera and one controller, then steps it once.
 * Each test scripts the pointer through the host and calls a reading after each change, because
 * readings are polled and some of them build on the one before. The swerve and joystick tests tune
 * the controller's fields through the callback given to Scene.
 */
using System.Numerics;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Board;

namespace Sortboard.Game.Tests.Board;

/// <summary>The readings besides the drag, read once per frame as a component would.</summary>
public class InputReadingsTests
{
    /// <summary>
    /// The callback runs inside the scene's builder, so the fields it sets are in place before the
    /// first step. The controller variable is filled only when Load runs that builder, which is why
    /// it starts as null.
    /// </summary>
    private static (HeadlessHost host, InputController input) Scene(Action<InputController>? author = null)
    {
        InputController? made = null;
        var host = new HeadlessHost([new SceneDefinition("Input", 0, _ =>
        {
            new SceneObject("Camera").AddComponent<Sortboard.Engine.Rendering.Camera>();
            made = new SceneObject("Input").AddComponent<InputController>();
            author?.Invoke(made);
        })]);
        host.Load("Input");
        host.Step();
        return (host, made!);
    }

    [Fact]
    public void Tap_hold_and_the_generic_reading_follow_the_primary_button()
    {
        var (host, input) = Scene();
        host.Press(new Vector2(10f, 10f));
        Assert.True(input.TapInput());
        Assert.True(input.GetInput<bool>(InputType.Tap));
        Assert.Equal(1, input.GetInput<int>(InputType.Hold));
        Assert.Equal(0, input.GetInput<int>(InputType.Swipe));

        // One more frame with the button still down ends the tap but not the hold.
        host.Step();
        Assert.False(input.TapInput());
        Assert.True(input.HoldInput());

        host.Release();
        Assert.False(input.HoldInput());
        Assert.Throws<InvalidCastException>(() => input.GetInput<Vector3>(InputType.Tap));
        // A reading asked for as a type it already is passes through unchanged.
        Assert.Equal(Vector2.Zero, Assert.IsType<Vector2>(input.GetInput<object>(InputType.Joystick)));
        Assert.False(Assert.IsType<bool>(input.GetInput<object>(InputType.Hold)));
    }

    /// <summary>
    /// Each expected value is travel / 1080 * 2: 270 gives 0.5, and -540 gives -1, which the bounds
    /// cut to -0.8. Vertical travel is divided by the width too: 216 gives 0.4.
    /// </summary>
    [Theory]
    [InlineData(InputController.SwerveDirection.Horizontal, 270f, 0f, 0.5f)]
    [InlineData(InputController.SwerveDirection.Horizontal, -540f, 0f, -0.8f)]
    [InlineData(InputController.SwerveDirection.Vertical, 0f, 216f, 0.4f)]
    public void Swerve_adds_travel_in_screen_widths_within_its_bounds(InputController.SwerveDirection direction, float dx, float dy, float expected)
    {
        var (host, input) = Scene(i =>
        {
            i.swerveDirection = direction;
            i.sensitivity = 2f;
            i.swerveBounds = new Vector2(-0.8f, 0.8f);
        });
        int ended = 0;
        input.onSwerveEnded.AddListener(() => ended++);
        var start = new Vector2(540f, 960f);

        host.Press(start);
        input.SwerveInput();
        // Screen width 1080: the travel is counted in halves of it twice (sensitivity 2) over two frames.
        host.Move(start + new Vector2(dx, dy) * 0.5f);
        input.SwerveInput();
        host.Move(start + new Vector2(dx, dy));
        float value = input.SwerveInput();
        host.Release();
        input.SwerveInput();

        Assert.Equal(expected, value, 4);
        Assert.Equal(1, ended);
        Assert.False(input.pressed);
    }

    [Fact]
    public void The_joystick_reading_is_limited_to_its_radius_and_eases_toward_the_displacement()
    {
        var (host, input) = Scene(i => i.smoothing = 0.1f);
        host.Press(new Vector2(500f, 500f));
        input.JoystickInput();
        var readings = new List<Vector2>();
        for (int i = 0; i < 60; i++)
        {
            // The pointer is 2000 pixels from the press in every frame, so the raw reading sits at
            // its limit of 1 while the smoothed one needs several frames to get there.
            host.Move(new Vector2(500f + 2000f, 500f));
            readings.Add(input.JoystickInput());
        }

        Assert.Equal(new Vector2(1f, 0f), input.RawInput);
        Assert.True(readings[0].X > 0f && readings[0].X < readings[10].X, "the reading eases in");
        Assert.Equal(1f, input.Horizontal, 2);
        Assert.Equal(0f, input.Vertical, 3);

        host.Release();
        input.JoystickInput();
        Assert.False(input.pressed);
        Assert.Equal(Vector2.Zero, input.RawInput);
    }
}
