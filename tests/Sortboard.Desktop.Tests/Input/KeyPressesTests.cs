/*
 * Checks how KeyPresses spreads queued taps over frames. Take reads keys from a source function,
 * BeginFrame then fills ThisFrame with the taps due next, and Waiting tells whether taps remain
 * for a later frame. A frame holds a key once, so a repeat of it has to wait.
 */
using Raylib_cs;
using Sortboard.Desktop.Input;

namespace Sortboard.Desktop.Tests.Input;

public sealed class KeyPressesTests
{
    /// <summary>Taps queued between two frames, and the keys each following frame presses: a key tapped
    /// again before the next frame is pressed in that frame, so a quick double tap moves a focus twice.</summary>
    public static TheoryData<KeyboardKey[], string[]> Taps => new()
    {
        { [KeyboardKey.Down], ["Down", ""] },
        { [KeyboardKey.Down, KeyboardKey.Down], ["Down", "Down", ""] },
        { [KeyboardKey.Down, KeyboardKey.Enter, KeyboardKey.Down, KeyboardKey.Down], ["Down Enter", "Down", "Down", ""] },
        { [KeyboardKey.Tab, KeyboardKey.Escape], ["Escape Tab", ""] },
        { [], [""] },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void Each_tap_presses_its_key_in_a_frame_of_its_own(KeyboardKey[] queued, string[] frames)
    {
        var presses = new KeyPresses();
        Assert.Equal(queued.Length > 0, presses.Take(Queued(queued)));

        foreach (string expected in frames)
        {
            presses.BeginFrame();
            // Sorting by name makes the comparison independent of tap order: Tab then Escape is
            // expected as "Escape Tab".
            Assert.Equal(expected, string.Join(' ', presses.ThisFrame.Select(k => k.ToString()).Order()));
        }
        Assert.False(presses.Waiting);
    }

    [Fact]
    public void A_tap_taken_while_a_second_one_waits_joins_the_next_frame()
    {
        var presses = new KeyPresses();
        presses.Take(Queued(KeyboardKey.Down, KeyboardKey.Down));
        presses.BeginFrame();
        Assert.True(presses.Waiting);

        // The second Down is still waiting here; Up is a different key, so both fit in one frame.
        presses.Take(Queued(KeyboardKey.Up));
        presses.BeginFrame();

        Assert.Equal([KeyboardKey.Down, KeyboardKey.Up], presses.ThisFrame.Order());
        Assert.False(presses.Waiting);
    }

    private static Func<KeyboardKey> Queued(params KeyboardKey[] keys)
    {
        var queue = new Queue<KeyboardKey>(keys);
        // Null signals an empty queue, as raylib's own key queue does.
        return () => queue.TryDequeue(out var key) ? key : KeyboardKey.Null;
    }
}
