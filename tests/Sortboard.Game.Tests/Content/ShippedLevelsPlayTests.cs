using Sortboard.Game.Content;
using Sortboard.Game.Tests.Board;

namespace Sortboard.Game.Tests.Content;

public class ShippedLevelsPlayTests
{
    public static TheoryData<string> ShippedLevels => [.. ContentLoader.Load().ClassicLevels.Where(l => l is { organized: false, draw: false }).Select(l => l.name)];

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void Each_shipped_level_is_solved_by_dragging_with_moves_to_spare(string name)
    {
        var level = ContentLoader.Load().ClassicLevels.Single(l => l.name == name);
        var host = BoardFixture.PlayNow(level);
        var manager = host.Manager();
        // The budget of a plain level: the post-its that start on a wrong slot, plus three.
        int budget = manager.numberOfMoves + 3;

        int drops = 0;
        while (manager.postits.FirstOrDefault(p => !p.Locked) is { } misplaced && drops < budget)
        {
            // By id: the extra slots of a lateral level are not at their id's index.
            var slot = manager.anchors.First(a => a.id == misplaced.correctID);
            host.Carry(misplaced.transform.position, slot.transform.position);
            host.Step(BoardFixture.SettleFrames);
            drops++;
        }

        Assert.All(manager.postits, p => Assert.True(p.Locked, $"{p.word?.name} is not on its slot"));
        Assert.InRange(drops, 1, budget - 1);
    }
}
