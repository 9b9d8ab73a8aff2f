/*
 * Plays the mystery mode from a nearly sorted board to the win panel. Mystery builds a six-word
 * level with one hidden category word, LetterRow sorts it with a single drop and waits for the
 * second phase, and SwapLetters makes one move in that phase. Once the letter row stands,
 * manager.anchors and manager.postits hold letter slots and letters instead of the words, so word
 * post-its have to be fetched before the board is sorted. The category post-it stays reachable as
 * mystery.postit. An authored scramble fixes the order of the letters, and without one a test may
 * rely only on which letters are there.
 */
using System.Numerics;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Rendering;
using Sortboard.Game.Board;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Mystery;
using Sortboard.Game.Scenes;
using Sortboard.Game.Tests.Board;
using Sortboard.Game.Tests.Board.Variants;
using Sortboard.Game.UI;

namespace Sortboard.Game.Tests.Modes.Mystery;

public class MysteryTests
{
    /// <summary>Six words, words[2] the category; start slots 0 and 1 swapped, so one drop sorts the board.</summary>
    private static GameLevelData Mystery(string category = "Fruit", string? scramble = null)
    {
        // Word 1 starts on slot 0 and word 0 on slot 1; dropping word 1 on slot 1 swaps the two
        // and puts every word in its place.
        var level = BoardFixture.Level(6, [1, 0, 2, 3, 4, 5]);
        level.words[2].word = category;
        // The list holds the same object as words[2], so the category is one of the sorted words
        // and not an extra one.
        level.mysteryPostits = [level.words[2]];
        // The onboarding flag is set together with the scramble, so every test that fixes the
        // letter order also gets the onboarding panel.
        if (scramble is not null)
        {
            level.mysteryOnboarding = true;
            level.scrambledWord = scramble;
        }
        return level;
    }

    /// <summary>Sorts the board with its one drop and waits until the letter row stands.</summary>
    private static (HeadlessHost host, LevelManager manager, MysteryLevelManager mystery) LetterRow(GameLevelData level)
    {
        var host = BoardFixture.PlayNow(level);
        var manager = host.Manager();
        host.Carry(BoardFixture.PostitOf(host, 1).transform.position, host.SlotPosition(1));
        host.Step(BoardFixture.SettleFrames);
        // Sorting the board does not end the level here but moves it on to the Mystery phase.
        Assert.Equal(GameSubStatus.Mystery, manager.gameSubStatus);
        // The words have to clear away before the letters are laid out. The init check stops a
        // test at once if the row is not ready after this wait.
        host.StepSeconds(2.2f);
        var mystery = MysteryLevelManager.Instance!;
        Assert.True(mystery.init);
        return (host, manager, mystery);
    }

    /// <summary>
    /// Drops a letter on a slot, and the letter lying there moves to the slot left behind.
    /// Positions are read at the time of the call, so after a first swap the current occupant is
    /// best taken from anchors[n].postit.
    /// </summary>
    private static void SwapLetters(HeadlessHost host, Postit letter, Anchor onto)
    {
        host.Carry(letter.transform.position, onto.transform.position);
        host.Step(BoardFixture.SettleFrames);
    }

    [Fact]
    public void The_category_postit_reads_four_question_marks_while_the_board_is_sorted()
    {
        var host = BoardFixture.Play(Mystery());
        var manager = host.Manager();
        var category = BoardFixture.PostitOf(host, 2);

        Assert.True(manager.mysteryLevel);
        Assert.Equal(2, manager.mysteryNumber);
        Assert.True(category.mystery);
        // Four marks stand for the five letters of "Fruit", so the mask does not give away the
        // length of the word.
        Assert.Equal("????", category.textHolder.text);
        Assert.All(manager.postits.Where(p => p != category), p => Assert.False(p.mystery));
    }

