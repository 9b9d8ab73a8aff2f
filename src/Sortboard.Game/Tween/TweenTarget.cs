using Sortboard.Engine.Components;
using Sortboard.Engine.Scenes;

namespace Sortboard.Game.Tween;

/// <summary>Guards the writers of component tweens: a destroyed target fails the step, which ends
/// its task before anything is written to it.</summary>
internal static class TweenTarget
{
    public static T Alive<T>(T component) where T : Component =>
        component.IsDestroyed ? throw new ObjectDestroyedException(component.gameObject.name) : component;
}
