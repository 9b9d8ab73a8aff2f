/*
 * Draw fits the box to the texture if asked, then picks a way to cut it by the fill amount. Uncut
 * images go straight to Whole, radial fills and partly filled textures go to ShapePainter, and
 * other shapes are drawn by Whole under a scissor. Only that last way touches the draw area's
 * clip, which is put back to the whole area afterwards.
 */
using System.Numerics;
using Raylib_cs;
using Sortboard.Desktop.Assets;
using Sortboard.Desktop.Rendering.Painting;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.UI;
using Image = Sortboard.Engine.UI.Image;

namespace Sortboard.Desktop.Rendering.Interface;

/// <summary>
/// Draws an interface image in its local box: flat colour with rounded corners, a built-in shape or a
/// texture (kept to its shape when asked), cut by its fill.
/// </summary>
public sealed class ImageDrawer(TextureCache textures, DrawArea area, BackdropPictures backdrops)
{
    public void Draw(Image image, float width, float height, Color color, Matrix3x2 localToTarget)
    {
        if (color.A == 0 || width <= 0f || height <= 0f) return;
        var box = new Rectangle(0, 0, width, height);
        var sprite = image.sprite;
        Texture2D? texture = sprite is { Shape: SpriteShape.Texture, TexturePath: { } path } ? textures.Get(path) : null;
        if (texture is { } t && image.preserveAspect)
        {
            // Done before the fill is worked out, so the fill is a share of the fitted picture and
            // not of the element's full box.
            box = ShapePainter.FitAspect(box, t.Width, t.Height);
        }

        float fill = Math.Clamp(image.fillAmount, 0f, 1f);
        // The fill amount counts only for the Filled type; other types are drawn whole even when
        // it is 0.
        if (image.type != ImageType.Filled || fill >= 1f)
        {
            Whole(image, sprite, texture, box, color);
            return;
        }
        if (fill <= 0f) return;
        if (image.fillMethod == FillMethod.Radial360)
        {
            ShapePainter.RadialFill(box, fill, color, texture);
            return;
        }
        // Vertical fills keep the bottom, since y runs down here: height 100 at 0.25 gives y 75,
        // height 25. Any other method reaching this point keeps the left side.
        var part = image.fillMethod == FillMethod.Vertical
            ? new Rectangle(box.X, box.Y + box.Height * (1f - fill), box.Width, box.Height * fill)
            : new Rectangle(box.X, box.Y, box.Width * fill, box.Height);
        if (texture is { } partTexture)
        {
            ShapePainter.TexturePart(partTexture, box, part, color);
            return;
        }
        // Shapes and rounded corners are cut with the scissor, so the part keeps the whole shape's outline.
        var (x, y, w, h) = TargetBounds(part, localToTarget);
        // Clip and Unclip each draw the pending batch first, so the scissor cuts this shape alone.
        // It takes target pixels and ignores the model transform, hence the bounds worked out from
        // localToTarget.
        area.Clip(x, y, w, h);
        Whole(image, sprite, null, box, color);
        area.Unclip();
    }

    private void Whole(Image image, Sprite? sprite, Texture2D? texture, Rectangle box, Color color)
    {
        if (texture is { } t)
        {
            backdrops.Draw(t, box, color);
        }
        else if (sprite is not null && sprite.Shape != SpriteShape.Rectangle)
        {
            ShapePainter.Fill(sprite.Shape, box, color);
        }
        else
        {
            ShapePainter.RoundedBox(box, image.cornerRadius, color);
        }
    }

    private static (int X, int Y, int Width, int Height) TargetBounds(Rectangle part, Matrix3x2 localToTarget)
    {
        // All four corners are needed because a turned element can have its extremes at any of
        // them; the result is the upright rectangle around the part.
        var a = Vector2.Transform(new Vector2(part.X, part.Y), localToTarget);
        var b = Vector2.Transform(new Vector2(part.X + part.Width, part.Y), localToTarget);
        var c = Vector2.Transform(new Vector2(part.X, part.Y + part.Height), localToTarget);
        var d = Vector2.Transform(new Vector2(part.X + part.Width, part.Y + part.Height), localToTarget);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        int x = (int)MathF.Floor(min.X), y = (int)MathF.Floor(min.Y);
        // Edges round outwards so that partly covered pixels are kept: 10.3 to 20.2 gives x 10 and
        // width 11.
        return (x, y, Math.Max(0, (int)MathF.Ceiling(max.X) - x), Math.Max(0, (int)MathF.Ceiling(max.Y) - y));
    }
}
