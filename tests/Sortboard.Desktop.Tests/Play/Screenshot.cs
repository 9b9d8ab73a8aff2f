using Sortboard.Desktop.Tests.Imaging;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>The picture a player sees, saved by the game's own screenshot key.</summary>
public static class Screenshot
{
    /// <summary>F10 saves the frame into the data folder's screenshots; the new file is read.</summary>
    public static PngImage Take(LiveGame game)
    {
        string folder = Path.Combine(game.DataDir, GameWindow.ScreenshotsFolder);
        var before = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png").ToHashSet() : [];
        game.Key("F10");
        var frame = game.WaitFor(_ => Directory.Exists(folder) && Directory.GetFiles(folder, "*.png").Length > before.Count, "the F10 screenshot");
        return PngImage.Load(Directory.GetFiles(folder, "*.png").Single(file => !before.Contains(file)));
    }

    /// <summary>With SORTBOARD_DOCS set to a folder, the last screenshot taken is kept there under this name,
    /// for the README's pictures.</summary>
    public static void Keep(LiveGame game, string name)
    {
        if (Environment.GetEnvironmentVariable("SORTBOARD_DOCS") is not { Length: > 0 } folder) return;
        var latest = new DirectoryInfo(Path.Combine(game.DataDir, GameWindow.ScreenshotsFolder)).GetFiles("*.png").MaxBy(f => f.LastWriteTimeUtc)!;
        latest.CopyTo(Path.Combine(folder, name), overwrite: true);
    }
}
