using Sortboard.Desktop.Assets;
using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>
/// A copy of the build with a picture and a font taken out of its content folder, or moved out and
/// linked back in, still runs: each file it may not use is reported once, the picture is drawn as the
/// neutral placeholder, and the text falls back to the built-in font.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MissingContentTests : IDisposable
{
    private readonly TempFolder temp = new();

    public MissingContentTests() => XDisplay.Require();

    [Theory]
    [InlineData("deleted", "does not exist")]
    [InlineData("linked outside", "points outside the content folder through a symbolic link")]
    public void MissingPictureAndFontAreReportedOnceAndDrawnAsFallbacks(string how, string reason)
    {
        var build = new BuildCopy(temp);
        if (how == "deleted")
        {
            File.Delete(build.Content("pictures/cat.png"));
            File.Delete(build.Content("fonts/Quicksand-Bold.ttf"));
        }
        else
        {
            // A single file and a whole folder, each moved out of the content folder and linked back in.
            build.LinkOutside("pictures/cat.png", temp.Folder("outside"));
            build.LinkOutside("fonts", temp.Folder("outside/more"));
        }

        var (run, image) = LastFrameRun.Run(temp, ["--scene", "Demo", "--frames", "30"], build.AssemblyPath);

        Assert.Equal(1, Occurrences(run.StandardError, "Texture \"pictures/cat.png\" cannot be loaded"));
        Assert.Equal(1, Occurrences(run.StandardError, "Font \"fonts/Quicksand-Bold.ttf\" cannot be loaded"));
        Assert.Contains(reason, run.StandardError.Split('\n').Single(l => l.Contains("Texture \"pictures/cat.png\"", StringComparison.Ordinal)));
        int light = ColourPatch.Find(image, Rgba.From(TextureCache.PlaceholderLight), 2).Count;
        int dark = ColourPatch.Find(image, Rgba.From(TextureCache.PlaceholderDark), 2).Count;
        Assert.True(light > 500 && dark > 500, $"The placeholder is not drawn ({light} light and {dark} dark pixels).");
    }

    [Fact]
    public void TheShippedBuildReportsNothingMissing()
    {
        AppRun run = DesktopApp.Run(["--frames", "10", "--data-dir", temp.File("data")], temp.Folder("cwd"));

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("cannot be loaded", run.StandardError);
    }

    public void Dispose() => temp.Dispose();

    private static int Occurrences(string text, string part)
    {
        int count = 0;
        for (int at = text.IndexOf(part, StringComparison.Ordinal); at >= 0; at = text.IndexOf(part, at + 1, StringComparison.Ordinal))
        {
            count++;
        }
        return count;
    }
}
