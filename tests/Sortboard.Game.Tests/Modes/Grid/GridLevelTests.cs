/*
 * Plays the grid mode headlessly: most tests lay out a small level with GridFixture.Level, start
 * it with GridFixture.Play, drop post-its on cells and then read the board, log, store or
 * analytics. A leading "+" marks a word that starts filled, and x grows to the right while y grows
 * downwards. A post-it's correctID equals the key of the cell it belongs to, so keys tie the dealt
 * notes, the cell dictionary and the anchors together. Filling a cell unlocks its neighbours,
 * whose words are dealt into three holding slots with the ids "0", "-1" and "-2" from left to
 * right.
 */
using System.Globalization;
using System.Numerics;
using Sortboard.Engine.Input;
using Sortboard.Engine.Physics;
using Sortboard.Engine.Platform;
using Sortboard.Game.Board;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Grid;
using Sortboard.Game.Scenes;
using Sortboard.Game.Tests.Board;
using Sortboard.Game.UI;

namespace Sortboard.Game.Tests.Modes.Grid;

public class GridLevelTests
{
    /// <summary>A row of five: the first word starts filled, the others unlock one after another.</summary>
    private static GridLevelData Row() => GridFixture.Level((0, 0, Direction.Right, ["+One", "Two", "Three", "Four", "Five"]));

    /// <summary>A plus sign: the centre starts filled, its four neighbours wait.</summary>
    private static GridLevelData Plus() => GridFixture.Level(
        (0, 1, Direction.Right, ["West", "+Middle", "East"]),
        (1, 0, Direction.Down, ["North", "+Middle", "South"]));

    /// <summary>
    /// Turns the layer number into its name, so that it can be compared with the name constants in
    /// BoardTemplates.
    /// </summary>
    private static string Layer(Postit postit) => Layers.LayerToName(postit.gameObject.layer);

