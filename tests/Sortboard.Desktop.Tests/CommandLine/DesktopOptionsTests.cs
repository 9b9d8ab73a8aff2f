/*
 * Checks how DesktopOptions.Parse turns command line arguments into options, or into an
 * OptionsException with a message for the player. Good command lines are compared with a whole
 * expected options object, so a setting that changes unasked fails too. Separate tests cover
 * values worked out from the arguments, StartScene and WindowGiven, and the default window.
 */
using Sortboard.Desktop.CommandLine;

namespace Sortboard.Desktop.Tests.CommandLine;

public class DesktopOptionsTests
{
    /// <summary>
    /// The rows also fix finer rules. Of a repeated option the last value wins, so 5 then 9 frames
    /// gives 9. Scene names match in any case but are stored in their own spelling, so game becomes
    /// Game. The size 64X16384 sits on both limits and shows that a capital X separates too. With
    /// --report ahead of --validate, the pair can be judged only after both are read.
    /// </summary>
    public static TheoryData<string[], DesktopOptions> GoodCommandLines => new()
    {
        { [], new DesktopOptions() },
        {
            ["--data-dir", "/tmp/save", "--frames", "60", "--screenshot", "out/shot.png", "--seed", "42",
                "--window", "720x1280"],
            new DesktopOptions
            {
                DataDir = "/tmp/save", Frames = 60, ScreenshotPath = "out/shot.png", Seed = 42,
                Window = new WindowSize(720, 1280),
            }
        },
        { ["--window", "64X16384"], new DesktopOptions { Window = new WindowSize(64, 16384) } },
        { ["--seed", "-7"], new DesktopOptions { Seed = -7 } },
        { ["--frames", "1"], new DesktopOptions { Frames = 1 } },
        { ["--frames", "5", "--frames", "9"], new DesktopOptions { Frames = 9 } },
        { ["--help"], new DesktopOptions { ShowHelp = true } },
        { ["--version"], new DesktopOptions { ShowVersion = true } },
        { ["--scene", "game"], new DesktopOptions { Scene = "Game" } },
        { ["--scene", "Daily"], new DesktopOptions { Scene = "Daily" } },
        { ["--level", "my level.json"], new DesktopOptions { LevelFile = "my level.json" } },
        { ["--level", "a.json", "--scene", "Homepage"], new DesktopOptions { LevelFile = "a.json", Scene = "Homepage" } },
        { ["--validate", "--trace-layout", "t.jsonl"], new DesktopOptions { Validate = true, TraceLayoutPath = "t.jsonl" } },
        { ["--report", "--validate"], new DesktopOptions { Validate = true, Report = true } },
        { ["--startup-trace", "--scene", "Daily"], new DesktopOptions { StartupTrace = true, Scene = "Daily" } },
    };

    /// <summary>
    /// An explicit scene comes first, then Game if a level file is given, and Homepage if neither
    /// is.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Homepage")]
    [InlineData(new[] { "--scene", "DAILY" }, "Daily")]
    [InlineData(new[] { "--level", "a.json" }, "Game")]
    [InlineData(new[] { "--level", "a.json", "--scene", "homepage" }, "Homepage")]
    public void StartsInTheAskedSceneOrTheOneTheLevelNeeds(string[] args, string scene)
    {
        Assert.Equal(scene, DesktopOptions.Parse(args).StartScene);
    }

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void ParsesGoodCommandLines(string[] args, DesktopOptions expected)
    {
        // This needs DesktopOptions to compare by value, since Parse returns a new object.
        Assert.Equal(expected, DesktopOptions.Parse(args));
    }

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--scene", "Game" }, false)]
    // The default size typed out is still a size the player asked for.
    [InlineData(new[] { "--window", "540x960" }, true)]
    [InlineData(new[] { "--window", "720x1280" }, true)]
    public void OnlyASizeOnTheCommandLineWinsOverTheRememberedWindow(string[] args, bool given)
    {
        // Comparing Window with its default could not tell the 540x960 row from an absent option,
        // so the parser has to keep this apart.
        Assert.Equal(given, DesktopOptions.Parse(args).WindowGiven);
    }

