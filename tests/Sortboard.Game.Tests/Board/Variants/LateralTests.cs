/*
 * Tests boards with lateral connections, where an extra word belongs on a slot to the left of a
 * partner in the column. Lateral builds a six-word level, BoardFixture.Play sets it up in a
 * headless host, and the tests read the result from the host's LevelManager and from
 * LateralLevelManager. Setup makes the extra slots, swaps an extra post-it with a misplaced one
 * and moves the board sideways, so expected positions combine the column place, the 5.8 offset and
 * the displacement. The later tests drag post-its to a win and check the fade of the arrows.
 */
using System.Numerics;
using Sortboard.Game.Board.Variants;
using Sortboard.Game.Levels;
using Sortboard.Game.Scenes;

namespace Sortboard.Game.Tests.Board.Variants;

public class LateralTests
{
    /// <summary>Six board words; start slots 0 and 1 swapped, the rest in place; one extra word per partner index.</summary>
    private static GameLevelData Lateral(int[] partners, int[]? start = null, int outside = 0)
    {
        // By default word 1 starts on slot 0 and word 0 on slot 1, which leaves exactly two
        // misplaced words on the board.
        var level = BoardFixture.Level(6, start ?? [1, 0, 2, 3, 4, 5]);
        // Start positions past the sixth have no slot in the column, so these words begin on
        // outside slots.
        for (int i = 0; i < outside; i++) level.startPositions.Add(new Word { name = $"decoy{i}", word = $"Decoy {i}" });
        level.lateral = true;
        // wordB is the very Word object from the level's list, which ties the connection to a word
        // on the board.
        foreach (int partner in partners)
            level.lateralConnections.Add(new LateralConnection { wordA = new Word { name = $"extra{partner}", word = $"Extra {partner}" }, wordB = level.words[partner] });
        return level;
    }

    [Fact]
    public void Two_connections_on_six_slots_get_ids_6_and_8_and_sit_beside_their_partners()
    {
        var host = BoardFixture.Play(Lateral([2, 4]));
        var manager = host.Manager();

        // Six column slots plus one for each connection. The ids skip 7, so list index and id part
        // ways here: anchors[7] has id "8".
        Assert.Equal(8, manager.anchors.Count);
        Assert.Equal(["6", "8"], manager.anchors.Skip(6).Select(a => a.id));
        Assert.Equal(["6", "8"], manager.postits.Skip(6).Select(p => p.correctID));
        for (int i = 0; i < 2; i++)
        {
            var extraSlot = manager.anchors[6 + i];
            var partnerSlot = manager.anchors[i == 0 ? 2 : 4];
            Assert.Equal(partnerSlot.transform.position - new Vector3(5.8f, 0f, 0f), extraSlot.transform.position);
        }
        // Each arrow stands in the gap between the extra post-it and its partner, 0.3 up.
        var arrows = LateralLevelManager.Instance!.LateralArrows;
        Assert.Equal(2, arrows.Count);
        // The partner stands at X 1.5 and the extra slot 5.8 to its left at -4.3, so the middle of
        // the gap is (1.5 - 4.3) / 2 = -1.4.
        VariantAsserts.Near(new Vector3(-1.4f, manager.PositionAtCoordinates(2).Y + 0.3f, 0f), arrows[0].transform.position);
    }

    [Fact]
    public void The_extra_postit_stands_clear_of_its_partner_with_its_arrow_in_the_gap_between()
    {
        var host = BoardFixture.Play(Lateral([3]));
        var manager = host.Manager();
        // Positions are centres, so half a width is added or taken away to reach the facing edges.
        float halfWidth = BoardTemplates.PostitSize.X * 0.5f;
        float extraRightEdge = manager.anchors[6].transform.position.X + halfWidth;
        float partnerLeftEdge = manager.anchors[3].transform.position.X - halfWidth;
        float arrowX = LateralLevelManager.Instance!.LateralArrows.Single().transform.position.X;

        Assert.True(extraRightEdge < partnerLeftEdge, $"the extra post-it ends at {extraRightEdge}, its partner starts at {partnerLeftEdge}");
        Assert.InRange(arrowX, extraRightEdge, partnerLeftEdge);
    }

    [Fact]
    public void The_extra_postit_starts_on_the_slot_of_the_first_misplaced_postit_which_starts_on_the_extra_slot()
    {
        // Slot 2 holds word 3 and slot 3 holds word 2. "First" goes by slot, not by word: word 3
        // is met first, gives slot 2 to the extra post-it and takes slot "6" itself.
        var host = BoardFixture.Play(Lateral([3], start: [0, 1, 3, 2, 4, 5]));
        var manager = host.Manager();
        var extra = manager.postits[^1];
        var firstMisplaced = host.PostitOf(3);

        Assert.Equal("2", extra.currentID);
        Assert.Same(manager.anchors[2], extra.currentAnchor);
        Assert.Equal("6", firstMisplaced.currentID);
        Assert.Equal(manager.anchors[6].transform.position, firstMisplaced.transform.position);
        // The post-it shows its own word although it lies on another word's slot, and it stays
        // unlocked so that it can be dragged home.
        Assert.Equal("Extra 3", extra.textHolder.text);
        Assert.False(extra.Locked);
    }

