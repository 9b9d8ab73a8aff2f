/*
 * Tests two kinds of level: themed ones, whose sorting arrow names both ends of the column, and
 * ones with outside post-its, where decoys hold some column slots and the displaced words wait on
 * slots below. Themed and Outside build the levels, and BoardFixture plays them in a headless
 * host. The arrow tests cover scale, place, fades and which arrow is drawn. The outside tests
 * cover the layout, completion by swapping decoys out, the narrower sheets and outlines, and the
 * onboarding panel.
 */
using System.Numerics;
using Sortboard.Engine.Physics;
using Sortboard.Engine.Rendering;
using Sortboard.Game.Board;
using Sortboard.Game.Board.Variants;
using Sortboard.Game.Levels;
using Sortboard.Game.Scenes;
using Sortboard.Game.UI;

namespace Sortboard.Game.Tests.Board.Variants;

public class ThemedAndOutsideTests
{
    private static GameLevelData Themed(int count)
    {
        // The words start in reverse order, so with an even count all are misplaced and each swap
        // solves two.
        var start = Enumerable.Range(0, count).Reverse().ToArray();
        var level = BoardFixture.Level(count, start);
        level.themed = true;
        level.topWord = "Biggest";
        level.downWord = "Smallest";
        return level;
    }

    /// <summary>
    /// The scale is 1 + 0.15 × (count - 6): seven post-its give 1.15 and four give 0.7.
    /// </summary>
    [Theory]
    [InlineData(6, 1f)]
    [InlineData(7, 1.15f)]
    // Beyond the written cases the arrow keeps growing by 0.15 per post-it, so it never flips or vanishes.
    [InlineData(4, 0.7f)]
    [InlineData(5, 0.85f)]
    [InlineData(8, 1.3f)]
    public void The_sorting_arrow_is_scaled_for_the_column_and_shows_both_words(int count, float scale)
    {
        var host = BoardFixture.Play(Themed(count));
        host.World.MakeCurrent();
        var arrow = SortingArrow.Instance!;

        Assert.True(arrow.gameObject.activeInHierarchy);
        VariantAsserts.Near(new Vector3(scale, scale, scale), arrow.transform.localScale);
        Assert.Equal(("Biggest", "Smallest"), (arrow.topWord.text, arrow.bottomWord.text));
    }

    [Fact]
    public void The_arrow_stands_beside_the_column_wherever_an_outside_level_moves_its_centre()
    {
        // An outside level moves the middle point, so an arrow left at the plain board's height
        // would fail here.
        var level = Outside();
        level.themed = true;
        level.topWord = "Top";
        level.downWord = "Bottom";
        var host = BoardFixture.Play(level);
        var manager = host.Manager();

        Assert.Equal(manager.middlePoint.transform.position.Y, SortingArrow.Instance!.transform.position.Y);
        // The column is centred on X 0, so its left edge lies half a post-it to the left of that.
        Assert.True(SortingArrow.Instance.transform.position.X < -BoardTemplates.PostitSize.X * 0.5f, "the arrow overlaps the column");
    }

    [Fact]
    public void The_arrow_and_its_words_fade_in_over_half_a_second()
    {
        var host = BoardFixture.Play(Themed(6));
        host.World.MakeCurrent();
        var arrow = SortingArrow.Instance!;
        // A function and not a stored array, so each call reads the current alphas of the arrow's
        // parts and both words.
        float[] Alphas() => [.. arrow.arrowParts.Select(p => p.color.a), arrow.topWord.color.a, arrow.bottomWord.color.a];

        // The upper limit leaves room for a fade that has already begun. The next reading falls at
        // about 0.25 seconds and the last at 0.55, just after the end.
        Assert.All(Alphas(), a => Assert.InRange(a, 0f, 0.2f));
        host.StepSeconds(0.25f);
        Assert.All(Alphas(), a => Assert.InRange(a, 0.5f, 0.95f));
        host.StepSeconds(0.3f);
        Assert.All(Alphas(), a => Assert.Equal(1f, a));
    }

