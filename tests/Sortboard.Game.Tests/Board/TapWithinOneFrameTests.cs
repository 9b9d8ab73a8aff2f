using System.Numerics;
using Sortboard.Engine.Hosting;
using Sortboard.Game.Board;
using Sortboard.Game.Content;

namespace Sortboard.Game.Tests.Board;

/// <summary>
/// A touch screen's quick tap can press and release between two frames, and a quick second click can
/// release and press again between two frames. Either must play as a press followed by a release: no
/// post-it may be left held, or stopped in flight, off its slot.
/// </summary>
public class TapWithinOneFrameTests
{
    public enum Gesture
    {
        /// <summary>A misplaced post-it is swapped onto a wrong slot and tapped while it flies there.</summary>
        TapOnAPostitInFlight,
        /// <summary>A misplaced post-it at rest is tapped.</summary>
        TapOnAPostitAtRest,
        /// <summary>A carried post-it is let go and pressed again at once, held, and let go again.</summary>
        ReleaseAndPressAgain,
    }

    public static TheoryData<string, Gesture> Cases()
    {
        var data = new TheoryData<string, Gesture>();
        foreach (var level in new[] { "outside-bake-a-cake", "monday-to-sunday" })
            foreach (var gesture in Enum.GetValues<Gesture>())
                data.Add(level, gesture);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_postit_comes_to_rest_on_its_slot(string file, Gesture gesture)
    {
        var level = ContentLoader.Load().ClassicLevels.Single(l => l.name.EndsWith(file + ".json", StringComparison.Ordinal));
        var host = BoardFixture.PlayNow(level);
        var manager = host.Manager();
        var input = InputController.Instance!;
        int started = 0, ended = 0;
        input.onDrag.AddListener(_ => started++);
        input.onDragEnded.AddListener(() => ended++);

        var postit = manager.postits.First(p => !p.Locked);
        // A wrong slot that holds another misplaced post-it: the swap sends both on their way.
        var wrong = manager.anchors.First(a => a != postit.currentAnchor && a.id != postit.correctID && a.postit is { Locked: false });
        switch (gesture)
        {
            case Gesture.TapOnAPostitInFlight:
                host.Carry(postit.transform.position, wrong.transform.position);
                host.Step(4);
                Assert.True(Vector3.Distance(postit.transform.position, wrong.transform.position) > 0.01f, "not in flight");
                TapWithinOneFrame(host, postit.transform.position);
                break;
            case Gesture.TapOnAPostitAtRest:
                TapWithinOneFrame(host, postit.transform.position);
                break;
            case Gesture.ReleaseAndPressAgain:
                host.PressAt(postit.transform.position);
                host.MoveTo(wrong.transform.position, 10);
                host.Pointer.Release();
                host.Pointer.Press(host.ToScreen(wrong.transform.position));
                host.Step(6);
                host.Release();
                break;
        }
        host.Step(BoardFixture.SettleFrames);

        Assert.False(input.holdingSomething);
        Assert.Equal(started, ended);
        foreach (var p in manager.postits.Concat(manager.abandonedPostIts))
        {
            var rest = p.currentAnchor!.transform.position + p.currentAnchor.Offset();
            Assert.False(p.dragging, $"\"{p.word?.word}\" is still held");
            Assert.True(Vector3.Distance(p.transform.position, rest) < 0.01f,
                $"\"{p.word?.word}\" stopped at {p.transform.position}; its slot is at {rest}");
        }
        Assert.Empty(host.Log!.Errors);
    }

    private static void TapWithinOneFrame(HeadlessHost host, Vector3 at)
    {
        host.Pointer.Press(host.ToScreen(at));
        host.Pointer.Release();
        host.Step();
    }
}
