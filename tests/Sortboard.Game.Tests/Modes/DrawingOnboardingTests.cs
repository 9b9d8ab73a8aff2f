using System.Numerics;
using Sortboard.Engine.Physics;
using Sortboard.Game.Modes.Drawing;

namespace Sortboard.Game.Tests.Modes;

public class DrawingOnboardingTests
{
    private static bool Pickable(PostitDraw postit) => postit.GetComponent<BoxCollider>()!.enabled;

    [Fact]
    public void The_hand_draws_to_each_neighbour_in_turn_with_only_those_taking_lines()
    {
        var level = DrawingStage.Level("a", "b", "c", "d");
        level.drawOnboarding = true;
        level.drawOnboardingWord = level.words[2];
        var host = DrawingStage.Start(level);
        var drawing = host.Drawing();
        var origin = host.PostitOf(2);
        var towardsB = host.PostitOf(1);
        var towardsD = host.PostitOf(3);

        Assert.Same(origin, drawing.originalPostit);
        Assert.Same(towardsB, drawing.neighborPostit);
        Assert.True(drawing.hand!.activeSelf);
        Assert.True(drawing.onboarding!.gameObject.activeSelf);
        Assert.True(Pickable(origin) && Pickable(towardsB));
        Assert.False(Pickable(towardsD) || Pickable(host.PostitOf(0)));
        var seen = new List<Vector3>();
        for (int i = 0; i < 70; i++)
        {
            host.Step();
            seen.Add(drawing.hand.transform.position);
        }
        var offset = new Vector3(1f, 0f, -1f);
        Assert.Contains(seen, p => Vector3.Distance(p, origin.transform.position + offset) < 0.3f);
        Assert.Contains(seen, p => Vector3.Distance(p, towardsB.transform.position + offset) < 0.3f);

        // A press on a post-it that is switched off starts nothing.
        host.PressAt(towardsD.transform.position);
        Assert.Null(drawing.dpl);
        host.Release();

        host.Line(origin, towardsB);
        Assert.Same(towardsD, drawing.neighborPostit);
        Assert.True(Pickable(towardsD));
        Assert.False(Pickable(host.PostitOf(0)));
        Assert.True(drawing.hand.activeSelf);

        host.Line(towardsD, origin);
        Assert.True(origin.Locked);
        Assert.False(drawing.hand.activeSelf);
        Assert.All(drawing.allPostits, p => Assert.True(Pickable(p)));
        Assert.True(drawing.onboarding.gameObject.activeSelf);
        Assert.False(drawing.move.Running);
    }

    [Fact]
    public void Without_a_postit_for_the_onboarding_word_the_hand_starts_at_the_head_of_the_chain()
    {
        var level = DrawingStage.Level("a", "b", "c");
        level.drawOnboarding = true;
        level.drawOnboardingWord = null;
        var host = DrawingStage.Start(level);
        var drawing = host.Drawing();

        Assert.Same(host.PostitOf(0), drawing.originalPostit);
        Assert.Same(host.PostitOf(1), drawing.neighborPostit);
        Assert.True(drawing.hand!.activeSelf);

        host.Line(host.PostitOf(0), host.PostitOf(1));
        Assert.False(drawing.hand.activeSelf);
        Assert.All(drawing.allPostits, p => Assert.True(Pickable(p)));
    }

    [Fact]
    public void Without_onboarding_every_postit_takes_lines_and_no_hand_shows()
    {
        var host = DrawingStage.Start(DrawingStage.Level("a", "b", "c"));
        Assert.False(host.Drawing().hand!.activeSelf);
        Assert.All(host.Drawing().allPostits, p => Assert.True(Pickable(p)));
    }
}
