using Sortboard.Engine.Persistence;

namespace Sortboard.Game.Services;

/// <summary>
/// Reduced motion: no confetti and none of the post-its' decorative sway, pop, squash or hop. What moves
/// the game's pieces (swaps, the win sequence's tweens) keeps its timing. Stored with the other settings
/// and read where the motion is made, so a change applies at once.
/// </summary>
public static class MotionSettings
{
    /// <summary>1 reduces motion, 0 (the default) plays it all.</summary>
    public const string REDUCED_MOTION = "REDUCED_MOTION";

    public static bool IsReduced(SettingsStore settings) => settings.GetInt(REDUCED_MOTION, 0) != 0;

    public static void SetReduced(SettingsStore settings, bool reduced) => settings.SetInt(REDUCED_MOTION, reduced ? 1 : 0);
}
