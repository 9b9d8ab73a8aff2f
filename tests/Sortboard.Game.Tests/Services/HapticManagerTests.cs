/*
 * Plays haptics through a HapticManager in a one-scene headless game and reads the vibrations back
 * from a recording device. Start builds the game for iOS or another platform, and PlayEverything
 * sends one round of calls through the static HapticManager methods. Those statics act on the
 * current world, and the manager comes into effect on the first Step after loading, so a test
 * steps before it expects anything to play.
 */
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Services;

namespace Sortboard.Game.Tests.Services;

public class HapticManagerTests
{
    private static readonly Sprite On = new("haptic-on");
    private static readonly Sprite Off = new("haptic-off");

    private static HeadlessHost Start(bool iOS, SettingsStore? settings = null)
    {
        var services = PlatformServices.Recording();
        ((FakePlatformInfo)services.Platform).IsIOS = iOS;
        // The builder runs again on each load of "Game", so a reload gives a new icon and a new
        // manager. The switch therefore has to come back from the settings, not from the old
        // component.
        var host = new HeadlessHost([new SceneDefinition("Game", 1, _ =>
        {
            var icon = new SceneObject("HapticIcon").AddComponent<Image>();
            var manager = new SceneObject("HapticManager").AddComponent<HapticManager>();
            manager.hapticIcon = icon;
            manager.hapticSprites = [On, Off];
        })], services, settings);
        host.Load("Game");
        return host;
    }

    private static RecordingHaptics Device(HeadlessHost host) => (RecordingHaptics)host.Services.Haptics;

    private static Image Icon(HeadlessHost host) => host.World.Find("HapticIcon")!.GetComponent<Image>()!;

    private static void PlayEverything()
    {
        HapticManager.Soft();
        HapticManager.Single(0.6f);
        HapticManager.Continuous(0.4f, 1.5f);
        HapticManager.Success();
        HapticManager.Heavy();
        HapticManager.StopAll();
    }

    [Fact]
    public void Off_ios_haptics_start_off_with_the_toggle_hidden_and_play_nothing()
    {
        var host = Start(iOS: false);
        host.Step();

        PlayEverything();

        Assert.False(HapticManager.haptic);
        Assert.False(Icon(host).gameObject.activeSelf);
        Assert.Same(Off, Icon(host).sprite);
        Assert.Empty(Device(host).Calls);
    }

    [Fact]
    public void On_ios_haptics_start_on_and_each_call_maps_to_its_vibration()
    {
        var host = Start(iOS: true);
        // This round comes before the first step and is dropped, not queued: the list expected at
        // the end holds the six calls of the second round only.
        PlayEverything();
        Assert.Empty(Device(host).Calls);

        host.Step();
        PlayEverything();

        Assert.True(Icon(host).gameObject.activeSelf);
        Assert.Same(On, Icon(host).sprite);
        // Soft and Single share the "Emphasis" kind and differ only in strength: Soft brings its
        // own 0.15, Single passes on the 0.6 it was given. Continuous adds its 1.5 as the last
        // value.
        Assert.Equal(
        [
            new HapticCall("Emphasis", null, 0.15f, 0f),
            new HapticCall("Emphasis", null, 0.6f, 0f),
            new HapticCall("Constant", null, 0.4f, 0f, 1.5f),
            new HapticCall("Preset", HapticPreset.Success),
            new HapticCall("Preset", HapticPreset.HeavyImpact),
            new HapticCall("StopAll"),
        ], Device(host).Calls);
    }

    [Fact]
    public void Switching_off_is_stored_and_survives_a_restart_and_a_scene_load()
    {
        string folder = Path.Combine(Path.GetTempPath(), "sortboard-haptic-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(folder, SettingsStore.FileName);
        try
        {
            var host = Start(iOS: true, new SettingsStore(file, new RecordingLog()));
            host.Step();
            host.World.FindObjectOfType<HapticManager>()!.SwapHaptic();
            Assert.Same(Off, Icon(host).sprite);
            // First check: a scene load inside the running game, where a new manager must not fall
            // back to the iOS default of on.
            host.World.LoadScene("Game");
            host.Step();
            Assert.False(HapticManager.haptic);

            // Second check: a new host with a new store over the same file, so the switch can only
            // have come from disk.
            var restarted = Start(iOS: true, new SettingsStore(file, new RecordingLog()));
            restarted.Step();
            HapticManager.Single(0.6f);

            // The fallback is 1, so reading 0 proves that the value was stored and not merely
            // missing.
            Assert.Equal(0, restarted.World.Settings.GetInt("haptic", 1));
            Assert.False(HapticManager.haptic);
            Assert.Empty(Device(restarted).Calls);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_switch_of_one_world_does_not_leak_into_another()
    {
        var phone = Start(iOS: true);
        phone.Step();
        var desktop = Start(iOS: false);
        desktop.Step();

        // Starting the desktop left its world current, so each call below first names its world.
        // The same Single(0.6f) then plays on the phone and is swallowed on the desktop.
        phone.World.MakeCurrent();
        HapticManager.Single(0.6f);
        desktop.World.MakeCurrent();
        HapticManager.Single(0.6f);

        Assert.Single(Device(phone).Calls);
        Assert.Empty(Device(desktop).Calls);
    }
}
