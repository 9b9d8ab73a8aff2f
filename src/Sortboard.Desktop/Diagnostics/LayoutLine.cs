namespace Sortboard.Desktop.Diagnostics;

/// <summary>One frame of the layout trace, in window units; written as one JSON line.</summary>
public sealed record LayoutLine(
    int Frame,
    string? Scene,
    float[] Window,
    string? Status,
    List<LayoutLine.PostitSpot> Postits,
    List<LayoutLine.SlotSpot> Slots,
    List<LayoutLine.ButtonSpot> Buttons,
    LayoutLine.SoundState Sound,
    bool Drawn)
{
    /// <param name="Focused">The keys' focus ring is on it.</param>
    /// <param name="Picked">Framed as picked by a click or a key.</param>
    public sealed record PostitSpot(string Word, float X, float Y, string Slot, bool Locked, bool Held, bool Focused, bool Picked);

    public sealed record SlotSpot(string Id, float X, float Y);

    /// <param name="Alpha">What the player sees of it: a panel still fading in is there but not yet readable.</param>
    public sealed record ButtonSpot(string Name, float X, float Y, float W, float H, float Alpha);

    /// <param name="Started">Effects started on the device since it opened.</param>
    public sealed record SoundState(bool Device, bool Paused, int Started);
}
