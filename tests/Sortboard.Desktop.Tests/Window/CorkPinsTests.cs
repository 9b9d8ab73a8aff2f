using System.Numerics;
using Sortboard.Desktop.Rendering;
using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>
/// The cork skin's picture is drawn whole behind a level, at every window size: each of its four pins shows
/// as a whole disc where the picture has it, inside the play area, none cut by its edge.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CorkPinsTests : IDisposable
{
    private const int CorkSkin = 1;
    /// <summary>The pins of the cork picture (1080 x 1920) with their colour, as the art script paints them.</summary>
    private static readonly (Vector2 At, Rgba Colour)[] Pins =
    [
        (new(130, 575), new Rgba(226, 92, 84, 255)),
        (new(930, 520), new Rgba(84, 150, 214, 255)),
        (new(170, 1500), new Rgba(240, 196, 70, 255)),
        (new(905, 1700), new Rgba(118, 186, 120, 255)),
    ];
    private static readonly Vector2 Picture = new(1080, 1920);
    private const float PinRadius = 15f;

    private readonly TempFolder temp = new();

    public CorkPinsTests() => XDisplay.Require();

    public static TheoryData<int, int> Windows => new() { { 540, 960 }, { 600, 1000 }, { 720, 1280 } };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_pin_of_the_cork_shows_whole_inside_the_play_area(int width, int height)
    {
        string dataDir = temp.Folder($"data-{width}");
        File.WriteAllText(Path.Combine(dataDir, "settings.json"), $"{{\"CURRENT_BACKGROUND\": {CorkSkin}}}");
        using var run = LastFrameRun.Start(temp, ["--scene", "Game", "--window", $"{width}x{height}", "--frames", "60"], dataDir: dataDir);
        var image = run.Finish().Image;

        // The screenshot holds the window's pixels; the picture fills the letterbox inside it.
        float density = image.Width / (float)width;
        var box = Letterbox.Fit(width, height);
        var offset = box.Offset * density;
        var scale = box.Size * density / Picture;
        var problems = new List<string>();
        foreach (var (at, colour) in Pins)
        {
            var expected = offset + at * scale;
            float radius = PinRadius * scale.X;
            var near = ColourBlob.FindAll(image, colour, 40, 4)
                .Where(b => Vector2.Distance(b.Centre, expected) < radius * 1.5f).ToList();
            if (near.Count == 0)
            {
                problems.Add($"no {colour} pin near {expected}");
                continue;
            }
            int left = near.Min(b => b.Left), right = near.Max(b => b.Right), top = near.Min(b => b.Top), bottom = near.Max(b => b.Bottom);
            if (left <= offset.X || top <= offset.Y || right >= offset.X + box.Size.X * density - 1 || bottom >= offset.Y + box.Size.Y * density - 1)
                problems.Add($"the {colour} pin at {expected} reaches the edge of the play area");
            // A whole disc is about as wide as it is high, and nearly as wide as the pin.
            if (right - left < radius || bottom - top < radius)
                problems.Add($"the {colour} pin at {expected} shows only {right - left + 1} x {bottom - top + 1} px of a {2 * radius:0} px disc");
        }
        Assert.True(problems.Count == 0, $"{width}x{height}:\n" + string.Join("\n", problems));
    }

    public void Dispose() => temp.Dispose();
}
