namespace Sortboard.Engine.Persistence;

/// <summary>Where the player's settings, logs and reports live: XDG data home on Linux, Application
/// Support on macOS, AppData on Windows.</summary>
public static class DataFolder
{
    public const string AppName = "Sortboard";

    public static string Default()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppName);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", AppName);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(root, AppName.ToLowerInvariant());
    }
}
