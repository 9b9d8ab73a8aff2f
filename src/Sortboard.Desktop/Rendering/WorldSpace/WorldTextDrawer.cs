/*
 * Lays text out in a box centred on its transform, holding the model frame open until the
 * painter's call has returned.
 */
using Raylib_cs;
using Sortboard.Desktop.Rendering.Painting;
using Sortboard.Engine.Rendering;

namespace Sortboard.Desktop.Rendering.WorldSpace;

/// <summary>Draws world-space text in its box, shrunk when a long word would spill over.</summary>
public sealed class WorldTextDrawer(TextPainter painter)
{
    public void Draw(WorldText text)
    {
        float w = text.boxSize.X * WorldUnits.Local, h = text.boxSize.Y * WorldUnits.Local;
        var box = new Rectangle(-w * 0.5f, -h * 0.5f, w, h);
        using var frame = new ModelTransform(RaylibCoordinates.LocalFrame(text.transform.localToWorldMatrix, WorldUnits.Local));
        // Scaled by the same factor as the box, so their proportion holds: size 0.5 becomes 50
        // local units.
        painter.Draw(text.text, box, text.fontSize * WorldUnits.Local, text.alignment, text.bold, shrinkToFit: true,
            RaylibCoordinates.ToRaylib(text.color));
    }
}
