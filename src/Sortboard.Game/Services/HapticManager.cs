using System.Runtime.CompilerServices;
using Sortboard.Engine.Components;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Tween;

namespace Sortboard.Game.Services;

/// <summary>
/// The haptics switch and the vibrations of the game. The switch is stored under "haptic"; it is on by
/// default only on iOS, and elsewhere its toggle is hidden. Every play call is silent while it is off,
/// and stays silent until the first manager of the world has read the switch.
/// </summary>
public sealed class HapticManager : SingletonComponent<HapticManager>
{
    private const string HapticKey = "haptic";

    // One switch per world: it outlives scene loads like a static, yet tests in parallel stay apart.
    private static readonly WorldLocal<StrongBox<bool>> Switch = new();

    /// <summary>Element 0 is the toggle icon while haptics are on, element 1 while they are off.</summary>
    public Sprite[] hapticSprites = [];
    public Image? hapticIcon;

    /// <summary>Haptics on.</summary>
    public static bool haptic
    {
        get => Switch.Value?.Value ?? false;
        private set => Switch.Value = new StrongBox<bool>(value);
    }

    protected override void Start()
    {
        var platform = World.Services.Platform;
        if (!platform.IsIOS) hapticIcon?.gameObject.SetActive(false);
        haptic = World.Settings.ReadInt(HapticKey, platform.IsIOS ? 1 : 0) != 0;
        ShowIcon();
    }

    /// <summary>Flips the switch; the toggle button calls it.</summary>
    public void SwapHaptic()
    {
        haptic = !haptic;
        World.Settings.SetInt(HapticKey, haptic ? 1 : 0);
        ShowIcon();
    }

    public static void Soft() => Device?.PlayEmphasis(0.15f, 0f);

    public static void Single(float strength) => Device?.PlayEmphasis(strength, 0f);

    public static void Continuous(float strength, float duration) => Device?.PlayConstant(strength, 0f, duration);

    public static void Success() => Device?.PlayPreset(HapticPreset.Success);

    public static void Heavy() => Device?.PlayPreset(HapticPreset.HeavyImpact);

    public static void StopAll() => Device?.StopAll();

    /// <summary>The vibration service of the current world, or null while the switch is off.</summary>
    private static IHaptics? Device => haptic ? World.Current.Services.Haptics : null;

    private void ShowIcon()
    {
        int index = haptic ? 0 : 1;
        if (hapticIcon is not null && index < hapticSprites.Length) hapticIcon.sprite = hapticSprites[index];
    }
}
