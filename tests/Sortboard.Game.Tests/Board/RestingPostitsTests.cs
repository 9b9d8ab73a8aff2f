using Sortboard.Engine.Physics;
using Sortboard.Game.Board;
using Sortboard.Game.Content;
using Sortboard.Game.Levels;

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
        var level = ContentLoader.Load().ClassicLevels.Single(l => l.name == name);
        var host = BoardFixture.PlayNow(level);
        host.Step(60);

        var world = host.World;
        var postits = world.FindObjectsOfType<Postit>();
        for (int i = 0; i < postits.Count; i++)
            for (int j = i + 1; j < postits.Count; j++)
            {
                var a = postits[i].GetComponent<BoxCollider>()!;
                var b = postits[j].GetComponent<BoxCollider>()!;
                Assert.False(world.Physics.AreOverlapping(a, b),
                    $"{name}: \"{postits[i].word?.word}\" touches \"{postits[j].word?.word}\" at rest");
            }
    }
}
