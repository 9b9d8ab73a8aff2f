namespace Sortboard.Engine.Platform;

/// <summary>The device's clipboard, which the game only ever writes: a player pastes what it put there elsewhere.</summary>
public interface IClipboard
{
    /// <summary>Puts the text on the clipboard in place of what was there.</summary>
    void SetText(string text);
}
