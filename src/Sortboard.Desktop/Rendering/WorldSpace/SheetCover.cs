using System.Numerics;
using Sortboard.Desktop.Rendering.Painting;
using Sortboard.Engine.Rendering;

namespace Sortboard.Desktop.Rendering.WorldSpace;

/// <summary>
/// Finds how much of a slot's well the opaque sheets hide, from the same transforms and projection that draw
/// them: a point of the well is hidden when the ray from the camera to it meets a sheet first, inside the
/// sheet's outline, since sheets are drawn first and write depth. Planar shapes seen in perspective stay convex
/// and their depths interpolate linearly, so a rectangle whose four corners are hidden is hidden whole.
/// Holds the frame's sheets; fill it anew each frame.
/// </summary>
public sealed class SheetCover
{
    // Kept off the sheets' edges, so a rounding of the rasteriser never lets a hidden pixel through.
    private const float Margin = 0.02f;
    private const int Refinements = 5;

    private readonly record struct Sheet(Matrix4x4 ToLocal, Vector2 Half, float Radius);

    private readonly List<MeshRenderer> renderers = [];
    private readonly List<Sheet> sheets = [];
    private readonly SheetHiding hiding = new();
    private bool prepared;

    public void Clear()
    {
        renderers.Clear();
        sheets.Clear();
        prepared = false;
    }

    /// <summary>A sheet drawn opaque this frame (see <see cref="MeshDrawer.IsOpaque"/>).</summary>
    public void Add(MeshRenderer sheet) => renderers.Add(sheet);

    /// <summary>What of <paramref name="well"/> the sheets hide from <paramref name="camera"/>.</summary>
    public WellCover Of(MeshRenderer well, Camera camera)
    {
        if (renderers.Count == 0) return WellCover.Nothing;
        if (!prepared) Prepare();
        var toWorld = well.transform.localToWorldMatrix;
        var eye = camera.transform.position;
        float w = well.size.X, h = well.size.Y;
        float reach = SlotWell.Overhang(w, h);
        float least = SlotWell.Radius(w, h), most = MathF.Min(w, h) * 0.45f;
        var cover = WellCover.Nothing;
        for (int i = 0; i < sheets.Count; i++)
        {
            var sheet = sheets[i];
            if (!Hides(sheet, eye, toWorld.Translation, camera)) continue;
            if (Hides(sheet, eye, toWorld, camera, w, h, -reach)) return WellCover.All;
            if (!Hides(sheet, eye, toWorld, camera, w, h, most)) continue;
            float hidden = most;
            if (Hides(sheet, eye, toWorld, camera, w, h, least))
            {
                hidden = least;
            }
            else
            {
                // The smallest inset whose middle the sheet hides, closed in on from the hidden side.
                float shown = least;
                for (int k = 0; k < Refinements; k++)
                {
                    float middle = (shown + hidden) * 0.5f;
                    if (Hides(sheet, eye, toWorld, camera, w, h, middle)) hidden = middle;
                    else shown = middle;
                }
            }
            if (!cover.HidesAny || hidden < cover.Inset) cover = WellCover.Middle(hidden, i);
        }
        return cover;
    }

    /// <summary>
    /// The points of <paramref name="well"/>'s drawing frame (its box in y-down local units, see <see cref="WorldUnits"/>)
    /// that the sheet hiding its middle hides. One answer at a time: the next call sets it up for another well.
    /// </summary>
    public IHiddenArea Hiding(MeshRenderer well, WellCover cover, Camera camera)
    {
        if (!prepared) Prepare();
        hiding.Set(sheets[cover.Sheet], camera,
            Matrix4x4.CreateScale(1f / WorldUnits.Local, -1f / WorldUnits.Local, 1f) * well.transform.localToWorldMatrix);
        return hiding;
    }

    private sealed class SheetHiding : IHiddenArea
    {
        private Sheet sheet;
        private Camera? camera;
        private Vector3 eye;
        private Matrix4x4 frameToWorld;

        public void Set(Sheet hidingSheet, Camera seenFrom, Matrix4x4 toWorld) =>
            (sheet, camera, eye, frameToWorld) = (hidingSheet, seenFrom, seenFrom.transform.position, toWorld);

        public bool Hides(Vector2 point) => camera is not null
            && SheetCover.Hides(sheet, eye, Vector3.Transform(new Vector3(point, 0f), frameToWorld), camera);
    }

    private void Prepare()
    {
        prepared = true;
        foreach (var renderer in renderers)
        {
            if (!Matrix4x4.Invert(renderer.transform.localToWorldMatrix, out var toLocal)) continue;
            float w = renderer.size.X, h = renderer.size.Y;
            sheets.Add(new Sheet(toLocal, new Vector2(w, h) * 0.5f, MeshDrawer.CornerRadius(renderer)));
        }
    }

    // Whether the sheet hides the well's rectangle of w × h inset by the given amount (outset when negative).
    private static bool Hides(Sheet sheet, Vector3 eye, Matrix4x4 wellToWorld, Camera camera, float w, float h, float inset)
    {
        float x = MathF.Max(0f, w * 0.5f - inset), y = MathF.Max(0f, h * 0.5f - inset);
        return Hides(sheet, eye, Vector3.Transform(new Vector3(-x, -y, 0f), wellToWorld), camera)
            && Hides(sheet, eye, Vector3.Transform(new Vector3(x, -y, 0f), wellToWorld), camera)
            && Hides(sheet, eye, Vector3.Transform(new Vector3(x, y, 0f), wellToWorld), camera)
            && Hides(sheet, eye, Vector3.Transform(new Vector3(-x, y, 0f), wellToWorld), camera);
    }

    private static bool Hides(Sheet sheet, Vector3 eye, Vector3 point, Camera camera)
    {
        var from = Vector3.Transform(eye, sheet.ToLocal);
        var to = Vector3.Transform(point, sheet.ToLocal);
        // The sheet lies in its local plane z = 0: the ray must cross it between the camera and the point.
        if (from.Z * to.Z >= 0f) return false;
        float t = from.Z / (from.Z - to.Z);
        if (t * camera.WorldToViewPoint(point).Z < camera.nearClipPlane) return false;
        var hit = from + (to - from) * t;
        float ax = MathF.Abs(hit.X), ay = MathF.Abs(hit.Y);
        var half = sheet.Half - new Vector2(Margin);
        if (ax > half.X || ay > half.Y) return false;
        float radius = sheet.Radius - Margin;
        float cx = ax - (half.X - radius), cy = ay - (half.Y - radius);
        return radius <= 0f || cx <= 0f || cy <= 0f || cx * cx + cy * cy <= radius * radius;
    }
}
