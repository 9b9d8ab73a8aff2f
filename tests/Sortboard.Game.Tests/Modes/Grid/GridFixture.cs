using System.Numerics;
using Sortboard.Engine.Hosting;
using Sortboard.Game.Board;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Grid;
using Sortboard.Game.Tests.Board;
using Sortboard.Game.Tests.Levels;

namespace Sortboard.Game.Tests.Modes.Grid;

/// <summary>Grid levels written in code, and the pointer moves that play them in the "Daily" scene.</summary>
internal static class GridFixture
{
    /// <summary>A grid level from its runs: each word is its text, with a leading "+" when its cell starts
    /// filled. Runs that cross share the word record of the crossing cell.</summary>
    public static GridLevelData Level(params (int X, int Y, Direction Direction, string[] Words)[] runs)
    {
        var level = new GridLevelData { name = "grid", grid = true };
        var wordOfCell = new Dictionary<(int, int), Word>();
        foreach (var (x, y, direction, words) in runs)
        {
            var step = GridLevelManager.DirectionToVector(direction);
            var sequence = new GridSequenceRecord { start = (x, y), direction = direction };
            for (int k = 0; k < words.Length; k++)
            {
                var cell = (x + k * (int)step.X, y + k * (int)step.Y);
                string text = words[k].TrimStart('+');
                if (!wordOfCell.TryGetValue(cell, out var word))
                {
                    word = new Word { name = text.ToLowerInvariant(), word = text };
                    wordOfCell[cell] = word;
                    level.board.cells.Add(cell);
                    level.words.Add(word);
                }
                sequence.words.Add(new WordInPlace { word = word, inPlace = words[k].StartsWith('+') });
            }
            level.board.sequences.Add(sequence);
        }
        return level;
    }

    /// <summary>Starts the "Daily" scene on the level and waits for play to begin.</summary>
    public static ProgressionStage Play(GridLevelData level)
    {
        var stage = ProgressionStage.Daily([level]);
        stage.Launch();
        stage.Host.Step();
        stage.Host.StepSeconds(BoardFixture.StartWait);
        return stage;
    }

    public static GridLevelManager Grid(this HeadlessHost host)
    {
        host.World.MakeCurrent();
        return GridLevelManager.Instance ?? throw new InvalidOperationException("No grid board in the scene.");
    }

    public static PostitGridElement Cell(this HeadlessHost host, int x, int y) =>
        host.Grid().elementDictionary[PostitGridElement.KeyOf(new Vector2(x, y))];

    public static Anchor HoldingSlot(this HeadlessHost host, string id) => host.Grid().anchors.Single(a => a.id == id);

    /// <summary>The dealt post-it that belongs on the cell, wherever it lies.</summary>
    public static Postit DealtFor(this HeadlessHost host, int x, int y)
    {
        string key = PostitGridElement.KeyOf(new Vector2(x, y));
        return host.World.FindObjectsOfType<Postit>().Single(p => p.correctID == key && p.transform.parent != host.Cell(x, y).transform);
    }

    /// <summary>Moves a post-it onto a cell by a drag, two clicks or the keys, and lets it settle.</summary>
    public static void Place(this HeadlessHost host, Postit postit, PostitGridElement cell, Gesture gesture = Gesture.Drag)
    {
        host.MovePostit(gesture, postit, cell.Anchor);
        host.Step(BoardFixture.SettleFrames);
    }
}
