using Sortboard.Engine.Hosting;
using Sortboard.Engine.Input;
using Sortboard.Game.UI;

namespace Sortboard.Game.Tests.UI;

/// <summary>What the keys' focus of a screen shows, and the chord that walks it back.</summary>
internal static class FocusFixture
{
    /// <summary>The control whose mark shows; null when none does. More than one mark at once fails the test.</summary>
    public static string? MarkedControl(MenuFocus focus)
    {
        var shown = focus.marks.Where(m => m.activeSelf).ToList();
        Assert.True(shown.Count <= 1, $"{shown.Count} focus marks show at once.");
        return shown.Count == 0 ? null : focus.controls[focus.marks.IndexOf(shown[0])].name;
    }

    public static void ShiftTab(this HeadlessHost host)
    {
        host.Pointer.KeyDown(KeyCode.LeftShift);
        host.PressKey(KeyCode.Tab);
        host.Pointer.KeyUp(KeyCode.LeftShift);
        host.Step();
    }
}
