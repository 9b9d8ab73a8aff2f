using System.Numerics;
using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Play;
using Sortboard.Game.Scenes;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>
/// A skin's rim round a post-it follows the paper's rounded corners: just inside the rim's outer corner
/// lies the board, not a square corner of rim.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PostitRimTests : IDisposable
{
    private readonly TempFolder temp = new();

    public PostitRimTests() => XDisplay.Require();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_rim_rounds_its_corners_with_the_paper(int skin)
    {
        // Level 2 starts with two post-its locked on their slots, lying straight.
        string dataDir = temp.Folder($"data-{skin}");
        File.WriteAllText(Path.Combine(dataDir, "settings.json"), $"{{\"CURRENT_BACKGROUND\": {skin}, \"GAME_LEVEL_INDEX\": 1, \"SHOWN_LEVEL_INDEX\": 2}}");
        string trace = temp.File($"trace-{skin}.jsonl");
        using var run = LastFrameRun.Start(temp, ["--scene", "Game", "--window", "540x960", "--frames", "100", "--trace-layout", trace], dataDir: dataDir);
        var picture = run.Finish().Image;
        var frame = TraceFrame.Parse(File.ReadLines(trace).Last());

        var locked = frame.Postits.Where(p => p.Locked).ToList();
        Assert.NotEmpty(locked);
        foreach (var postit in locked)
        {
            float edge = BoardTemplates.EdgeWidth * postit.Size.X / BoardTemplates.PostitSize.X;
            var outer = postit.At - postit.Size * 0.5f - new Vector2(edge, edge);
            var rim = Pixel(picture, new Vector2(outer.X + edge * 0.5f, postit.At.Y));
            var board = Pixel(picture, new Vector2(outer.X - 3f * edge, postit.At.Y));
            // The rim's outer corner, a pixel and a half in along the diagonal.
            var corner = Pixel(picture, outer + new Vector2(1.5f, 1.5f));
            Assert.True(corner.ContrastWith(board) < corner.ContrastWith(rim),
                $"Skin {skin}: the corner of \"{postit.Word}\"'s rim is {corner}, nearer the rim {rim} than the board {board}.");
        }
    }

    private static Rgba Pixel(PngImage picture, Vector2 at) => picture[(int)at.X, (int)at.Y];

    public void Dispose() => temp.Dispose();
}
