using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;

namespace Sortboard.Engine.Tests.Fixtures;

/// <summary>What probes and routines noted, in order. Notes go to the world's recording log as
/// information lines (the engine itself writes none), so each world keeps its own journal.</summary>
public static class Journal
{
    public static void Note(this World world, string line) => world.Services.Log.Info(line);

    public static List<string> Notes(this World world) => Log(world).Infos.ToList();

    public static List<string> Errors(this World world) => Log(world).Errors.ToList();

    public static void ClearNotes(this World world) => Log(world).Clear();

    private static RecordingLog Log(World world) =>
        world.Services.Log as RecordingLog ?? throw new InvalidOperationException("The world does not use the recording log.");
}
