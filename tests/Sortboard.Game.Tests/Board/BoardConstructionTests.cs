/*
 * Checks the board that stands after a level has been loaded: slots, post-its, camera, move
 * budget, decoys, scenery and layers. Most tests describe a level by its word count and a start
 * list, play it through the fixture and then inspect the level manager. Entry k of the start list
 * is the index of the word placed on slot k, and a post-it is solved when that index equals k.
 * Some tests load scenes themselves, because they must act between the load and the first step, or
 * check how scenes follow one another.
 */
using Sortboard.Engine.Physics;
using Sortboard.Game.Levels;
using Sortboard.Game.Scenes;

namespace Sortboard.Game.Tests.Board;

public class BoardConstructionTests
{
    /// <summary>
    /// Distance between neighbouring slots, used as the unit for heights below.
    /// </summary>
    private const float D = GameScene.PostItDistance;

    /// <summary>
    /// Slot k stands k - (count - 1) / 2 slots from the middle: with 4 slots, slot 0 is at -1.5 and
    /// slot 3 at 1.5. Slot 0 is therefore the lowest.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { -1.5f, -0.5f, 0.5f, 1.5f })]
    [InlineData(5, new[] { -2f, -1f, 0f, 1f, 2f })]
    [InlineData(6, new[] { -2.5f, -1.5f, -0.5f, 0.5f, 1.5f, 2.5f })]
    [InlineData(8, new[] { -3.5f, -2.5f, -1.5f, -0.5f, 0.5f, 1.5f, 2.5f, 3.5f })]
    public void Slots_are_evenly_spaced_around_the_middle_with_their_postit_on_them(int count, float[] heightsInSlots)
    {
        // Reversed order, for example 3, 2, 1, 0, so that a post-it's current slot and its solved
        // slot differ and cannot be mixed up unnoticed.
        var start = Enumerable.Range(0, count).Reverse().ToArray();
        var host = BoardFixture.Play(BoardFixture.Level(count, start));
        var manager = host.Manager();

        Assert.Equal(count, manager.anchors.Count);
        for (int k = 0; k < count; k++)
        {
            var anchor = manager.anchors[k];
            Assert.Equal(k.ToString(), anchor.id);
            Assert.Equal(new System.Numerics.Vector3(0f, GameScene.MiddlePoint.Y + heightsInSlots[k] * D, 0f), anchor.transform.position);
            Assert.Same(anchor, anchor.postit!.currentAnchor);
            Assert.Equal(anchor.transform.position, anchor.postit.transform.position);
            Assert.Equal(k.ToString(), anchor.postit.currentID);
        }
        // Start slot k holds the word solved at count - 1 - k.
        Assert.Equal((count - 1).ToString(), manager.anchors[0].postit!.correctID);
        // The manager's post-it list runs in slot order, not in the order of the solution.
        Assert.Equal(manager.postits, manager.anchors.Select(a => a.postit));
    }

    /// <summary>
    /// From 4 words on, each further word moves the camera back by 1.5 (-21, -24, -27), and picture
    /// boards bring it 4.5 closer.
    /// </summary>
    [Theory]
    [InlineData(4, false, -21f)]
    [InlineData(6, false, -24f)]
    [InlineData(8, false, -27f)]
    [InlineData(4, true, -16.5f)]
    [InlineData(6, true, -19.5f)]
    [InlineData(8, true, -22.5f)]
    public void Camera_stands_back_for_bigger_boards_and_closer_for_pictures(int count, bool images, float z)
    {
        var host = BoardFixture.Play(BoardFixture.Level(count, images: images));

        Assert.Equal(new System.Numerics.Vector3(0f, 0f, z), host.Camera().transform.position);
        if (images) Assert.All(host.Manager().postits, p => Assert.Equal(TypeOfPostIt.Image, p.typeOfPostIt));
    }

