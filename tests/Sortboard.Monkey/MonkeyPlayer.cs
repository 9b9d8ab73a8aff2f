/*
 * Turns seeded random draws and the live scene into lists of pointer actions, one gesture per call
 * of NextGesture. A roll picks a gesture builder, the builder asks the aiming helpers for screen
 * points, and its actions are appended to one list that the caller applies. No frame is stepped
 * here, so a whole gesture is aimed at positions seen before its first action. The random
 * generator is the only state kept between calls.
 */
using System.Numerics;
using Sortboard.Engine.Components;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Board;
using Sortboard.Game.Modes.Drawing;
using Sortboard.Game.Modes.Grid;
using Sortboard.Game.Modes.Organizer;

namespace Sortboard.Monkey;

/// <summary>
/// Makes up pointer gestures from what the scene shows: drags between post-its, slots, buttons and points
/// anywhere (off the screen too), taps and releases within one frame, long holds, fast repeated clicks and
/// pauses, with now and then a drag that a player would make (a misplaced post-it onto its own slot) so
/// that levels get solved and their later stages and their end are reached as well.
/// </summary>
public sealed class MonkeyPlayer(int seed)
{
    /// <summary>
    /// Added to a minimum of 1, so off-screen points lie 1 to about 401 pixels past an edge.
    /// </summary>
    private const float OffScreenReach = 400f;
    private const float Jitter = 25f;

    /// <summary>
    /// Shared by every choice below: adding, removing or reordering a draw changes all later
    /// gestures of the same seed. A printed action list replays without it.
    /// </summary>
    private readonly Random random = new(seed);

    /// <summary>The next gesture, aimed at what the current frame shows.</summary>
    public List<PointerAction> NextGesture(HeadlessHost host)
    {
        // The helpers search World.Current, so this host's world must be current before any of
        // them runs.
        host.World.MakeCurrent();
        var gesture = new List<PointerAction>();
        int roll = random.Next(100);
        // The limits are cumulative: 25 to 44 is the sensible drag's 20 percent. When SensibleDrag
        // finds nothing, the roll falls through, so a 30 then becomes a tap.
        if (roll < 25) Drag(host, gesture, Point(host), Point(host));
        else if (roll < 45 && SensibleDrag(host) is { } sensible) Drag(host, gesture, sensible.Item1, sensible.Item2);
        else if (roll < 55) Tap(host, gesture);
        else if (roll < 65) ReleaseAndPressAgain(host, gesture);
        else if (roll < 73) LongHold(host, gesture);
        else if (roll < 83) FastClicks(host, gesture);
        else if (roll < 93) OffScreen(host, gesture);
        else gesture.Add(PointerAction.Wait(random.Next(1, 61)));
        return gesture;
    }

    private void Drag(HeadlessHost host, List<PointerAction> gesture, Vector2 from, Vector2 to)
    {
        gesture.Add(PointerAction.Press(from.X, from.Y));
        Glide(gesture, from, to, random.Next(1, 16));
        // One drag in three rests on its target for 1 to 5 frames before letting go.
        if (random.Next(3) == 0) gesture.Add(PointerAction.Wait(random.Next(1, 6)));
        gesture.Add(PointerAction.Release());
    }

    private void Tap(HeadlessHost host, List<PointerAction> gesture)
    {
        var at = Point(host);
        gesture.Add(PointerAction.TapInOneFrame(at.X, at.Y));
        // Without the pause, the next gesture starts on the very next frame.
        if (random.Next(2) == 0) gesture.Add(PointerAction.Wait(random.Next(1, 4)));
    }

    private void ReleaseAndPressAgain(HeadlessHost host, List<PointerAction> gesture)
    {
        var from = Point(host);
        var to = Point(host);
        gesture.Add(PointerAction.Press(from.X, from.Y));
        Glide(gesture, from, to, random.Next(1, 10));
        // Half the time the second press lands where the first drag ended; otherwise the pointer
        // jumps elsewhere between two frames.
        var again = random.Next(2) == 0 ? to : Point(host);
        gesture.Add(PointerAction.ReleaseAndPressInOneFrame(again.X, again.Y));
        // Zero frames add no moves, so the second press is then released where it was made.
        Glide(gesture, again, Point(host), random.Next(0, 10));
        gesture.Add(PointerAction.Release());
    }

