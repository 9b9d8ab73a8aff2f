using System.Numerics;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.UI;
using Sortboard.Game.Services;

namespace Sortboard.Game.UI;

/// <summary>
/// The unlock of a skin: once the bool "Unlocked" is set, the pop icon appears and bounces up to a
/// larger size and back, and the banner fades in over the caption it replaces and stays.
/// </summary>
public sealed class ThemeUnlockAnimation : AnimatorController
{
    private float elapsed;

    public Image? pop;
    public Text? banner;
    /// <summary>The text the banner stands in for while the unlock shows.</summary>
    public Text? caption;
    public float popDuration = 0.6f;
    public float popScale = 1.5f;
    public float bannerFadeDuration = 0.3f;

    public override void Tick(Animator animator, float deltaTime)
    {
        bool unlocked = animator.GetBool(BackgroundManager.UnlockedParameter);
        if (!unlocked)
        {
            elapsed = 0f;
            if (pop is not null) pop.enabled = false;
            if (banner is not null) banner.enabled = false;
            if (caption is not null) caption.enabled = true;
            return;
        }
        elapsed += deltaTime;
        if (pop is not null)
        {
            pop.enabled = true;
            float t = popDuration > 0f ? Math.Clamp(elapsed / popDuration, 0f, 1f) : 1f;
            // With reduced motion the icon simply shows, at its size.
            float scale = MotionSettings.IsReduced(animator.World.Settings) ? 1f : 1f + (popScale - 1f) * MathF.Sin(MathF.PI * t);
            pop.transform.localScale = new Vector3(scale, scale, 1f);
        }
        if (caption is not null) caption.enabled = false;
        if (banner is not null)
        {
            banner.enabled = true;
            float a = bannerFadeDuration > 0f ? Math.Clamp(elapsed / bannerFadeDuration, 0f, 1f) : 1f;
            banner.color = banner.color with { a = a };
        }
    }
}
