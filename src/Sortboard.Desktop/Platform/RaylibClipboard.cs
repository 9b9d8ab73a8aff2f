using Raylib_cs;
using Sortboard.Engine.Platform;

namespace Sortboard.Desktop.Platform;

/// <summary>The system clipboard through the window; the game writes to it only while its window is open.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Raylib.SetClipboardText(text);
    }
}