    private void LongHold(HeadlessHost host, List<PointerAction> gesture)
    {
        var from = Point(host);
        gesture.Add(PointerAction.Press(from.X, from.Y));
        gesture.Add(PointerAction.Wait(random.Next(30, 151)));
        // Half of the holds turn into a late drag; the others are released where they were
        // pressed.
        if (random.Next(2) == 0)
        {
            Glide(gesture, from, Point(host), random.Next(1, 20));
            gesture.Add(PointerAction.Wait(random.Next(1, 60)));
        }
        gesture.Add(PointerAction.Release());
    }

    private void FastClicks(HeadlessHost host, List<PointerAction> gesture)
    {
        var at = Point(host);
        int clicks = random.Next(2, 7);
        for (int i = 0; i < clicks; i++)
        {
            // Each click is shifted anew around one common point, so a series can straddle the
            // edge of a target.
            var near = at + new Vector2(Spread(Jitter), Spread(Jitter));
            switch (random.Next(3))
            {
                case 0:
                    gesture.Add(PointerAction.TapInOneFrame(near.X, near.Y));
                    break;
                case 1:
                    gesture.Add(PointerAction.Press(near.X, near.Y));
                    gesture.Add(PointerAction.Release());
                    break;
                // This round presses twice with no frame in between where the button is up, so six
                // rounds can make twelve presses.
                default:
                    gesture.Add(PointerAction.Press(near.X, near.Y));
                    gesture.Add(PointerAction.ReleaseAndPressInOneFrame(near.X, near.Y));
                    gesture.Add(PointerAction.Release());
                    break;
            }
        }
    }

    private void OffScreen(HeadlessHost host, List<PointerAction> gesture)
    {
        var outside = OffScreenPoint(host);
        if (random.Next(2) == 0) Drag(host, gesture, Point(host), outside);
        else Drag(host, gesture, outside, Point(host));
    }

    private void Glide(List<PointerAction> gesture, Vector2 from, Vector2 to, int frames)
    {
        // Starts at 1 because the press already covers the starting point, and ends exactly on the
        // target: 4 frames give 0.25, 0.5, 0.75 and 1.
        for (int i = 1; i <= frames; i++)
        {
            var at = Vector2.Lerp(from, to, (float)i / frames);
            gesture.Add(PointerAction.Move(at.X, at.Y));
        }
    }

    /// <summary>A point worth pressing: mostly a post-it or a slot, sometimes a button or anywhere on screen.</summary>
    private Vector2 Point(HeadlessHost host)
    {
        int roll = random.Next(100);
        Vector2? aimed = roll switch
        {
            < 45 => ScreenOf(host, Pick(Postits())),
            < 65 => ScreenOf(host, Pick(World.Current.FindObjectsOfType<Anchor>())),
            < 72 => ButtonPoint(host),
            < 77 => OffScreenPoint(host),
            _ => null,
        };
        // Null means the plain-screen share of the roll or a target that wasn't found; both fall
        // back to a uniform point. The shift also applies to off-screen points and can bring one
        // back inside.
        if (aimed is { } point) return point + new Vector2(Spread(Jitter), Spread(Jitter));
        var screen = host.World.Screen;
        return new Vector2(random.NextSingle() * screen.Width, random.NextSingle() * screen.Height);
    }

    private Vector2 OffScreenPoint(HeadlessHost host)
    {
        var screen = host.World.Screen;
        float x = random.NextSingle() * screen.Width;
        float y = random.NextSingle() * screen.Height;
        // One coordinate goes past a randomly chosen side while the other stays within the
        // screen's range.
        float beyond = 1f + random.NextSingle() * OffScreenReach;
        return random.Next(4) switch
        {
            0 => new Vector2(-beyond, y),
            1 => new Vector2(screen.Width + beyond, y),
            2 => new Vector2(x, -beyond),
            _ => new Vector2(x, screen.Height + beyond),
        };
    }

