namespace Sortboard.Engine.Rendering;

/// <summary>Where a text sits inside its box.</summary>
public enum TextAlignment
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}
