/*
 * Plays organizer levels and measures whether the player can still read them: words apart in their
 * zones, stack counts, the shake on a mistake and the room around the hint strip. Each test starts
 * its own host through OrganizerStage and moves post-its with the pointer. Layout in the zones is
 * compared in world units using Note, while the hint strip is compared in screen pixels, with
 * Bottom converting world points through the camera.
 */
using System.Numerics;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.UI;
using Sortboard.Game.Board;
using Sortboard.Game.Modes.Organizer;
using Sortboard.Game.Scenes;
using Sortboard.Game.Tests.Board;

namespace Sortboard.Game.Tests.Modes;

/// <summary>An organizer level stays readable as it is played: sorted words, stacks and the hint strip.</summary>
public class OrganizerReadabilityTests
{
    /// <summary>
    /// Size of a post-it as drawn in organizer levels, in world units: the template size times the
    /// organizer scale. Overlap and edge checks rest on it.
    /// </summary>
    private static readonly Vector2 Note = new Vector2(BoardTemplates.PostitSize.X, BoardTemplates.PostitSize.Y) * ModesBuilder.OrganizerPostitScale;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(5, 4)]
    [InlineData(6, 6)]
    public void Sorted_words_lie_side_by_side_in_their_zone_none_hiding_another(int upper, int lower)
    {
        var host = OrganizerStage.Start(OrganizerStage.Level(upper, lower));
        // SortAll stops early if the level ends, so the pile counts below also prove that each
        // word arrived.
        host.SortAll();
        var organizer = host.Organizer();

        foreach (var zone in new[] { host.Zone(OrganizerLevelManager.UpperId), host.Zone(OrganizerLevelManager.LowerId) })
        {
            var pile = organizer.allPostits.Where(p => p.currentAnchor == zone).ToList();
            Assert.Equal(zone == host.Zone(OrganizerLevelManager.UpperId) ? upper : lower, pile.Count);
            foreach (var a in pile)
                foreach (var b in pile.Where(b => b != a))
                {
                    var apart = a.transform.position - b.transform.position;
                    // Two upright rectangles of equal size are clear of each other once their
                    // centres are a full width apart in X or a full height apart in Y, so one axis
                    // is enough. The 0.01 absorbs rounding.
                    Assert.True(MathF.Abs(apart.X) >= Note.X - 0.01f || MathF.Abs(apart.Y) >= Note.Y - 0.01f,
                        $"\"{a.word!.word}\" and \"{b.word!.word}\" overlap in zone {zone.id}: {apart}.");
                }
            // Every word of the zone lies inside it.
            var inside = ModesBuilder.ZoneSize * 0.5f;
            // The distance between centres plus half a note must stay within half the zone, on
            // both axes.
            Assert.All(pile, p => Assert.True(MathF.Abs(p.transform.position.X - zone.transform.position.X) + Note.X * 0.5f <= inside.X
                && MathF.Abs(p.transform.position.Y - zone.transform.position.Y) + Note.Y * 0.5f <= inside.Y, $"\"{p.word!.word}\" sticks out of zone {zone.id}."));
        }
    }

    [Fact]
    public void Each_stack_shows_how_many_notes_it_holds_and_an_empty_one_shows_none()
    {
        var host = OrganizerStage.Start(OrganizerStage.Level(3, 3), stacks: 3, seed: 2);
        var organizer = host.Organizer();
        void AssertCounts()
        {
            foreach (var stack in organizer.stackAnchors)
            {
                var count = stack.GetComponent<StackCount>()!;
                int held = stack.stackablePostits.Count;
                // An empty stack hides its badge, so its label is left unchecked.
                Assert.Equal(held > 0, count.badge.activeSelf);
                if (held > 0) Assert.Equal(held.ToString(System.Globalization.CultureInfo.InvariantCulture), count.label.text);
            }
        }

        AssertCounts();
        // Each pass takes one word off a stack, so the six words end the loop after six drops,
        // with the counts checked after each.
        while (organizer.stackAnchors.Any(s => s.stackablePostits.Count > 0))
        {
            var top = host.TopOfAStack();
            host.DropInto(top, top.correctID);
            AssertCounts();
        }
    }

    [Fact]
    public void A_word_dropped_in_the_wrong_zone_is_shaken_and_refused_aloud_but_stays_there()
    {
        var host = OrganizerStage.Start(OrganizerStage.Level(2, 2));
        var postit = host.TopOfAStack();
        string wrong = postit.correctID == OrganizerLevelManager.UpperId ? OrganizerLevelManager.LowerId : OrganizerLevelManager.UpperId;
        // The shake is read from the child's local position, which the flight of the post-it
        // itself does not change.
        var visual = postit.transform.GetChild(0);

        // Carry is used instead of DropInto, which would run the settle frames before the loop
        // could watch for the shake.
        host.Carry(postit.transform.position, host.Zone(wrong).transform.position);
        bool shook = false;
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            // The shake swings and ends, so one displaced frame out of the 40 is enough.
            shook |= MathF.Abs(visual.localPosition.X) > 0.01f;
        }

        Assert.True(shook);
        Assert.Contains(SoundEffect.Refused, ((RecordingSoundPlayer)host.Services.Sound).Effects);
        Assert.Same(host.Zone(wrong), postit.currentAnchor);
        Assert.False(postit.Locked);
    }

    [Fact]
    public void The_hint_strip_keeps_clear_of_the_stacks_and_their_tray()
    {
        var host = OrganizerStage.Start(OrganizerStage.Level(3, 3, onboarding: true));
        var organizer = host.Organizer();
        var hint = organizer.onboarding!.GetComponent<RectTransform>()!;
        var canvas = hint.Canvas!;
        // Takes the higher of the two converted corners, whichever way the canvas maps its y axis
        // to the screen.
        float hintTop = MathF.Max(canvas.CanvasToScreen(hint.DrawnRect.min).Y, canvas.CanvasToScreen(hint.DrawnRect.max).Y);
        var camera = host.Camera();

        var tray = organizer.outsideBoard!.GetComponent<MeshRenderer>()!;
        var lowest = new List<(string What, float Bottom)>
        {
            ("the tray", Bottom(camera, tray.transform.position, tray.size.Y)),
        };
        // The lowest edge of every post-it is measured as well as the tray, with a text naming the
        // culprit if one reaches the strip.
        lowest.AddRange(organizer.allPostits.Select(p => ($"\"{p.word!.word}\"", Bottom(camera, p.transform.position, Note.Y))));
        Assert.All(lowest, l => Assert.True(l.Bottom > hintTop, $"{l.What} reaches down to {l.Bottom:F0} px, under the hint strip up to {hintTop:F0} px."));
    }

    // The screen y of the lower edge of something this tall centred at a point (screen y grows upwards).
    private static float Bottom(Camera camera, Vector3 centre, float height) =>
        camera.WorldToScreenPoint(centre - new Vector3(0f, height * 0.5f, 0f)).Y;
}
