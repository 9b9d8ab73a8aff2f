using System.Numerics;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Platform;
using Sortboard.Game.Board;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Organizer;
using Sortboard.Game.Scenes;
using Sortboard.Game.Tests.Board;

namespace Sortboard.Game.Tests.Modes;

/// <summary>Organizer levels built in code, played in the "Game" scene through the pointer.</summary>
internal static class OrganizerStage
{
    public static GameLevelData Level(int upper, int lower, bool onboarding = false)
    {
        var level = new GameLevelData
        {
            name = "organizer fixture",
            organized = true,
            topCat = "Fruit",
            bottomCat = "Vegetables",
            mainPostit = new Word { name = "food", word = "Food" },
            categoryOnboarding = onboarding,
        };
        for (int i = 0; i < upper; i++) level.words.Add(new Word { name = $"u{i}", word = $"Fruit {i}" });
        for (int i = 0; i < lower; i++) level.startPositions.Add(new Word { name = $"l{i}", word = $"Veg {i}" });
        return level;
    }

    /// <summary>Builds the level with <paramref name="stacks"/> stacks and waits until it takes drags.</summary>
    public static HeadlessHost Start(GameLevelData level, int stacks = ModesBuilder.OrganizerStacks, int seed = 1)
    {
        var host = BoardFixture.Host(level, PlatformServices.Recording(seed));
        host.Load(GameScene.Name);
        host.Organizer().numberOfStacks = stacks;
        host.Step();
        host.StepSeconds(BoardFixture.StartWait);
        return host;
    }

    public static OrganizerLevelManager Organizer(this HeadlessHost host)
    {
        host.World.MakeCurrent();
        return OrganizerLevelManager.Instance ?? throw new InvalidOperationException("The scene has no organizer.");
    }

    public static Anchor Zone(this HeadlessHost host, string id)
    {
        var field = host.Organizer().Field!;
        return id == OrganizerLevelManager.UpperId ? field.upperZone : field.lowerZone;
    }

    /// <summary>The top post-it of the first stack that still holds one.</summary>
    public static Postit TopOfAStack(this HeadlessHost host, Func<Postit, bool>? which = null) =>
        host.Organizer().stackAnchors.Where(s => s.stackablePostits.Count > 0).Select(s => s.stackablePostits[^1])
            .First(which ?? (_ => true));

    /// <summary>Carries the post-it into a zone and lets it settle.</summary>
    public static void DropInto(this HeadlessHost host, Postit postit, string zoneId, Gesture gesture = Gesture.Drag)
    {
        var zone = host.Zone(zoneId);
        host.MovePostit(gesture, postit, zone, zone.transform.position + new Vector3(0.5f, 0.3f, 0f));
        host.Step(BoardFixture.SettleFrames);
    }

    /// <summary>Sorts every post-it still on a stack into its own zone, as long as the level plays.</summary>
    public static int SortAll(this HeadlessHost host, Gesture gesture = Gesture.Drag)
    {
        int drops = 0;
        var organizer = host.Organizer();
        while (host.Manager().gameStatus == GameStatus.Play
            && organizer.stackAnchors.FirstOrDefault(s => s.stackablePostits.Count > 0) is { } stack)
        {
            var top = stack.stackablePostits[^1];
            host.DropInto(top, top.correctID, gesture);
            drops++;
        }
        return drops;
    }
}
