using System.Numerics;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Tween;

namespace Sortboard.Game.Modes;

/// <summary>The sweep of the onboarding hand that the organizer and drawing modes demonstrate with:
/// a glide from one point to the other, a little right of and in front of them.</summary>
public static class OnboardingHand
{
    private static readonly Vector3 Offset = -Vector3.UnitZ + Vector3.UnitX;

    /// <summary>Starts one sweep; <paramref name="arrived"/> runs when it arrives, to start the next.</summary>
    public static Task Sweep(Transform hand, Vector3 from, Vector3 to, Action arrived)
    {
        var move = Animate.Move(hand, from + Offset, to + Offset, 1f, Easing.Type.QuadraticInOut);
        move.OnComplete += arrived;
        return move;
    }
}