    /// <summary>
    /// The second number counts the entries that differ from their index. In 1, 2, 3, 4, 0, 5 only
    /// the last one matches, which gives 5. Reversing five words leaves the middle one in place,
    /// hence 4 and not 5.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 1, 2, 3 }, 0)]
    [InlineData(new[] { 1, 0, 2, 3 }, 2)]
    [InlineData(new[] { 1, 2, 3, 4, 0, 5 }, 5)]
    [InlineData(new[] { 5, 4, 3, 2, 1, 0 }, 6)]
    [InlineData(new[] { 4, 3, 2, 1, 0 }, 4)]
    public void Every_postit_built_on_a_wrong_slot_adds_one_move_to_the_budget(int[] start, int misplaced)
    {
        var host = BoardFixture.Play(BoardFixture.Level(start.Length, start));
        var manager = host.Manager();

        // The HUD turns the wrong settlements of the build into the budget: three moves to spare.
        Assert.Equal(misplaced + 3, manager.movesLeft);
        Assert.Equal(misplaced + 3, manager.numberOfMoves);
        // One less than the misplaced count, so a board that is built solved gives -1.
        Assert.Equal(misplaced - 1, manager.threeStarAttempts);
        // The post-its that start on their right slot are locked from the beginning.
        Assert.Equal(start.Length - misplaced, manager.postits.Count(p => p.Locked));
    }

    [Fact]
    public void Start_entries_beyond_the_words_stand_outside_in_a_row_below_the_board()
    {
        // Eight entries for six words: the first six fill the column, and the last two, repeating
        // words 5 and 4, go to outside slots 6 and 7.
        var host = BoardFixture.Play(BoardFixture.Level(6, [0, 1, 2, 3, 4, 5, 5, 4]));
        var manager = host.Manager();

        Assert.Equal(2, manager.outsidePostitNumber);
        Assert.Equal(manager.anchors.Skip(6), manager.outsideAnchors);
        Assert.Equal([-2.5f, 2.5f], manager.outsideAnchors.Select(a => a.transform.position.X));
        Assert.All(manager.outsideAnchors, a =>
        {
            // The lowest slot of a six-word column is 2.5 distances below its middle, so a row at
            // -4.5 lies clear of it.
            Assert.Equal(-4.5f * D, a.transform.position.Y, 4);
            Assert.Equal(a.transform.position, a.postit!.transform.position);
        });
        Assert.Equal(2, host.World.Roots.Count(r => r.name == "Dot"));
        // Nearer the camera is lower z: each marker stays behind the paper of the post-it on its slot.
        foreach (var slot in manager.outsideAnchors)
        {
            // Dots share one name, so the one belonging to a slot is found by its horizontal
            // position.
            var dot = host.World.Roots.First(r => r.name == "Dot" && r.transform.position.X == slot.transform.position.X);
            var mark = dot.GetComponentInChildren<Sortboard.Engine.Rendering.SpriteRenderer>()!;
            Assert.True(mark.transform.position.Z > slot.postit!.gameObject.Find("visual/Body")!.transform.position.Z);
        }
    }

    [Fact]
    public void A_word_that_is_not_in_the_level_is_a_decoy_that_never_counts()
    {
        // Six words; start slot 7 holds a word that is not one of them.
        var level = BoardFixture.Level(6, [0, 1, 2, 3, 4, 5, 5, -1]);
        var host = BoardFixture.Play(level);
        var manager = host.Manager();

        var decoy = Assert.Single(manager.abandonedPostIts);
        // Slot ids are plain indices from 0 up, so a negative id can match none of them and the
        // decoy can never be solved.
        Assert.Equal("-8", decoy.correctID);
        Assert.Equal("7", decoy.currentID);
        Assert.DoesNotContain(decoy, manager.postits);
        // Eight start entries less the decoy; the repeated word 5 still counts as a post-it of its
        // own.
        Assert.Equal(7, manager.postits.Count);
        Assert.Same(manager.anchors[7], decoy.currentAnchor);
    }

    [Fact]
    public void Two_records_with_the_same_text_are_two_words()
    {
        var level = BoardFixture.Level(4, [1, 0, 2, 3]);
        // Gives two records equal text while they start on each other's slots. Matching by text
        // would treat both as solved or give them the same id.
        level.words[1].word = level.words[0].word;
        var host = BoardFixture.Play(level);
        var manager = host.Manager();

        Assert.Equal(["1", "0", "2", "3"], manager.anchors.Select(a => a.postit!.correctID));
        Assert.Equal(2 + 3, manager.movesLeft);
    }

