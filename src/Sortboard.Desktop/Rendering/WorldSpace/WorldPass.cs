using Raylib_cs;
using Sortboard.Desktop.Assets;
using Sortboard.Desktop.Platform;
using Sortboard.Desktop.Rendering.Painting;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;

namespace Sortboard.Desktop.Rendering.WorldSpace;

/// <summary>
/// Draws every world renderer through the main camera's own projection. Opaque sheets go first and
/// write depth, so a note hides whatever lies behind it; then everything translucent (shadows,
/// slots, text, sprites, lines, confetti), tested against that depth, back to front: by sorting
/// order, then from far to near along the camera's view, then in creation order. A slot's well leaves
/// out what the sheets hide (see <see cref="SheetCover"/>). A sheet's fading rim is drawn among the
/// translucent things, after its shadow, so it never hides what lies behind it.
/// </summary>
public sealed class WorldPass(TextureCache textures, TextPainter text, SoftShadow shadows, BackdropPictures backdrops)
{
    private enum Part { Whole, Body, Shadow, Rim }

    private readonly record struct Item(Renderer Renderer, Part Part, int SortingOrder, float Depth, int Order, WellCover Cover = default);

    private static readonly Comparison<Item> BackToFront = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder)
        : a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth)
        : a.Order != b.Order ? a.Order.CompareTo(b.Order)
        // As numbers: an enum compared as itself is boxed, twice a comparison.
        : ((int)a.Part).CompareTo((int)b.Part);

    private readonly List<Renderer> found = [];
    private readonly List<Item> opaque = [];
    private readonly List<Item> translucent = [];
    private readonly SheetCover sheets = new();
    private readonly SpriteDrawer sprites = new(textures);
    private readonly MeshDrawer meshes = new(textures, shadows, backdrops);
    private readonly WorldTextDrawer texts = new(text);
    private readonly LineDrawer lines = new();
    private readonly ParticleDrawer particles = new(textures);

    public void Draw(World world, Camera camera)
    {
        Collect(world, camera);
        Rlgl.DrawRenderBatchActive();
        // The projection is kept and set whole: rlgl's one matrix stack would mix it up with the model matrices.
        var areaProjection = Rlgl.GetMatrixProjection();
        Rlgl.SetMatrixProjection(RaylibCoordinates.Projection(camera));
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
        try
        {
            Rlgl.EnableDepthMask();
            SmoothShape.Drawing = ShapePart.Solid;
            foreach (var item in opaque) DrawOne(item, camera);
            SmoothShape.Drawing = ShapePart.Whole;
            // Drawn while the depth mask is on; the skin and the sheets are most of the frame's pixels, so a
            // software GL starts filling them on its own threads while the rest of the frame is built.
            GlFlush.Now();
            Rlgl.DisableDepthMask();
            foreach (var item in translucent) DrawOne(item, camera);
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            SmoothShape.Drawing = ShapePart.Whole;
            Rlgl.EnableDepthMask();
            Rlgl.DisableDepthTest();
            Rlgl.PopMatrix();
            Rlgl.SetMatrixProjection(areaProjection);
        }
    }

    private void Collect(World world, Camera camera)
    {
        found.Clear();
        world.CollectComponents(found);
        opaque.Clear();
        translucent.Clear();
        sheets.Clear();
        for (int i = 0; i < found.Count; i++)
        {
            var renderer = found[i];
            if (!renderer.isActiveAndEnabled) continue;
            float depth = camera.WorldToViewPoint(renderer.transform.position).Z;
            // Things behind the camera; lines and confetti spread far from their own position.
            if (depth < camera.nearClipPlane && renderer is not (LineRenderer or ParticleEmitter)) continue;
            if (renderer is MeshRenderer mesh && MeshDrawer.IsOpaque(mesh))
            {
                opaque.Add(new Item(mesh, Part.Body, mesh.sortingOrder, depth, i));
                translucent.Add(new Item(mesh, Part.Rim, mesh.sortingOrder, depth, i));
                sheets.Add(mesh);
                if (MeshDrawer.CastsShadow(mesh)) translucent.Add(new Item(mesh, Part.Shadow, mesh.sortingOrder, depth, i));
                continue;
            }
            translucent.Add(new Item(renderer, Part.Whole, renderer.sortingOrder, depth, i));
        }
        LeaveOutHiddenWells(camera);
        opaque.Sort(BackToFront);
        translucent.Sort(BackToFront);
    }

    private void LeaveOutHiddenWells(Camera camera)
    {
        int kept = 0;
        for (int i = 0; i < translucent.Count; i++)
        {
            var item = translucent[i];
            if (item.Renderer is MeshRenderer { mesh: MeshShape.Slot } well)
            {
                var cover = sheets.Of(well, camera);
                if (cover.Whole) continue;
                item = item with { Cover = cover };
            }
            translucent[kept++] = item;
        }
        translucent.RemoveRange(kept, translucent.Count - kept);
    }

    private void DrawOne(Item item, Camera camera)
    {
        switch (item.Renderer)
        {
            case MeshRenderer mesh when item.Part == Part.Shadow:
                meshes.DrawShadow(mesh);
                break;
            case MeshRenderer mesh when item.Part == Part.Body:
                meshes.DrawBody(mesh);
                break;
            case MeshRenderer mesh when item.Part == Part.Rim:
                SmoothShape.Drawing = ShapePart.Rim;
                meshes.DrawBody(mesh);
                SmoothShape.Drawing = ShapePart.Whole;
                break;
            case MeshRenderer mesh:
                if (MeshDrawer.CastsShadow(mesh)) meshes.DrawShadow(mesh);
                if (item.Cover.Inset > 0f) meshes.DrawBody(mesh, item.Cover.Inset, sheets.Hiding(mesh, item.Cover, camera));
                else meshes.DrawBody(mesh);
                break;
            case SpriteRenderer sprite:
                sprites.Draw(sprite);
                break;
            case WorldText worldText:
                texts.Draw(worldText);
                break;
            case LineRenderer line:
                lines.Draw(line);
                break;
            case ParticleEmitter emitter:
                particles.Draw(emitter);
                break;
        }
    }
}
