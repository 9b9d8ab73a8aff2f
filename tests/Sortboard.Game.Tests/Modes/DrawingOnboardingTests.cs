/*
 * Plays drawing levels with the onboarding switched on or off and checks the demonstrating hand
 * and the post-its around it. DrawingStage builds the chain, starts the scene and draws lines with
 * the pointer; the tests then read the drawing manager's state. The hand glides between a post-it
 * and one of its chain neighbours until the first right line is drawn, and post-its take lines
 * throughout. Time passes only as the tests step the host, so each check on the hand's place needs
 * enough steps before it.
 */
using System.Numerics;
using Sortboard.Engine.Physics;
using Sortboard.Engine.Rendering;
using Sortboard.Game.Scenes;
using Sortboard.Game.Modes.Drawing;

namespace Sortboard.Game.Tests.Modes;

public class DrawingOnboardingTests
{
    /// <summary>
    /// A post-it can be hit by the pointer only while its collider is enabled, so this stands for
    /// whether it takes lines.
    /// </summary>
    private static bool Pickable(PostitDraw postit) => postit.GetComponent<BoxCollider>()!.enabled;

    // Chain a-b-c-d with the onboarding on c: the demonstrated line, the other line of c, and a line c has no part in.
    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(0, 1)]
    public void The_hand_shows_one_line_every_postit_takes_lines_and_the_first_right_line_ends_it(int from, int to)
    {
        var level = DrawingStage.Level("a", "b", "c", "d");
        level.drawOnboarding = true;
        level.drawOnboardingWord = level.words[2];
        var host = DrawingStage.Start(level);
        var drawing = host.Drawing();
        var origin = host.PostitOf(2);
        var towardsB = host.PostitOf(1);

        Assert.Same(origin, drawing.originalPostit);
        Assert.Same(towardsB, drawing.neighborPostit);
        Assert.True(drawing.hand!.activeSelf);
        Assert.True(drawing.onboarding!.gameObject.activeSelf);
        Assert.All(drawing.allPostits, p => Assert.True(Pickable(p)));
        var seen = new List<Vector3>();
        // Collecting the hand's place over 70 steps lets the checks below find both ends of the
        // glide without knowing when it reaches either.
        for (int i = 0; i < 70; i++)
        {
            host.Step();
            seen.Add(drawing.hand.transform.position);
        }
        // The hand rests one unit to the right of a post-it's centre and one nearer the camera,
        // where z is lower.
        var offset = new Vector3(1f, 0f, -1f);
        Assert.Contains(seen, p => Vector3.Distance(p, origin.transform.position + offset) < 0.3f);
        Assert.Contains(seen, p => Vector3.Distance(p, towardsB.transform.position + offset) < 0.3f);

        // A wrong line leaves the demonstration running.
        host.Line(host.PostitOf(0), host.PostitOf(3));
        Assert.True(drawing.hand.activeSelf);

        // The case 0-1 joins a and b although the hand shows c to b: a right line anywhere in the
        // chain ends the demonstration.
        var line = host.Line(host.PostitOf(from), host.PostitOf(to));
        host.StepSeconds(1f);
        Assert.False(line.IsDestroyed, $"The right line {from}-{to} was not kept during the onboarding.");
        Assert.Contains(host.PostitOf(to), host.PostitOf(from).correctConnections);
        Assert.False(drawing.hand.activeSelf);
        Assert.False(drawing.move.Running);
        // Only the hand and its movement stop; the onboarding object itself stays active.
        Assert.True(drawing.onboarding.gameObject.activeSelf);
    }

    // The hand points beside the word, never over it: its finger tip touches the note's edge wherever it glides.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void The_hand_points_at_the_note_from_its_edge_and_covers_none_of_its_word(int shown)
    {
        var level = DrawingStage.Level("a", "b", "c", "d");
        level.drawOnboarding = true;
        level.drawOnboardingWord = level.words[shown];
        var host = DrawingStage.Start(level);
        var drawing = host.Drawing();
        var drawn = drawing.hand!.GetComponentInChildren<SpriteRenderer>()!;

        foreach (var note in new[] { drawing.originalPostit!, drawing.neighborPostit! })
        {
            // Steps until the hand is within 0.05 of its resting place beside this note, or 90
            // steps have passed. Depth is left out of the distance.
            for (int i = 0; i < 90 && Vector2.Distance(Flat(drawing.hand.transform.position), Flat(note.transform.position) + Vector2.UnitX) > 0.05f; i++)
                host.Step();
            var centre = Flat(drawn.transform.position);
            // HandTip is a fraction of the sprite's size measured from its centre, so scaling it
            // by the drawn size gives the finger tip in world units.
            var tip = centre + ModesBuilder.HandTip * drawn.size;
            var noteCentre = Flat(note.transform.position);
            var word = note.GetComponentInChildren<WorldText>()!;
            var wordCentre = Flat(word.transform.position);

            // The tip must lie within 0.1 of the note's lower edge, and within the note's width.
            Assert.InRange(noteCentre.Y - ModesBuilder.DrawPostitSize.Y * 0.5f - tip.Y, -0.1f, 0.1f);
            Assert.InRange(tip.X - noteCentre.X, -ModesBuilder.DrawPostitSize.X * 0.5f, ModesBuilder.DrawPostitSize.X * 0.5f);
            // Two boxes overlap only if their centres are closer than half their summed sizes on
            // both axes.
            bool overlaps = MathF.Abs(centre.X - wordCentre.X) < (drawn.size.X + word.boxSize.X) * 0.5f
                && MathF.Abs(centre.Y - wordCentre.Y) < (drawn.size.Y + word.boxSize.Y) * 0.5f;
            Assert.False(overlaps, $"the hand at {centre} covers the word \"{word.text}\" boxed at {wordCentre}");
        }
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    [Fact]
    public void Without_a_postit_for_the_onboarding_word_the_hand_starts_at_the_head_of_the_chain()
    {
        var level = DrawingStage.Level("a", "b", "c");
        level.drawOnboarding = true;
        // With no word to look up, the demonstration falls back on the first word and its only
        // neighbour.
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
