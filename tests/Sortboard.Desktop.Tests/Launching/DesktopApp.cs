using System.Diagnostics;
using Xunit.Sdk;

namespace Sortboard.Desktop.Tests.Launching;

/// <summary>Starts the real Sortboard.Desktop build as a child process, the way a player would.</summary>
public static class DesktopApp
{
    // Long enough for a cold start on a loaded CI machine; only there so that a hang fails instead of stalling.
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(90);

    /// <summary>The app's own build, copied next to this assembly by the project reference.</summary>
    public static string AssemblyPath { get; } = Path.Combine(AppContext.BaseDirectory, "Sortboard.Desktop.dll");

    /// <summary>The content copied beside the app's build: what it plays.</summary>
    public static string ContentFolder { get; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Starts the app; the caller waits for it with <see cref="WaitForExit"/>.</summary>
    /// <param name="workingDirectory">Tests give an empty folder, to see that nothing lands in it.</param>
    /// <param name="environment">Variables to set for the child; a null value removes the variable.</param>
    /// <param name="assembly">Another copy of the build to run; null runs the build next to the tests.</param>
    public static Process Start(
        IEnumerable<string> arguments,
        string workingDirectory,
        IReadOnlyDictionary<string, string?>? environment = null,
        string? assembly = null)
    {
        assembly ??= AssemblyPath;
        if (!File.Exists(assembly))
        {
            throw new FileNotFoundException($"The desktop build is missing at {assembly}.", assembly);
        }
        return Launch(DotnetHost(), [assembly, .. arguments], workingDirectory, environment);
    }

    /// <summary>Starts a program of its own, such as a packaged game, with no dotnet host in front.</summary>
    public static Process StartProgram(
        string program,
        IEnumerable<string> arguments,
        string workingDirectory,
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        if (!File.Exists(program))
        {
            throw new FileNotFoundException($"The program is missing at {program}.", program);
        }
        return Launch(program, arguments, workingDirectory, environment);
    }

    public static AppRun RunProgram(
        string program,
        IEnumerable<string> arguments,
        string workingDirectory,
        IReadOnlyDictionary<string, string?>? environment = null)
    {
        using Process process = StartProgram(program, arguments, workingDirectory, environment);
        return WaitForExit(process);
    }

    private static Process Launch(
        string program,
        IEnumerable<string> arguments,
        string workingDirectory,
        IReadOnlyDictionary<string, string?>? environment)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = workingDirectory,
        };
        foreach (string argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        return Process.Start(start) ?? throw new InvalidOperationException("The desktop app did not start.");
    }

    public static AppRun Run(
        IEnumerable<string> arguments,
        string workingDirectory,
        IReadOnlyDictionary<string, string?>? environment = null,
        string? assembly = null)
    {
        using Process process = Start(arguments, workingDirectory, environment, assembly);
        return WaitForExit(process);
    }

    public static AppRun WaitForExit(Process process)
    {
        Task<string> output = process.StandardOutput.ReadToEndAsync();
        Task<string> error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(HangLimit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw FailException.ForFailure(
                $"The desktop app was still running after {HangLimit.TotalSeconds} s and was killed.\n"
                + $"stderr:\n{error.Result}");
        }
        process.WaitForExit();
        return new AppRun(process.ExitCode, output.Result, error.Result);
    }

    // The same host that runs the tests, so a machine with several SDKs runs the app on the right one.
    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host
            ? host
            : Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet"
                ? self
                : "dotnet";
}
