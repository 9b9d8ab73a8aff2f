using System.Numerics;
using Sortboard.Engine.Platform;
using Sortboard.Game.Board;
using Sortboard.Game.Levels;
using Sortboard.Game.Tests.Board;

namespace Sortboard.Game.Tests.Modes;

/// <summary>Post-its still flying into a zone when something else happens there: the zone puts its
/// mistakes back on top, or the moves run out.</summary>
public class OrganizerLateArrivalTests
{
    [Theory]
    // Frames between the two releases: the first settles while the second is early, midway or late in its flight.
    [InlineData(8)]
    [InlineData(11)]
    [InlineData(13)]
    [InlineData(14)]
    public void A_postit_flying_into_a_zone_that_reorders_stands_at_its_new_height_in_the_stack(int gap)
    {
        var host = OrganizerStage.Start(OrganizerStage.Level(1, 2), stacks: 3);
        var mistake = host.TopOfAStack(p => p.correctID == "U");
        host.DropInto(mistake, "L");
        var first = host.TopOfAStack(p => p.correctID == "L");
        var second = host.TopOfAStack(p => p.correctID == "L" && p != first);

        // The first settles while the second is still on its way: the zone reorders under it.
        var zone = host.Zone("L");
        var into = zone.transform.position + new Vector3(0.5f, 0.3f, 0f);
        host.Carry(first.transform.position, into, frames: 2);
        host.Step(gap - 7);
        host.Carry(second.transform.position, into, frames: 2);
        host.Step(BoardFixture.SettleFrames);

        Assert.Equal([first, second, mistake], zone.stackablePostits);
        for (int height = 0; height < zone.stackablePostits.Count; height++)
        {
            var postit = zone.stackablePostits[height];
            var place = zone.transform.position + zone.OffsetAt(height);
            Assert.True(Vector3.Distance(place, postit.transform.position) < 0.01f,
                $"\"{postit.word!.word}\" stands at {postit.transform.position}, its place in the stack is {place}");
        }
        Assert.True(second.Locked);
    }

    [Fact]
    public void A_level_lost_while_its_last_postit_flies_into_its_zone_stays_lost()
    {
        var host = OrganizerStage.Start(OrganizerStage.Level(2, 0));
        var analytics = (RecordingAnalyticsReporter)host.Services.Analytics;
        var manager = host.Manager();
        manager.movesLeft = 1;
        var first = host.TopOfAStack();
        var upper = host.Zone("U").transform.position + new Vector3(0.5f, 0.3f, 0f);

        // The first drop spends the last move; the loss comes half a second later, while the second,
        // dropped just before it, is still flying into its zone.
        host.Carry(first.transform.position, upper, frames: 2);
        host.Step(14);
        var second = host.TopOfAStack();
        host.Carry(second.transform.position, upper, frames: 2);
        host.Step(BoardFixture.SettleFrames);
        host.StepSeconds(2f);

        Assert.Equal(GameStatus.Lose, manager.gameStatus);
        // No completion is reported, so the progression does not move on past a lost level.
        Assert.DoesNotContain(analytics.Calls, c => c.Call == nameof(IAnalyticsReporter.OnGameFinished));
    }
}