    [Fact]
    public void Other_levels_leave_the_arrow_hidden_and_a_themed_win_fades_it_out()
    {
        var plain = BoardFixture.Play(BoardFixture.Level(6, [1, 0, 2, 3, 4, 5]));
        plain.World.MakeCurrent();
        // A level without a theme has no Instance, although the arrow object itself exists in the
        // scene and is merely inactive.
        Assert.Null(SortingArrow.Instance);
        Assert.False(plain.World.Find("Board/MiddlePoint/SortingArrow")!.activeSelf);

        var host = BoardFixture.PlayNow(Themed(4));
        var manager = host.Manager();
        // The start order is 3, 2, 1, 0. Bringing word 0 home also sends word 3 home, and word 1
        // does the same for word 2, so two drops win.
        foreach (int word in new[] { 0, 1 })
        {
            host.Carry(host.PostitOf(word).transform.position, host.SlotPosition(word));
            host.Step(BoardFixture.SettleFrames);
        }
        Assert.Equal(GameStatus.Win, manager.gameStatus);
        // Gives the fade-out time to finish, so the alphas can be compared with exactly zero.
        host.StepSeconds(3f);
        Assert.All(SortingArrow.Instance!.arrowParts, p => Assert.Equal(0f, p.color.a));
        Assert.Equal(0f, SortingArrow.Instance.topWord.color.a);
    }

    [Theory]
    [InlineData(false, "Arrow")]
    [InlineData(true, "SortingArrow/Arrow")]
    public void A_column_shows_one_arrow_the_sorting_arrow_on_a_themed_board(bool themed, string shown)
    {
        // Both boards start in the same reversed order, so the theme is the difference that
        // decides which arrow shows.
        var level = themed ? Themed(6) : BoardFixture.Level(6, [5, 4, 3, 2, 1, 0]);
        var host = BoardFixture.PlayNow(level);
        // The sorting arrow fades in over half a second and has to be visible before the drawn
        // arrows are collected.
        host.StepSeconds(0.5f);

        // Collects the arrows a player would see: enabled, active and not all but transparent. The
        // parent's name is added because both arrows are called "Arrow".
        var drawn = host.World.FindObjectsOfType<SpriteRenderer>()
            .Where(s => s.isActiveAndEnabled && s.sprite?.Shape == SpriteShape.Arrow && s.color.a > 0.02f)
            .Select(s => s.transform.parent is { } parent && parent.gameObject.name == "SortingArrow" ? "SortingArrow/Arrow" : s.gameObject.name)
            .ToList();
        Assert.Equal([shown], drawn);
    }

    /// <summary>Six board words; start slots 2 and 5 hold decoys, their words start outside.</summary>
    private static GameLevelData Outside(int count = 6, int outside = 2)
    {
        // The first count entries are the column slots, and entries added after them start
        // outside. The default result is 0, 1, -1, 3, 4, -1, 2, 5.
        var start = Enumerable.Range(0, count).ToList();
        for (int i = 0; i < outside; i++)
        {
            // Takes slots 2, 5, 8 and so on. The slot must exist on the board, so three outside
            // words need at least nine words in all.
            int taken = 2 + 3 * i;
            // -1 stands for no board word, so a decoy fills the slot.
            start[taken] = -1;
            start.Add(taken);
        }
        return BoardFixture.Level(count, [.. start]);
    }

    [Fact]
    public void The_win_stacks_a_raised_board_no_higher_than_a_plain_boards_middle_clear_of_the_win_panel()
    {
        var host = BoardFixture.PlayNow(Outside());
        var manager = host.Manager();
        // A precondition: if the outside level did not raise the middle, the position checked at
        // the end would prove nothing.
        Assert.True(manager.middlePoint.transform.position.Y > GameScene.MiddlePoint.Y);

        host.Carry(host.PostitOf(2).transform.position, host.SlotPosition(2));
        host.Step(BoardFixture.SettleFrames);
        host.Carry(host.PostitOf(5).transform.position, host.SlotPosition(5));
        host.Step(BoardFixture.SettleFrames);
        Assert.Equal(GameStatus.Win, manager.gameStatus);
        host.StepSeconds(2.5f);

        Assert.True(UIManager.Instance!.winPanel!.activeSelf);
        // After the win a single post-it of the stack is still active, and it must lie at the
        // plain board's middle height, not at this board's raised one.
        var front = Assert.Single(manager.postits, p => p.gameObject.activeSelf);
        VariantAsserts.Near(new Vector3(0f, GameScene.MiddlePoint.Y, -0.5f), front.transform.position);
    }

