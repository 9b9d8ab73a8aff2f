/*
 * Covers the rules of an organizer level from dealing to ending: which zone a word belongs to,
 * where the stacks stand, what can be picked, what a drop costs and how the level is won or lost.
 * The tests build levels with OrganizerStage, act through pointer or keyboard, and read the result
 * from the organizer, the level manager and the HUD. Upper words come from the level's words and
 * lower ones from its startPositions, with "U" and "L" naming their zones. Drops settle over
 * several frames, so state is read only after the host has been stepped.
 */
using System.Numerics;
using Sortboard.Engine.Input;
using Sortboard.Engine.Physics;
using Sortboard.Game.Board;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Organizer;
using Sortboard.Game.Scenes;
using Sortboard.Game.Tests.Board;
using Sortboard.Game.UI;

namespace Sortboard.Game.Tests.Modes;

public class OrganizerTests
{
    [Fact]
    public void A_word_in_both_lists_gets_two_upper_postits_and_the_main_postit_stands_apart()
    {
        var level = OrganizerStage.Level(2, 2);
        // The same Word object now stands in both lists, giving two upper entries and three lower
        // ones, five post-its in all.
        level.startPositions.Add(level.words[0]);
        var host = OrganizerStage.Start(level);
        var organizer = host.Organizer();

        Assert.Equal(5, organizer.allPostits.Count);
        var twins = organizer.allPostits.Where(p => ReferenceEquals(p.word, level.words[0])).ToList();
        Assert.Equal(2, twins.Count);
        // Both twins belong to the upper zone, the one dealt from the lower list too, which leaves
        // two lower post-its.
        Assert.All(twins, p => Assert.Equal("U", p.correctID));
        Assert.Equal(2, organizer.allPostits.Count(p => p.correctID == "L"));
        // The organizer keeps its post-its in its own list, and the manager's list stays empty.
        Assert.Empty(host.Manager().postits);

        var main = host.World.FindObjectsOfType<Postit>().Single(p => ReferenceEquals(p.word, level.mainPostit));
        Assert.DoesNotContain(main, organizer.allPostits);
        Assert.True(main.Locked);
        Assert.Equal("C", main.correctID);
        Assert.Equal(new Vector3(0f, -0.8f, 0f), main.transform.position);
        Assert.Equal(1.2f, main.transform.localScale.X, 4);
        // With its collider off the main post-it cannot be hit by a press, on top of being locked.
        Assert.False(main.GetComponent<BoxCollider>()!.enabled);
        Assert.Equal("Fruit", organizer.Field!.top.text);
        Assert.Equal("Vegetables", organizer.Field.bottom.text);
    }

    [Fact]
    public void One_stack_stands_at_the_middle_and_holds_every_word()
    {
        var host = OrganizerStage.Start(OrganizerStage.Level(3, 3), stacks: 1);
        var organizer = host.Organizer();
        var stack = Assert.Single(organizer.stackAnchors);

        Assert.Equal("0", stack.id);
        Assert.Equal(0f, stack.transform.position.X);
        // The row's height derives from the board cell at (-2, 6), raised by 0.7.
        Assert.Equal(host.Manager().PositionAtCoordinates(-2, 6).Y + 0.7f, stack.transform.position.Y, 4);
        Assert.Equal(6, stack.stackablePostits.Count);
        // Offset gives the place of the current top post-it relative to the stack, so it depends
        // on how many the stack holds.
        Assert.Equal(stack.stackablePostits[^1].transform.position, stack.transform.position + stack.Offset());
    }

    [Fact]
    public void More_lower_than_upper_words_are_no_outside_postits()
    {
        // Three more start positions than words must not be counted as post-its outside the board:
        // the number stays 0, the board for them stays hidden and the middle point does not shift.
        var host = OrganizerStage.Start(OrganizerStage.Level(2, 5));
        Assert.Equal(GameScene.MiddlePoint, host.Manager().middlePoint.transform.position);
        Assert.Equal(0, host.Manager().outsidePostitNumber);
        Assert.False(Sortboard.Game.Board.Variants.OutsideLevelManager.Instance!.outsideBoard!.activeSelf);
    }

    [Fact]
    public void Stacks_stand_four_and_a_half_apart_centred_on_the_column()
    {
        var host = OrganizerStage.Start(OrganizerStage.Level(3, 3));
        var xs = host.Organizer().stackAnchors.Select(s => s.transform.position.X).ToArray();
        // With three stacks the middle one is at 0 and its neighbours 4.5 to each side. Their ids
        // count down from 0.
        Assert.Equal(new[] { -4.5f, 0f, 4.5f }, xs);
        Assert.Equal(new[] { "0", "-1", "-2" }, host.Organizer().stackAnchors.Select(s => s.id));
        Assert.Equal(-27f, host.Camera().transform.position.Z, 4);
    }

