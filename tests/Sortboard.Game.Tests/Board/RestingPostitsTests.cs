using System.Numerics;
using Sortboard.Engine.Physics;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Board;
using Sortboard.Game.Content;
using Sortboard.Game.Levels;
using Sortboard.Game.Scenes;

namespace Sortboard.Game.Tests.Board;

/// <summary>Post-its at rest never touch their neighbours: a touch would keep them hovering and enlarged.</summary>
public class RestingPostitsTests
{
    public static TheoryData<string> BoardLevels =>
        [.. ContentLoader.Load().ClassicLevels.Where(l => l is { organized: false, draw: false, grid: false }).Select(l => l.name)];

    [Theory]
    [MemberData(nameof(BoardLevels))]
    public void No_two_resting_postits_of_a_shipped_board_overlap(string name)
    {
        var (world, postits) = AtRest(name);
        for (int i = 0; i < postits.Count; i++)
            for (int j = i + 1; j < postits.Count; j++)
            {
                var a = postits[i].GetComponent<BoxCollider>()!;
                var b = postits[j].GetComponent<BoxCollider>()!;
                Assert.False(world.Physics.AreOverlapping(a, b),
                    $"{name}: \"{postits[i].word?.word}\" touches \"{postits[j].word?.word}\" at rest");
            }
    }

    // The sheets are wider than the volumes: two sheets side by side in a row would read as one note
    // carrying both words. What counts is the paper as drawn, rim included.
    [Theory]
    [MemberData(nameof(BoardLevels))]
    public void No_two_resting_sheets_of_a_shipped_board_overlap(string name)
    {
        var (_, postits) = AtRest(name);
        for (int i = 0; i < postits.Count; i++)
            for (int j = i + 1; j < postits.Count; j++)
            {
                var d = postits[i].transform.position - postits[j].transform.position;
                var reach = (DrawnSize(postits[i]) + DrawnSize(postits[j])) * 0.5f;
                Assert.False(MathF.Abs(d.X) < reach.X && MathF.Abs(d.Y) < reach.Y,
                    $"{name}: the sheet of \"{postits[i].word?.word}\" covers that of \"{postits[j].word?.word}\" at rest ({d.X:0.00} apart across, {reach.X:0.00} drawn)");
            }
    }

    /// <summary>The widest of the note's drawn papers (the rim when the skin shows one), in world units.</summary>
    internal static Vector2 DrawnSize(Postit postit)
    {
        var size = Vector2.Zero;
        foreach (var paper in postit.gameObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (!paper.gameObject.activeInHierarchy || paper.gameObject.name is not ("Body" or "Edge")) continue;
            var scale = paper.transform.lossyScale;
            size = Vector2.Max(size, new Vector2(paper.size.X * MathF.Abs(scale.X), paper.size.Y * MathF.Abs(scale.Y)));
        }
        return size;
    }

    private static (World World, List<Postit> Postits) AtRest(string name)
    {
        var host = BoardFixture.PlayNow(ContentLoader.Load().ClassicLevels.Single(l => l.name == name));
        host.Step(60);
        return (host.World, host.World.FindObjectsOfType<Postit>());
    }
}
