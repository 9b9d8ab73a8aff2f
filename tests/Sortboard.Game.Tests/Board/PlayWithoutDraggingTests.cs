using Sortboard.Engine.Hosting;
using Sortboard.Engine.Platform;
using Sortboard.Game.Levels;
using Sortboard.Game.Tests.Content;

namespace Sortboard.Game.Tests.Board;

/// <summary>
/// Every kind of level is won by clicks alone and by the keys alone, and each way spends the moves, gives
/// the pulses, plays the sounds of what happens and reports the end as the same solution by drags does.
/// </summary>
public class PlayWithoutDraggingTests
{
    public static TheoryData<string> Kinds => [.. ShippedLevelPlay.Kinds.Keys, "grid"];

    private sealed record Outcome(GameStatus Status, int MovesSpent, HapticCall[] Pulses, SoundEffect[] Sounds, string[] Reports);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Clicks_and_keys_win_every_kind_of_level_as_drags_do(string kind)
    {
        var byDrags = Play(kind, Gesture.Drag);
        Assert.Equal(GameStatus.Win, byDrags.Status);

        foreach (var gesture in new[] { Gesture.Click, Gesture.Keys })
        {
            var outcome = Play(kind, gesture);
            Assert.Equal(GameStatus.Win, outcome.Status);
            Assert.Equal(byDrags.MovesSpent, outcome.MovesSpent);
            Assert.Equal(byDrags.Pulses, outcome.Pulses);
            Assert.Equal(byDrags.Sounds, outcome.Sounds);
            Assert.Equal(byDrags.Reports, outcome.Reports);
        }
    }

    /// <summary>What a gesture itself sounds like rather than the move: picking up and putting down, and
    /// for a click the put-down of the pick (a click picks a post-it by letting it go where it lies, which
    /// an organizer's stack refuses as it refuses a drag let go on it).</summary>
    private static SoundEffect[] GestureSounds(Gesture gesture) => gesture == Gesture.Click
        ? [SoundEffect.PickUp, SoundEffect.Drop, SoundEffect.Refused]
        : [SoundEffect.PickUp, SoundEffect.Drop];

    private static Outcome Play(string kind, Gesture gesture)
    {
        var (host, level, reports) = ShippedLevelPlay.StartOfKind(kind);
        var manager = host.Manager();
        int budget = manager.movesLeft;
        host.World.Settings.SetInt("haptic", 1);

        ShippedLevelPlay.Solve(host, level, gesture);
        host.StepSeconds(2f);

        Assert.Empty(host.Log!.Errors);
        var sound = (RecordingSoundPlayer)host.Services.Sound;
        return new Outcome(manager.gameStatus, budget - manager.movesLeft,
            [.. ((RecordingHaptics)host.Services.Haptics).Calls],
            [.. sound.Effects.Where(e => !GestureSounds(gesture).Contains(e))],
            [.. reports.Calls.Select(c => $"{c.Call} {c.LevelNumber} {c.LevelComplete}")]);
    }
}
