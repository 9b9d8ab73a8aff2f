using System.Globalization;
using System.Numerics;
using Sortboard.Engine.Hosting;

namespace Sortboard.Monkey;

/// <summary>
/// One step of a monkey's pointer stream, in screen pixels (origin bottom left; points may lie off the
/// screen). Each action sets the pointer before a frame and then steps its frames. Printed as C#, so a
/// failing stream can be pasted into a replay test as it stands.
/// </summary>
public readonly record struct PointerAction(PointerActionKind Kind, float X = 0f, float Y = 0f, int Frames = 1)
{
    public static PointerAction Press(float x, float y) => new(PointerActionKind.Press, x, y);
    public static PointerAction Move(float x, float y) => new(PointerActionKind.Move, x, y);
    public static PointerAction Release() => new(PointerActionKind.Release);
    /// <summary>Press and release before one frame: a touch screen's quick tap.</summary>
    public static PointerAction TapInOneFrame(float x, float y) => new(PointerActionKind.TapInOneFrame, x, y);
    /// <summary>Release and press again before one frame: a quick second click.</summary>
    public static PointerAction ReleaseAndPressInOneFrame(float x, float y) => new(PointerActionKind.ReleaseAndPressInOneFrame, x, y);
    /// <summary>Nothing changes for a number of frames: a pause, or a long hold while the button is down.</summary>
    public static PointerAction Wait(int frames) => new(PointerActionKind.Wait, Frames: frames);

    private Vector2 At => new(X, Y);

    /// <summary>Sets the pointer for the next frame; the caller steps <see cref="Frames"/> frames.</summary>
    public void Apply(ScriptedPointer pointer)
    {
        switch (Kind)
        {
            case PointerActionKind.Press:
                pointer.Press(At);
                break;
            case PointerActionKind.Move:
                pointer.Position = At;
                break;
            case PointerActionKind.Release:
                pointer.Release();
                break;
            case PointerActionKind.TapInOneFrame:
                pointer.Press(At);
                pointer.Release();
                break;
            case PointerActionKind.ReleaseAndPressInOneFrame:
                pointer.Release();
                pointer.Press(At);
                break;
            case PointerActionKind.Wait:
                break;
        }
    }

    public override string ToString() => Kind switch
    {
        PointerActionKind.Release => "Release()",
        PointerActionKind.Wait => $"Wait({Frames})",
        _ => $"{Kind}({Number(X)}, {Number(Y)})",
    };

    private static string Number(float value) => value.ToString("0.#", CultureInfo.InvariantCulture) + "f";
}
