/*
 * Carries post-its with a simulated pointer on a headless board and checks where a drop sends them
 * and the post-it they meet. A typical test starts a board that already takes drags, picks its
 * post-its out of the manager's slots, makes the gesture, steps long enough for the flights to end
 * and then reads slots, positions and counters. The post-its are fetched before the gesture
 * because a drop changes which one a slot names. Tests that look at haptics hand the host
 * recording services and keep the recorder themselves.
 */
using System.Numerics;
using Sortboard.Engine.Platform;
using Sortboard.Game.Board;
using Sortboard.Game.Scenes;

namespace Sortboard.Game.Tests.Board;

/// <summary>
/// The start order decides what can move: a post-it whose index equals its slot starts solved and
/// locked, the others are free. With [1, 0, 2, 3], slots 0 and 1 are free, and swapping them solves
/// the board.
/// </summary>
public class DropTests
{
    /// <summary>Start slots: word 1, word 0, word 2, word 3 — slots 2 and 3 are solved.</summary>
    private static readonly int[] TwoSwapped = [1, 0, 2, 3];

    /// <summary>Services of a device whose haptics are on by default.</summary>
    private static (PlatformServices services, RecordingHaptics haptics) HapticDevice()
    {
        // The platform flag is set before the services reach a host. Both casts rely on
        // Recording() supplying these fakes; another implementation would throw here.
        var services = PlatformServices.Recording();
        ((FakePlatformInfo)services.Platform).IsIOS = true;
        return (services, (RecordingHaptics)services.Haptics);
    }