    [Fact]
    public void Far_postits_leave_right_left_right_in_list_order_and_the_neighbours_rise_aside()
    {
        var host = BoardFixture.PlayNow(Mystery());
        var manager = host.Manager();
        // List order is start order: w1, w0, w2, w3, w4, w5. Far from the category (2): w0, w4, w5.
        var far = new[] { BoardFixture.PostitOf(host, 0), BoardFixture.PostitOf(host, 4), BoardFixture.PostitOf(host, 5) };
        var (before, after, category) = (BoardFixture.PostitOf(host, 1), BoardFixture.PostitOf(host, 3), BoardFixture.PostitOf(host, 2));
        // Noted before anything moves, because the far post-its are checked by how far they travel
        // sideways: 20 to the right, 20 to the left, 20 to the right.
        var columnX = far.Select(p => p.transform.position.X).ToArray();
        host.Carry(before.transform.position, host.SlotPosition(1));
        host.Step(BoardFixture.SettleFrames);
        host.StepSeconds(2.5f);

        Assert.Equal([20f, -20f, 20f], far.Select((p, i) => p.transform.position.X - columnX[i]));
        Assert.All(far, p => Assert.False(p.gameObject.IsDestroyed));
        // The earlier neighbour goes to the right and the later one to the left, each 3 units
        // above the category, which rests at y = 0.6.
        VariantAsserts.Near(new Vector3(3.5f, 3.6f, 0f), before.transform.position);
        VariantAsserts.Near(new Vector3(-3.5f, 3.6f, 0f), after.transform.position);
        VariantAsserts.Near(new Vector3(0f, 0.6f, 0f), category.transform.position);
        VariantAsserts.Near(new Vector3(1.35f, 1.35f, 1.35f), category.transform.localScale);
        Assert.Equal([before, after], MysteryLevelManager.Instance!.secondaryPostits);
    }

    [Fact]
    public void The_letter_row_holds_one_slot_and_one_letter_per_character_below_the_category()
    {
        var (_, manager, mystery) = LetterRow(Mystery());

        Assert.Equal(["F", "R", "U", "I", "T"], manager.anchors.Select(a => a.id));
        Assert.Equal([0, 1, 2, 3, 4], manager.anchors.Select(a => a.secondaryId));
        for (int i = 0; i < 5; i++)
        {
            // The row is centred on x = 0: with five letters, slot 0 lies two distances to the
            // left, slot 2 in the middle and slot 4 two distances to the right.
            var slot = manager.anchors[i];
            VariantAsserts.Near(new Vector3((i - 2f) * VariantsBuilder.LetterDistance, VariantsBuilder.MysteryRowAnchorHeight - 7f, 0f), slot.transform.position);
            Assert.Same(slot.postit, manager.postits[i]);
            Assert.Equal(slot.transform.position, manager.postits[i].transform.position);
            Assert.Equal(manager.postits[i].correctID, manager.postits[i].textHolder.text);
        }
        // No scramble was given, so the order is unknown and only the sorted set of letters can be
        // compared.
        Assert.Equal(["F", "I", "R", "T", "U"], manager.postits.Select(p => p.correctID).Order(StringComparer.Ordinal));
        Assert.Equal("Fruit", mystery.categoryName);
        Assert.True(mystery.mysteryParent!.activeSelf);
    }

    [Fact]
    public void The_progress_text_shows_placed_letters_in_the_words_own_case_and_underscores_elsewhere()
    {
        var (host, manager, mystery) = LetterRow(Mystery(scramble: "FIUTR"));
        var category = mystery.postit!;

        // FIUTR against FRUIT matches at the first and third slots only, which gives "F_u__".
        // Slots carry capitals, while the text shows each letter as the word writes it.
        Assert.Equal("F_u__", category.textHolder.text);
        // The I on slot R goes to slot I; the T it meets there goes to slot R.
        SwapLetters(host, manager.postits[1], manager.anchors[3]);
        Assert.Equal("F_ui_", category.textHolder.text);
        SwapLetters(host, manager.anchors[1].postit!, manager.anchors[4]);

        Assert.Equal("Fruit", category.textHolder.text);
        Assert.Equal(GameStatus.Win, manager.gameStatus);
    }

    [Fact]
    public void Repeated_letters_are_in_place_on_either_slot_of_their_letter()
    {
        var (host, manager, mystery) = LetterRow(Mystery("Anna", scramble: "NAAN"));
        // NAAN against ANNA matches nowhere, so the text starts as four underscores.
        Assert.Equal("____", mystery.postit!.textHolder.text);
        var firstN = manager.postits[0];

        // The first N goes to the second N slot; the A there lands on the first slot.
        SwapLetters(host, firstN, manager.anchors[1]);
        Assert.True(firstN.Locked);
        // After the swap the row reads A, N, A, N: the first two slots match and the last two do
        // not.
        Assert.Equal("An__", mystery.postit.textHolder.text);
        // The last N takes the first N slot's partner: slot 2, not the slot the other N came from.
        SwapLetters(host, manager.postits[3], manager.anchors[2]);

        Assert.All(manager.postits, p => Assert.True(p.Locked));
        Assert.Equal(GameStatus.Win, manager.gameStatus);
    }

    [Fact]
    public void A_space_is_a_letter_of_its_own()
    {
        // The scramble equals the word, so index 3 is known to be the space.
        var (_, manager, mystery) = LetterRow(Mystery("Ice tea", scramble: "Ice tea"));

        Assert.Equal(7, manager.anchors.Count);
        Assert.Equal(" ", manager.anchors[3].id);
        Assert.Equal(" ", manager.postits[3].correctID);
        Assert.Equal("Ice tea", mystery.postit!.textHolder.text);
    }

