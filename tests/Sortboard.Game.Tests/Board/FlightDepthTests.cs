using System.Numerics;
using Sortboard.Engine.Hosting;
using Sortboard.Game.Board;
using Sortboard.Game.Scenes;

namespace Sortboard.Game.Tests.Board;

/// <summary>
/// A note in hand or in flight is drawn whole above the notes it passes: wherever two notes overlap on screen,
/// one's sheet stands nearer the camera than every part of the other, so the lower word never shows through.
/// </summary>
public class FlightDepthTests
{
    public static TheoryData<string, int[], int, int, Vector3> Swaps => new()
    {
        // Slot 0 holds word 3 and slot 3 word 0: the note sent back flies over the two resting notes between.
        { "a long swap over resting notes", [3, 1, 2, 0], 0, 3, Vector3.Zero },
        { "a swap between neighbours", [1, 0, 2, 3], 0, 1, Vector3.Zero },
        // Let go near the edge of the other note's slot: both notes fly a similar way.
        { "a drop far off the slot's middle", [1, 0, 2, 3], 0, 1, new Vector3(1.8f, -0.7f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Swaps))]
    public void Overlapping_notes_never_show_both_words(string name, int[] start, int from, int to, Vector3 off)
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, start));
        var manager = host.Manager();
        var dragged = manager.anchors[from].postit!;
        var other = manager.anchors[to].postit!;

        var a = host.SlotPosition(from);
        var b = host.SlotPosition(to) + off;
        host.PressAt(a);
        for (int i = 1; i <= 12; i++)
        {
            host.MoveTo(Vector3.Lerp(a, b, i / 12f));
            AssertWhole(host, $"{name}, carried {i}");
        }
        host.MoveTo(b, 3);
        host.Release();
        bool flew = false;
        for (int i = 0; i < BoardFixture.SettleFrames; i++)
        {
            host.Step();
            flew |= Rise(other) > 0f;
            AssertWhole(host, $"{name}, frame {i} after the drop");
        }

        Assert.True(flew, $"{name}: the note sent back never rose.");
        Assert.Same(dragged, manager.anchors[to].postit);
        Assert.All(manager.postits, p => Assert.Equal(0f, Rise(p)));
        Assert.All(manager.postits, p => Assert.Equal(p.transform.position.Z, p.background!.transform.position.Z, 4));
    }

    private static float Rise(Postit postit) => ((PostitAnimatorController)postit.anim.controller!).Rise;

    // Nearer the camera is smaller z: the upper note's sheet must lie in front of the lower note's word.
    private static void AssertWhole(HeadlessHost host, string when)
    {
        var notes = host.Manager().postits;
        foreach (var upper in notes)
        foreach (var lower in notes)
        {
            if (upper == lower || !Overlap(upper, lower)) continue;
            float upperSheet = upper.background!.transform.position.Z;
            float lowerSheet = lower.background!.transform.position.Z;
            if (upperSheet >= lowerSheet) continue;
            Assert.True(upperSheet < lower.textHolder.transform.position.Z,
                $"{when}: \"{lower.textHolder.text}\" shows through \"{upper.textHolder.text}\" (sheet at z {upperSheet}, word at z {lower.textHolder.transform.position.Z}).");
        }
        // Two notes on top of each other at the same depth would both show their words.
        foreach (var p in notes)
        foreach (var q in notes)
            if (p != q && Overlap(p, q) && (Rise(p) > 0f || Rise(q) > 0f))
                Assert.NotEqual(p.background!.transform.position.Z, q.background!.transform.position.Z);
    }

    private static bool Overlap(Postit p, Postit q)
    {
        var d = p.background!.transform.position - q.background!.transform.position;
        return MathF.Abs(d.X) < BoardTemplates.PostitSize.X && MathF.Abs(d.Y) < BoardTemplates.PostitSize.Y;
    }
}
