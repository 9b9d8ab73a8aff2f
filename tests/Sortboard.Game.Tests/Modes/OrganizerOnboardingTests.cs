/*
 * Checks the hand that demonstrates a drag at the start of an organizer level. OrganizerStage
 * builds a level with or without onboarding and steps it until it takes drags, then the tests read
 * the organizer's hand, hint strip and onboarding counter. Demonstrated gives the post-it being
 * shown and throws when there is none, so a missing demonstration fails with a clear message.
 */
using System.Numerics;
using Sortboard.Engine.Hosting;
using Sortboard.Game.Board;
using Sortboard.Game.Tests.Board;

namespace Sortboard.Game.Tests.Modes;

public class OrganizerOnboardingTests
{
    private static Postit Demonstrated(HeadlessHost host) =>
        host.Organizer().demonstrated ?? throw new InvalidOperationException("The hand shows no post-it.");

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hand_repeats_its_drag_until_the_player_sorts_a_word_any_word(bool theDemonstratedOne)
    {
        var host = OrganizerStage.Start(OrganizerStage.Level(3, 3, onboarding: true));
        var organizer = host.Organizer();
        var hand = organizer.hand!;
        Assert.True(hand.activeSelf);
        Assert.True(organizer.onboarding!.gameObject.activeSelf);
        Assert.Equal(1, organizer.numberOfOnboardings);

        var shown = Demonstrated(host);
        var stack = shown.currentAnchor!;
        // The post-it shown has to be the top of its stack, the one a player can pick.
        Assert.Same(shown, stack.stackablePostits[^1]);
        // The expected start of the drag is worked out from the stack and its offset, and compared
        // loosely below because the hand is sampled once per frame.
        var start = stack.transform.position - stack.Offset() - 3f * Vector3.UnitZ + Vector3.UnitY + new Vector3(1f, 0f, -1f);
        var seen = new List<Vector3>();
        for (int i = 0; i < 80; i++)
        {
            host.Step();
            seen.Add(hand.transform.position);
        }
        Assert.Contains(seen, p => Vector3.Distance(p, start) < 0.3f);
        // A hand resting at its start would pass the check above, so its height must also vary by
        // more than 2 units.
        Assert.True(seen.Max(p => p.Y) - seen.Min(p => p.Y) > 2f);

        // A word dropped in the wrong zone is no success: the hand goes on.
        var wrong = host.TopOfAStack(p => p != shown);
        host.DropInto(wrong, wrong.correctID == "U" ? "L" : "U");
        Assert.False(wrong.Locked);
        Assert.True(hand.activeSelf);

        var sorted = theDemonstratedOne ? shown : host.TopOfAStack(p => p != shown && p != wrong);
        host.DropInto(sorted, sorted.correctID);
        Assert.True(sorted.Locked);
        Assert.False(hand.activeSelf);
        Assert.False(organizer.move.Running);
        Assert.True(organizer.onboarding.gameObject.activeSelf);
        // Runs as many frames as were sampled above, so a drag that started again would show the
        // hand.
        host.Step(80);
        Assert.False(hand.activeSelf);
    }

    [Fact]
    public void Without_onboarding_the_hand_never_shows()
    {
        var host = OrganizerStage.Start(OrganizerStage.Level(2, 2));
        Assert.False(host.Organizer().hand!.activeSelf);
        Assert.False(host.Organizer().onboarding!.gameObject.activeSelf);
        Assert.Equal(0, host.Organizer().numberOfOnboardings);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void An_empty_random_stack_hands_the_demonstration_to_the_next_stack_that_holds_a_postit(int seed)
    {
        // Two words on five stacks: most picks land on an empty stack.
        var host = OrganizerStage.Start(OrganizerStage.Level(1, 1, onboarding: true), stacks: 5, seed: seed);
        // At most two of the five stacks hold a post-it, so at least three are empty whatever the
        // seed.
        var organizer = host.Organizer();
        Assert.Equal(1, organizer.numberOfOnboardings);
        Assert.True(organizer.hand!.activeSelf);
        var shown = Demonstrated(host);
        Assert.Same(shown, shown.currentAnchor!.stackablePostits[^1]);
    }
}
