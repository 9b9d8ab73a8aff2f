using System.ComponentModel;
using System.Diagnostics;
using Xunit.Sdk;

namespace Sortboard.Desktop.Tests.Launching;

/// <summary>
/// An Xvfb of one test's own, on a display number the server picks itself from the free ones, so a test
/// may kill it without touching the display every other window test draws on.
/// </summary>
public sealed class PrivateXServer : IDisposable
{
    private static readonly TimeSpan ReadyLimit = TimeSpan.FromSeconds(30);

    private readonly Process server;

    private PrivateXServer(Process server, string display)
    {
        this.server = server;
        Display = display;
    }

    /// <summary>The value of DISPLAY that reaches it, such as ":3".</summary>
    public string Display { get; }

    /// <summary>Starts the server and waits until it takes connections.</summary>
    public static PrivateXServer Start()
    {
        // -displayfd: the server picks a free number and writes it to stdout once it takes connections.
        var start = new ProcessStartInfo("Xvfb")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-noreset", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(argument);
        }
        Process server;
        try
        {
            server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        }
        catch (Win32Exception ex)
        {
            throw new InvalidOperationException("This test needs Xvfb (Debian: apt-get install xvfb).", ex);
        }
        var errors = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(ReadyLimit) || number.Result is not { Length: > 0 } line)
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit();
            throw FailException.ForFailure($"Xvfb named no display within {ReadyLimit.TotalSeconds} s: {errors.Result}");
        }
        return new PrivateXServer(server, ":" + line.Trim());
    }

    /// <summary>Ends the server at once, as a crash or a dropped session would: every client's connection breaks.</summary>
    public void Kill()
    {
        server.Kill();
        server.WaitForExit();
    }

    public void Dispose()
    {
        if (!server.HasExited) Kill();
        server.Dispose();
    }
}
