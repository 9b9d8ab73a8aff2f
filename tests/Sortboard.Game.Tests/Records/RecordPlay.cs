using Sortboard.Engine.Hosting;
using Sortboard.Engine.UI;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Grid;
using Sortboard.Game.Tests.Board;
using Sortboard.Game.Tests.Levels;
using Sortboard.Game.Tests.Modes.Grid;
using Sortboard.Game.Tests.UI;

namespace Sortboard.Game.Tests.Records;

/// <summary>Plays whole levels through the pointer for the record's tests: wins with wasted moves, losses,
/// and the panel buttons that follow them.</summary>
internal static class RecordPlay
{
    /// <summary>Four post-its in two swapped pairs: two drops solve it, and two post-its of different pairs
    /// can swap without either landing home, so moves can be wasted. Budget 7.</summary>
    public static GameLevelData[] ClassicLevels(int count) => [.. Enumerable.Range(0, count).Select(i =>
    {
        var level = BoardFixture.Level(4, [1, 0, 3, 2]);
        level.name = $"classic{i}";
        return level;
    })];

    /// <summary>The words of <see cref="DailyGrid"/>, which a shared result must never show.</summary>
    public static readonly string[] GridWords = ["Seed", "Sprout", "Tree"];

    /// <summary>A grid with one starting word and two to place.</summary>
    public static GridLevelData DailyGrid() => GridFixture.Level((0, 0, Direction.Down, ["+Seed", "Sprout", "Tree"]));

    /// <summary>Waits out the start, wastes <paramref name="wasted"/> moves, solves the board and waits for the win panel.</summary>
    public static void Win(HeadlessHost host, int wasted)
    {
        WaitForPlay(host);
        for (int i = 0; i < wasted; i++)
        {
            host.WasteMove();
            host.Step(BoardFixture.SettleFrames);
        }
        host.SolveBoard();
        WaitForPanel(host, "HUD/WinPanel");
        // The skin progress counts the win a moment after the panel opens.
        host.StepSeconds(1f);
    }

    /// <summary>Wastes moves until the level is lost and the lose panel is up.</summary>
    public static void Lose(HeadlessHost host)
    {
        WaitForPlay(host);
        for (int i = 0; i < 20 && host.Manager().gameStatus == GameStatus.Play; i++)
        {
            host.WasteMove();
            host.Step(BoardFixture.SettleFrames);
        }
        Assert.Equal(GameStatus.Lose, host.Manager().gameStatus);
        WaitForPanel(host, "HUD/LosePanel");
    }

    /// <summary>Places the two dealt post-its of <see cref="DailyGrid"/> and waits for the daily win panel.</summary>
    public static void SolveGrid(HeadlessHost host)
    {
        WaitForPlay(host);
        host.Place(host.HoldingSlot("0").postit!, host.Cell(0, 1));
        host.Place(host.HoldingSlot("-2").postit!, host.Cell(0, 2));
        WaitForPanel(host, "HUD/WinPanelDaily");
    }

    /// <summary>Clicks the named button of an open panel and runs the frame that loads the next scene.</summary>
    public static void Press(HeadlessHost host, string path)
    {
        var button = host.World.Find(path)?.GetComponent<Button>() ?? throw new InvalidOperationException($"No button at \"{path}\".");
        host.Click(button);
        host.Step(2);
    }

    private static void WaitForPlay(HeadlessHost host)
    {
        for (int frames = 0; host.Manager().gameStatus != GameStatus.Play; frames++)
        {
            Assert.True(frames < 120, "The level never came into play.");
            host.Step();
        }
    }

    private static void WaitForPanel(HeadlessHost host, string path)
    {
        // The panel fades in over half a second; a click needs it opaque enough to take presses.
        for (int frames = 0; host.World.Find(path) is not { activeInHierarchy: true } panel
            || panel.GetComponent<CanvasGroup>()!.alpha < 1f; frames++)
        {
            Assert.True(frames < 1200, $"\"{path}\" never opened.");
            host.Step();
        }
    }
}