    private Vector2? ButtonPoint(HeadlessHost host)
    {
        // Requiring a RectTransform on a canvas here is what lets the next line dismiss null.
        var buttons = World.Current.FindObjectsOfType<Button>().Where(b => b.isActiveAndEnabled && b.GetComponent<RectTransform>() is { Canvas: not null }).ToList();
        return buttons.Count == 0 ? null : host.ScreenCenterOf(buttons[random.Next(buttons.Count)].GetComponent<RectTransform>()!);
    }

    /// <summary>A misplaced post-it and the place where it belongs, as a player would drag it.</summary>
    private (Vector2, Vector2)? SensibleDrag(HeadlessHost host)
    {
        // An initialised drawing level has no fixed homes: a post-it belongs beside its
        // neighbours, so the target is another post-it.
        if (DrawingLevelManager.Instance is { init: true } drawing)
        {
            var open = drawing.allPostits.Where(p => !p.IsDestroyed && !p.Locked).ToList();
            if (open.Count == 0) return null;
            var start = open[random.Next(open.Count)];
            // Neighbours match by reference, not by equal text, and partners already joined
            // correctly are left out.
            var partners = drawing.allPostits.Where(p => start.neighbors.Any(n => ReferenceEquals(n, p.word)) && !start.correctConnections.Contains(p)).ToList();
            if (partners.Count == 0) return null;
            return (host.ToScreen(start.transform.position), host.ToScreen(partners[random.Next(partners.Count)].transform.position));
        }
        var misplaced = World.Current.FindObjectsOfType<Postit>().Where(p => !p.IsDestroyed && !p.Locked && p.gameObject.activeInHierarchy).ToList();
        if (misplaced.Count == 0) return null;
        var postit = misplaced[random.Next(misplaced.Count)];
        var homes = Homes(postit).ToList();
        // Null makes NextGesture fall back to a tap.
        if (homes.Count == 0) return null;
        return (host.ToScreen(postit.transform.position), host.ToScreen(homes[random.Next(homes.Count)].transform.position));
    }

    /// <summary>
    /// Finds where a post-it belongs by its correctID, asking the organizer's zones, then the
    /// grid's cells, and only then the active anchors in the scene. Several places may match; the
    /// caller picks one at random.
    /// </summary>
    private static IEnumerable<Anchor> Homes(Postit postit)
    {
        if (OrganizerLevelManager.Instance is { Field: { } field })
            return new[] { field.upperZone, field.lowerZone }.Where(z => z.id == postit.correctID);
        if (GridLevelManager.Instance is { } grid)
            return grid.gridElements.Where(c => c.Key == postit.correctID).Select(c => c.Anchor);
        return World.Current.FindObjectsOfType<Anchor>().Where(a => a.id == postit.correctID && a.gameObject.activeInHierarchy);
    }

    private static IEnumerable<Component> Postits() =>
        World.Current.FindObjectsOfType<Postit>().Cast<Component>().Concat(World.Current.FindObjectsOfType<PostitDraw>());

    /// <summary>
    /// Draws a number only when something live remains, so the scene's state also affects the
    /// random sequence.
    /// </summary>
    private T? Pick<T>(IEnumerable<T> items) where T : Component
    {
        var live = items.Where(i => !i.IsDestroyed && i.gameObject.activeInHierarchy).ToList();
        return live.Count == 0 ? null : live[random.Next(live.Count)];
    }

    /// <summary>
    /// Null without a component or a main camera, which sends Point to its fallback.
    /// </summary>
    private static Vector2? ScreenOf(HeadlessHost host, Component? component) =>
        component is null || host.World.MainCamera is null ? null : host.ToScreen(component.transform.position);

    /// <summary>
    /// Maps a draw from 0 to 1 onto minus size to size: 0.75 with size 25 gives 12.5.
    /// </summary>
    private float Spread(float size) => (random.NextSingle() * 2f - 1f) * size;
}