    [Theory]
    [InlineData(1, -0.5f)]
    [InlineData(2, -0.5f)]
    [InlineData(3, 1.3f)]
    public void The_column_is_centred_low_for_up_to_two_outside_postits_and_high_for_more(int outside, float middle)
    {
        // Nine words are needed for the third case, which takes slot 8.
        var host = BoardFixture.Play(Outside(count: 9, outside: outside));
        var manager = host.Manager();

        Assert.Equal(middle, manager.middlePoint.transform.position.Y);
        // Nine slots leave four spacings on either side of the middle one, so slot 0 lies at the
        // middle plus -4 spacings.
        VariantAsserts.Near(middle + GameScene.PostItDistance * -4f, manager.anchors[0].transform.position.Y);
    }

    /// <summary>
    /// The shift is 6 - count: seven words move the board down by 1, and five move it up by 1.
    /// </summary>
    [Theory]
    [InlineData(6, 0f)]
    [InlineData(7, -1f)]
    [InlineData(5, 1f)]
    public void The_outside_board_shows_and_moves_down_by_the_words_beyond_six(int count, float moved)
    {
        // One outside word keeps the five-word case valid, since a second would need slot 5, which
        // that column lacks.
        var host = BoardFixture.Play(Outside(count, outside: 1));
        var board = host.World.Find("OutsideBoard")!;

        Assert.True(board.activeSelf);
        Assert.Equal(VariantsBuilder.OutsideBoardPosition + new Vector3(0f, moved, 0f), board.transform.position);
    }

    [Fact]
    public void Outside_postits_count_for_completion_and_decoys_do_not()
    {
        var host = BoardFixture.PlayNow(Outside());
        var manager = host.Manager();

        // Words that start outside still belong to manager.postits, which makes six. The decoys
        // are kept apart in abandonedPostIts.
        Assert.Equal(6, manager.postits.Count);
        Assert.Equal(2, manager.abandonedPostIts.Count);
        Assert.Equal([-2.5f, 2.5f], manager.outsideAnchors.Select(a => a.transform.position.X));
        VariantAsserts.Near(GameScene.PostItDistance * -4.5f, manager.outsideAnchors[0].transform.position.Y);

        host.Carry(host.PostitOf(2).transform.position, host.SlotPosition(2));
        host.Step(BoardFixture.SettleFrames);
        // Word 5 is still outside, so one returned word must not end the level.
        Assert.Equal(GameStatus.Play, manager.gameStatus);
        host.Carry(host.PostitOf(5).transform.position, host.SlotPosition(5));
        host.Step(BoardFixture.SettleFrames);

        // The decoys were swapped out onto the outside slots, and stay wrong.
        Assert.All(manager.abandonedPostIts, d => Assert.Contains(d.currentAnchor!, manager.outsideAnchors));
        // The win comes although both decoys are unsolved, so completion must not wait for
        // abandonedPostIts.
        Assert.Equal(GameStatus.Win, manager.gameStatus);
    }

