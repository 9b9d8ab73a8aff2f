using System.Numerics;
using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Window;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>
/// The daily grid as a first-time player sees it in the window: an empty cell must read as a hole to fill,
/// whatever the skin, not as white paper lost on the board's light panel.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DailyGridTests : IDisposable
{
    // Non-text contrast a control needs against what lies around it.
    private const double ControlContrast = 3.0;

    private readonly TempFolder temp = new();

    public DailyGridTests() => XDisplay.Require();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    public void An_empty_cell_shows_a_well_that_stands_out_from_its_fill(int skin)
    {
        string data = temp.Folder($"data-{skin}");
        File.WriteAllText(Path.Combine(data, "settings.json"), $"{{\"CURRENT_BACKGROUND\": {skin}}}");
        using var game = LiveGame.Start(temp, ["--scene", "Daily", "--window", "540x960", "--seed", "3"], dataDir: data);
        var frame = game.WaitFor(f => f.Status == "Play" && f.Slots.Any(s => IsCell(s) && !Filled(f, s)), "the grid in play");
        game.WaitFrames(20);
        var picture = Screenshot.Take(game);

        var cells = frame.Slots.Where(IsCell).ToList();
        float pitch = cells.SelectMany(a => cells.Where(b => b != a).Select(b => Vector2.Distance(a.At, b.At))).Min();
        foreach (var empty in cells.Where(s => !Filled(frame, s)))
        {
            var fill = picture[(int)empty.At.X, (int)empty.At.Y];
            // Outwards in each direction as far as half the way to the next cell: the rim lies there.
            double strongest = new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY }
                .SelectMany(d => Enumerable.Range(1, (int)(pitch * 0.5f)).Select(step => empty.At + d * step))
                .Where(p => p.X >= 0 && p.Y >= 0 && p.X < picture.Width && p.Y < picture.Height)
                .Max(p => picture[(int)p.X, (int)p.Y].ContrastWith(fill));
            Assert.True(strongest >= ControlContrast,
                $"Skin {skin}: the empty cell {empty.Id} (fill {fill}) has no edge of {ControlContrast}:1, only {strongest:F2}:1.");
        }
        Assert.True(game.Quit().ExitCode == 0);
    }

    private static bool IsCell(TraceSlot slot) => slot.Id.StartsWith('(');

    private static bool Filled(TraceFrame frame, TraceSlot cell) => frame.Postits.Any(p => p.Slot == cell.Id);

    public void Dispose() => temp.Dispose();
}
