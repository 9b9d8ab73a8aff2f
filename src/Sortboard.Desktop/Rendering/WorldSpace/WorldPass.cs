using Raylib_cs;
using Sortboard.Desktop.Assets;
using Sortboard.Desktop.Rendering.Painting;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;

namespace Sortboard.Desktop.Rendering.WorldSpace;

/// <summary>
/// Draws every world renderer through the main camera's own projection. Back to front: by sorting
/// order, then from far to near along the camera's view, then in creation order (parents before
/// children), so translucent paper, text and confetti blend the way they lie.
/// </summary>
public sealed class WorldPass(TextureCache textures, TextPainter text)
{
    private readonly List<Renderer> found = [];
    private readonly List<(Renderer Renderer, int SortingOrder, float Depth, int Order)> queue = [];
    private readonly SpriteDrawer sprites = new(textures);
    private readonly MeshDrawer meshes = new(textures);
    private readonly WorldTextDrawer texts = new(text);
    private readonly LineDrawer lines = new();

    public void Draw(World world, Camera camera)
    {
        found.Clear();
        world.CollectComponents(found);
        queue.Clear();
        for (int i = 0; i < found.Count; i++)
        {
            var renderer = found[i];
            if (!renderer.isActiveAndEnabled) continue;
            float depth = camera.WorldToViewPoint(renderer.transform.position).Z;
            if (depth < camera.nearClipPlane * 0.5f && renderer is not (LineRenderer or ParticleEmitter)) continue;
            queue.Add((renderer, renderer.sortingOrder, depth, i));
        }
        queue.Sort(static (a, b) =>
            a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder)
            : a.Depth != b.Depth ? b.Depth.CompareTo(a.Depth)
            : a.Order.CompareTo(b.Order));

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(RaylibCoordinates.Projection(camera));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        try
        {
            foreach (var (renderer, _, _, _) in queue)
            {
                DrawOne(renderer);
            }
        }
        finally
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.PopMatrix();
            Rlgl.MatrixMode(MatrixMode.ModelView);
            Rlgl.PopMatrix();
        }
    }

    private void DrawOne(Renderer renderer)
    {
        switch (renderer)
        {
            case SpriteRenderer sprite:
                sprites.Draw(sprite);
                break;
            case MeshRenderer mesh:
                meshes.Draw(mesh);
                break;
            case WorldText worldText:
                texts.Draw(worldText);
                break;
            case LineRenderer line:
                lines.Draw(line);
                break;
            case ParticleEmitter emitter:
                ParticleDrawer.Draw(emitter);
                break;
        }
    }
}
