using System.Collections;
using Sortboard.Engine.Timing;

namespace Sortboard.Game.Tween;

/// <summary>Waits that another routine can yield on: one in scaled seconds, one in physics steps.
/// Both run on the global host, so they end with the scene.</summary>
public sealed class TimeManager
{
    /// <summary>A wait of scaled frame time; a wait of 0 or less is over before this returns.</summary>
    public static Routine? Wait(float seconds) => StaticCoroutine.Start(WaitRoutine(seconds));

    /// <summary>A wait counted in fixed physics steps; a wait of 0 or less is over before this returns.</summary>
    public static Routine? WaitFixed(float seconds) => StaticCoroutine.Start(WaitFixedDeltaRoutine(seconds));

    private static IEnumerator WaitRoutine(float seconds)
    {
        float t = 0f;
        while (t < seconds)
        {
            yield return null;
            t += Time.deltaTime;
        }
    }

    private static IEnumerator WaitFixedDeltaRoutine(float seconds)
    {
        float t = 0f;
        while (t < seconds)
        {
            yield return WaitForFixedUpdate.Instance;
            t += Time.fixedDeltaTime;
        }
    }
}
