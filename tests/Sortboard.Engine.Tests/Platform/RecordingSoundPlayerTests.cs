/*
 * Checks that the headless host's sound player records effect, volume, frame and scaled time for a
 * play, by stepping the host between two plays and changing the time scale in between.
 */
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Platform;

namespace Sortboard.Engine.Tests.Platform;

public sealed class RecordingSoundPlayerTests
{
    [Fact]
    public void Each_play_is_kept_with_the_frame_and_scaled_time_of_the_world_that_played_it()
    {
        var host = new HeadlessHost([]);
        var sound = (RecordingSoundPlayer)host.Services.Sound;
        host.Step(3);
        sound.Play(SoundEffect.PickUp, 0.5f);
        host.World.Clock.TimeScale = 0.5f;
        host.Step(6);
        sound.Play(SoundEffect.Drop, 1f);

        // Frames count 3 + 6 = 9 whatever the time scale; the time below does not.
        Assert.Equal([(SoundEffect.PickUp, 0.5f, 3), (SoundEffect.Drop, 1f, 9)], sound.Calls.Select(c => (c.Effect, c.Volume, c.Frame)));
        // Three frames at full speed, then six at half speed: 3/60 s, then 6/60 s of scaled time.
        Assert.Equal(3 / 60d, sound.Calls[0].Time, 6);
        Assert.Equal(6 / 60d, sound.Calls[1].Time, 6);
    }
}
