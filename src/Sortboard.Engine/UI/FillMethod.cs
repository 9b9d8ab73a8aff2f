namespace Sortboard.Engine.UI;

public enum FillMethod
{
    Horizontal,
    Vertical,
    /// <summary>Clockwise from the top.</summary>
    Radial360,
}
