using System.Numerics;

namespace Sortboard.Engine.Input;

/// <summary>The input of one frame, written by an <see cref="IInputSource"/> at the start of the frame.
/// Pointer positions are pixels of the world's screen, origin at the bottom left. A frame never carries
/// both a press and a release: sources hand them over one a frame through a <see cref="PointerQueue"/>.</summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    private readonly bool[] keysDown = new bool[KeyCount];
    private readonly bool[] keysHeld = new bool[KeyCount];
    private readonly bool[] keysUp = new bool[KeyCount];
    private Vector2 lastPosition;

    public Vector2 PointerPosition { get; set; }
    /// <summary>The primary button went down this frame.</summary>
    public bool PointerDown { get; set; }
    /// <summary>The primary button is down.</summary>
    public bool PointerHeld { get; set; }
    /// <summary>The primary button went up this frame.</summary>
    public bool PointerUp { get; set; }

    public bool GetKeyDown(KeyCode key) => keysDown[(int)key];
    public bool GetKey(KeyCode key) => keysHeld[(int)key];
    public bool GetKeyUp(KeyCode key) => keysUp[(int)key];

    public void SetKey(KeyCode key, bool down, bool held, bool up)
    {
        keysDown[(int)key] = down;
        keysHeld[(int)key] = held;
        keysUp[(int)key] = up;
    }

    /// <summary>Nothing pressed, held or released and the pointer where it was a frame ago.</summary>
    internal bool IsQuiet
    {
        get
        {
            if (PointerDown || PointerHeld || PointerUp || PointerPosition != lastPosition) return false;
            for (int i = 0; i < KeyCount; i++)
            {
                if (keysDown[i] || keysHeld[i] || keysUp[i]) return false;
            }
            return true;
        }
    }

    /// <summary>Clears what happens only for one frame; held buttons and the position stay.</summary>
    internal void BeginFrame()
    {
        lastPosition = PointerPosition;
        PointerDown = false;
        PointerUp = false;
        Array.Clear(keysDown);
        Array.Clear(keysUp);
    }
}
