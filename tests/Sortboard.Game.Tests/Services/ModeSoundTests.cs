using System.Numerics;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Platform;
using Sortboard.Game.Board;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Grid;
using Sortboard.Game.Modes.Mystery;
using Sortboard.Game.Tests.Board;
using Sortboard.Game.Tests.Modes;
using Sortboard.Game.Tests.Modes.Grid;

namespace Sortboard.Game.Tests.Services;

/// <summary>The sounds of the special modes, heard while they are played with the pointer.</summary>
public sealed class ModeSoundTests
{
    private static RecordingSoundPlayer Sound(HeadlessHost host) => (RecordingSoundPlayer)host.Services.Sound;

    public static TheoryData<string, SoundEffect[]> Lines => new()
    {
        { "its neighbour", [SoundEffect.PickUp, SoundEffect.LineJoin] },
        // The wrong word refuses with the heavy pulse and the line pulls back.
        { "a word that is not its neighbour", [SoundEffect.PickUp, SoundEffect.Refused, SoundEffect.LineRetract] },
        { "empty space", [SoundEffect.PickUp, SoundEffect.LineRetract] },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_drawn_line_sounds_as_it_joins_or_retracts(string endingOn, SoundEffect[] expected)
    {
        var host = DrawingStage.Start(DrawingStage.Level("a", "b", "c"));
        var start = DrawingStage.PostitOf(host, 0);
        var drawing = host.Drawing();

        if (endingOn == "empty space")
        {
            host.PressAt(start.transform.position);
            host.MoveTo(start.transform.position + new Vector3(0f, 30f, 0f), 8);
            host.Release();
        }
        else host.Line(start, DrawingStage.PostitOf(host, endingOn == "its neighbour" ? 1 : 2));
        host.Step(40);

        Assert.Equal(expected, Sound(host).Effects);
        Assert.False(drawing.drawing);
        // The join and the refusal each give a pulse beside their sound; a line let go on nothing gives none.
        Assert.Equal(endingOn == "empty space" ? 0 : 1, host.Haptics().Calls.Count);
    }

    [Fact]
    public void A_grid_sounds_each_cell_it_fills_and_the_win_with_the_confetti()
    {
        using var stage = GridFixture.Play(GridFixture.Level((0, 0, Direction.Down, ["+Seed", "Sprout", "Tree"])));
        var host = stage.Host;

        host.Place(host.HoldingSlot("0").postit!, host.Cell(0, 1));
        host.Place(host.HoldingSlot("-2").postit!, host.Cell(0, 2));
        host.StepSeconds(1.5f);

        Assert.Equal(
            [SoundEffect.PickUp, SoundEffect.Drop, SoundEffect.CellFill, SoundEffect.PickUp, SoundEffect.Drop, SoundEffect.CellFill, SoundEffect.Win],
            Sound(host).Effects);
        var calls = Sound(host).Calls;
        Assert.Equal(GridLevelManager.WinDelay, calls[^1].Time - calls[^2].Time, 0.02);
    }

    [Fact]
    public void A_mystery_word_sounds_each_letter_placed_after_the_board_settles_then_the_win()
    {
        // Six words, words[2] the category "Fruit"; one drop sorts the board. F and U start in place.
        var level = BoardFixture.Level(6, [1, 0, 2, 3, 4, 5]);
        level.words[2].word = "Fruit";
        level.mysteryPostits = [level.words[2]];
        level.mysteryOnboarding = true;
        level.scrambledWord = "FIUTR";
        var host = BoardFixture.PlayNow(level);
        var manager = host.Manager();
        host.Carry(BoardFixture.PostitOf(host, 1).transform.position, host.SlotPosition(1));
        host.Step(BoardFixture.SettleFrames);
        host.StepSeconds(2.2f);
        Assert.True(MysteryLevelManager.Instance!.init);
        int board = Sound(host).Calls.Count;

        // The I onto its slot (the T there goes to slot R), then the T onto its slot, which sends the R home.
        host.Carry(manager.postits[1].transform.position, manager.anchors[3].transform.position);
        host.Step(BoardFixture.SettleFrames);
        host.Carry(manager.anchors[1].postit!.transform.position, manager.anchors[4].transform.position);
        host.Step(BoardFixture.SettleFrames);
        host.StepSeconds(1.2f);

        Assert.Equal([SoundEffect.PickUp, SoundEffect.Swap, SoundEffect.Settle, SoundEffect.Settle], Sound(host).Effects.Take(board));
        Assert.Equal(
            [SoundEffect.PickUp, SoundEffect.Swap, SoundEffect.LetterPlaced, SoundEffect.PickUp, SoundEffect.Swap,
             SoundEffect.LetterPlaced, SoundEffect.LetterPlaced, SoundEffect.Win],
            Sound(host).Effects.Skip(board));
        Assert.Equal(GameStatus.Win, manager.gameStatus);
    }
}
