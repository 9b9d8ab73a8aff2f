/*
 * Keeps no state of its own: each property goes through World.Current at the moment of the call,
 * so a value read earlier may not hold once another world is current.
 */
using Sortboard.Engine.Scenes;

namespace Sortboard.Engine.Input;

/// <summary>The current world's screen.</summary>
public static class Screen
{
    public const int NeverSleep = -1;

    public static int width => World.Current.Screen.Width;
    public static int height => World.Current.Screen.Height;

    public static int sleepTimeout
    {
        get => World.Current.Screen.SleepTimeout;
        set => World.Current.Screen.SleepTimeout = value;
    }

    public static int targetFrameRate
    {
        get => World.Current.Screen.TargetFrameRate;
        set => World.Current.Screen.TargetFrameRate = value;
    }
}
