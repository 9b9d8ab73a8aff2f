using System.ComponentModel;
using System.Diagnostics;
using Xunit.Sdk;

namespace Sortboard.Desktop.Tests.Launching;

/// <summary>The X display that window tests draw on, and real X input through xdotool.</summary>
public static class XDisplay
{
    private static readonly TimeSpan WindowWaitLimit = TimeSpan.FromSeconds(60);

    /// <summary>Fails the test when there is no display: a window test that passes without one proves nothing.</summary>
    public static void Require()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.Fail("Window tests need an X display, and DISPLAY is not set: "
                        + "run them as `xvfb-run -a dotnet test Sortboard.slnx` (see README.md).");
        }
    }

    /// <summary>Runs xdotool and returns what it printed; a failure fails the test.</summary>
    public static string Xdotool(params string[] arguments) => XdotoolOn(null, arguments);

    /// <summary>Runs xdotool on the named display (null: the tests' own) and returns what it printed; a failure fails the test.</summary>
    public static string XdotoolOn(string? display, params string[] arguments)
    {
        (int exitCode, string output, string error) = RunXdotool(display, arguments);
        Assert.True(exitCode == 0,
            $"xdotool {string.Join(' ', arguments)} failed with exit code {exitCode}: {error}");
        return output;
    }

    /// <summary>
    /// Waits until the app has mapped a window with exactly this title and returns its X id.
    /// Fails the test if the app exits first.
    /// </summary>
    /// <param name="display">The display the app was started on; null for the tests' own.</param>
    public static string WaitForWindow(Process app, string title, string? display = null)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < WindowWaitLimit)
        {
            (int exitCode, string output, _) = RunXdotool(display,
                "search", "--all", "--onlyvisible", "--pid", app.Id.ToString(), "--name", $"^{title}$");
            string? id = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (exitCode == 0 && id is not null)
            {
                return id;
            }
            if (app.HasExited)
            {
                throw FailException.ForFailure(
                    $"The app exited before showing a window titled '{title}': {DesktopApp.WaitForExit(app)}");
            }
            Thread.Sleep(100);
        }
        app.Kill(entireProcessTree: true);
        throw FailException.ForFailure($"No window titled '{title}' appeared within {WindowWaitLimit.TotalSeconds} s.");
    }

    private static (int ExitCode, string Output, string Error) RunXdotool(string? display, params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (display is not null) start.Environment["DISPLAY"] = display;
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        }
        catch (Win32Exception ex)
        {
            throw new InvalidOperationException("Window tests need xdotool (Debian: apt-get install xdotool).", ex);
        }
        using (process)
        {
            Task<string> output = process.StandardOutput.ReadToEndAsync();
            Task<string> error = process.StandardError.ReadToEndAsync();
            process.WaitForExit();
            return (process.ExitCode, output.Result, error.Result);
        }
    }
}
