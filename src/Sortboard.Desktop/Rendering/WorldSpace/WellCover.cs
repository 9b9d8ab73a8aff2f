namespace Sortboard.Desktop.Rendering.WorldSpace;

/// <summary>
/// How much of a slot's well the opaque sheets in front of it hide, so that the well spares those pixels:
/// all of it, or a middle that leaves a frame of <see cref="Inset"/> (the well's own units) round it.
/// </summary>
public readonly record struct WellCover(bool Whole, float Inset)
{
    public static readonly WellCover Nothing = new(false, 0f);
    public static readonly WellCover All = new(true, 0f);

    public static WellCover Middle(float inset) => new(false, inset);

    /// <summary>Whether some of the well is left out of its drawing.</summary>
    public bool HidesAny => Whole || Inset > 0f;
}