    [Fact]
    public void DefaultWindowIsPortraitNineBySixteen()
    {
        WindowSize size = new DesktopOptions().Window;
        // Cross-multiplied to stay in whole numbers: 540x960 gives 8640 on both sides, with no
        // rounding to hide a size slightly off.
        Assert.Equal(9 * size.Height, 16 * size.Width);
    }

    /// <summary>
    /// A following word that starts with two dashes is not taken as a value, so --frames --seed 3
    /// lacks one, while -3 is taken and then refused for its range. The numbers 99999999999 and
    /// 3000000000 are beyond a 32-bit integer and must give the same kind of message as other bad
    /// values, not an overflow error. The sizes 63 and 16385 lie one step outside the limits.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown option '--bogus'")]
    [InlineData(new[] { "frames", "3" }, "Unknown option 'frames'")]
    [InlineData(new[] { "--frames" }, "'--frames' needs a value")]
    [InlineData(new[] { "--frames", "--seed", "3" }, "'--frames' needs a value")]
    [InlineData(new[] { "--frames", "abc" }, "'--frames' needs a whole number of at least 1, not 'abc'")]
    [InlineData(new[] { "--frames", "0" }, "not '0'")]
    [InlineData(new[] { "--frames", "-3" }, "not '-3'")]
    [InlineData(new[] { "--frames", "2.5" }, "not '2.5'")]
    [InlineData(new[] { "--frames", "99999999999" }, "not '99999999999'")]
    [InlineData(new[] { "--seed" }, "'--seed' needs a value")]
    [InlineData(new[] { "--seed", "seven" }, "'--seed' needs a whole number")]
    [InlineData(new[] { "--seed", "3000000000" }, "not '3000000000'")]
    [InlineData(new[] { "--window", "540" }, "'--window' needs a size like 540x960")]
    [InlineData(new[] { "--window", "540x" }, "not '540x'")]
    [InlineData(new[] { "--window", "x960" }, "not 'x960'")]
    [InlineData(new[] { "--window", "540x960x2" }, "not '540x960x2'")]
    [InlineData(new[] { "--window", "-540x960" }, "not '-540x960'")]
    [InlineData(new[] { "--window", "63x960" }, "each side from 64 to 16384")]
    [InlineData(new[] { "--window", "540x16385" }, "not '540x16385'")]
    [InlineData(new[] { "--window", " 540x960" }, "not ' 540x960'")]
    [InlineData(new[] { "--data-dir" }, "'--data-dir' needs a value")]
    [InlineData(new[] { "--data-dir", "" }, "'--data-dir' needs a non-empty path")]
    [InlineData(new[] { "--screenshot", "--frames", "3" }, "'--screenshot' needs a value")]
    [InlineData(new[] { "--screenshot", "  " }, "'--screenshot' needs a non-empty path")]
    [InlineData(new[] { "--frames", "3", "--oops" }, "Unknown option '--oops'")]
    [InlineData(new[] { "--scene" }, "'--scene' needs a value")]
    [InlineData(new[] { "--scene", "Menu" }, "'--scene' needs one of Homepage, Game, Daily, Demo, not 'Menu'")]
    [InlineData(new[] { "--level", " " }, "'--level' needs a non-empty path")]
    [InlineData(new[] { "--level", "a.json", "--scene", "Daily" }, "cannot start in 'Daily'")]
    [InlineData(new[] { "--trace-layout" }, "'--trace-layout' needs a value")]
    [InlineData(new[] { "--report" }, "'--report' belongs to '--validate'")]
    public void RejectsBadCommandLinesWithOneSentence(string[] args, string expectedPart)
    {
        // Assert.Throws accepts exactly this type, so a FormatException or OverflowException
        // escaping from number parsing fails the test.
        var error = Assert.Throws<OptionsException>(() => DesktopOptions.Parse(args));

        // Rows hold just the telling part of the message, so the wording around it may change; the
        // two checks below keep its shape.
        Assert.Contains(expectedPart, error.Message);
        Assert.DoesNotContain('\n', error.Message);
        Assert.EndsWith(".", error.Message);
    }
}
