using Raylib_cs;
using Sortboard.Desktop.Rendering.Painting;

namespace Sortboard.Desktop.Rendering.WorldSpace;

/// <summary>
/// A slot reads as a place to drop onto: a well pressed into the board, its rim in the slot's colour with a
/// faint shade just inside the top edge, so it shows on light and dark boards alike.
/// </summary>
public static class SlotWell
{
    /// <summary>The well in its box; a middle that sheets in front hide (<paramref name="hiddenInset"/> from
    /// the box's edges, 0 for none) is left out of the fill, and the pieces of the fill's frame and of the rims that
    /// <paramref name="hidden"/> hides are left out, which changes no pixel and spares drawing them.</summary>
    public static void Draw(Rectangle box, Color color, float hiddenInset = 0f, IHiddenArea? hidden = null)
    {
        float radius = Radius(box.Width, box.Height);
        float rim = Rim(box.Width, box.Height);
        var fill = color with { A = (byte)(color.A * 0.45f) };
        if (hiddenInset > 0f) ShapePainter.RoundedFrame(box, radius, hiddenInset, fill, hidden);
        else ShapePainter.RoundedBox(box, radius, fill);
        var shade = new Color((byte)40, (byte)30, (byte)20, (byte)(28 * color.A / 255 + 12));
        ShapePainter.RoundedOutline(new Rectangle(box.X, box.Y + rim, box.Width, box.Height - rim), radius, rim * 1.6f, shade, hidden);
        ShapePainter.RoundedOutline(box, radius, rim, color, hidden);
    }

    /// <summary>The rounding of the well's corners, for a well of this size.</summary>
    public static float Radius(float width, float height) => MathF.Min(width, height) * 0.08f;

    /// <summary>How far past its box the well's drawing reaches: raylib strokes an outline outside the box it
    /// is given, and the shade's is the widest.</summary>
    public static float Overhang(float width, float height) => Rim(width, height) * 0.8f;

    private static float Rim(float width, float height) => MathF.Min(width, height) * 0.035f;
}
