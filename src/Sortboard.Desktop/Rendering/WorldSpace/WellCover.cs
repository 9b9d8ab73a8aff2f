namespace Sortboard.Desktop.Rendering.WorldSpace;

/// <summary>
/// How much of a slot's well the opaque sheets in front of it hide, so that the well spares those pixels:
/// all of it, or a middle that leaves a frame of <see cref="Inset"/> (the well's own units) round it, hidden by
/// the frame's sheet of index <see cref="Sheet"/> (see <see cref="SheetCover.Hiding"/>).
/// </summary>
public readonly record struct WellCover(bool Whole, float Inset, int Sheet)
{
    public static readonly WellCover Nothing = new(false, 0f, -1);
    public static readonly WellCover All = new(true, 0f, -1);

    public static WellCover Middle(float inset, int sheet) => new(false, inset, sheet);

    /// <summary>Whether some of the well is left out of its drawing.</summary>
    public bool HidesAny => Whole || Inset > 0f;
}