    [Fact]
    public void Arrow_scenery_is_cloned_for_the_board_size_and_the_last_match_becomes_current()
    {
        var host = BoardFixture.Host(BoardFixture.Level(5));
        // The scene is loaded but not stepped yet, which leaves a moment to fill the arrow list
        // before the step below builds the board.
        host.Load(GameScene.Name);
        var manager = host.Manager();
        Sortboard.Engine.Scenes.Template Scenery(string name) => new(name, () => new Sortboard.Engine.Scenes.SceneObject(name));
        manager.allArrows =
        [
            new() { arrowsPrefab = Scenery("Arrows4"), numberOfPostIts = 4 },
            new() { arrowsPrefab = Scenery("Arrows5a"), numberOfPostIts = 5 },
            new() { arrowsPrefab = Scenery("Arrows5b"), numberOfPostIts = 5 },
        ];
        host.Step();

        // Both entries for 5 are cloned, and the later one overwrites the current arrows; the
        // entry for 4 is passed over.
        Assert.Equal("Arrows5b", manager.currentArrows?.name);
        Assert.Single(host.World.Roots, r => r.name == "Arrows5a");
        Assert.DoesNotContain(host.World.Roots, r => r.name == "Arrows4");
    }

    [Fact]
    public void An_organizer_field_is_laid_out_before_a_grid_board_is_cloned()
    {
        var level = Sortboard.Game.Tests.Modes.OrganizerStage.Level(2, 2);
        level.grid = true;
        // Stays null if the grid is never cloned, and the assertion fails on null as well as on
        // false.
        bool? fieldReady = null;
        level.gridPrefab = new Sortboard.Engine.Scenes.Template("Grid", () =>
        {
            // Evaluated inside the template's factory, so it captures the state at the very moment
            // of cloning.
            fieldReady = Sortboard.Game.Modes.Organizer.OrganizerLevelManager.Instance?.Field is not null;
            return new Sortboard.Engine.Scenes.SceneObject("Grid");
        });

        BoardFixture.Play(level);

        Assert.True(fieldReady, "the grid board was cloned before the organizer field was built");
    }

    [Fact]
    public void Loading_a_level_without_a_level_manager_is_a_clear_error()
    {
        // A scene whose builder adds nothing, so there is no level manager for the level to load
        // into.
        var host = new Sortboard.Engine.Hosting.HeadlessHost([new("Empty", 0, _ => { })]);
        host.Load("Empty");

        var error = Assert.Throws<InvalidOperationException>(() => BoardFixture.Level(4).LoadData());
        Assert.Contains("no LevelManager", error.Message);
    }

    [Fact]
    public void Solved_postits_lie_on_the_non_draggable_layer_and_others_on_the_draggable_one()
    {
        // Words 0 and 1 are swapped while 2 and 3 are in place, which gives two post-its for each
        // layer.
        var host = BoardFixture.Play(BoardFixture.Level(4, [1, 0, 2, 3]));
        var manager = host.Manager();

        Assert.Equal(
            [BoardTemplates.DraggableLayer, BoardTemplates.DraggableLayer, BoardTemplates.NonDraggableLayer, BoardTemplates.NonDraggableLayer],
            manager.anchors.Select(a => Layers.LayerToName(a.postit!.gameObject.layer)));
    }

    [Fact]
    public void The_game_scene_builds_its_board_from_the_first_classic_level_and_its_home_button_leads_home()
    {
        var level = BoardFixture.Level(4, [3, 2, 1, 0]);
        var scenes = GameScenes.Create(BoardFixture.Content(level));
        // The order and build indices are pinned along with the names, so adding or moving a scene
        // shows up here.
        Assert.Equal([("Homepage", 0), ("Game", 1), ("Daily", 2)], scenes.Select(s => (s.Name, s.BuildIndex)));

        var host = new Sortboard.Engine.Hosting.HeadlessHost(scenes);
        host.Load(GameScene.Name);
        host.Step();
        var manager = host.Manager();
        Assert.Same(level, manager.currentLevel);
        Assert.Equal(4, manager.postits.Count);

        manager.LoadHomepage();
        // The scene change requested by the button is carried out by the next step.
        host.Step();
        Assert.Equal("Homepage", host.World.ActiveSceneName);
        Assert.Empty(host.Log!.Errors);
    }

    [Fact]
    public void The_classic_button_loads_the_game_scene_afresh()
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(4, [1, 0, 2, 3]));
        var before = host.Manager();

        before.LoadClassic();
        host.Step();

        Assert.Equal(GameScene.Name, host.World.ActiveSceneName);
        // The old manager goes with its scene, so a reference kept across the reload points to a
        // destroyed object.
        Assert.True(before.IsDestroyed);
        // The first step swapped the scene; this one lets the new manager build its board before
        // it is inspected.
        host.Step();
        var after = host.Manager();
        Assert.NotSame(before, after);
        Assert.Equal(Sortboard.Game.Levels.GameStatus.Start, after.gameStatus);
        Assert.Equal(4, after.postits.Count);
    }
}
