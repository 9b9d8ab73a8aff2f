using System.Reflection;

namespace Sortboard.Desktop.CommandLine;

/// <summary>The game's version as the build stamped it (set once, in Directory.Build.props).</summary>
public static class GameVersion
{
    public static string Current { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
        ?? "unknown";
}