    // The outside slots stand closer than a note is wide: a note resting there is drawn narrower, and only
    // what is drawn changes, never the volume or transform the rules read.
    [Fact]
    public void A_note_on_an_outside_slot_is_drawn_narrow_and_eases_to_full_width_on_the_board()
    {
        var host = BoardFixture.PlayNow(Outside());
        var manager = host.Manager();
        var outside = host.PostitOf(2);
        // This decoy holds the slot word 2 belongs on, so the drop below makes the two trade
        // places and widths.
        var decoy = manager.abandonedPostIts.First(d => d.currentAnchor == manager.anchors[2]);
        // Reads the size of the drawn sheet, which is separate from the collider and from the
        // transform's scale.
        float SheetWidth(Postit p) => p.background!.size.X;

        Assert.Equal(BoardTemplates.OutsideSheetWidth, SheetWidth(outside));
        Assert.Equal(BoardTemplates.PostitSize.X, SheetWidth(decoy));
        Assert.True(outside.textHolder.boxSize.X < WordPapers.Note.Box.X, "the word keeps the full note's box on a narrow sheet");
        // The collider and the scale keep their full values, so a narrow note is picked up and
        // dropped like any other.
        Assert.Equal(BoardTemplates.PostitVolumeSize, outside.GetComponent<BoxCollider>()!.size);
        Assert.Equal(Vector3.One, outside.transform.localScale);

        // Lifted, it eases back to full width over a few frames.
        host.PressAt(outside.transform.position);
        // Two frames are too few for the easing to finish, so the width must lie strictly between
        // narrow and full.
        host.MoveTo(outside.transform.position + new Vector3(0f, 0.5f, 0f), 2);
        Assert.InRange(SheetWidth(outside), BoardTemplates.OutsideSheetWidth + 0.01f, BoardTemplates.PostitSize.X - 0.01f);
        host.Release();
        host.Step(BoardFixture.SettleFrames);
        // Let go away from the column, the note settles back on its outside slot and must become
        // narrow again.
        Assert.Equal(BoardTemplates.OutsideSheetWidth, SheetWidth(outside));

        host.Carry(outside.transform.position, host.SlotPosition(2));
        host.Step(BoardFixture.SettleFrames);

        Assert.Equal(BoardTemplates.PostitSize.X, SheetWidth(outside));
        Assert.Equal(WordPapers.Note.Box, outside.textHolder.boxSize);
        // The swap put the decoy on the outside slot, so it narrows as the other note widens.
        Assert.Equal(BoardTemplates.OutsideSheetWidth, SheetWidth(decoy));
        Assert.Equal(BoardTemplates.PostitVolumeSize, decoy.GetComponent<BoxCollider>()!.size);
    }

    // Their outlines narrow to match, or two neighbours would touch in a seam behind their notes; where a slot
    // stands and what it takes drops over stay those of any slot.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Outside_slots_are_outlined_as_narrow_as_their_notes_with_a_gap_between_neighbours(int outside)
    {
        var host = BoardFixture.PlayNow(Outside(count: 9, outside: outside));
        var manager = host.Manager();
        static MeshRenderer Outline(Anchor slot) => slot.GetComponent<SlotGlow>()!.slot!;

        // Sorted from left to right, because the gap check below compares each slot with the one
        // before it.
        var row = manager.outsideAnchors.OrderBy(a => a.transform.position.X).ToList();
        Assert.Equal(outside, row.Count);
        foreach (var slot in row)
        {
            Assert.Equal(BoardTemplates.OutsideSheetWidth + BoardTemplates.SlotMargin, Outline(slot).size.X, 4);
            // The slot takes drops over its full volume, although its outline is narrower.
            Assert.Equal(BoardTemplates.SlotVolumeSize, slot.GetComponent<BoxCollider>()!.size);
            Assert.True(slot.postit!.background!.size.X < Outline(slot).size.X, "the note overhangs its outline");
        }
        // Lit and swelled, the outline still stops short of its neighbour's.
        float lit = Outline(row[0]).size.X * SlotGlow.GlowScale;
        // Each outline reaches half its width towards the other, so the centres must be more than
        // one lit width apart. With a single outside slot there is no pair to compare.
        for (int i = 1; i < row.Count; i++)
            Assert.True(row[i].transform.position.X - row[i - 1].transform.position.X > lit, $"outside slots {i - 1} and {i} touch");
        // manager.anchors also holds the outside slots, so they are left out to check that the
        // column keeps its full-width outlines.
        foreach (var slot in manager.anchors.Except(manager.outsideAnchors))
            Assert.Equal(BoardTemplates.PostitSize.X + BoardTemplates.SlotMargin, Outline(slot).size.X, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_outside_onboarding_shows_when_the_level_asks_for_it(bool onboarding)
    {
        var level = Outside();
        level.outsideOnboarding = onboarding;
        var host = BoardFixture.Play(level);
        // Waits a little longer than the fade, so a panel that is shown must have reached full
        // alpha.
        host.StepSeconds(HudBuilder.FadeOutInGameCanvasGroupDuration + 0.1f);
        var panel = UIManager.Instance!.oustideOnboarding!;

        Assert.Equal(onboarding, panel.activeSelf);
        // The alpha matters only when the panel is shown; for other levels it is enough that the
        // panel is inactive.
        if (onboarding) Assert.Equal(1f, panel.GetComponent<Sortboard.Engine.UI.CanvasGroup>()!.alpha);
    }
}