    /// <summary>
    /// German formatting would write "(1,00, -2,00)". Keys are compared as strings with correctID
    /// and looked up in elementDictionary, so their text must not depend on the player's culture.
    /// </summary>
    [Theory]
    [InlineData(1f, -2f, "(1.00, -2.00)")]
    [InlineData(0f, 0f, "(0.00, 0.00)")]
    [InlineData(12f, 3f, "(12.00, 3.00)")]
    public void Cell_keys_are_written_alike_under_a_decimal_comma_culture(float x, float y, string key)
    {
        // The culture outlives the test on its thread, so the old one is kept and put back in the
        // finally block even when an assertion throws.
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal(key, PostitGridElement.KeyOf(new Vector2(x, y)));
            // Negative zero would otherwise print as "-0.00" and give one cell two different keys.
            Assert.Equal("(0.00, 0.00)", PostitGridElement.KeyOf(new Vector2(-0f, -0f)));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// Up is (0, -1) because rows are counted downwards: a Down run from (1, 0) covers (1, 0), (1,
    /// 1) and (1, 2). The cast value 9 is none of the four directions above it and is expected to
    /// step like Right.
    /// </summary>
    [Theory]
    [InlineData(Direction.Right, 1f, 0f)]
    [InlineData(Direction.Left, -1f, 0f)]
    [InlineData(Direction.Up, 0f, -1f)]
    [InlineData(Direction.Down, 0f, 1f)]
    [InlineData((Direction)9, 1f, 0f)]
    public void Each_direction_steps_one_cell_and_up_lowers_y(Direction direction, float x, float y) =>
        Assert.Equal(new Vector2(x, y), GridLevelManager.DirectionToVector(direction));

    /// <summary>
    /// Middle lies at (1, 1) in both runs of the plus: the Right run starts at (0, 1) and the Down
    /// run at (1, 0), and each reaches it as its second word.
    /// </summary>
    [Fact]
    public void The_board_fills_its_starting_words_empties_the_rest_and_deals_for_the_unlocked_cells()
    {
        using var stage = GridFixture.Play(Plus());
        var host = stage.Host;
        var grid = host.Grid();

        var middle = host.Cell(1, 1);
        Assert.True(middle.Postit!.Locked);
        Assert.Equal("Middle", middle.Postit.word!.word);
        Assert.Equal(BoardTemplates.NonDraggableLayer, Layer(middle.Postit));
        // Six words give five cells because the runs share (1, 1). Both sides are sorted in this
        // and the next check, so the order in which cells are built does not matter.
        Assert.Equal(["(0.00, 1.00)", "(1.00, 0.00)", "(1.00, 1.00)", "(1.00, 2.00)", "(2.00, 1.00)"], grid.gridElements.Select(c => c.Key).Order());
        Assert.Equal(grid.gridElements.Select(c => c.Anchor.id).Order(), grid.gridElements.Select(c => c.Key).Order());
        foreach (var (x, y) in new[] { (1, 0), (1, 2), (2, 1), (0, 1) })
        {
            // All four cells touch the filled centre, so each must be empty, open for a drop and
            // showing only its unlocked sprite.
            var cell = host.Cell(x, y);
            Assert.Null(cell.Postit);
            Assert.False(cell.Anchor.locked);
            Assert.True(cell.unlockedSprite!.gameObject.activeSelf);
            Assert.False(cell.lockedSprite!.gameObject.activeSelf);
        }
        // Three of the four waiting cells are dealt; the fourth waits for a free holding slot.
        Assert.Equal(["0", "-1", "-2"], grid.anchors.Select(a => a.id));
        // Positions follow list order: "0" is the left slot at -4.5 and "-2" the right one at 4.5.
        // Other tests rely on this when they speak of the rightmost slot.
        Assert.Equal([-4.5f, 0f, 4.5f], grid.anchors.Select(a => a.transform.position.X));
        Assert.All(grid.anchors, a => Assert.NotNull(a.postit));
        // Four open cells less three slots leave one cell and one word waiting.
        Assert.Single(grid.unlockedElements);
        Assert.Single(grid.remainingWords);
        var dealt = grid.anchors.Select(a => a.postit!).ToList();
        Assert.All(dealt, p => Assert.False(p.Locked));
        Assert.All(dealt, p => Assert.Equal(BoardTemplates.DraggableLayer, Layer(p)));
        Assert.All(dealt, p => Assert.Equal(new Vector3(0.6f * 0.75f, 0.75f, 0.6f * 0.75f), p.transform.localScale));
        // Three dealt targets plus the waiting key must make four different cells. A cell dealt
        // twice, or dealt and still listed as waiting, would lower the count to three.
        Assert.Equal(4, dealt.Select(p => p.correctID).Append(grid.unlockedElements[0].Key).Distinct().Count());
        // Only the dealt post-its follow drags: the emptied cells' post-its went without hooking themselves up.
        Assert.Equal(3, InputController.Instance!.onDragEnded.ListenerCount);
        // Nothing was shown as an unlock effect before play began.
        Assert.DoesNotContain(host.World.Roots, r => r.name == "UnlockEffect");
    }

    [Fact]
    public void A_cell_unlocked_by_two_starting_neighbours_is_listed_once_and_fewer_waiting_cells_fill_slots_from_the_left()
    {
        // The cells run Cat, Dog, Cow, Pig along x = 0 to 3, so Dog at (1, 0) has a filled
        // neighbour on either side while Pig has only Cow.
        var level = GridFixture.Level(
            (0, 0, Direction.Right, ["+Cat", "Dog"]),
            (2, 0, Direction.Right, ["+Cow", "Pig"]));
        using var stage = GridFixture.Play(level);
        var host = stage.Host;
        var grid = host.Grid();

        Assert.Same(host.Cell(1, 0).Postit, null);
        // Which of the two words lands in which slot is left open; sorting the targets lets either
        // order pass.
        Assert.Equal(["(1.00, 0.00)", "(3.00, 0.00)"], new[] { host.HoldingSlot("0").postit!.correctID, host.HoldingSlot("-1").postit!.correctID }.Order());
        // Only two cells are open. If Dog were listed once for each neighbour, a third note would
        // be dealt here.
        Assert.Null(host.HoldingSlot("-2").postit);
        Assert.Empty(grid.unlockedElements);
        Assert.Empty(grid.remainingWords);
        Assert.Empty(stage.Log.Errors);
    }

    [Fact]
    public void A_correct_placement_locks_the_post_it_unlocks_the_neighbour_with_the_effect_and_deals_into_the_rightmost_free_slot()
    {
        // Only Two at (1, 0) touches the filled One, so a single note is dealt and it lies in slot
        // "0".
        using var stage = GridFixture.Play(Row());
        var host = stage.Host;
        var grid = host.Grid();
        var two = host.HoldingSlot("0").postit!;
        Assert.Equal("Two", two.word!.word);
        Assert.Null(host.HoldingSlot("-1").postit);
        var three = host.Cell(2, 0);
        Assert.True(three.Anchor.locked);
        // Read before the drop, so that the later comparison shows a correct placement costs no
        // move.
        int budget = stage.Manager.movesLeft;

        host.Place(two, host.Cell(1, 0));

        Assert.True(two.Locked);
        Assert.Same(two, host.Cell(1, 0).Postit);
        Assert.Equal(BoardTemplates.NonDraggableLayer, Layer(two));
        Assert.True(host.Cell(1, 0).lockedSprite!.gameObject.activeSelf);
        Assert.False(three.Anchor.locked);
        Assert.True(three.unlockedSprite!.gameObject.activeSelf);
        // Unlocking reaches one cell only: (3, 0) has to wait until (2, 0) is filled.
        Assert.True(host.Cell(3, 0).Anchor.locked);
        var effect = Assert.Single(host.World.Roots, r => r.name == "UnlockEffect");
        Assert.Equal(three.transform.position, effect.transform.position);
        // Slots "0", "-1" and "-2" are all free: the rightmost one gets the new post-it.
        var next = host.HoldingSlot("-2").postit!;
        Assert.Equal(("Three", three.Key), (next.word!.word, next.correctID));
        Assert.Equal(host.HoldingSlot("-2").transform.position, next.transform.position);
        // Unlike the opening deal, which fills from the left, the deal after a placement leaves
        // the slot just vacated empty.
        Assert.Null(host.HoldingSlot("0").postit);
        Assert.Equal(budget, stage.Manager.movesLeft);

        // The effect is a root object of its own and must be gone from the world after about two
        // seconds, or every unlock would leave one behind.
        host.StepSeconds(2.1f);
        Assert.DoesNotContain(host.World.Roots, r => r.name == "UnlockEffect");
    }

    [Fact]
    public void A_post_it_dropped_on_a_wrong_unlocked_cell_stays_there_tilted_and_can_be_dragged_on()
    {
        using var stage = GridFixture.Play(Plus());
        var host = stage.Host;
        int budget = stage.Manager.movesLeft;
        var postit = host.HoldingSlot("0").postit!;
        // The test does not assume which cell the note in slot "0" was dealt for. It takes the
        // first empty cell with another key; in the plus every empty cell is unlocked, so any of
        // them accepts the drop.
        var wrong = host.Grid().gridElements.First(c => c.Postit is null && c.Key != postit.correctID);

        host.Place(postit, wrong);

        Assert.Same(postit, wrong.Anchor.postit);
        Assert.Equal(wrong.transform.position, postit.transform.position);
        // A wrong drop occupies the cell without settling: the note stays unlocked, on the
        // draggable layer and tilted, which is what lets the second drag below begin.
        Assert.False(postit.Locked);
        Assert.Equal(BoardTemplates.DraggableLayer, Layer(postit));
        Assert.NotEqual(0f, postit.Tilt());
        Assert.Equal(GameStatus.Play, stage.Manager.gameStatus);

        // The correctID is itself a cell key, so the dictionary leads straight to the note's own
        // cell.
        var own = host.Grid().elementDictionary[postit.correctID];
        host.Place(postit, own);

        Assert.True(postit.Locked);
        Assert.Same(postit, own.Postit);
        // Dragging the note away has to clear the wrong cell's anchor, or that cell would look
        // taken to the next drop.
        Assert.Null(wrong.Anchor.postit);
        // The budget is read a second later, so that a move charged some time after either drop
        // would show as well.
        host.StepSeconds(1f);
        Assert.Equal(budget, stage.Manager.movesLeft);
    }

    [Fact]
    public void A_locked_cell_refuses_the_drop_and_the_post_it_returns_to_its_holding_slot()
    {
        using var stage = GridFixture.Play(Row());
        var host = stage.Host;
        var two = host.HoldingSlot("0").postit!;
        // With only (0, 0) filled, (1, 0) is open and (3, 0) is still two cells beyond it, hence
        // locked.
        var locked = host.Cell(3, 0);
        Assert.True(locked.Anchor.locked);

        host.Place(two, locked);

        // The refused drop must leave no trace on the cell and restore both the slot's reference
        // and the note's position; otherwise the slot would count as free while its note is still
        // in play.
        Assert.Null(locked.Anchor.postit);
        Assert.Same(two, host.HoldingSlot("0").postit);
        Assert.Equal(host.HoldingSlot("0").transform.position, two.transform.position);
        Assert.False(two.Locked);
    }

    /// <summary>The keys carry a note only over cells that would take it: from the holding row the first Up
    /// passes the bottom cell, filled a move ago, and the filled middle one for the open cell at the top.</summary>
    [Fact]
    public void The_keys_carry_a_note_past_filled_cells_to_the_open_one()
    {
        using var stage = GridFixture.Play(GridFixture.Level((0, 0, Direction.Down, ["Top", "+Middle", "Bottom"])));
        var host = stage.Host;
        var keys = host.Keyboard();
        // Filling the bottom cell at (0, 2) leaves (0, 0) as the only cell that can take a note,
        // with two filled cells between it and the holding row.
        host.Place(host.DealtFor(0, 2), host.Cell(0, 2));
        Assert.True(host.Cell(0, 2).Postit!.Locked);
        var note = host.DealtFor(0, 0);

        // Arrow keys first move the focus onto the note and Space then picks it up. From there
        // Over names the anchor the carried note hovers above, at first one in the holding row.
        host.ArrowTo(() => keys.Focus, note);
        host.PressKey(KeyCode.Space);
        Assert.Contains(keys.Over!, host.Grid().anchors);
        host.PressKey(KeyCode.UpArrow);
        Assert.Same(host.Cell(0, 0).Anchor, keys.Over);
        host.PressKey(KeyCode.DownArrow);
        Assert.Contains(keys.Over!, host.Grid().anchors);

        host.PressKey(KeyCode.UpArrow);
        // Return drops the note; the settle frames let it come to rest before the cell is read.
        host.PressKey(KeyCode.Return);
        host.Step(BoardFixture.SettleFrames);
        Assert.Same(note, host.Cell(0, 0).Postit);
        Assert.True(note.Locked);
    }

    [Fact]
    public void The_last_placement_wins_0_4_s_and_0_8_s_later_reporting_to_the_daily_progression_without_spending_moves()
    {
        using var stage = GridFixture.Play(GridFixture.Level((0, 0, Direction.Down, ["+Seed", "Sprout", "Tree"])));
        var host = stage.Host;
        var hud = host.World.FindObjectOfType<UIManager>()!;
        int budget = stage.Manager.movesLeft;
        host.Place(host.HoldingSlot("0").postit!, host.Cell(0, 1));
        // Placing Sprout frees every slot, so Tree is dealt into the rightmost one.
        var last = host.HoldingSlot("-2").postit!;
        Assert.Equal("Tree", last.word!.word);

        // The last note is carried and the game then stepped one frame at a time, so that the loop
        // stops on the very frame of the win, from which the delays below are counted. After 60
        // frames it gives up and the status check fails.
        host.Carry(last.transform.position, host.Cell(0, 2).transform.position);
        int frames = 0;
        while (stage.Manager.gameStatus != GameStatus.Win && frames++ < 60) host.Step();
        Assert.Equal(GameStatus.Win, stage.Manager.gameStatus);
        Assert.True(last.Locked);
        Assert.Null(host.HoldingSlot("0").postit);
        Assert.Null(host.HoldingSlot("-1").postit);
        Assert.Null(host.HoldingSlot("-2").postit);

        // Frames of 1/60 s from the frame of the win: 0.4 s lie between frames 24 and 25, 1.2 s at frame 72.
        host.Step(22);
        // The checks bracket both delays by running total: frame 22 is before the confetti and
        // frame 26 after it, frame 70 is before the panel and frame 74 after it. The slack of a
        // few frames absorbs rounding.
        Assert.False(hud.confettis!.activeSelf);
        host.Step(4);
        Assert.True(hud.confettis.activeSelf);
        host.Step(44);
        Assert.False(hud.winPanelDaily!.activeSelf);
        // The finish is not reported while the daily panel is still hidden.
        Assert.DoesNotContain(stage.Analytics.Calls, c => c.Call == "OnGameFinished");
        host.Step(4);
        Assert.True(hud.winPanelDaily.activeSelf);
        Assert.False(hud.winPanel!.activeSelf);

        host.StepSeconds(2f);
        // Single also rules out a second report during the two extra seconds.
        Assert.Equal(new AnalyticsCall("OnGameFinished", "1001", true, 0, null), Assert.Single(stage.Analytics.Calls, c => c.Call == "OnGameFinished"));
        Assert.Equal("Complete Level: 1001", stage.Log.Infos.Last());
        var store = stage.ReadStore();
        Assert.Equal("23 December 2026", store.GetString("DAILY_DATE"));
        Assert.Equal((0, 2), (store.GetInt("DAILY_GAME_LEVEL_INDEX"), store.GetInt("DAILY_SHOWN_LEVEL_INDEX")));
        // The background manager must exist, or the missing UNLOCK_STATUS key would prove nothing
        // about what a daily win leaves alone.
        Assert.NotNull(BackgroundManager.Instance);
        Assert.False(store.HasKey("UNLOCK_STATUS"));
        Assert.Equal(0, BackgroundManager.Instance!.UnlockStatus);
        // A daily win keeps to its own DAILY_ keys; the ordinary level index is not even created.
        Assert.False(store.HasKey("GAME_LEVEL_INDEX"));
        Assert.Equal(budget, stage.Manager.movesLeft);
        Assert.Empty(stage.Log.Errors);
    }

    /// <summary>
    /// Covers the whole path on which keys travel as text: building cells, dealing, matching a drop
    /// and winning.
    /// </summary>
    [Fact]
    public void A_grid_plays_through_under_a_decimal_comma_culture()
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            // Declared inside the try, so the stage is disposed while the German culture is still
            // set; the finally block runs afterwards.
            using var stage = GridFixture.Play(Row());
            var host = stage.Host;
            Assert.Equal("(1.00, 0.00)", host.HoldingSlot("0").postit!.correctID);
            // The order matters: the note for x is dealt only once x - 1 is filled, so the row has
            // to be placed from left to right.
            for (int x = 1; x <= 4; x++) host.Place(host.DealtFor(x, 0), host.Cell(x, 0));
            // The daily panel follows 1.2 s after the win, so 1.3 s is just enough.
            host.StepSeconds(1.3f);

            Assert.All(host.Grid().gridElements, c => Assert.True(c.Postit!.Locked));
            Assert.Equal(GameStatus.Win, stage.Manager.gameStatus);
            Assert.True(host.World.FindObjectOfType<UIManager>()!.winPanelDaily!.activeSelf);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void Every_starting_word_shows_its_cell_filled_whatever_was_unlocked_before_it()
    {
        // Filling Spring unlocks its neighbour Summer before Summer is filled in turn, so the
        // filled look has to replace the unlocked one. Autumn, which stays empty, shows that the
        // unlocking itself still works.
        using var stage = GridFixture.Play(GridFixture.Level((0, 0, Direction.Right, ["+Spring", "+Summer", "Autumn"])));
        var host = stage.Host;

        foreach (var cell in new[] { host.Cell(0, 0), host.Cell(1, 0) })
        {
            Assert.True(cell.lockedSprite!.gameObject.activeSelf);
            Assert.False(cell.unlockedSprite!.gameObject.activeSelf);
        }
        Assert.True(host.Cell(2, 0).unlockedSprite!.gameObject.activeSelf);
    }

    [Fact]
    public void A_crossing_cell_filled_by_an_earlier_run_and_emptied_by_a_later_one_is_dealt_and_placed()
    {
        // Both runs meet at (1, 0): the first names Centre filled, the second names it empty, and
        // the later one decides. The cell must then be dealt for like any other, or the level
        // could not be won.
        var level = GridFixture.Level(
            (0, 0, Direction.Right, ["+North", "+Centre"]),
            (1, 0, Direction.Down, ["Centre", "South"]));
        using var stage = GridFixture.Play(level);
        var host = stage.Host;

        Assert.Null(host.Cell(1, 0).Postit);
        var centre = host.DealtFor(1, 0);
        Assert.Equal("Centre", centre.word!.word);
        host.Place(centre, host.Cell(1, 0));
        host.Place(host.DealtFor(1, 1), host.Cell(1, 1));
        host.StepSeconds(1.3f);

        Assert.Equal(GameStatus.Win, stage.Manager.gameStatus);
        Assert.Empty(stage.Log.Errors);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the level, the x of the crossing cell in row
    /// 0 and whether that cell should end up locked.
    /// </summary>
    public static TheoryData<string, GridLevelData, int, bool> CrossingsEmptiedLater => new()
    {
        // North fills first and unlocks Centre; Centre is then filled and emptied again: it takes a drop.
        { "unlocked before it was filled", GridFixture.Level((0, 0, Direction.Right, ["+North", "+Centre"]), (1, 0, Direction.Down, ["Centre", "South"])), 1, false },
        // Centre fills first, so East filling after it leaves it locked until South is placed.
        { "filled before its neighbours", GridFixture.Level((0, 0, Direction.Right, ["+Centre", "+East"]), (0, 0, Direction.Down, ["Centre", "South"])), 0, true },
    };

    [Theory]
    [MemberData(nameof(CrossingsEmptiedLater))]
    public void A_crossing_cell_emptied_by_a_later_run_looks_as_locked_as_it_is(string order, GridLevelData level, int x, bool locked)
    {
        using var stage = GridFixture.Play(level);
        var cell = stage.Host.Cell(x, 0);

        Assert.Null(cell.Postit);
        // Written as Assert.True because it accepts a message, which names the failing case.
        Assert.True(cell.Anchor.locked == locked, order);
        // Both sprites are checked against the anchor's state: a cell that looks open but refuses
        // drops, or the reverse, would mislead the player.
        Assert.Equal(locked, cell.lockedSprite!.gameObject.activeSelf);
        Assert.Equal(!locked, cell.unlockedSprite!.gameObject.activeSelf);
    }

    [Fact]
    public void Inconsistent_runs_built_outside_the_content_check_are_logged_and_the_board_still_builds()
    {
        // (2, 0) is the third word of the first run and the first of the second. (2, 1) is Four in
        // the second run and a filled Three in the third.
        var level = GridFixture.Level(
            (0, 0, Direction.Right, ["+One", "Two", "Three"]),
            (2, 0, Direction.Down, ["Three", "Four"]),
            (0, 1, Direction.Right, ["+Five", "Six", "+Three"]));
        // The second run empties (2, 0) a second time; the third one names (2, 1) filled after the second emptied it.
        using var stage = GridFixture.Play(level);

        Assert.Contains(stage.Log.Errors, e => e.Contains("(2.00, 0.00) is named empty by two sequences"));
        Assert.Contains(stage.Log.Errors, e => e.Contains("(2.00, 1.00) is named filled after an earlier sequence emptied it"));
        // All three holding slots and the Play status show that the errors were logged without
        // breaking off the build.
        Assert.Equal(3, stage.Host.Grid().anchors.Count);
        Assert.Equal(GameStatus.Play, stage.Manager.gameStatus);
    }

    [Fact]
    public void Home_from_the_daily_win_panel_shows_todays_puzzle_done_and_the_next_day_it_is_available_again()
    {
        using var stage = GridFixture.Play(GridFixture.Level((0, 0, Direction.Right, ["+Day", "Night"])));
        var host = stage.Host;
        host.Place(host.DealtFor(1, 0), host.Cell(1, 0));
        // Two seconds cover the 1.2 s between the win and the daily panel, whose button is clicked
        // next.
        host.StepSeconds(2f);
        var panel = host.World.FindObjectOfType<UIManager>()!.winPanelDaily!;

        // Single fails if the panel has no button of that name or more than one.
        host.Click(panel.GetComponentsInChildren<Sortboard.Engine.UI.Button>().Single(b => b.name == "HomeButton"));
        host.Step();

        Assert.Equal(HomepageScene.Name, host.World.ActiveSceneName);
        Assert.False(stage.DailyButtonAvailable());
        // The clock moves before the homepage is launched again, so the stored day of the win is
        // no longer today when the button is set up.
        stage.Clock.Advance(TimeSpan.FromDays(1));
        stage.Launch(HomepageScene.Name);
        Assert.True(stage.DailyButtonAvailable());
    }
}
