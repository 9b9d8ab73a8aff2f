using System.Diagnostics;
using System.IO.Compression;
using Sortboard.Desktop.CommandLine;
using Xunit.Sdk;

namespace Sortboard.Desktop.Tests.Packaging;

/// <summary>
/// The four players' packages, built once per test run by tools/package.sh from this clone and each
/// unpacked into a folder of its own. The first test that asks builds them; the others wait for that.
/// </summary>
public sealed class PackageBuild
{
    public static readonly IReadOnlyList<string> Platforms = ["linux-x64", "win-x64", "osx-x64", "osx-arm64"];

    // A cold publish of four platforms takes about a minute and a half here; far more means a hang.
    private static readonly TimeSpan BuildLimit = TimeSpan.FromMinutes(15);

    private static readonly Lazy<PackageBuild> shared = new(() => new PackageBuild(), LazyThreadSafetyMode.ExecutionAndPublication);

    private readonly string folder;

    private PackageBuild()
    {
        folder = Directory.CreateTempSubdirectory("sortboard-packages-").FullName;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Directory.Delete(folder, recursive: true);
        ScriptOutput = RunScript(Path.Combine(folder, "dist"));
        foreach (string platform in Platforms)
        {
            Unpack(platform);
        }
    }

    public static PackageBuild Shared => shared.Value;

    /// <summary>The version the game itself reports, which the archives must be named after.</summary>
    public string Version { get; } = GameVersion.Current;

    /// <summary>What the script printed, for the messages of failing tests.</summary>
    public string ScriptOutput { get; }

    public string Name(string platform) => $"sortboard-{Version}-{platform}";

    public string Archive(string platform) =>
        Path.Combine(folder, "dist", Name(platform) + (platform.StartsWith("linux", StringComparison.Ordinal) ? ".tar.gz" : ".zip"));

    /// <summary>The folder the archive unpacked into (the one folder at its top).</summary>
    public string Unpacked(string platform) => Path.Combine(folder, "unpacked", platform, Name(platform));

    /// <summary>The archive's top-level entries, as unpacked.</summary>
    public IReadOnlyList<string> TopLevel(string platform) =>
        Directory.EnumerateFileSystemEntries(Path.Combine(folder, "unpacked", platform)).Select(Path.GetFileName).ToList()!;

    /// <summary>The Unix file mode a zip entry carries (zip keeps it in the high half of its external attributes).</summary>
    public UnixFileMode ZipMode(string platform, string relativePath)
    {
        using var zip = ZipFile.OpenRead(Archive(platform));
        string name = $"{Name(platform)}/{relativePath}";
        var entry = zip.GetEntry(name) ?? throw FailException.ForFailure($"{name} is not in {Archive(platform)}.");
        return (UnixFileMode)((entry.ExternalAttributes >> 16) & 0xFFF);
    }

    public static string RepositoryRoot()
    {
        for (var at = new DirectoryInfo(AppContext.BaseDirectory); at is not null; at = at.Parent)
        {
            if (File.Exists(Path.Combine(at.FullName, "Sortboard.slnx"))) return at.FullName;
        }
        throw new InvalidOperationException("The tests run from a build inside the repository.");
    }

    private static string RunScript(string dist)
    {
        string root = RepositoryRoot();
        var start = new ProcessStartInfo("bash")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = root,
        };
        foreach (string argument in new[] { Path.Combine(root, "tools", "package.sh"), "--out", dist }.Concat(Platforms))
        {
            start.ArgumentList.Add(argument);
        }
        // The test host's own MSBuild settings would steer the script's builds.
        foreach (string name in start.Environment.Keys.Where(IsTestHostSetting).ToList())
        {
            start.Environment.Remove(name);
        }
        using var script = Process.Start(start) ?? throw new InvalidOperationException("tools/package.sh did not start.");
        Task<string> output = script.StandardOutput.ReadToEndAsync();
        Task<string> error = script.StandardError.ReadToEndAsync();
        if (!script.WaitForExit(BuildLimit))
        {
            script.Kill(entireProcessTree: true);
            script.WaitForExit();
            throw FailException.ForFailure($"tools/package.sh was still running after {BuildLimit.TotalMinutes} min:\n{output.Result}\n{error.Result}");
        }
        script.WaitForExit();
        string printed = output.Result + error.Result;
        if (script.ExitCode != 0)
        {
            throw FailException.ForFailure($"tools/package.sh failed with exit code {script.ExitCode}:\n{printed}");
        }
        return printed;
    }

    private static bool IsTestHostSetting(string name) =>
        name.StartsWith("MSBUILD", StringComparison.OrdinalIgnoreCase) || name.StartsWith("VSTEST", StringComparison.OrdinalIgnoreCase);

    private void Unpack(string platform)
    {
        string archive = Archive(platform);
        if (!File.Exists(archive))
        {
            throw FailException.ForFailure($"tools/package.sh made no {Path.GetFileName(archive)}:\n{ScriptOutput}");
        }
        string into = Directory.CreateDirectory(Path.Combine(folder, "unpacked", platform)).FullName;
        if (archive.EndsWith(".zip", StringComparison.Ordinal))
        {
            ZipFile.ExtractToDirectory(archive, into);
            return;
        }
        // tar keeps the executable's mode, as a player's unpacking does.
        using var tar = Process.Start(new ProcessStartInfo("tar", ["-xzf", archive, "-C", into]) { UseShellExecute = false })
            ?? throw new InvalidOperationException("tar did not start.");
        if (!tar.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            tar.Kill();
            throw FailException.ForFailure($"tar did not finish unpacking {archive}.");
        }
        if (tar.ExitCode != 0) throw FailException.ForFailure($"tar could not unpack {archive}.");
    }
}