    [Fact]
    public void Dropping_on_a_free_postit_swaps_both_for_one_move_with_a_pulse()
    {
        var (services, haptics) = HapticDevice();
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, TwoSwapped), services);
        var manager = host.Manager();
        var dragged = manager.anchors[0].postit!;
        var other = manager.anchors[1].postit!;
        int swaps = 0;
        dragged.OnSwap.AddListener(() => swaps++);
        // Adding 100 keeps the two listeners apart in one counter: 1 means the dragged post-it
        // alone reported the swap, 100 the other alone, 101 both.
        other.OnSwap.AddListener(() => swaps += 100);

        host.Carry(host.SlotPosition(0), host.SlotPosition(1));
        // Checked before the settle frames, so the swap and its pulse must come with the drop and
        // not with the arrival.
        Assert.Equal(1, swaps);
        Assert.Equal([new HapticCall("Emphasis", null, Postit.SwapHaptic, 0f)], haptics.Calls);
        host.Step(BoardFixture.SettleFrames);

        Assert.Same(other, manager.anchors[0].postit);
        Assert.Same(dragged, manager.anchors[1].postit);
        Assert.Equal(host.SlotPosition(1), dragged.transform.position);
        Assert.Equal(host.SlotPosition(0), other.transform.position);
        // Word 1 now stands on slot 1 and word 0 on slot 0, so both lock. Slots 2 and 3 were
        // solved from the start, which is why the whole board must be straight.
        Assert.True(dragged.Locked);
        Assert.True(other.Locked);
        Assert.All(manager.postits, p => Assert.Equal(0f, p.Tilt(), 3));
        Assert.Empty(host.Log!.Errors);
    }

    [Fact]
    public void Dropping_on_an_empty_slot_moves_there_for_one_move_and_leaves_the_old_slot_empty()
    {
        var (services, haptics) = HapticDevice();
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, TwoSwapped), services);
        var manager = host.Manager();
        var empty = host.ExtraSlot("9", new Vector3(8f, 0f, 0f));
        // Gives the added slot a frame in the scene before the drag starts.
        host.Step();
        var dragged = manager.anchors[0].postit!;
        int swaps = 0;
        dragged.OnSwap.AddListener(() => swaps++);
        int movesBefore = manager.numberOfMoves;

        host.Carry(host.SlotPosition(0), empty.transform.position);
        host.Step(BoardFixture.SettleFrames);

        // OnSwap also fires for a move to an empty slot, where nothing comes back in exchange. The
        // pulse does not: it goes with two post-its changing places.
        Assert.Equal(1, swaps);
        Assert.Empty(haptics.Calls);
        Assert.Null(manager.anchors[0].postit);
        Assert.Same(dragged, empty.postit);
        Assert.Equal("9", dragged.currentID);
        Assert.Equal(empty.transform.position, dragged.transform.position);
        Assert.Equal(movesBefore + 1, manager.numberOfMoves);
    }

    /// <summary>
    /// Offsets from slot 0, because slot positions are known only once a board exists. Slots stand
    /// PostItDistance apart in y, so two distances up is slot 2.
    /// </summary>
    public static TheoryData<string, Vector3> Returns => new()
    {
        // From slot 0: slot 2 holds its own, locked post-it.
        { "onto a locked post-it", new Vector3(0f, 2f * GameScene.PostItDistance, 0f) },
        { "nowhere", new Vector3(9f, 0f, 0f) },
        { "back onto its own slot", new Vector3(0.4f, 0.2f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void A_drop_that_finds_no_free_slot_flies_back_for_no_move_and_settles_again(string where, Vector3 fromSlot0)
    {
        var (services, haptics) = HapticDevice();
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, TwoSwapped), services);
        var manager = host.Manager();
        var dragged = manager.anchors[0].postit!;
        var locked = manager.anchors[2].postit!;
        int swaps = 0;
        dragged.OnSwap.AddListener(() => swaps++);
        int movesBefore = manager.numberOfMoves;

        host.Carry(host.SlotPosition(0), host.SlotPosition(0) + fromSlot0);
        // Right after the release the post-it is still away from its slot, so the exact match
        // after the settle frames shows it flew back. The smallest offset, (0.4, 0.2), is there to
        // keep this true for its own slot too.
        Assert.NotEqual(host.SlotPosition(0), dragged.transform.position);
        host.Step(BoardFixture.SettleFrames);

        Assert.True(swaps == 0, where);
        Assert.Empty(haptics.Calls);
        Assert.Same(dragged, manager.anchors[0].postit);
        Assert.Same(locked, manager.anchors[2].postit);
        Assert.Equal(host.SlotPosition(0), dragged.transform.position);
        Assert.Equal(host.SlotPosition(2), locked.transform.position);
        Assert.Equal("0", dragged.currentID);
        // OnSwap and numberOfMoves count different things: no swap is reported, yet word 1
        // settling again on slot 0, a wrong slot, raises numberOfMoves.
        Assert.True(manager.numberOfMoves > movesBefore, "a post-it back on a wrong slot settles again");
        // A post-it on a wrong slot may rest at an angle, so the tilt is held to a range here and
        // not to zero.
        Assert.InRange(dragged.Tilt(), -BoardTemplates.MaxRot, BoardTemplates.MaxRot);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_equal_distances_the_slot_that_was_entered_first_wins(bool bigFirst)
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, TwoSwapped));
        var manager = host.Manager();
        // Two empty slots at one spot: the dragged post-it, coming from the left, enters the wide one first.
        var place = new Vector3(8f, host.SlotPosition(0).Y, 0f);
        var wide = new Vector3(8f, 4f, 2f);
        var narrow = new Vector3(2f, 1f, 2f);
        // The flag changes which slot is created first, not which is entered first. The expected
        // slot is the wide one in both cases, so the order in the manager's list cannot explain
        // the result.
        var first = host.ExtraSlot("8", place, bigFirst ? wide : narrow);
        var second = host.ExtraSlot("9", place, bigFirst ? narrow : wide);
        host.Step();
        var dragged = manager.anchors[0].postit!;

        host.Carry(host.SlotPosition(0), place, frames: 20);
        host.Step(BoardFixture.SettleFrames);

        var expected = bigFirst ? first : second;
        Assert.Same(dragged, expected.postit);
        Assert.Equal(expected.id, dragged.currentID);
    }

    [Fact]
    public void A_postit_between_two_slots_lands_on_the_nearer()
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, TwoSwapped));
        var manager = host.Manager();
        var dragged = manager.anchors[0].postit!;
        float d = GameScene.PostItDistance;
        // Between slot 1 and slot 2, a little nearer to slot 2 (which holds a locked post-it).
        var target = host.SlotPosition(1) + new Vector3(0f, 0.6f * d, 0f);

        host.Carry(host.SlotPosition(0), target);
        host.Step(BoardFixture.SettleFrames);

        // At 0.6 d above slot 1 the post-it is 0.4 d from slot 2. The nearer slot is locked, and
        // the drop does not fall back to the free slot 1: the post-it returns to slot 0.
        Assert.Same(dragged, manager.anchors[0].postit);
        Assert.Equal(host.SlotPosition(0), dragged.transform.position);

        // Now 0.4 d from slot 1 and 0.6 d from slot 2, so slot 1 wins. The carry can start from
        // slot 0 again because the first drop went back there.
        var nearerOne = host.SlotPosition(1) + new Vector3(0f, 0.4f * d, 0f);
        host.Carry(host.SlotPosition(0), nearerOne);
        host.Step(BoardFixture.SettleFrames);
        Assert.Same(dragged, manager.anchors[1].postit);
    }

    [Fact]
    public void Postits_dropped_on_a_stack_pile_up_toward_the_camera_and_only_the_top_one_can_be_picked()
    {
        // Reversing five words leaves word 2 solved in the middle, while slots 0, 1, 3 and 4 hold
        // free post-its to stack.
        var host = BoardFixture.PlayNow(BoardFixture.Level(5, [4, 3, 2, 1, 0]));
        var manager = host.Manager();
        var stack = host.ExtraSlot("7", new Vector3(8f, 0f, 0f));
        var bottom = manager.anchors[0].postit!;
        stack.AddToStack(bottom, 0f);
        bottom.SetAnchor(stack);
        host.Step(BoardFixture.SettleFrames);
        var middle = manager.anchors[1].postit!;
        var top = manager.anchors[3].postit!;
        int swaps = 0;
        middle.OnSwap.AddListener(() => swaps++);
        top.OnSwap.AddListener(() => swaps++);

        host.Carry(host.SlotPosition(1), stack.transform.position);
        host.Step(BoardFixture.SettleFrames);
        host.Carry(host.SlotPosition(3), stack.transform.position);
        host.Step(BoardFixture.SettleFrames);

        float s = BoardTemplates.StackDistance;
        // Dropping onto a stack reports no swap, unlike a drop on an empty slot.
        Assert.Equal(0, swaps);
        Assert.Equal([bottom, middle, top], stack.stackablePostits);
        Assert.Same(top, stack.postit);
        AssertNear(stack.transform.position, bottom.transform.position);
        // Each level up adds 0.1 in y and one StackDistance toward the camera, which is smaller z:
        // index 1 gets (0.1, -s) and index 2 gets (0.2, -2s).
        AssertNear(stack.transform.position + new Vector3(0f, 0.1f, -s), middle.transform.position);
        AssertNear(stack.transform.position + new Vector3(0f, 0.2f, -2f * s), top.transform.position);
        // The list runs from bottom to top, and a disabled collider is what keeps the covered
        // post-its from being picked.
        Assert.Equal([false, false, true], stack.stackablePostits.Select(p => p.GetComponent<Sortboard.Engine.Physics.BoxCollider>()!.enabled));
        // The slots they left still name them.
        Assert.Same(middle, manager.anchors[1].postit);

        // Taking the top one off the stack onto an empty slot: the one below becomes pickable.
        var empty = host.ExtraSlot("8", new Vector3(-8f, 0f, 0f));
        host.Step();
        host.Carry(top.transform.position, empty.transform.position);
        host.Step(BoardFixture.SettleFrames);
        // The counter was still 0 after both drops on the stack, so this 1 belongs to the top
        // post-it's move to the empty slot.
        Assert.Equal(1, swaps);
        Assert.Equal([bottom, middle], stack.stackablePostits);
        Assert.Same(top, empty.postit);
        Assert.True(middle.GetComponent<Sortboard.Engine.Physics.BoxCollider>()!.enabled);
        Assert.Equal("8", top.currentID);
        Assert.Empty(host.Log!.Errors);
    }

    [Fact]
    public void The_top_of_a_stack_swapped_with_a_free_postit_sends_that_one_onto_the_stack()
    {
        var (services, haptics) = HapticDevice();
        var host = BoardFixture.PlayNow(BoardFixture.Level(5, [4, 3, 2, 1, 0]), services);
        var manager = host.Manager();
        var stack = host.ExtraSlot("7", new Vector3(8f, 0f, 0f));
        var bottom = manager.anchors[0].postit!;
        var top = manager.anchors[1].postit!;
        bottom.SetAnchor(stack);
        stack.AddToStack(bottom, 0f);
        // With bottom already stacked there, SetAnchor alone piles top on: the check after the
        // hover pass finds both in the stack.
        top.SetAnchor(stack);
        host.Step(BoardFixture.SettleFrames);
        var other = manager.anchors[3].postit!;
        int swaps = 0;
        top.OnSwap.AddListener(() => swaps++);

        // A post-it carried over the stack does not make its top hover.
        host.PressAt(host.SlotPosition(3));
        host.MoveTo(stack.transform.position, 12);
        host.MoveTo(stack.transform.position, 3);
        // Read while the carried post-it is still held over the stack, since moving away would end
        // a hover anyway.
        Assert.False(top.anim.GetBool(Postit.HoverParameter));
        // Brought back to its own slot so that slot 3 is filled again for the swap below.
        host.MoveTo(host.SlotPosition(3), 12);
        host.MoveTo(host.SlotPosition(3), 3);
        host.Release();
        host.Step(BoardFixture.SettleFrames);
        Assert.Equal([bottom, top], stack.stackablePostits);

        // The top dropped on a free post-it: the two change places.
        host.Carry(top.transform.position, host.SlotPosition(3));
        host.Step(BoardFixture.SettleFrames);

        Assert.Equal(1, swaps);
        // The recorder is not cleared in between, so the hover pass and the return to slot 3 must
        // have added no pulse.
        Assert.Single(haptics.Calls);
        Assert.Same(manager.anchors[3], top.currentAnchor);
        Assert.Same(top, manager.anchors[3].postit);
        Assert.Equal(host.SlotPosition(3), top.transform.position);
        // The post-it sent back takes the place top left, index 1, and with it that level's offset
        // and the enabled collider.
        Assert.Equal([bottom, other], stack.stackablePostits);
        Assert.Same(stack, other.currentAnchor);
        Assert.Same(other, stack.postit);
        AssertNear(stack.transform.position + new Vector3(0f, 0.1f, -BoardTemplates.StackDistance), other.transform.position);
        Assert.Equal([false, true], stack.stackablePostits.Select(p => p.GetComponent<Sortboard.Engine.Physics.BoxCollider>()!.enabled));
        Assert.True(top.GetComponent<Sortboard.Engine.Physics.BoxCollider>()!.enabled);
    }

    [Fact]
    public void A_postit_caught_in_flight_follows_the_pointer_and_settles_only_where_it_is_dropped()
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(5, [1, 0, 2, 4, 3]));
        var manager = host.Manager();
        var flying = manager.anchors[3].postit!;
        // Listening starts before the flight, so a settle on the way or a second one at the end
        // would push the count past 1.
        int solved = 0;
        flying.OnCorrectPosition.AddListener(_ => solved++);

        // Word 1 takes slot 3 and word 4 flies down to slot 0, a wrong one. Catch word 4 on its way and
        // carry it to slot 4, its own.
        host.Carry(host.SlotPosition(0), host.SlotPosition(3));
        // Two frames leave the post-it in mid-flight; the inequality below makes sure it has not
        // yet reached slot 0.
        host.Step(2);
        var caught = flying.transform.position;
        Assert.NotEqual(host.SlotPosition(0), caught);
        host.PressAt(caught);
        for (int i = 1; i <= 20; i++)
        {
            var pointer = Vector3.Lerp(caught, host.SlotPosition(4), i / 20f);
            host.MoveTo(pointer);
            // The pointer has it, not the move it was making.
            Assert.Equal(pointer.Y, flying.transform.position.Y, 2);
        }
        host.MoveTo(host.SlotPosition(4), 3);
        Assert.True(flying.dragging);

        host.Release();
        host.Step(BoardFixture.SettleFrames);
        Assert.Equal(1, solved);
        Assert.True(flying.Locked);
        Assert.Equal(host.SlotPosition(4), flying.transform.position);
        Assert.Same(flying, manager.anchors[4].postit);
        // Word 3, pushed off slot 4, ends on slot 0, the slot word 4 was flying to when it was
        // caught.
        Assert.Equal(host.SlotPosition(0), manager.anchors[0].postit!.transform.position);
    }

    [Fact]
    public void A_postit_on_its_way_to_its_own_slot_cannot_be_caught_and_still_arrives()
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(5, [1, 0, 2, 4, 3]));
        var manager = host.Manager();
        // Slot 4 starts with word 3, so the swap sends it home to slot 3. That is the difference
        // from the test above, where the flight led to a wrong slot and could be caught.
        var flying = manager.anchors[4].postit!;

        // Word 4 takes slot 4 and word 3 flies down to slot 3: both their own.
        host.Carry(host.SlotPosition(3), host.SlotPosition(4));
        host.Step(2);
        var caught = flying.transform.position;
        host.PressAt(caught);
        // Pulling 6 units sideways would carry the post-it well off the column if the press had
        // taken hold of it.
        host.MoveTo(caught + new Vector3(6f, 0f, 0f), 10);
        host.Release();
        host.Step(BoardFixture.SettleFrames);

        Assert.False(flying.dragging);
        Assert.True(flying.Locked);
        Assert.Equal(host.SlotPosition(3), flying.transform.position);
        Assert.Equal(0f, flying.Tilt(), 3);
    }

    [Fact]
    public void A_postit_carried_over_another_makes_it_hover()
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, TwoSwapped));
        var manager = host.Manager();
        var under = manager.anchors[1].postit!;

        host.PressAt(host.SlotPosition(0));
        for (int i = 1; i <= 10; i++) host.MoveTo(Vector3.Lerp(host.SlotPosition(0), host.SlotPosition(1), i / 10f));
        host.Step(3);
        Assert.True(under.anim.GetBool(Postit.HoverParameter));

        host.MoveTo(new Vector3(8f, 0f, 0f), 6);
        // Checked before the release, so it is leaving the post-it that ends the hover, not the
        // drop.
        Assert.False(under.anim.GetBool(Postit.HoverParameter));
        host.Release();
    }

    /// <summary>
    /// Stack offsets are sums of floats, so they are compared within a distance of 0.0001, while
    /// arrivals on plain slots are compared exactly.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
    }
}
