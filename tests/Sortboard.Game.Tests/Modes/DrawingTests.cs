/*
 * Plays drawing levels through the pointer and checks what each kind of line does to post-its,
 * moves and the level's outcome. A press on a post-it starts a line, held in the manager's dpl,
 * and the release judges it: a line between chain neighbours stays, others retract and are
 * destroyed. The judgement comes at once, but the move is counted and the retraction finishes
 * about half a second later, so tests wait before reading movesLeft or IsDestroyed. The budget is
 * one move per post-it plus three, which fixes how many wrong lines a test can draw.
 */
using System.Numerics;
using Sortboard.Engine.Physics;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Drawing;
using Sortboard.Game.Scenes;
using Sortboard.Game.Tests.Board;
using Sortboard.Game.UI;

namespace Sortboard.Game.Tests.Modes;

public class DrawingTests
{
    /// <summary>
    /// Watches the post-it's first child for 12 steps, since a shake moves the visual and not the
    /// post-it itself. Call it right after the release, and count its steps as time passed for the
    /// checks that follow.
    /// </summary>
    private static bool Shook(PostitDraw postit, Sortboard.Engine.Hosting.HeadlessHost host)
    {
        var visual = postit.transform.GetChild(0);
        bool moved = false;
        for (int i = 0; i < 12; i++)
        {
            host.Step();
            // A shake passes through the middle again, so one displaced step is enough and must
            // not be overwritten by a later one.
            moved |= MathF.Abs(visual.localPosition.X) > 0.01f;
        }
        return moved;
    }

    [Fact]
    public void The_postits_lie_shuffled_on_the_first_slots_with_their_chain_neighbours()
    {
        var level = DrawingStage.Level("a", "b", "c", "d", "e");
        var host = DrawingStage.Start(level);
        var drawing = host.Drawing();

        Assert.Equal(5, drawing.allPostits.Count);
        var slots = drawing.sevenPostitPositions[0].transform;
        // Slots are filled from the first child on in the order of allPostits, so the shuffle
        // shows in which word each post-it holds.
        for (int i = 0; i < 5; i++) Assert.Equal(slots.GetChild(i).position, drawing.allPostits[i].transform.position);
        // The order differs from the chain's for the default seed 1; another seed could by chance
        // deal the chain in order.
        Assert.NotEqual(level.words, drawing.allPostits.Select(p => p.word!));
        // The ends of the chain have one neighbour, inner words two, listed in chain order.
        Assert.Equal(new[] { level.words[1] }, host.PostitOf(0).neighbors);
        Assert.Equal(new[] { level.words[1], level.words[3] }, host.PostitOf(2).neighbors);
        Assert.Equal(new[] { level.words[3] }, host.PostitOf(4).neighbors);
        Assert.All(drawing.allPostits, p => Assert.False(p.Locked));
        Assert.All(drawing.allPostits, p => Assert.Equal(p.word!.word, p.textHolder.text));
        // Drawing post-its are kept in the drawing manager's own list and not in the general
        // manager's.
        Assert.Empty(host.Manager().postits);
        // Every post-it starts open: the budget is one move per post-it plus three.
        Assert.Equal(8, host.Manager().movesLeft);
    }

    [Fact]
    public void A_word_listed_twice_gets_the_neighbours_of_both_places()
    {
        var level = DrawingStage.Level("a", "b", "c", "d", "b", "e");
        var host = DrawingStage.Start(level);
        // Twins share one Word record, so they are found by reference; PostitOf would return only
        // the first of them.
        var twins = host.Drawing().allPostits.Where(p => ReferenceEquals(p.word, level.words[1])).ToList();

        Assert.Equal(2, twins.Count);
        var words = level.words;
        // The word b stands at places 1 and 4, so its neighbours are those at 0 and 2 and at 3 and
        // 5. Both twins get all four, as neither is tied to one place.
        Assert.All(twins, p => Assert.Equal(new[] { words[0], words[2], words[3], words[5] }, p.neighbors));
    }