    [Fact]
    public void Board_slots_and_postits_move_right_by_the_displacement_while_outside_slots_stay()
    {
        // The two outside slots come between the column and the extra slot in the list, so the
        // extra slot is anchors[8] here and not anchors[6].
        var host = BoardFixture.Play(Lateral([1], outside: 2));
        var manager = host.Manager();

        for (int k = 0; k < 6; k++)
        {
            // PositionAtCoordinates gives the place in the column before the sideways move, so the
            // displacement has to be added by hand.
            var expected = manager.PositionAtCoordinates(k) + new Vector3(VariantsBuilder.CameraDisplacement, 0f, 0f);
            Assert.Equal(expected, manager.anchors[k].transform.position);
            Assert.Equal(expected, manager.anchors[k].postit!.transform.position);
        }
        // Extra slot: 5.8 left of its partner's column place, then moved with the board.
        VariantAsserts.Near(manager.PositionAtCoordinates(1) + new Vector3(-4.3f, 0f, 0f), manager.anchors[8].transform.position);
        Assert.Equal(2, manager.outsideAnchors.Count);
        // Had these slots moved along by 1.5, they would stand at -1 and 4.
        Assert.Equal([-2.5f, 2.5f], manager.outsideAnchors.Select(a => a.transform.position.X));
        Assert.All(manager.outsideAnchors, a => Assert.Equal(a.transform.position, a.postit!.transform.position));
    }

    [Fact]
    public void The_boards_arrow_scenery_moves_with_the_board_and_shows_the_lateral_sprite_of_its_size()
    {
        var host = BoardFixture.Play(Lateral([1]));
        var arrows = host.Manager().currentArrows!;

        Assert.Equal(new Vector3(VariantsBuilder.CameraDisplacement, host.Manager().middlePoint.transform.position.Y, 0f), arrows.transform.position);
        // Single also demands that the table has exactly one entry for six post-its; the wide
        // board must use that very sprite object.
        var expected = LateralLevelManager.Instance!.postitArrows.Single(a => a.numberOfPostIts == 6).arrowSprite;
        Assert.Same(expected, arrows.GetComponentInChildren<Sortboard.Engine.Rendering.SpriteRenderer>()!.sprite);
    }

    /// <summary>
    /// The first case gives 2 + 2 × 1 + 3 - 2 = 5 and the second 2 + 2 × 2 + 3 - 2 = 7. The
    /// deduction of two is made once for the level, not once per connection.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 2, 5)]
    [InlineData(new[] { 1, 4 }, 2, 7)]
    public void The_budget_is_two_moves_fewer_than_the_misplaced_count_gives(int[] partners, int misplacedOnBoard, int budget)
    {
        var host = BoardFixture.Play(Lateral(partners));
        var manager = host.Manager();

        // Every connection's swap adds two wrong settlements; the lateral rule takes two away once.
        Assert.Equal(misplacedOnBoard + 2 * partners.Length + 3 - 2, budget);
        Assert.Equal(budget, manager.movesLeft);
        Assert.Equal(budget, manager.numberOfMoves);
    }

    [Fact]
    public void Dragging_the_extra_postit_home_and_the_board_postits_to_theirs_wins()
    {
        // Setup leaves the extra post-it on slot 0, word 1 on the extra slot and word 0 on slot 1,
        // so two swaps solve the board.
        var host = BoardFixture.Play(Lateral([2]));
        var manager = host.Manager();
        host.StepSeconds(0.6f);
        var extra = manager.postits[^1];

        host.Carry(extra.transform.position, manager.anchors[6].transform.position);
        host.Step(BoardFixture.SettleFrames);
        Assert.True(extra.Locked);
        // The first swap sent word 1 to slot 0, so words 0 and 1 are still wrong and the level
        // must go on.
        Assert.Equal(GameStatus.Play, manager.gameStatus);

        var last = host.PostitOf(1);
        host.Carry(last.transform.position, manager.anchors[1].transform.position);
        host.Step(BoardFixture.SettleFrames);

        Assert.All(manager.postits, p => Assert.True(p.Locked));
        Assert.Equal(GameStatus.Win, manager.gameStatus);
    }

    [Fact]
    public void With_no_misplaced_board_postit_the_extra_postit_settles_on_its_own_slot_showing_its_word()
    {
        // All six words start in place, so there is nothing to swap the extra post-it with.
        var host = BoardFixture.Play(Lateral([0], start: [0, 1, 2, 3, 4, 5]));
        var extra = host.Manager().postits[^1];

        Assert.True(extra.Locked);
        Assert.Equal("Extra 0", extra.textHolder.text);
        // A post-it that starts solved must also leave the draggable layer, as one solved by a
        // drop does.
        Assert.Equal(BoardTemplates.NonDraggableLayer, Sortboard.Engine.Physics.Layers.LayerToName(extra.gameObject.layer));
    }

    [Fact]
    public void The_level_end_fades_the_lateral_arrows()
    {
        var host = BoardFixture.Play(Lateral([2]));
        // The fade is started through a static Instance, so this host's world is made current
        // first.
        host.World.MakeCurrent();
        Sortboard.Game.UI.UIManager.Instance!.FadeOutArrows();
        // The extra tenth of a second carries the fade past its end, so the alpha can be compared
        // with exactly zero.
        host.StepSeconds(HudBuilder.FadeOutArrowsDuration + 0.1f);

        var arrow = LateralLevelManager.Instance!.LateralArrows.Single();
        Assert.Equal(0f, arrow.GetComponentInChildren<Sortboard.Engine.Rendering.SpriteRenderer>()!.color.a);
    }
}
