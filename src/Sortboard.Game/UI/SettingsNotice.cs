using Sortboard.Engine.Components;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;

namespace Sortboard.Game.UI;

/// <summary>
/// Tells the player, once, that their saved settings could not be read and were reset, and where the old
/// file was kept. Shown on the home screen that follows the reset; dismissed by its button or a tap beside it.
/// </summary>
public sealed class SettingsNotice : Component
{
    public SceneObject? panel;
    /// <summary>Shows where the old file was kept.</summary>
    public Text? keptAsText;

    protected override void Start()
    {
        string? keptAside = World.Settings.KeptAside;
        panel?.SetActive(keptAside is not null);
        if (keptAside is null) return;
        if (keptAsText is not null) keptAsText.text = TwoLines(keptAside);
        // Told once: the next home screen, and the next start, show nothing.
        World.Settings.ForgetKeptAside();
    }

    public void Dismiss() => panel?.SetActive(false);

    /// <summary>The folder on one line and the file on the next: a long path then still reads at a fair size.</summary>
    private static string TwoLines(string path) =>
        Path.GetDirectoryName(path) is { Length: > 0 } folder ? folder + Path.DirectorySeparatorChar + "\n" + Path.GetFileName(path) : path;
}