    [Fact]
    public void A_line_between_neighbours_stays_in_the_correct_colour_and_locks_the_ends_of_the_chain()
    {
        var host = DrawingStage.Start(DrawingStage.Level("a", "b", "c"));
        var manager = host.Manager();
        int budget = manager.movesLeft;
        var first = host.PostitOf(0);
        var middle = host.PostitOf(1);

        var line = host.Line(first, middle);
        // The wait outlasts both a retraction and the delay before the move is counted, so the
        // line's survival and the budget can be read.
        host.StepSeconds(1f);

        Assert.False(line.IsDestroyed);
        Assert.Equal(Palette.Success, line.lr.startColor);
        Assert.Equal(Palette.Success, line.lr.endColor);
        // The line runs between the post-its' centres and not from where the pointer touched them.
        Assert.Equal(first.transform.position, line.lr.GetPosition(0));
        Assert.Equal(middle.transform.position, line.lr.GetPosition(1));
        Assert.True(first.Locked);
        // Locking also straightens the post-it, so no tilt is left.
        Assert.Equal(0f, first.transform.eulerAngles.Z, 3);
        Assert.True(first.anim.GetBool("correct"));
        // The middle word needs two lines and has one, so it stays open.
        Assert.False(middle.Locked);
        Assert.Equal(budget - 1, manager.movesLeft);
        Assert.Contains(host.Haptics().Calls, c => c is { Kind: "Emphasis", Amplitude: 0.6f });
        Assert.Equal(GameStatus.Play, manager.gameStatus);

        // The last word, like the first, is done after its one line; the middle one after its second.
        var last = host.PostitOf(2);
        host.Line(last, middle);
        Assert.True(last.Locked);
        Assert.True(middle.Locked);
        // The win is set on the release itself, with no step of waiting.
        Assert.Equal(GameStatus.Win, manager.gameStatus);
    }

    [Fact]
    public void A_postit_turns_to_the_right_paper_once_all_its_neighbours_are_joined()
    {
        var host = DrawingStage.Start(DrawingStage.Level("a", "b", "c"));
        var first = host.PostitOf(0);
        var middle = host.PostitOf(1);
        // Reads the colour from the body's shared material, which is what the post-it is drawn
        // with.
        static Sortboard.Engine.Color Paper(PostitDraw postit) =>
            postit.gameObject.Find("visual/Body")!.GetComponent<MeshRenderer>()!.sharedMaterial!.color;

        host.Line(first, middle);
        host.StepSeconds(0.5f);

        // The first word has its one neighbour; the middle one still waits for its second.
        Assert.Equal(Palette.SolvedPostitPaper, Paper(first));
        Assert.True(first.gameObject.Find("visual/SolvedBadge")!.activeSelf, "A joined post-it shows no tick.");
        Assert.False(middle.gameObject.Find("visual/SolvedBadge")!.activeSelf);
        Assert.Equal(Palette.PostitPaper, Paper(middle));
    }

    [Fact]
    public void The_lines_run_behind_the_paper_and_the_words_of_the_postits_they_join()
    {
        var host = DrawingStage.Start(DrawingStage.Level("a", "b", "c"));
        var first = host.PostitOf(0);
        var middle = host.PostitOf(1);

        var line = host.Line(first, middle);
        host.StepSeconds(1f);

        // Nearer the camera is lower z: the paper and the word of each end must stand in front of the line.
        foreach (var (end, point) in new[] { (first, line.lr.GetPosition(0)), (middle, line.lr.GetPosition(1)) })
        {
            Assert.True(end.gameObject.Find("visual/Body")!.transform.position.Z < point.Z);
            Assert.True(end.textHolder.transform.position.Z < point.Z);
        }
    }

