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
}