    [Fact]
    public void Only_the_top_postit_of_a_stack_can_be_picked()
    {
        // A single stack holds all four post-its, so the top, the one below it and the bottom one
        // are different objects.
        var host = OrganizerStage.Start(OrganizerStage.Level(2, 2), stacks: 1);
        var stack = host.Organizer().stackAnchors[0];
        var top = stack.stackablePostits[^1];
        var below = stack.stackablePostits[^2];
        var input = InputController.Instance!;

        Assert.True(top.GetComponent<BoxCollider>()!.enabled);
        Assert.False(below.GetComponent<BoxCollider>()!.enabled);
        // The strip of the bottom post-it that the top one, raised by the stack offset, leaves uncovered.
        var bottom = stack.stackablePostits[0];
        Assert.False(bottom.GetComponent<BoxCollider>()!.enabled);
        // The point lies 0.03 above the lower edge of the bottom post-it: half its scaled height
        // down from the centre, less 0.03.
        var strip = bottom.transform.position - new Vector3(0f, BoardTemplates.PostitSize.Y * 0.5f * ModesBuilder.OrganizerPostitScale - 0.03f, 0f);
        host.PressAt(strip);
        // Nothing is picked although the post-it is visible there, because only the top one has
        // its collider on.
        Assert.Null(input.GetDragObject());
        host.Release();
        host.PressAt(below.transform.position);
        // The top post-it covers the centre of the one below, so the press finds the top one.
        Assert.Same(top.gameObject, input.GetDragObject());
        host.Release();
        host.Step(BoardFixture.SettleFrames);

        host.DropInto(top, top.correctID);
        Assert.True(top.Locked);
        // Taking the top off uncovers the next one, whose collider has to be switched on or the
        // stack would be stuck.
        Assert.True(below.GetComponent<BoxCollider>()!.enabled);
        host.PressAt(below.transform.position);
        Assert.Same(below.gameObject, input.GetDragObject());
    }

    [Fact]
    public void The_main_postit_cannot_be_picked()
    {
        var level = OrganizerStage.Level(2, 2);
        var host = OrganizerStage.Start(level);
        // This is the main post-it's centre, the position checked where the level is dealt.
        host.PressAt(new Vector3(0f, -0.8f, 0f));
        Assert.Null(InputController.Instance!.GetDragObject());
    }

    [Fact]
    public void The_budget_has_one_move_more_than_a_board_and_narrower_markers()
    {
        var host = OrganizerStage.Start(OrganizerStage.Level(3, 2));
        var hud = UIManager.Instance!;
        // Each word settles once on no zone while it is dealt: five misplaced, plus three, plus one.
        Assert.Equal(9, host.Manager().movesLeft);
        // The attempts for three stars equal the number of words, one drop each.
        Assert.Equal(5, host.Manager().threeStarAttempts);
        Assert.Equal(HudBuilder.DistanceBetweenMoves * 0.9f, hud.distanceBetweenMoves, 3);
        // The strip is as wide as nine markers at the narrowed distance, so its width follows the
        // budget.
        Assert.Equal(9 * HudBuilder.DistanceBetweenMoves * 0.9f, hud.movesParent!.sizeDelta.X, 2);
        Assert.Equal(new[] { 0, 2, 4 }, Enumerable.Range(0, 9).Where(i => hud.moveType[i] == "star"));
    }

    [Fact]
    public void Every_drop_into_a_zone_costs_a_move_and_only_its_own_zone_locks()
    {
        var host = OrganizerStage.Start(OrganizerStage.Level(3, 3));
        var manager = host.Manager();
        // The costs are checked against the starting budget, so the test does not depend on how
        // that number is worked out.
        int budget = manager.movesLeft;
        var upper = host.TopOfAStack(p => p.correctID == "U");

        host.DropInto(upper, "L");
        Assert.False(upper.Locked);
        // A wrong drop still moves the post-it: its current id becomes that of the zone it lies
        // in, though it does not lock.
        Assert.Equal("L", upper.currentID);
        Assert.Equal(budget - 1, manager.movesLeft);

        var lower = host.TopOfAStack(p => p.correctID == "L");
        host.DropInto(lower, "L");
        Assert.True(lower.Locked);
        Assert.Equal(budget - 2, manager.movesLeft);

        // The mistake went under the sorted post-it; it is laid back on top and can be taken out.
        var zone = host.Zone("L");
        Assert.Same(upper, zone.stackablePostits[^1]);
        Assert.True(upper.GetComponent<BoxCollider>()!.enabled);
        host.DropInto(upper, "U");
        Assert.True(upper.Locked);
        Assert.Equal(budget - 3, manager.movesLeft);
        // Leaving a zone must also remove the post-it from that zone's stack.
        Assert.DoesNotContain(upper, zone.stackablePostits);
    }

