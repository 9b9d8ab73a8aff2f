using System.Numerics;
using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Window;
using Sortboard.Game.Scenes;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>
/// The renderer and the ray cast agree: a press on the pixels where a post-it is drawn, found in the
/// screenshot by its paper colour, picks that post-it, at several window shapes.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PickTests : IDisposable
{
    // The post-its' paper, away from their glue strip, their ink and their shadow: yellow while loose,
    // calmer once solved.
    private static readonly Rgba Paper = Rgba.From(Palette.PostitPaper);
    private static readonly Rgba SolvedPaper = Rgba.From(Palette.SolvedPostitPaper);

    private readonly TempFolder temp = new();

    public PickTests() => XDisplay.Require();

    [Theory]
    [InlineData(540, 960)]
    [InlineData(800, 600)]
    [InlineData(600, 1400)]
    public void APressWhereAPostitIsDrawnPicksThatPostit(int width, int height)
    {
        using var game = LiveGame.Start(temp, ["--scene", "Game", "--window", $"{width}x{height}", "--seed", "2"]);
        var board = game.WaitFor(Board.Settled, "a settled board");
        var picture = Screenshot.Take(game);

        float letterboxArea = MathF.Min(width, height * 9f / 16f) * MathF.Min(height, width * 16f / 9f);
        int smallest = (int)(letterboxArea / 400f);
        var drawn = ColourBlob.FindAll(picture, Paper, 10, smallest).Concat(ColourBlob.FindAll(picture, SolvedPaper, 10, smallest)).ToList();
        Assert.True(drawn.Count == board.Postits.Count,
            $"{drawn.Count} paper patches are drawn for {board.Postits.Count} post-its at {width}x{height}.");

        int picked = 0;
        foreach (var note in drawn)
        {
            var traced = board.Postits.Where(p => note.Contains(p.At)).ToList();
            Assert.True(traced.Count == 1, $"The note drawn around {note.Centre} holds {traced.Count} traced post-it centres.");
            // A post-it already on its own slot is fixed there and never picked.
            if (traced[0].Locked) continue;
            // Near the drawn note's left and right ends, where a projection of the wrong scale would miss.
            foreach (float share in new[] { -0.8f, 0.8f })
            {
                var at = new Vector2(note.Centre.X + share * (note.Right - note.Left) / 2f, note.Centre.Y);
                game.Press(at);
                var held = game.WaitFor(f => f.Postits.Any(p => p.Held), $"a pick at {at}");
                game.Release();
                Assert.Equal(traced[0].Word, held.Postits.Single(p => p.Held).Word);
                picked++;
                game.WaitFor(Board.Settled, "the board to settle");
            }
        }
        Assert.True(picked >= 4, $"Only {picked} presses picked a post-it: the first level has too few loose notes for this test.");
        AppRun run = game.Quit();
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    public void Dispose() => temp.Dispose();
}