    /// <summary>
    /// In a chain of two each word has one neighbour, so a single line completes both ends and
    /// shows whether either is set up twice.
    /// </summary>
    [Fact]
    public void Joining_a_pair_completes_both_ends_in_one_step_each_set_up_once()
    {
        var host = DrawingStage.Start(DrawingStage.Level("a", "b"));
        var ends = new[] { host.PostitOf(0), host.PostitOf(1) };
        var settled = new int[2];
        var told = new int[2];
        for (int i = 0; i < 2; i++)
        {
            // The listeners need a copy of their own: a for loop has one variable for all its
            // turns, so they would otherwise index with its final value 2, past the end of the
            // arrays.
            int end = i;
            ends[i].OnPostitUpdatePosition.AddListener(() => settled[end]++);
            ends[i].OnCorrectPosition.AddListener(_ => told[end]++);
        }

        // Drawn from the second word to the first, as direction does not matter to a match.
        host.Line(ends[1], ends[0]);

        Assert.Equal(new[] { 1, 1 }, settled);
        // Once for the new connection, once more for being set up complete.
        Assert.Equal(new[] { 2, 2 }, told);
        Assert.All(ends, e => Assert.Single(e.correctConnections));
    }

    [Fact]
    public void A_line_back_onto_its_start_is_wrong_retracts_and_costs_a_move()
    {
        var host = DrawingStage.Start(DrawingStage.Level("a", "b", "c"));
        var manager = host.Manager();
        int budget = manager.movesLeft;
        var start = host.PostitOf(1);

        // Out and back again onto the same post-it.
        host.PressAt(start.transform.position);
        var line = host.Drawing().dpl!;
        // The pointer has to leave the post-it before coming back, as a press let go where it
        // began counts as a click and leaves the line waiting.
        host.MoveTo(start.transform.position + new Vector3(0f, 4f, 0f), 5);
        host.MoveTo(start.transform.position, 3);
        host.Release();

        Assert.Contains(host.Haptics().Calls, c => c.Preset == HapticPreset.HeavyImpact);
        Assert.True(Shook(start, host));
        Assert.Empty(start.correctConnections);
        // A retraction ends within 0.6 seconds and the move is counted by then too.
        host.StepSeconds(0.6f);
        Assert.True(line.IsDestroyed);
        Assert.Equal(budget - 1, manager.movesLeft);
    }

    [Fact]
    public void A_line_between_strangers_shakes_both_and_retracts()
    {
        var host = DrawingStage.Start(DrawingStage.Level("a", "b", "c"));
        var first = host.PostitOf(0);
        // The first and last of three words are not chain neighbours, so their line is wrong.
        var last = host.PostitOf(2);

        var line = host.Line(first, last);

        Assert.Contains(host.Haptics().Calls, c => c.Preset == HapticPreset.HeavyImpact);
        Assert.True(Shook(last, host));
        host.StepSeconds(0.6f);
        Assert.True(line.IsDestroyed);
        Assert.False(first.Locked);
        Assert.False(last.Locked);
    }

