/*
 * Compares the icon set on the live window with the picture file in the app's content folder.
 * IconProperty asks xprop for the window's property and parses the printed numbers; the test
 * checks the size, the length and then each pixel. The game must still be running while the
 * property is read, so it quits only afterwards.
 */
using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;
using Sortboard.Desktop.Tests.Play;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>The icon that the desktop shows for the window, read back from X pixel by pixel.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowIconTests : IDisposable
{
    private readonly TempFolder temp = new();

    public WindowIconTests() => XDisplay.Require();

    [Fact]
    public void The_window_carries_the_games_icon_picture_for_the_task_bar()
    {
        var expected = PngImage.Load(Path.Combine(Path.GetDirectoryName(DesktopApp.AssemblyPath)!, "content", GameWindow.IconFile));
        using var game = LiveGame.Start(temp, []);

        long[] icon = IconProperty(game.Window);

        Assert.Equal((expected.Width, expected.Height), ((int)icon[0], (int)icon[1]));
        // Two leading numbers hold the size, so a 64 by 64 icon has 2 + 4096 = 4098 entries.
        // Checking this first keeps the index in the loop within the array.
        Assert.Equal(2 + expected.Width * expected.Height, icon.Length);
        int differing = 0;
        for (int y = 0; y < expected.Height; y++)
            for (int x = 0; x < expected.Width; x++)
            {
                // One pixel is 0xAARRGGBB.
                long argb = icon[2 + y * expected.Width + x];
                // Each cast keeps the lowest eight bits after the shift: 0xFF102030 gives red
                // 0x10, green 0x20, blue 0x30 and alpha 0xFF.
                var shown = new Rgba((byte)(argb >> 16), (byte)(argb >> 8), (byte)argb, (byte)(argb >> 24));
                if (shown != expected[x, y]) differing++;
            }
        Assert.Equal(0, differing);
        AppRun run = game.Quit();
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    /// <summary>The window's _NET_WM_ICON as numbers: width, height, then one ARGB value a pixel, row by row.</summary>
    private static long[] IconProperty(string window)
    {
        var start = new ProcessStartInfo("xprop") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // The format 32c makes xprop print the property as plain unsigned 32-bit numbers, which
        // the parsing below relies on.
        foreach (string argument in new[] { "-notype", "-id", window, "-f", "_NET_WM_ICON", "32c", "_NET_WM_ICON" }) start.ArgumentList.Add(argument);
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("xprop did not start.");
        }
        catch (Win32Exception ex)
        {
            // Process.Start throws Win32Exception when the program can't be found, so the message
            // names the package to install.
            throw new InvalidOperationException("The icon test needs xprop (Debian: apt-get install x11-utils).", ex);
        }
        using (process)
        {
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            Assert.True(process.ExitCode == 0 && output.Contains('='), $"xprop found no icon on the window: {output}");
            // "_NET_WM_ICON = 1, 1, 4294967295" becomes 1, 1, 4294967295. The values need long,
            // because an opaque pixel is larger than int can hold.
            return [.. output[(output.IndexOf('=') + 1)..].Split(',').Select(n => long.Parse(n.Trim(), CultureInfo.InvariantCulture))];
        }
    }

    public void Dispose() => temp.Dispose();
}
