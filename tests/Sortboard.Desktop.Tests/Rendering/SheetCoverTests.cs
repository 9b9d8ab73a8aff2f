/*
 * Tests how much of a slot's well is reported as hidden by the sheets in front of it. Sheets are
 * added to a SheetCover, which answers for a well and a camera with a WellCover, and Kind sorts
 * that into nothing, middle or all. Two tests build a small scene with one well and one sheet; the
 * last plays the real game scene and follows a post-it as it is lifted and let go. The camera
 * looks along +z, so a smaller z is nearer to it.
 */
using System.Numerics;
using Sortboard.Desktop.Rendering.WorldSpace;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Board;
using Sortboard.Game.Content;
using Sortboard.Game.Scenes;

namespace Sortboard.Desktop.Tests.Rendering;

/// <summary>
/// A slot's well spares the pixels that an opaque sheet in front hides, and only those: decided from the
/// transforms and the camera's projection, so a post-it lifted off its slot shows the whole well again in the
/// same frame.
/// </summary>
public sealed class SheetCoverTests
{
    /// <summary>
    /// Loaded on first use and then shared, so tests that build their own small scene do not need
    /// the content.
    /// </summary>
    private static readonly Lazy<GameContent> Shipped = new(() => ContentLoader.Load());

    private static readonly Vector3 Eye = new(0f, 0f, -10f);
    private static readonly Vector2 WellSize = new(2f, 1f);
    private const float RimWidth = 0.5f;

    /// <summary>
    /// Middle stands for a well hidden except for a band along its edge, whose width is the cover's
    /// Inset.
    /// </summary>
    public enum Hidden { Nothing, Middle, All }

    /// <summary>
    /// The well is 2 by 1 at z 0.3, and a sheet at z 0 is in front of it. The sheet beside it
    /// starts at x 2.5 - 1.2 = 1.3, past the well's edge at 1. The one half over it starts at x 0
    /// and leaves the left half open. The one turned a quarter is 1.4 wide and 2.4 high, so the
    /// well shows at both sides.
    /// </summary>
    public static TheoryData<string, MeshShape, Vector3, Vector2, float, Hidden> Sheets => new()
    {
        { "a larger sheet in front", MeshShape.Note, Vector3.Zero, new(2.4f, 1.4f), 0f, Hidden.All },
        { "a square quad a little larger in front", MeshShape.Quad, Vector3.Zero, new(2.2f, 1.2f), 0f, Hidden.All },
        { "a rim of that size, its round corners leave the well's corners showing", MeshShape.Rim, Vector3.Zero, new(2.2f, 1.2f), 0f, Hidden.Middle },
        { "a sheet the well's size in front: the rim peeks out past it in perspective", MeshShape.Note, Vector3.Zero, new(2f, 1f), 0f, Hidden.Middle },
        { "a tilted sheet the well's size", MeshShape.Note, Vector3.Zero, new(2f, 1f), 6f, Hidden.Middle },
        { "a sheet much smaller than the well", MeshShape.Note, Vector3.Zero, new(0.8f, 0.4f), 0f, Hidden.Nothing },
        { "a larger sheet behind the well", MeshShape.Note, new(0f, 0f, 0.6f), new(2.4f, 1.4f), 0f, Hidden.Nothing },
        { "a larger sheet beside the well", MeshShape.Note, new(2.5f, 0f, 0f), new(2.4f, 1.4f), 0f, Hidden.Nothing },
        { "a larger sheet half over the well", MeshShape.Note, new(1.2f, 0f, 0f), new(2.4f, 1.4f), 0f, Hidden.Nothing },
        { "a larger sheet turned a quarter, across the well", MeshShape.Note, Vector3.Zero, new(2.4f, 1.4f), 90f, Hidden.Middle },
    };

