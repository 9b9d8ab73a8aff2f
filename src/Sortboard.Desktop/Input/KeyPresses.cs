using Raylib_cs;

namespace Sortboard.Desktop.Input;

/// <summary>
/// The keys pressed since the last frame, from raylib's queue: a quick tap whose release arrives in the same
/// frame as its press still counts, which the held-key state would miss. A key tapped twice between two frames
/// (a slow frame, a quick player) is pressed in this frame and again in the next, so no tap is lost.
/// </summary>
public sealed class KeyPresses
{
    private readonly List<KeyboardKey> waiting = [];

    /// <summary>The keys pressed in the frame begun last, each once.</summary>
    public HashSet<KeyboardKey> ThisFrame { get; } = [];

    /// <summary>Taps that wait for a frame of their own.</summary>
    public bool Waiting => waiting.Count > 0;

    /// <summary>Takes the presses out of a queue that answers <see cref="KeyboardKey.Null"/> once empty.</summary>
    /// <returns>Whether there was any.</returns>
    public bool Take(Func<KeyboardKey> next)
    {
        int before = waiting.Count;
        for (var key = next(); key != KeyboardKey.Null; key = next()) waiting.Add(key);
        return waiting.Count > before;
    }

    /// <summary>raylib's own queue.</summary>
    public bool TakeQueued() => Take(() => (KeyboardKey)Raylib.GetKeyPressed());

    /// <summary>Starts a frame with one press of each waiting key; a second press of one waits for the next frame.</summary>
    public void BeginFrame()
    {
        ThisFrame.Clear();
        for (int i = 0; i < waiting.Count;)
        {
            if (ThisFrame.Add(waiting[i])) waiting.RemoveAt(i);
            else i++;
        }
    }
}
