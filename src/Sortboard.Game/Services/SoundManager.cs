using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;

namespace Sortboard.Game.Services;

/// <summary>
/// The sound switch, the volume and the effects of the game. The switch and the volume are stored with
/// the other settings and read at every play, so a change applies at once. Where the game plays a
/// haptic pulse it plays a sound too; the events without a pulse call <see cref="Play"/> where they happen.
/// </summary>
public static class SoundManager
{
    /// <summary>1 plays sounds, 0 keeps the game silent.</summary>
    public const string SOUND_ON = "SOUND_ON";
    /// <summary>The volume in percent, 0 to 100.</summary>
    public const string SOUND_VOLUME = "SOUND_VOLUME";
    /// <summary>1 pauses sound while the window is not focused, 0 keeps it playing (a minimised window always pauses).</summary>
    public const string SOUND_PAUSE_UNFOCUSED = "SOUND_PAUSE_UNFOCUSED";

    public const int MaxVolume = 100;
    public const int DefaultVolume = 80;

    // Made once: a new delegate for every scene load would be a new listener each time.
    private static readonly Action<Button> ButtonSound = static _ => Play(SoundEffect.Button);

    /// <summary>Plays the effect at the stored volume unless sound is off. Allocates nothing.</summary>
    public static void Play(SoundEffect effect)
    {
        if (World.CurrentOrNull is not { } world || !IsOn(world.Settings)) return;
        int volume = Volume(world.Settings);
        if (volume > 0) world.Services.Sound.Play(effect, volume / (float)MaxVolume);
    }

    public static bool IsOn(SettingsStore settings) => settings.ReadInt(SOUND_ON, 1, 0, 1) != 0;

    public static void SetOn(SettingsStore settings, bool on) => settings.SetInt(SOUND_ON, on ? 1 : 0);

    /// <summary>The stored volume; a value edited out of range reads as the nearest end.</summary>
    public static int Volume(SettingsStore settings) => settings.ReadInt(SOUND_VOLUME, DefaultVolume, 0, MaxVolume);

    public static void SetVolume(SettingsStore settings, int percent) =>
        settings.SetInt(SOUND_VOLUME, Math.Clamp(percent, 0, MaxVolume));

    public static bool PausesWhenUnfocused(SettingsStore settings) => settings.ReadInt(SOUND_PAUSE_UNFOCUSED, 1, 0, 1) != 0;

    public static void SetPausesWhenUnfocused(SettingsStore settings, bool pause) =>
        settings.SetInt(SOUND_PAUSE_UNFOCUSED, pause ? 1 : 0);

    /// <summary>Every button click of the world plays the button sound; hearing twice is not possible.</summary>
    public static void HearButtons(World world)
    {
        world.UIEvents.Clicked.RemoveListener(ButtonSound);
        world.UIEvents.Clicked.AddListener(ButtonSound);
    }
}
