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
    List<LayoutLine.TextSpot> Texts,
    List<LayoutLine.WordSpot> Words,
    LayoutLine.SoundState Sound,
    bool Drawn)
{
    /// <param name="Focused">The keys' focus ring is on it.</param>
    /// <param name="Picked">Framed as picked by a click or a key.</param>
    /// <param name="W">The sheet's width on screen, as drawn now.</param>
    /// <param name="H">The sheet's height on screen, as drawn now.</param>
    public sealed record PostitSpot(string Word, float X, float Y, string Slot, bool Locked, bool Held, bool Focused, bool Picked,
        float W, float H);

    public sealed record SlotSpot(string Id, float X, float Y);

    /// <param name="Alpha">What the player sees of it: a panel still fading in is there but not yet readable.</param>
    /// <param name="Focused">The keyboard's focus is on it: Enter or Space would press it.</param>
    public sealed record ButtonSpot(string Name, float X, float Y, float W, float H, float Alpha, bool Focused);

    /// <summary>A shown interface text: its words and the box it is laid out in (centre and size).</summary>
    /// <param name="Alpha">What the player sees of it, as for buttons.</param>
    public sealed record TextSpot(string Text, float X, float Y, float W, float H, float Alpha);

    /// <summary>A text drawn in the world (a post-it's word, a label): the box it is fitted into and the block its
    /// lines make, both centre and size, as the window lays them out.</summary>
    /// <param name="Lines">The lines as drawn, ellipses included.</param>
    /// <param name="Cut">No size down to the floor fitted it whole.</param>
    public sealed record WordSpot(string Text, string[] Lines, bool Cut, float X, float Y, float W, float H,
        float BoxX, float BoxY, float BoxW, float BoxH);

    /// <param name="Started">Effects started on the device since it opened.</param>
    public sealed record SoundState(bool Device, bool Paused, int Started);
}
