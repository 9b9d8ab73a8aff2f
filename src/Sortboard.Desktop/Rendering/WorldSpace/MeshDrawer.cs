using Raylib_cs;
using Sortboard.Desktop.Assets;
using Sortboard.Desktop.Rendering.Painting;
using Sortboard.Engine.Rendering;

namespace Sortboard.Desktop.Rendering.WorldSpace;

/// <summary>
/// Draws a mesh renderer as its flat shape, facing the camera side (−z): the first material gives the
/// colour and an optional texture; every later material that has a texture is a picture laid on top.
/// </summary>
public sealed class MeshDrawer(TextureCache textures)
{
    private static readonly Color NoteShadow = new(40, 30, 10, 70);

    public void Draw(MeshRenderer renderer)
    {
        var materials = renderer.sharedMaterials;
        var main = materials.Length > 0 ? materials[0] : null;
        var color = RaylibCoordinates.ToRaylib(main?.color ?? Engine.Color.White);
        float w = renderer.size.X * WorldUnits.Local, h = renderer.size.Y * WorldUnits.Local;
        var box = new Rectangle(-w * 0.5f, -h * 0.5f, w, h);
        using var frame = new ModelTransform(RaylibCoordinates.LocalFrame(renderer.transform.localToWorldMatrix, WorldUnits.Local));
        switch (renderer.mesh)
        {
            case MeshShape.Note:
                Note(box, color);
                break;
            case MeshShape.Slot:
                Slot(box, color);
                return;
            case MeshShape.Box:
                Box(box, color);
                break;
            default:
                Raylib.DrawRectangleRec(box, color);
                break;
        }
        if (main?.mainTexture is { } mainTexture && color.A > 0)
        {
            ShapePainter.Texture(textures.Get(mainTexture), box, color);
        }
        for (int i = 1; i < materials.Length; i++)
        {
            if (materials[i]?.mainTexture is not { } picture) continue;
            var texture = textures.Get(picture);
            var area = ShapePainter.FitAspect(ShapePainter.Inset(box, MathF.Min(w, h) * 0.12f), texture.Width, texture.Height);
            ShapePainter.Texture(texture, area, RaylibCoordinates.ToRaylib(materials[i].color, color.A / 255f));
        }
    }

    // A paper note: a soft shadow falling down and right, the sheet, and the darker glue strip at its top.
    private static void Note(Rectangle box, Color color)
    {
        if (color.A == 0) return;
        float side = MathF.Min(box.Width, box.Height);
        float radius = side * 0.035f;
        var shadowColor = NoteShadow with { A = (byte)(NoteShadow.A * color.A / 255) };
        var shadow = new Rectangle(box.X + side * 0.03f, box.Y + side * 0.05f, box.Width, box.Height);
        ShapePainter.SoftShadow(shadow, radius, side * 0.06f, shadowColor);
        ShapePainter.RoundedBox(box, radius, color);
        var strip = new Color((byte)(color.R * 0.92f), (byte)(color.G * 0.92f), (byte)(color.B * 0.9f), color.A);
        float stripHeight = box.Height * 0.16f;
        ShapePainter.RoundedBox(new Rectangle(box.X, box.Y, box.Width, stripHeight), radius, strip);
        Raylib.DrawRectangleRec(new Rectangle(box.X, box.Y + stripHeight * 0.5f, box.Width, stripHeight * 0.5f), strip);
    }

    // A slot reads as a place to drop onto: a faint fill inside a clear rounded border.
    private static void Slot(Rectangle box, Color color)
    {
        float side = MathF.Min(box.Width, box.Height);
        float radius = side * 0.08f;
        ShapePainter.RoundedBox(box, radius, color with { A = (byte)(color.A * 0.22f) });
        ShapePainter.RoundedOutline(box, radius, side * 0.035f, color);
    }

    private static void Box(Rectangle box, Color color)
    {
        float side = MathF.Min(box.Width, box.Height);
        var edge = new Color((byte)(color.R * 0.8f), (byte)(color.G * 0.8f), (byte)(color.B * 0.8f), color.A);
        Raylib.DrawRectangleRec(box, edge);
        Raylib.DrawRectangleRec(ShapePainter.Inset(box, side * 0.04f), color);
    }
}
