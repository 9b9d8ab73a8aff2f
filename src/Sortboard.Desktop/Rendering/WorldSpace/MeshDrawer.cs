using Raylib_cs;
using Sortboard.Desktop.Assets;
using Sortboard.Desktop.Rendering.Painting;
using Sortboard.Engine.Rendering;

namespace Sortboard.Desktop.Rendering.WorldSpace;

/// <summary>
/// Draws a mesh renderer as its flat shape, facing the camera side (−z): the first material gives the
/// colour and an optional texture; every later material that has a texture is a picture laid on top.
/// A note's soft shadow is drawn apart from its sheet, so the sheet can hide what lies behind it.
/// </summary>
public sealed class MeshDrawer(TextureCache textures, SoftShadow shadows, BackdropPictures backdrops)
{
    // The shadow's darkness right under a note at rest.
    private static readonly Color NoteShadow = new(40, 30, 10, 90);

    // Behind its own sheet, so the sheet covers the shadow's middle wherever both are drawn.
    private const float ShadowDepth = 0.005f;

    /// <summary>Whether the mesh fully covers what lies behind it, so it can hide it by depth.</summary>
    public static bool IsOpaque(MeshRenderer renderer) =>
        renderer.mesh is MeshShape.Note or MeshShape.Rim or MeshShape.Quad or MeshShape.Box
        && (renderer.sharedMaterial?.color.a ?? 1f) >= 1f;

    /// <summary>Whether it casts a shadow: a note, unless it is a picture face laid on another sheet.</summary>
    public static bool CastsShadow(MeshRenderer renderer) => renderer.mesh == MeshShape.Note && !IsPictureFace(renderer);

    public void DrawShadow(MeshRenderer renderer)
    {
        var color = MainColor(renderer);
        if (color.A == 0) return;
        var box = Box(renderer);
        using var frame = new ModelTransform(
            RaylibCoordinates.LocalFrame(renderer.transform.localToWorldMatrix, WorldUnits.Local, ShadowDepth));
        float side = MathF.Min(box.Width, box.Height);
        // A lifted note casts its shadow further down and softer, and a little darker so it still reads.
        float lift = Math.Clamp(renderer.sharedMaterial?.GetFloat(Engine.Rendering.Material.ShadowLift) ?? 0f, 0f, 1.5f);
        float fall = 1f + 2.2f * lift;
        var shadow = new Rectangle(box.X + side * 0.03f * fall, box.Y + side * 0.05f * fall, box.Width, box.Height);
        float alpha = Math.Min(255f, NoteShadow.A * (1f + 0.35f * lift) * color.A / 255f);
        shadows.Draw(shadow, side * 0.06f * (1f + 1.6f * lift), NoteShadow with { A = (byte)alpha });
    }

    /// <summary>The mesh; a slot's well leaves out the middle that <paramref name="hiddenInset"/> says sheets
    /// in front hide (its own units from its edges, see <see cref="SheetCover"/>), and the pieces <paramref name="hidden"/> hides.</summary>
    public void DrawBody(MeshRenderer renderer, float hiddenInset = 0f, IHiddenArea? hidden = null)
    {
        var materials = renderer.sharedMaterials;
        var main = materials.Length > 0 ? materials[0] : null;
        var color = MainColor(renderer);
        var box = Box(renderer);
        // Looked up once: both the quad's fill and the picture laid on it depend on it.
        Texture2D? picture = main?.mainTexture is { } name && color.A > 0 ? textures.Get(name) : null;
        using var frame = new ModelTransform(RaylibCoordinates.LocalFrame(renderer.transform.localToWorldMatrix, WorldUnits.Local));
        switch (renderer.mesh)
        {
            case MeshShape.Note:
                Note(box, color);
                break;
            case MeshShape.Rim:
                Rim(box, RimWidth(renderer) * WorldUnits.Local, color);
                break;
            case MeshShape.Slot:
                SlotWell.Draw(box, color, hiddenInset * WorldUnits.Local, hidden);
                return;
            case MeshShape.Box:
                Box(box, color);
                break;
            default:
                // A picture's quad shows the picture to its very edge: the plain colour's fading rim, drawn
                // after the picture with the translucent things, would lie over its outermost pixels.
                if (main?.mainTexture is null || SmoothShape.DrawsSolid)
                    Quad(box, color, picture is { } laid && color.A == 255 && BackdropPictures.IsOpaque(laid));
                break;
        }
        if (picture is { } mainPicture)
        {
            backdrops.Draw(mainPicture, box, color);
        }
        for (int i = 1; i < materials.Length; i++)
        {
            if (materials[i]?.mainTexture is not { } face) continue;
            var texture = textures.Get(face);
            float inset = MathF.Min(box.Width, box.Height) * 0.12f;
            var area = ShapePainter.FitAspect(ShapePainter.Inset(box, inset), texture.Width, texture.Height);
            ShapePainter.Texture(texture, area, RaylibCoordinates.ToRaylib(materials[i].color, color.A / 255f));
        }
    }