    [Fact]
    public void A_release_away_from_the_zones_sends_the_postit_back_for_free()
    {
        var host = OrganizerStage.Start(OrganizerStage.Level(2, 2));
        var manager = host.Manager();
        int budget = manager.movesLeft;
        var top = host.TopOfAStack();
        var home = top.currentAnchor!;
        var start = top.transform.position;

        // Between the main post-it and the lower zone, beside the stacks' row: no drop volume there.
        host.Carry(start, new Vector3(7.8f, -2.9f, 0f));
        host.Step(BoardFixture.SettleFrames);
        // Leaves time for the flight home to end before the position is compared exactly with the
        // start.
        host.StepSeconds(0.6f);

        Assert.Same(home, top.currentAnchor);
        Assert.Equal(start, top.transform.position);
        Assert.Equal(budget, manager.movesLeft);
    }

    // The stack a note is picked from takes no drops, yet the keys must still step from where it lies.
    public static TheoryData<KeyCode, string?> FirstArrows => new()
    {
        { KeyCode.UpArrow, OrganizerLevelManager.LowerId },
        { KeyCode.DownArrow, null },
    };

    [Theory]
    [MemberData(nameof(FirstArrows))]
    public void The_first_arrow_carries_a_note_from_its_stack_the_way_it_points(KeyCode arrow, string? zoneId)
    {
        // The lower zone lies above the stacks, so the up arrow reaches it. Nothing that takes a
        // drop lies below them, so for the down arrow, given as null, the note stays over its own
        // stack.
        var host = OrganizerStage.Start(OrganizerStage.Level(2, 2));
        var keys = host.Keyboard();
        var top = host.TopOfAStack();
        var home = top.currentAnchor!;
        // The focus has to be on the note before Space can pick it up.
        host.ArrowTo(() => keys.Focus, top);
        host.PressKey(KeyCode.Space);

        host.PressKey(arrow);

        Assert.Same(zoneId is null ? home : host.Zone(zoneId), keys.Over);
    }

    [Fact]
    public void Sorting_every_word_wins_through_complete_alone_with_moves_to_spare()
    {
        var host = OrganizerStage.Start(OrganizerStage.Level(3, 3));
        var manager = host.Manager();
        var hud = UIManager.Instance!;
        int budget = manager.movesLeft;
        var organizer = host.Organizer();

        // Sort all but the last one, then time the ending from the last lock.
        while (organizer.allPostits.Count(p => !p.Locked) > 1) host.DropInto(host.TopOfAStack(), host.TopOfAStack().correctID);
        var last = host.TopOfAStack();
        // DropInto would step through the settle frames and blur the timing, so the last post-it
        // is carried and the host is stepped by seconds from here on.
        host.Carry(last.transform.position, host.Zone(last.correctID).transform.position);
        host.StepSeconds(BoardTemplates.SwapDuration + 0.05f);
        Assert.True(last.Locked);
        Assert.Equal(GameStatus.Win, manager.gameStatus);

        // The waits add up from the check of the win: no confetti at 0.3 s, confetti at 0.45 s, no
        // panel yet at 1.05 s, and the panel at 1.25 s.
        host.StepSeconds(0.3f);
        Assert.False(hud.confettis!.activeSelf);
        host.StepSeconds(0.15f);
        Assert.True(hud.confettis.activeSelf);
        host.StepSeconds(0.6f);
        Assert.False(hud.winPanel!.activeSelf);
        host.StepSeconds(0.2f);
        Assert.True(hud.winPanel.activeSelf);

        // The last move is still counted, and no win sequence of the board ever ran.
        host.StepSeconds(1f);
        // Six words sorted with one drop each cost six moves, including the one that won the
        // level.
        Assert.Equal(budget - 6, manager.movesLeft);
        Assert.Equal(GameStatus.Win, manager.gameStatus);
        Assert.Equal(2, host.World.Settings.GetInt(GameLevelsController.SETTINGS_SHOWN_LEVEL, 1));
        // The sorted words stay on show after the win.
        Assert.All(organizer.allPostits, p => Assert.True(p.gameObject.activeSelf));
        Assert.DoesNotContain(host.Log!.Entries, e => e.Message.Contains("without the classic progression"));
    }

    [Fact]
    public void Running_out_of_moves_loses_the_level()
    {
        var host = OrganizerStage.Start(OrganizerStage.Level(1, 1));
        var manager = host.Manager();
        // Two words plus four spare moves make six, so the six wrong drops below use up the budget
        // exactly.
        Assert.Equal(6, manager.movesLeft);
        var upper = host.TopOfAStack(p => p.correctID == "U");

        // Every drop into the wrong zone is a move, even onto the zone it already lies in.
        for (int i = 0; i < 6; i++) host.DropInto(upper, "L");
        // The loss follows the last move with a delay of about half a second, so the status is
        // read only after this wait.
        host.StepSeconds(0.6f);

        Assert.Equal(0, manager.movesLeft);
        Assert.Equal(GameStatus.Lose, manager.gameStatus);
        Assert.True(UIManager.Instance!.losePanel!.activeSelf);
    }
}