    [Fact]
    public void A_scramble_that_already_spells_the_word_ends_the_level_at_once()
    {
        // The lower-case scramble matches "Fruit", so case is ignored in the comparison. No letter
        // is moved: the row has to be checked as soon as it is laid out, or a solved row would
        // wait for a drop that never comes.
        var (host, manager, _) = LetterRow(Mystery(scramble: "fruit"));

        Assert.Equal(GameStatus.Win, manager.gameStatus);
        Assert.All(manager.postits, p => Assert.True(p.Locked));
        host.StepSeconds(2.2f);
        Assert.True(UIManager.Instance!.winPanel!.activeSelf);
    }

    [Fact]
    public void Letter_swaps_cost_no_move_and_the_ending_reaches_the_win_panel_without_the_board_win()
    {
        var (host, manager, mystery) = LetterRow(Mystery(scramble: "FIUTR"));
        // Read after the drop that sorted the board, so only letter moves could change it from
        // here on.
        int moves = manager.movesLeft;

        SwapLetters(host, manager.postits[1], manager.anchors[3]);
        // The wait gives a charge made after the drop time to show up.
        host.StepSeconds(0.6f);
        Assert.Equal(moves, manager.movesLeft);
        SwapLetters(host, manager.anchors[1].postit!, manager.anchors[4]);
        host.StepSeconds(0.6f);
        Assert.Equal(moves, manager.movesLeft);

        // Taken after the winning swap but before the ending plays, so any gathering of the
        // letters would change these values.
        var letterX = manager.postits.Select(p => p.transform.position.X).ToList();
        host.StepSeconds(2.5f);
        var hud = UIManager.Instance!;
        Assert.True(hud.winPanel!.activeSelf);
        Assert.True(hud.confettis!.activeSelf);
        // The board's win sequence would have gathered the letters into one hidden stack.
        Assert.Equal(letterX, manager.postits.Select(p => p.transform.position.X));
        Assert.All(manager.postits, p => Assert.True(p.gameObject.activeSelf));
        // The letters shrink to almost nothing but stay active, so scale, not visibility, shows
        // that they are gone.
        Assert.All(manager.postits, p => Assert.InRange(p.transform.localScale.X, 0f, 0.02f));
        Assert.All(mystery.secondaryPostits, p => Assert.True(p.gameObject.IsDestroyed));
        Assert.Equal(Vector3.One, mystery.postit!.transform.localScale);
        Assert.Equal(0f, hud.mysteryCanvasGroup!.alpha);
        // The cast relies on the headless host being set up with the recording reporter. Single
        // makes sure the mystery ending and the board do not both report the finish.
        var finished = Assert.Single(((RecordingAnalyticsReporter)host.Services.Analytics).Calls, c => c.Call == "OnGameFinished");
        Assert.Equal(true, finished.LevelComplete);
    }

    [Fact]
    public void Once_spelled_the_category_rests_at_the_win_stack_place_and_the_letter_row_is_cleared()
    {
        var (host, manager, mystery) = LetterRow(Mystery(scramble: "FIUTR"));
        SwapLetters(host, manager.postits[1], manager.anchors[3]);
        SwapLetters(host, manager.anchors[1].postit!, manager.anchors[4]);
        Assert.Equal(GameStatus.Win, manager.gameStatus);
        // Leaves time for the whole ending, since the final places and the hidden row are reached
        // only after its animations.
        host.StepSeconds(3.5f);

        VariantAsserts.Near(new Vector3(0f, manager.middlePoint.transform.position.Y, 0f), mystery.postit!.transform.position);
        Assert.All(manager.anchors, slot => Assert.False(slot.gameObject.activeSelf));
        Assert.False(mystery.mysteryParent!.activeSelf);
    }

