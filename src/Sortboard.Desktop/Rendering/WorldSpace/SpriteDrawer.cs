/*
 * Places a sprite in a local frame centred on its transform and hands the scaled box to
 * ShapePainter, skipping missing sprites and fully transparent colours before any frame is set up.
 */
using Raylib_cs;
using Sortboard.Desktop.Assets;
using Sortboard.Desktop.Rendering.Painting;
using Sortboard.Engine.Rendering;

namespace Sortboard.Desktop.Rendering.WorldSpace;

/// <summary>Draws a sprite renderer: its texture or built-in shape, at its size, tinted by its colour.</summary>
public sealed class SpriteDrawer(TextureCache textures)
{
    public void Draw(SpriteRenderer renderer)
    {
        if (renderer.sprite is not { } sprite) return;
        var color = RaylibCoordinates.ToRaylib(renderer.color);
        if (color.A == 0) return;
        float w = renderer.size.X * WorldUnits.Local, h = renderer.size.Y * WorldUnits.Local;
        // Centred on the origin, so the transform marks the sprite's middle: size 2 × 1 gives
        // (-100, -50, 200, 100).
        var box = new Rectangle(-w * 0.5f, -h * 0.5f, w, h);
        using var frame = new ModelTransform(RaylibCoordinates.LocalFrame(renderer.transform.localToWorldMatrix, WorldUnits.Local));
        // A Texture shape with no path falls to Fill; flips reach only the texture branch.
        if (sprite.Shape == SpriteShape.Texture && sprite.TexturePath is { } path)
        {
            ShapePainter.Texture(textures.Get(path), box, color, renderer.flipX, renderer.flipY);
        }
        else
        {
            ShapePainter.Fill(sprite.Shape, box, color);
        }
    }
}
