using System.Runtime.InteropServices;

namespace Sortboard.FrameBench;

/// <summary>
/// The game packaged as a player downloads it (tools/package.sh) and this bench packaged the same way
/// (bench/package-bench.sh), built into the scratch folder from the clone the bench runs in, so the start a
/// player gets is timed against a hello window that starts alike, in the same run as the other figures.
/// </summary>
public static class PlayerPackages
{
    public readonly record struct Built(string Game, string Bench);

    /// <summary>Builds both packages for this machine; null, with the reason on stderr, where they cannot be.</summary>
    public static Built? Build(string scratchFolder)
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64)
        {
            return Skip("the packaged start is measured on Linux x64 only");
        }
        if (FindClone() is not { } clone)
        {
            return Skip("tools/package.sh was not found above the working folder");
        }
        Console.Error.WriteLine("packaging the game and the bench as a player gets them (a minute or two)...");
        string archives = Path.Combine(scratchFolder, "dist"), unpacked = Path.Combine(scratchFolder, "package");
        string bench = Path.Combine(scratchFolder, "bench-package");
        Directory.CreateDirectory(unpacked);
        if (Run("bash", clone, Path.Combine("tools", "package.sh"), "--out", archives, "linux-x64") is { } packaging)
        {
            return Skip(packaging);
        }
        string archive = Directory.GetFiles(archives, "sortboard-*-linux-x64.tar.gz").Single();
        if ((Run("tar", clone, "-C", unpacked, "-xzf", archive)
             ?? Run("bash", clone, Path.Combine("bench", "package-bench.sh"), bench)) is { } failed)
        {
            return Skip(failed);
        }
        string game = Path.Combine(unpacked, Path.GetFileName(archive)[..^".tar.gz".Length], "sortboard");
        return new Built(game, Path.Combine(bench, "Sortboard.FrameBench"));
    }

    private static Built? Skip(string reason)
    {
        Console.Error.WriteLine($"packaged start not measured: {reason}");
        return null;
    }

    // The clone's root: the first folder above the working one (then above the bench's own) holding the packager.
    private static string? FindClone()
    {
        foreach (string start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var folder = new DirectoryInfo(start); folder is not null; folder = folder.Parent)
            {
                if (File.Exists(Path.Combine(folder.FullName, "tools", "package.sh"))) return folder.FullName;
            }
        }
        return null;
    }

    // Null when the command succeeded; otherwise the command and all it printed.
    private static string? Run(string program, string folder, params string[] arguments)
    {
        using var process = FirstFrame.Launch(program, arguments, folder);
        var output = process.StandardOutput.ReadToEndAsync();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 ? null
            : $"{program} {string.Join(' ', arguments)} failed ({process.ExitCode}): {(errors + output.Result).Trim()}";
    }
}