    /// <summary>
    /// The first scramble is too short; the second has the right length but an X where a T is
    /// needed. Comparing lengths alone would let the second one through.
    /// </summary>
    [Theory]
    [InlineData("FRU")]
    [InlineData("FRUIX")]
    public void A_scramble_that_cannot_spell_the_word_is_reported_and_shuffled_instead(string scramble)
    {
        var (host, manager, _) = LetterRow(Mystery(scramble: scramble));

        Assert.Contains(host.Log!.Errors, e => e.Contains("does not rearrange \"Fruit\"", StringComparison.Ordinal));
        // The authored letters are dropped altogether: the row holds the letters of "Fruit",
        // without the X.
        Assert.Equal(["F", "I", "R", "T", "U"], manager.postits.Select(p => p.correctID).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void The_onboarding_panel_shows_with_an_authored_scramble_and_fades_at_the_end()
    {
        // This scramble is already solved, so the ending starts without a swap and the panel's
        // fade follows from it directly.
        var (host, _, mystery) = LetterRow(Mystery(scramble: "fruit"));
        var panel = mystery.mysteryOnboarding!;

        Assert.True(panel.activeSelf);
        host.StepSeconds(1.1f);
        Assert.Equal(0f, panel.GetComponent<Sortboard.Engine.UI.CanvasGroup>()!.alpha);
    }

    // A category at either end of the chain has one neighbour, which rises centred rather than to one side.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 4)]
    public void A_category_at_an_end_of_the_chain_raises_its_one_neighbour_centred_above_it(int category, int neighbour)
    {
        // The same two words are swapped as in the other levels, so one drop still sorts the board
        // whichever end holds the category.
        var level = BoardFixture.Level(6, [1, 0, 2, 3, 4, 5]);
        level.mysteryPostits = [level.words[category]];
        var host = BoardFixture.PlayNow(level);
        var (alone, centre) = (BoardFixture.PostitOf(host, neighbour), BoardFixture.PostitOf(host, category));
        host.Carry(BoardFixture.PostitOf(host, 1).transform.position, host.SlotPosition(1));
        host.Step(BoardFixture.SettleFrames);
        host.StepSeconds(2.5f);

        Assert.Equal([alone], MysteryLevelManager.Instance!.secondaryPostits);
        // With a single neighbour x is 0 instead of 3.5 to one side, at the same height as a pair
        // would have.
        VariantAsserts.Near(new Vector3(0f, 3.6f, 0f), alone.transform.position);
        VariantAsserts.Near(new Vector3(0f, 0.6f, 0f), centre.transform.position);
    }

    [Fact]
    public void The_blank_category_postit_looks_unsolved_until_its_word_is_spelled()
    {
        var (host, manager, mystery) = LetterRow(Mystery(scramble: "FIUTR"));
        var category = mystery.postit!;
        var badge = category.gameObject.Find("visual/SolvedBadge")!;
        // A few frames let the animator and the badge catch up with the state before they are
        // read.
        host.Step(5);

        Assert.Equal("F_u__", category.textHolder.text);
        // The category lay in its right place on the sorted board, so its solved state has to be
        // withdrawn while the word is still incomplete.
        Assert.False(category.anim.GetBool(Postit.CorrectParameter));
        Assert.False(badge.activeSelf, "The half-spelled category post-it wears the solved tick.");

        SwapLetters(host, manager.postits[1], manager.anchors[3]);
        // At "F_ui_" three of five letters match, which is still not enough for the badge.
        Assert.False(badge.activeSelf);
        SwapLetters(host, manager.anchors[1].postit!, manager.anchors[4]);
        host.Step(5);

        Assert.Equal("Fruit", category.textHolder.text);
        Assert.True(category.anim.GetBool(Postit.CorrectParameter));
        Assert.True(badge.activeSelf);
    }

    [Fact]
    public void Letters_keep_their_proportions_on_the_narrow_letter_paper()
    {
        var (host, manager, _) = LetterRow(Mystery(scramble: "FIUTR"));
        host.Step(5);

        Assert.All(manager.postits, letter =>
        {
            // lossyScale includes the scale of all parents, so text stretched by its narrow paper
            // shows here even if its own scale is even.
            var scale = letter.textHolder.transform.lossyScale;
            Assert.True(MathF.Abs(scale.X - scale.Y) < 1e-3f, $"Letter \"{letter.textHolder.text}\" is drawn {scale.X / scale.Y:F2} times as wide as it is tall.");
        });
    }

    [Fact]
    public void Each_letter_wears_its_rim_all_round_its_square_paper()
    {
        var (host, manager, _) = LetterRow(Mystery(scramble: "FIUTR"));
        host.Step(5);

        Assert.All(manager.postits, letter =>
        {
            var sheet = letter.background!;
            var rim = letter.GetComponentInChildren<PostitEdge>(includeInactive: true)!.GetComponent<MeshRenderer>()!;
            // Both lie in the same post-it, so their own sizes compare; the rim must stand out past every edge.
            var margin = new Vector2(rim.size.X - sheet.size.X, rim.size.Y - sheet.size.Y) * 0.5f;
            Assert.True(margin.X > 0f && margin.Y > 0f,
                $"Letter \"{letter.textHolder.text}\": the rim stands {margin.X:F2} past the sides and {margin.Y:F2} past the top and bottom.");
        });
    }
}