    [Theory]
    [MemberData(nameof(Sheets))]
    public void A_well_leaves_out_only_what_a_sheet_in_front_hides(string what, MeshShape shape, Vector3 at, Vector2 size, float tilt, Hidden expected)
    {
        // Both are assigned inside the scene's builder, so they can be used only once the host has
        // loaded the scene.
        MeshRenderer well = null!, sheet = null!;
        var host = new HeadlessHost([new SceneDefinition("Cover", 0, _ =>
        {
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            camera.transform.position = Eye;
            well = Mesh("Well", MeshShape.Slot, new Vector3(0f, 0f, 0.3f), WellSize, 0f);
            sheet = Mesh("Sheet", shape, at, size, tilt);
            sheet.sharedMaterial!.SetFloat(Material.RimWidth, RimWidth);
        })]);
        host.Load("Cover");
        host.Step();
        var sheets = new SheetCover();
        sheets.Add(sheet);

        var cover = sheets.Of(well, host.World.MainCamera!);

        Assert.True(Kind(cover) == expected, $"{what}: {cover}");
        // With the shorter side 1, the inset must lie between 0.05 and 0.45, which leaves a real
        // band and a real middle.
        if (expected == Hidden.Middle) Assert.InRange(cover.Inset, 0.05f, MathF.Min(WellSize.X, WellSize.Y) * 0.45f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(6f)]
    public void The_points_a_well_is_told_are_hidden_lie_within_the_sheet_seen_from_the_camera(float tilt)
    {
        MeshRenderer well = null!, sheet = null!;
        var host = new HeadlessHost([new SceneDefinition("Cover", 0, _ =>
        {
            var camera = new SceneObject("Camera").AddComponent<Camera>();
            camera.transform.position = Eye;
            well = Mesh("Well", MeshShape.Slot, new Vector3(0f, 0f, 0.3f), WellSize, 0f);
            sheet = Mesh("Sheet", MeshShape.Note, Vector3.Zero, WellSize, tilt);
        })]);
        host.Load("Cover");
        host.Step();
        var sheets = new SheetCover();
        sheets.Add(sheet);
        var camera = host.World.MainCamera!;
        var cover = sheets.Of(well, camera);
        Assert.True(cover.Inset > 0f, $"the sheet hides the well's middle: {cover}");

        // The cover found above goes back in, and the result answers for single points of the
        // well.
        var hiding = sheets.Hiding(well, cover, camera);
        // The well's drawing frame: its box in hundredths of a world unit, y down.
        Assert.True(hiding.Hides(Vector2.Zero));
        int hidden = 0;
        // The grid reaches past the well's own edges at 100 and 50, so points outside it are tried
        // too.
        for (float x = -130f; x <= 130f; x += 5f)
        {
            for (float y = -80f; y <= 80f; y += 5f)
            {
                if (!hiding.Hides(new Vector2(x, y))) continue;
                hidden++;
                // Where the ray from the eye to the well's point crosses the sheet's plane, in the sheet's own frame.
                var onWell = new Vector3(x / 100f, -y / 100f, 0.3f);
                // The factor is the share of the way from the eye to the well at which z reaches
                // 0: 10 / 10.3, about 0.971. A well point at x 1 therefore meets the sheet's plane
                // at x 0.971.
                var onSheetPlane = Eye + (onWell - Eye) * (-Eye.Z / (onWell.Z - Eye.Z));
                // Turning by the opposite angle undoes the tilt, so the sheet's edges lie along
                // the axes and two comparisons are enough.
                var inSheet = Vector2.Transform(new Vector2(onSheetPlane.X, onSheetPlane.Y), Matrix3x2.CreateRotation(-tilt * MathF.PI / 180f));
                Assert.True(MathF.Abs(inSheet.X) < WellSize.X / 2f && MathF.Abs(inSheet.Y) < WellSize.Y / 2f,
                    $"({x}, {y}) is said to be hidden but meets the sheet's plane at {inSheet}, off the sheet");
            }
        }
        // The grid has 53 by 33 points. At least 400 must be hidden, or the loop could pass having
        // checked next to nothing.
        Assert.InRange(hidden, 400, 53 * 33);
    }

    [Fact]
    public void A_resting_post_it_hides_its_wells_middle_and_lifted_away_it_shows_all_of_it_again()
    {
        var host = new HeadlessHost(GameScenes.Create(Shipped.Value));
        host.Load(GameScene.Name);
        // Gives the board a second of game time before a post-it is picked and its position read.
        host.StepSeconds(1f);
        var postit = LevelManager.Instance!.postits.First(p => !p.Locked);
        var well = postit.currentAnchor!.GetComponentInChildren<MeshRenderer>()!;
        Assert.Equal(MeshShape.Slot, well.mesh);
        Assert.Equal(Hidden.Middle, Kind(CoverOf(host, well)));

        var from = postit.transform.position;
        host.PressAt(from);
        // Pressing alone must not uncover the well; only the move that follows does.
        Assert.Equal(Hidden.Middle, Kind(CoverOf(host, well)));
        host.MoveTo(from + new Vector3(1.5f, 0.8f, 0f));
        Assert.Equal(Hidden.Nothing, Kind(CoverOf(host, well)));

        host.Release();
        // After the release the post-it gets 60 steps to come to rest, and the well must be
        // covered as at the start.
        host.Step(60);
        Assert.Equal(Hidden.Middle, Kind(CoverOf(host, well)));
    }

    /// <summary>
    /// Collects the sheets anew from the world on each call, so the answer follows where the
    /// renderers are now. Inactive and see-through renderers are left out, as they hide nothing.
    /// </summary>
    private static WellCover CoverOf(HeadlessHost host, MeshRenderer well)
    {
        var renderers = new List<MeshRenderer>();
        host.World.CollectComponents(renderers);
        var sheets = new SheetCover();
        foreach (var renderer in renderers)
        {
            if (renderer.isActiveAndEnabled && MeshDrawer.IsOpaque(renderer)) sheets.Add(renderer);
        }
        return sheets.Of(well, host.World.MainCamera!);
    }

    /// <summary>
    /// Whole is asked first, so a fully hidden well is not taken for one with only its middle
    /// hidden.
    /// </summary>
    private static Hidden Kind(WellCover cover) => cover.Whole ? Hidden.All : cover.HidesAny ? Hidden.Middle : Hidden.Nothing;

    /// <summary>
    /// Each mesh gets a material of its own, so setting the rim width on the sheet leaves the
    /// well's material as it was.
    /// </summary>
    private static MeshRenderer Mesh(string name, MeshShape shape, Vector3 at, Vector2 size, float tilt)
    {
        var obj = new SceneObject(name);
        obj.transform.position = at;
        obj.transform.eulerAngles = new Vector3(0f, 0f, tilt);
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.mesh = shape;
        mesh.size = new Vector3(size, 0.01f);
        mesh.sharedMaterial = new Material(name, Engine.Color.White);
        return mesh;
    }
}
