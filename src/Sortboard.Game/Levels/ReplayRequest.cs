using System.Runtime.CompilerServices;
using Sortboard.Engine.Scenes;

namespace Sortboard.Game.Levels;

/// <summary>
/// The level a player chose to play again, carried across the scene load that opens it: the home screen
/// (or a replay's retry) asks for it, the scene's builder takes it and pins its progression to that level
/// as a replay. It lives with the world and is never stored: a restart of the game forgets it.
/// </summary>
public static class ReplayRequest
{
    private sealed record Choice(string Scene, int LevelIndex);

    private static readonly ConditionalWeakTable<World, Choice> Pending = new();

    /// <summary>Asks for the level at <paramref name="levelIndex"/> of the named scene's list to be replayed, and loads that scene.</summary>
    public static void Open(World world, string scene, int levelIndex)
    {
        Pending.AddOrUpdate(world, new Choice(scene, levelIndex));
        world.LoadScene(scene);
    }

    /// <summary>The index asked for when the named scene is being built, once; null when this build is no replay.</summary>
    public static int? Take(World world, string scene)
    {
        if (!Pending.TryGetValue(world, out var choice)) return null;
        Pending.Remove(world);
        return choice.Scene == scene ? choice.LevelIndex : null;
    }
}
