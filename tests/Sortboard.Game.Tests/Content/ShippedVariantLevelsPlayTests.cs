/*
 * Holds the shipped classic catalogue to its variant levels: how many there are of each, that none
 * stands among the first eight, and that each can be won by dragging. The play test starts a level
 * on a headless host and repeats one step: find a post-it that is not locked, carry it to its slot
 * and let the board settle. It goes on while the game status is Play, so later boards and letter
 * rows are played by the same loop.
 */
using Sortboard.Game.Content;
using Sortboard.Game.Levels;
using Sortboard.Game.Tests.Board;

namespace Sortboard.Game.Tests.Content;

/// <summary>Every shipped variant level is played to its win through the pointer, within the budget the HUD gives it.</summary>
public class ShippedVariantLevelsPlayTests
{
    // Organizer and drawing levels build no board, and their start list is not a board layout.
    private static bool IsVariant(GameLevelData level) => level is { organized: false, draw: false } && (
        level.lateral || level.themed || level.startPositions.Count > level.words.Count || level.staged || level.mysteryPostits.Count > 0);

    /// <summary>
    /// The play test looks a level up by name with Single, so names must be unique in the
    /// catalogue.
    /// </summary>
    public static TheoryData<string> VariantLevels => [.. ContentLoader.Load().ClassicLevels.Where(IsVariant).Select(l => l.name)];

    [Fact]
    public void The_catalogue_holds_at_least_three_levels_of_each_variant_after_a_gentle_start()
    {
        var levels = ContentLoader.Load().ClassicLevels;
        Assert.All(levels.Take(8), l => Assert.False(IsVariant(l), $"{l.name} comes too early"));
        Assert.True(levels.Count(l => l.lateral) >= 3, "lateral");
        Assert.True(levels.Count(l => l.themed) >= 3, "themed");
        Assert.True(levels.Count(l => l.startPositions.Count > l.words.Count) >= 3, "outside");
        Assert.True(levels.Count(l => l.staged) >= 3, "staged");
        Assert.True(levels.Count(l => l.mysteryPostits.Count > 0) >= 3, "mystery");
    }

    [Theory]
    [MemberData(nameof(VariantLevels))]
    public void Each_shipped_variant_level_is_won_by_dragging_within_its_budget(string name)
    {
        var level = ContentLoader.Load().ClassicLevels.Single(l => l.name == name);
        var host = BoardFixture.PlayNow(level);
        var manager = host.Manager();
        // Read before the first drop, so the message at the end can set the moves left against the
        // full budget.
        int budget = manager.movesLeft;

        int drops = 0;
        // A pass is either a drop or an idle wait, so a stage that never arrives ends the loop
        // after 600 passes and fails the Win check below.
        for (int wait = 0; wait < 600 && manager.gameStatus == GameStatus.Play; wait++)
        {
            // Between boards and before the letter row the list is empty or fully solved: wait for the next stage.
            var misplaced = manager.postits.FirstOrDefault(p => !p.IsDestroyed && !p.Locked);
            if (misplaced is null)
            {
                host.Step(5);
                continue;
            }
            if (misplaced.mysteryStage) AssertOnScreen(host, manager.postits);
            // Where slots share an id, the first one without a locked post-it is taken. An empty
            // slot qualifies too, since null does not match the pattern.
            var slot = manager.anchors.First(a => a.id == misplaced.correctID && a.postit is not { Locked: true });
            host.Carry(misplaced.transform.position, slot.transform.position);
            host.Step(BoardFixture.SettleFrames);
            drops++;
            Assert.True(drops <= 60, "the solver is not getting anywhere");
        }

        Assert.Equal(GameStatus.Win, manager.gameStatus);
        // A level that is won but logs an error on the way still fails.
        Assert.Empty(host.Log!.Errors);
        Assert.True(manager.movesLeft >= 1, $"{name}: won with {manager.movesLeft} of {budget} moves left");
    }

    /// <summary>Every post-it's centre and side edges lie inside the screen.</summary>
    private static void AssertOnScreen(Sortboard.Engine.Hosting.HeadlessHost host, IEnumerable<Sortboard.Game.Board.Postit> postits)
    {
        var camera = host.World.MainCamera!;
        foreach (var postit in postits)
        {
            // Half the width is the collider's width times the post-it's own scale, halved: 2 wide
            // at scale 0.5 gives 0.5.
            var half = postit.GetComponent<Sortboard.Engine.Physics.BoxCollider>()!.size.X * postit.transform.localScale.X * 0.5f;
            // Left edge, centre and right edge, all at the height of the centre, so the top and
            // bottom edges are not tested.
            foreach (float dx in new[] { -half, 0f, half })
            {
                var screen = camera.WorldToScreenPoint(postit.transform.position + new System.Numerics.Vector3(dx, 0f, 0f));
                Assert.InRange(screen.X, 0f, host.World.Screen.Width);
                Assert.InRange(screen.Y, 0f, host.World.Screen.Height);
            }
        }
    }
}