    [Fact]
    public void A_second_line_between_joined_postits_gives_no_feedback_and_retracts_while_the_first_stays()
    {
        var host = DrawingStage.Start(DrawingStage.Level("a", "b", "c"));
        var manager = host.Manager();
        var first = host.PostitOf(0);
        var middle = host.PostitOf(1);
        var kept = host.Line(first, middle);
        // Waiting here lets the first line's move be counted before movesLeft is read, so the
        // difference below belongs to the second line alone.
        host.StepSeconds(0.6f);
        int movesLeft = manager.movesLeft;
        // Drops the pulse of the first, right line so that only the repeat is judged.
        host.Haptics().Clear();

        var again = host.Line(middle, first);

        Assert.Empty(host.Haptics().Calls);
        Assert.False(Shook(first, host));
        host.StepSeconds(0.6f);
        Assert.True(again.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.Single(first.correctConnections);
        Assert.Single(middle.correctConnections);
        // A repeated line is neither right nor wrong in its feedback, yet it still costs a move.
        Assert.Equal(movesLeft - 1, manager.movesLeft);
    }

    [Fact]
    public void A_release_away_from_every_postit_erases_the_line_at_no_cost()
    {
        var host = DrawingStage.Start(DrawingStage.Level("a", "b", "c"));
        var manager = host.Manager();
        int budget = manager.movesLeft;
        var start = host.PostitOf(0);

        host.PressAt(start.transform.position);
        var line = host.Drawing().dpl!;
        // A point below the post-its, so the release hits none of them.
        var away = new Vector3(0f, -12.5f, 0f);
        host.MoveTo(away, 6);
        // While being drawn, the line's second point follows the pointer.
        Assert.Equal(away.X, line.lr.GetPosition(1).X, 2);
        Assert.Equal(away.Y, line.lr.GetPosition(1).Y, 2);
        host.Release();
        host.Haptics().Clear();
        host.StepSeconds(1f);

        Assert.True(line.IsDestroyed);
        // A full second is longer than the delay before a move is counted, so an unchanged budget
        // means none was charged.
        Assert.Equal(budget, manager.movesLeft);
        Assert.Empty(host.Haptics().Calls);
        Assert.False(host.Drawing().drawing);
    }

    [Fact]
    public void The_retraction_shrinks_the_line_by_one_minus_t_over_the_duration_each_physics_step_and_destroys_it()
    {
        var host = DrawingStage.Start(DrawingStage.Level("a", "b", "c"));
        var start = host.PostitOf(0);
        host.PressAt(start.transform.position);
        var line = host.Drawing().dpl!;
        host.MoveTo(new Vector3(0f, -12.5f, 0f), 4);

        var lengths = new List<float>();
        // The probe samples the length on each physics step, the rhythm in which the line shrinks;
        // sampling by frame could miss or repeat steps.
        var probe = new SceneObject("Probe").AddComponent<PhysicsStepProbe>();
        probe.onStep = () =>
        {
            // The line is destroyed at the end of the retraction while the probe keeps running.
            if (!line.IsDestroyed) lengths.Add(Vector3.Distance(line.lr.GetPosition(0), line.lr.GetPosition(1)));
        };
        host.Release();
        // Still there at 0.45 seconds and gone at 0.6, which brackets the duration.
        host.StepSeconds(0.45f);
        Assert.False(line.IsDestroyed);
        host.StepSeconds(0.15f);
        Assert.True(line.IsDestroyed);

        float h = host.World.Clock.FixedDeltaTime;
        Assert.InRange(lengths.Count, 24, 27);
        // Each step multiplies the length left by one minus t, so the shrinking compounds. When k
        // steps make up half the duration, for example, that step alone halves what the steps
        // before it left.
        for (int k = 1; k < lengths.Count; k++)
            Assert.Equal(lengths[k - 1] * (1f - k * h / DrawPostitLine.RetractDuration), lengths[k], 3);
        Assert.True(lengths[^1] < 0.05f * lengths[0]);
    }

    [Fact]
    public void The_winning_line_wins_before_its_move_is_counted_so_the_last_move_never_loses()
    {
        var host = DrawingStage.Start(DrawingStage.Level("a", "b"));
        var manager = host.Manager();
        var hud = UIManager.Instance!;
        // Two post-its plus three give five moves.
        Assert.Equal(5, manager.movesLeft);
        var first = host.PostitOf(0);
        var second = host.PostitOf(1);
        // Four wrong lines leave one move.
        for (int i = 0; i < 4; i++)
        {
            host.Line(first, first);
            host.StepSeconds(0.6f);
        }
        Assert.Equal(1, manager.movesLeft);

        host.Line(first, second);
        Assert.Equal(GameStatus.Win, manager.gameStatus);
        // The level is already won while the last move is still uncounted; when it drops to 0 at
        // about half a second, the win must stand and no lose panel may show.
        Assert.Equal(1, manager.movesLeft);
        host.StepSeconds(0.55f);
        Assert.Equal(0, manager.movesLeft);
        Assert.Equal(GameStatus.Win, manager.gameStatus);
        Assert.False(hud.losePanel!.activeSelf);
        // The win unfolds in stages: confetti by 0.65 seconds after the release, the panel only
        // later, by 1.5 seconds.
        host.StepSeconds(0.1f);
        Assert.True(hud.confettis!.activeSelf);
        Assert.False(hud.winPanel!.activeSelf);
        host.StepSeconds(0.85f);
        Assert.True(hud.winPanel.activeSelf);
        // Winning moves the stored level on from 1 to 2.
        Assert.Equal(2, host.World.Settings.GetInt(GameLevelsController.SETTINGS_SHOWN_LEVEL, 1));
        Assert.Empty(host.Log!.Errors);
    }

    [Fact]
    public void Wrong_lines_never_end_the_level_and_the_last_one_loses_it()
    {
        var host = DrawingStage.Start(DrawingStage.Level("a", "b"));
        var manager = host.Manager();
        var first = host.PostitOf(0);
        // Five wrong lines use up the five moves; the last one loses once its move is counted.
        for (int i = 0; i < 5; i++)
        {
            host.Line(first, first);
            host.StepSeconds(0.6f);
        }
        Assert.Equal(GameStatus.Lose, manager.gameStatus);
        Assert.True(UIManager.Instance!.losePanel!.activeSelf);

        // Once lost, the pointer draws nothing.
        host.PressAt(first.transform.position);
        Assert.Null(host.Drawing().dpl);
    }

    [Fact]
    public void A_line_still_being_drawn_when_the_last_move_runs_out_is_taken_back()
    {
        var host = DrawingStage.Start(DrawingStage.Level("a", "b"));
        var manager = host.Manager();
        var first = host.PostitOf(0);
        for (int i = 0; i < 4; i++)
        {
            host.Line(first, first);
            host.StepSeconds(0.6f);
        }
        // No wait follows this fifth line, so its move is still pending when the next press comes.
        host.Line(first, first);
        // The last wrong line's move is counted while the next line is on its way.
        host.PressAt(first.transform.position);
        var late = host.Drawing().dpl!;
        // Spreading the way over 40 moves lets enough time pass for the pending move to be counted
        // while the pointer is still down.
        host.MoveTo(first.transform.position + new Vector3(2f, -3f, 0f), 40);

        Assert.Equal(GameStatus.Lose, manager.gameStatus);
        Assert.False(host.Drawing().drawing);
        host.StepSeconds(0.6f);
        Assert.True(late.IsDestroyed);
        // Letting go after the loss charges nothing more, so the count stays at 0 and does not go
        // below it.
        host.Release();
        Assert.Equal(0, manager.movesLeft);
    }

    [Fact]
    public void No_line_starts_during_the_start_wait()
    {
        var level = DrawingStage.Level("a", "b");
        // Builds the host directly, because DrawingStage.Start would wait until the level takes
        // lines.
        var host = BoardFixture.Host(level);
        host.Load(GameScene.Name);
        host.Step();
        host.PressAt(host.Drawing().allPostits[0].transform.position);
        Assert.Null(host.Drawing().dpl);
        Assert.Empty(host.World.FindObjectsOfType<DrawPostitLine>());
    }

    [Fact]
    public void An_image_level_shows_each_words_picture()
    {
        var level = DrawingStage.Level("a", "b");
        level.images = true;
        var sprite = new Sprite("ant");
        // Both words share one sprite, so the same reference is expected on each post-it.
        level.words[0].sprite = sprite;
        level.words[1].sprite = sprite;
        var host = DrawingStage.Start(level);
        Assert.All(host.Drawing().allPostits, p =>
        {
            Assert.True(p.spriteHolder!.gameObject.activeSelf);
            Assert.Same(sprite, p.spriteHolder.sprite);
        });
    }

    // Pairs of the chain a-b-c-d-e by their first index, in the order they are drawn; an odd place draws backwards.
    [Theory]
    [InlineData(false, new[] { 0, 1, 2, 3 })]
    [InlineData(false, new[] { 3, 2, 1, 0 })]
    [InlineData(false, new[] { 2, 0, 3, 1 })]
    [InlineData(true, new[] { 0, 1, 2, 3 })]
    [InlineData(true, new[] { 3, 0, 2, 1 })]
    [InlineData(true, new[] { 1, 3, 0, 2 })]
    public void A_drawing_level_is_won_in_any_order_of_lines_onboarding_or_not(bool onboarding, int[] order)
    {
        var level = DrawingStage.Level("a", "b", "c", "d", "e");
        level.drawOnboarding = onboarding;
        level.drawOnboardingWord = level.words[2];
        var host = DrawingStage.Start(level);
        var manager = host.Manager();

        for (int i = 0; i < order.Length; i++)
        {
            // Five words need four lines, so the level must still be in play before each of them.
            Assert.Equal(GameStatus.Play, manager.gameStatus);
            var (from, to) = (host.PostitOf(order[i]), host.PostitOf(order[i] + 1));
            // For the order 0, 1, 2, 3 the second line joins b and c and, at odd place 1, is drawn
            // from c to b.
            var line = i % 2 == 0 ? host.Line(from, to) : host.Line(to, from);
            // A line that was wrongly refused would have retracted and been destroyed by now.
            host.StepSeconds(0.7f);
            Assert.False(line.IsDestroyed, $"The right line {order[i]}-{order[i] + 1}, drawn {i + 1}th, was not kept.");
        }
        Assert.Equal(GameStatus.Win, manager.gameStatus);
        Assert.All(host.Drawing().allPostits, p => Assert.True(p.Locked));
    }

    /// <summary>
    /// Each seed deals another layout, so the lines have different post-its in their way.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_kept_line_never_passes_under_a_postit_it_does_not_join(int seed)
    {
        var host = DrawingStage.Start(DrawingStage.Level("a", "b", "c", "d", "e", "f", "g", "h"), seed);
        var lines = new List<DrawPostitLine>();
        // Eight words give seven lines, within the budget of eleven moves.
        for (int i = 0; i + 1 < 8; i++) lines.Add(host.Line(host.PostitOf(i), host.PostitOf(i + 1)));
        host.StepSeconds(0.7f);

        var half = new Vector2(ModesBuilder.DrawPostitSize.X, ModesBuilder.DrawPostitSize.Y) * 0.5f;
        foreach (var line in lines)
        {
            Assert.False(line.IsDestroyed);
            Assert.Equal(line.postits[0].transform.position, line.lr.GetPosition(0));
            // A line may have more than two points, so its end is the last point and not point 1.
            Assert.Equal(line.postits[1].transform.position, line.lr.GetPosition(line.lr.positionCount - 1));
            foreach (var other in host.Drawing().allPostits.Except(line.postits))
            {
                var centre = new Vector2(other.transform.position.X, other.transform.position.Y);
                // Walks each straight piece in steps of 0.02 of its length and tests those samples
                // against the other post-it's box.
                for (int k = 1; k < line.lr.positionCount; k++)
                    for (float t = 0f; t <= 1f; t += 0.02f)
                    {
                        var p = Vector3.Lerp(line.lr.GetPosition(k - 1), line.lr.GetPosition(k), t);
                        var off = new Vector2(MathF.Abs(p.X - centre.X), MathF.Abs(p.Y - centre.Y));
                        // A sample is under the post-it only if it is inside the box on both axes;
                        // touching the edge is allowed.
                        Assert.False(off.X < half.X && off.Y < half.Y, $"{line.lr.positionCount} points from {line.lr.GetPosition(0)} to {line.lr.GetPosition(line.lr.positionCount - 1)}, other at {centre}: " +
                            $"The line {line.postits[0].word!.word}-{line.postits[1].word!.word} passes under {other.word!.word}.");
                    }
            }
        }
    }
}
