using Sortboard.Engine.Persistence;

namespace Sortboard.Game.UI;

/// <summary>
/// Which unlocked skin the player shows. Skins unlock in the list's order, so the unlocked ones are the
/// first <see cref="Unlocked"/> entries; the unlock cycle itself (the current skin and its count) is not
/// touched by a choice, and every new unlock shows the new skin again.
/// </summary>
public static class SkinChoice
{
    /// <summary>The index the player chose to show; missing or -1 shows the current skin.</summary>
    public const string CHOSEN_BACKGROUND = "CHOSEN_BACKGROUND";
    /// <summary>How many skins from the first are unlocked; missing means every skin up to the current one.</summary>
    public const string UNLOCKED_BACKGROUNDS = "UNLOCKED_BACKGROUNDS";

    /// <summary>The current skin of the unlock cycle, wrapped into a list of <paramref name="count"/> skins.</summary>
    public static int Current(SettingsStore settings, int count) =>
        count == 0 ? 0 : (settings.ReadInt(BackgroundManager.CURRENT_BACKGROUND, 0) % count + count) % count;

    /// <summary>The number of skins that can be shown, at least one.</summary>
    public static int Unlocked(SettingsStore settings, int count)
    {
        if (count == 0) return 0;
        int upToCurrent = Current(settings, count) + 1;
        return Math.Clamp(Math.Max(settings.ReadInt(UNLOCKED_BACKGROUNDS, upToCurrent), upToCurrent), 1, count);
    }

    /// <summary>The skin to show: the chosen one while it is unlocked, else the current one.</summary>
    public static int Shown(SettingsStore settings, int count)
    {
        int chosen = settings.ReadInt(CHOSEN_BACKGROUND, -1);
        return chosen >= 0 && chosen < Unlocked(settings, count) ? chosen : Current(settings, count);
    }

    /// <summary>Shows skin <paramref name="index"/> if it is unlocked; a locked one is refused.</summary>
    public static bool Choose(SettingsStore settings, int index, int count)
    {
        if (index < 0 || index >= Unlocked(settings, count)) return false;
        settings.SetInt(CHOSEN_BACKGROUND, index);
        return true;
    }

    /// <summary>The unlock cycle starts again from the first skin with nothing counted; only the first skin stays
    /// unlocked, so a choice of any other is dropped and the first one shows.</summary>
    public static void StartOver(SettingsStore settings)
    {
        using var batch = settings.Batch();
        settings.DeleteKey(BackgroundManager.CURRENT_BACKGROUND);
        settings.DeleteKey(BackgroundManager.UNLOCK_STATUS);
        settings.DeleteKey(BackgroundManager.COUNTED_WINS);
        settings.DeleteKey(UNLOCKED_BACKGROUNDS);
        if (settings.ReadInt(CHOSEN_BACKGROUND, -1) != 0) settings.DeleteKey(CHOSEN_BACKGROUND);
    }

    /// <summary>The unlock cycle reached skin <paramref name="current"/>: it is unlocked (after a whole turn,
    /// all are), and it shows instead of an older choice.</summary>
    public static void NoteUnlock(SettingsStore settings, int current, int count)
    {
        int unlocked = current == 0 ? count : Math.Max(Unlocked(settings, count), current + 1);
        using var batch = settings.Batch();
        settings.SetInt(UNLOCKED_BACKGROUNDS, unlocked);
        settings.SetInt(CHOSEN_BACKGROUND, -1);
    }
}
