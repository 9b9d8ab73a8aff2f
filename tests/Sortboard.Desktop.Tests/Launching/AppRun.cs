namespace Sortboard.Desktop.Tests.Launching;

/// <summary>How one run of the desktop app ended.</summary>
public sealed record AppRun(int ExitCode, string StandardOutput, string StandardError)
{
    public override string ToString() =>
        $"exit code {ExitCode}\n--- stdout ---\n{StandardOutput}\n--- stderr ---\n{StandardError}";
}