    private static bool IsPictureFace(MeshRenderer renderer) =>
        renderer.sortingOrder > 0 && renderer.sharedMaterials.Length > 1;

    private static Color MainColor(MeshRenderer renderer) =>
        RaylibCoordinates.ToRaylib(renderer.sharedMaterial?.color ?? Engine.Color.White);

    private static Rectangle Box(MeshRenderer renderer)
    {
        float w = renderer.size.X * WorldUnits.Local, h = renderer.size.Y * WorldUnits.Local;
        return new Rectangle(-w * 0.5f, -h * 0.5f, w, h);
    }

    private static float NoteRadius(Rectangle box) => MathF.Min(box.Width, box.Height) * 0.035f;

    /// <summary>The rounding of an opaque mesh's corners, in its own units.</summary>
    public static float CornerRadius(MeshRenderer renderer)
    {
        var box = new Rectangle(0f, 0f, renderer.size.X, renderer.size.Y);
        return renderer.mesh switch
        {
            MeshShape.Note => NoteRadius(box),
            MeshShape.Rim => RimRadius(box, RimWidth(renderer)),
            _ => 0f,
        };
    }

    private static float RimWidth(MeshRenderer renderer) =>
        renderer.sharedMaterial?.GetFloat(Engine.Rendering.Material.RimWidth) ?? 0f;

    private static float RimRadius(Rectangle box, float width) => NoteRadius(ShapePainter.Inset(box, width)) + width;

    // A paper note: the sheet and the darker glue strip along its top.
    private static void Note(Rectangle box, Color color)
    {
        if (color.A == 0) return;
        float radius = NoteRadius(box);
        ShapePainter.RoundedBox(box, radius, color);
        var strip = new Color((byte)(color.R * 0.92f), (byte)(color.G * 0.92f), (byte)(color.B * 0.9f), color.A);
        float stripHeight = box.Height * 0.16f;
        ShapePainter.RoundedBox(new Rectangle(box.X, box.Y, box.Width, stripHeight), radius, strip);
        ShapePainter.RoundedBox(new Rectangle(box.X, box.Y + stripHeight * 0.5f, box.Width, stripHeight * 0.5f), 0f, strip);
    }

    // Round the note's corners and as wide as the rim, so the rim keeps one width all the way round.
    private static void Rim(Rectangle box, float width, Color color)
    {
        if (color.A == 0) return;
        ShapePainter.RoundedBox(box, RimRadius(box, width), color);
    }

    // An opaque picture laid over the whole quad hides its fill: only the fill's fading edge shows past the picture's.
    private static void Quad(Rectangle box, Color color, bool coveredByPicture)
    {
        if (!coveredByPicture)
        {
            ShapePainter.RoundedBox(box, 0f, color);
            return;
        }
        if (SmoothShape.Drawing == ShapePart.Solid) return;
        var drawing = SmoothShape.Drawing;
        SmoothShape.Drawing = ShapePart.Rim;
        ShapePainter.RoundedBox(box, 0f, color);
        SmoothShape.Drawing = drawing;
    }

    private static void Box(Rectangle box, Color color)
    {
        float side = MathF.Min(box.Width, box.Height);
        var edge = new Color((byte)(color.R * 0.8f), (byte)(color.G * 0.8f), (byte)(color.B * 0.8f), color.A);
        ShapePainter.RoundedBox(box, 0f, edge);
        ShapePainter.RoundedBox(ShapePainter.Inset(box, side * 0.04f), 0f, color);
    }
}
