/*
 * Drives the settings screen in a headless host, over the shipped content and a settings file in a
 * temporary folder. A test builds its host with Host, opens the screen through Open, clicks or
 * presses keys, and then checks the live settings, the captions and the services that record
 * calls. What must outlast the session is read back through a second SettingsStore on the same
 * file. Values a test needs beforehand go in through the stored callback, which runs before the
 * scene loads.
 */
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Input;
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Content;
using Sortboard.Game.Levels;
using Sortboard.Game.Scenes;
using Sortboard.Game.Services;
using Sortboard.Game.Tests.Board;
using Sortboard.Game.UI;

namespace Sortboard.Game.Tests.UI;

/// <summary>The settings screen played with the pointer on its real controls and with the keyboard.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    /// <summary>
    /// Static and lazy, so the content is loaded once and shared by the tests; they must not change
    /// it.
    /// </summary>
    private static readonly Lazy<GameContent> Shipped = new(() => ContentLoader.Load());
    /// <summary>
    /// xUnit builds a new instance for every test case, so no two cases share a settings file.
    /// Dispose removes the folder afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("sortboard-settings-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string SettingsFile => Path.Combine(folder, SettingsStore.FileName);

    /// <summary>The game's scenes over <paramref name="content"/> on a settings file of this test, in <paramref name="scene"/>.</summary>
    private HeadlessHost Host(string scene, GameContent? content = null, Action<SettingsStore>? stored = null)
    {
        var services = PlatformServices.Recording();
        var settings = new SettingsStore(SettingsFile, services.Log);
        // Has to run before the host loads the scene, so that objects reading settings at their
        // start see these values.
        stored?.Invoke(settings);
        var host = new HeadlessHost(GameScenes.Create(content ?? Shipped.Value), services, settings);
        host.Load(scene);
        host.Step();
        // Lets the scene run through its start before the first click or key.
        host.StepSeconds(BoardFixture.StartWait);
        return host;
    }

    /// <summary>
    /// Includes inactive objects, so the screen is also found while closed, as the reset test
    /// needs.
    /// </summary>
    private static SettingsScreen Screen(HeadlessHost host) => host.World.FindObjectOfType<SettingsScreen>(includeInactive: true)!;

    private static SettingsScreen Open(HeadlessHost host)
    {
        // Single throws unless the scene has exactly one button of this name.
        var gear = host.World.FindObjectsOfType<Button>().Single(b => b.name == "SettingsButton");
        host.Click(gear);
        var screen = Screen(host);
        Assert.True(screen.IsOpen);
        return screen;
    }

    private static string Caption(Button button) => button.GetComponentInChildren<Text>()!.text;

    public static TheoryData<string, string> Scenes => new()
    {
        { HomepageScene.Name, "SoundButton" }, { GameScene.Name, "SoundButton" }, { DailyScene.Name, "SoundButton" },
        { HomepageScene.Name, "MotionButton" }, { GameScene.Name, "MotionButton" },
        { HomepageScene.Name, "FullScreenButton" }, { DailyScene.Name, "FullScreenButton" },
    };

    /// <summary>A switch clicked flips its setting at once, is stored, and reads back the same at the next start.</summary>
    [Theory]
    [MemberData(nameof(Scenes))]
    public void EachSwitchAppliesAtOnceIsStoredAndIsReadAtTheNextStart(string scene, string switchName)
    {
        var host = Host(scene);
        var screen = Open(host);
        // A name other than the first two falls through to full screen, here and in Setting below,
        // so a new switch in Scenes needs an arm in both.
        var button = switchName switch
        {
            "SoundButton" => screen.soundButton!,
            "MotionButton" => screen.motionButton!,
            _ => screen.fullScreenButton!,
        };
        // Takes the host as a parameter so that the same reading serves the restarted game. Full
        // screen is read from the window, the other two from the settings.
        bool Setting(HeadlessHost h) => switchName switch
        {
            "SoundButton" => SoundManager.IsOn(h.World.Settings),
            "MotionButton" => MotionSettings.IsReduced(h.World.Settings),
            _ => h.Services.Window.FullScreen,
        };
        bool before = Setting(host);
        Assert.Equal(before ? SettingsScreen.On : SettingsScreen.Off, Caption(button));

        host.Click(button);

        Assert.Equal(!before, Setting(host));
        Assert.Equal(!before ? SettingsScreen.On : SettingsScreen.Off, Caption(button));
        if (switchName == "FullScreenButton") return; // the window remembers full screen itself, when it closes
        // Reads the file apart from the running game. The default of -1 used below tells a missing
        // key from a stored 0. Sound starts on, so its click stores 0; reduced motion starts off,
        // so its click stores 1.
        var stored = new SettingsStore(SettingsFile, new RecordingLog());
        var again = Host(HomepageScene.Name);
        Assert.Equal(!before, Setting(again));
        Assert.Equal(!before ? SettingsScreen.On : SettingsScreen.Off, Caption(switchName == "SoundButton" ? Open(again).soundButton! : Open(again).motionButton!));
        Assert.Equal(!before ? 1 : 0, stored.GetInt(switchName == "SoundButton" ? SoundManager.SOUND_ON : MotionSettings.REDUCED_MOTION, -1));
    }

    [Fact]
    public void SoundTurnedOffIsSilentAtOnceAndTheVolumeStepsWithinItsRange()
    {
        // The volume moves in steps of 10: from 90 up to 100, where the second click changes
        // nothing, then down to 90, and to 80 once the sound is off.
        var host = Host(HomepageScene.Name, stored: s => SoundManager.SetVolume(s, 90));
        var sound = (RecordingSoundPlayer)host.Services.Sound;
        var screen = Open(host);
        Assert.Equal("90%", screen.volumeText!.text);

        host.Click(screen.volumeUp!);
        host.Click(screen.volumeUp!);
        Assert.Equal((SoundManager.MaxVolume, "100%"), (SoundManager.Volume(host.World.Settings), screen.volumeText.text));
        host.Click(screen.volumeDown!);
        Assert.Equal(90, new SettingsStore(SettingsFile, new RecordingLog()).GetInt(SoundManager.SOUND_VOLUME));
        // Any click that sounds would do here; the player gets the stored 90 as a fraction, 0.9.
        host.Click(screen.motionButton!);
        Assert.Equal(0.9f, sound.Calls[^1].Volume, 3);

        host.Click(screen.soundButton!);
        // Cleared after the switch was clicked, so only the next click is judged. The volume can
        // still be changed while the sound is off.
        sound.Clear();
        host.Click(screen.volumeDown!);
        Assert.Empty(sound.Calls);
        Assert.Equal("80%", screen.volumeText.text);
    }

    /// <summary>Skins unlock in order: the choice runs over the unlocked ones only and shows at once, behind the
    /// screen; a new unlock shows the new skin again.</summary>
    [Fact]
    public void TheSkinChoiceRunsOverTheUnlockedSkinsOnlyAndShowsAtOnce()
    {
        var skins = Shipped.Value.Skins.backgrounds;
        // Two skins are unlocked at first and a third is needed for the unlock at the end.
        Assert.True(skins.Count >= 3);
        // The stored value is the index of the last unlocked skin, so 1 means that skins 0 and 1
        // are open.
        var host = Host(GameScene.Name, stored: s => s.SetInt(BackgroundManager.CURRENT_BACKGROUND, 1));
        var screen = Open(host);
        var shown = BackgroundManager.Instance!.backgroundUI!;
        Assert.Same(skins[1].background.texture, shown.sprite);

        var seen = new List<string>();
        // Starting from skin 1, four steps give 0, 1, 0, 1: the choice wraps at the last unlocked
        // skin, not at the end of the list.
        for (int i = 0; i < 4; i++)
        {
            host.Click(screen.skinNext!);
            seen.Add(screen.skinText!.text);
            Assert.Same(skins[SkinChoice.Shown(host.World.Settings, skins.Count)].background.texture, shown.sprite);
        }
        Assert.Equal([skins[0].background.backgroundName, skins[1].background.backgroundName,
            skins[0].background.backgroundName, skins[1].background.backgroundName], seen);

        // One step back from skin 1 gives 0. The default of -1 proves that this 0 was really
        // stored.
        host.Click(screen.skinPrevious!);
        Assert.Equal(0, new SettingsStore(SettingsFile, new RecordingLog()).GetInt(SkinChoice.CHOSEN_BACKGROUND, -1));
        // Index 2 is still locked, so the choice is refused.
        Assert.False(SkinChoice.Choose(host.World.Settings, 2, skins.Count));

        // The next unlock shows the skin it unlocks.
        BackgroundManager.Instance.BuyNextBackground();
        host.StepSeconds(1.5f);
        // The new skin shows although skin 0 was the stored choice a moment ago.
        Assert.Same(skins[2].background.texture, shown.sprite);
        Assert.Equal(3, SkinChoice.Unlocked(host.World.Settings, skins.Count));
    }

    [Fact]
    public void WithOneSkinUnlockedThereIsNothingToChoose()
    {
        var host = Host(HomepageScene.Name);
        var screen = Open(host);
        string name = screen.skinText!.text;

        host.Click(screen.skinNext!);

        // Next is disabled, so the click above changed neither the name nor the settings; no
        // choice is stored.
        Assert.False(screen.skinNext!.interactable);
        Assert.Equal(name, screen.skinText.text);
        Assert.False(host.World.Settings.HasKey(SkinChoice.CHOSEN_BACKGROUND));
    }

    /// <summary>Reset progress asks first: cancel keeps everything, going ahead starts both progressions again and
    /// reports the level being left; on the home screen there is no level to report.</summary>
    [Theory]
    [InlineData(GameScene.Name, false, "Fail Level: 5")]
    [InlineData(GameScene.Name, true, "Fail Level: 5")]
    [InlineData(HomepageScene.Name, true, null)]
    public void ResetProgressAsksAndResetsBothProgressions(string scene, bool cancelFirst, string? reported)
    {
        var host = Host(scene, stored: s =>
        {
            // The index counts from 0 and the shown level from 1, so 4 and 5 name the same level.
            // The two progressions get different values so that a mix-up would show.
            s.SetInt(GameLevelsController.SETTINGS_LEVEL_INDEX, 4);
            s.SetInt(GameLevelsController.SETTINGS_SHOWN_LEVEL, 5);
            s.SetInt(DailyLevelsController.SETTINGS_LEVEL_INDEX, 2);
            s.SetInt(DailyLevelsController.SETTINGS_SHOWN_LEVEL, 3);
        });
        var screen = Open(host);
        host.Click(screen.resetButton!);
        var dialog = screen.resetConfirm!;
        Assert.True(dialog.IsOpen);
        Assert.Equal(SettingsScreen.ResetQuestion, dialog.questionText!.text);
        // Cancel closes the dialog but leaves the screen open and the progress as it was. The
        // dialog must then be opened again for the confirmation below.
        if (cancelFirst)
        {
            host.Click(dialog.cancelButton!);
            Assert.False(dialog.IsOpen);
            Assert.True(screen.IsOpen);
            Assert.Equal(5, host.World.Settings.GetInt(GameLevelsController.SETTINGS_SHOWN_LEVEL));
            host.Click(screen.resetButton!);
        }

        host.Click(dialog.confirmButton!);
        host.Step();

        var stored = new SettingsStore(SettingsFile, new RecordingLog());
        // Both progressions are back at index 0, shown as level 1. With -1 as default, a key that
        // was merely removed would not pass for an index of 0.
        Assert.Equal((0, 1, 0, 1), (stored.GetInt(GameLevelsController.SETTINGS_LEVEL_INDEX, -1), stored.GetInt(GameLevelsController.SETTINGS_SHOWN_LEVEL),
            stored.GetInt(DailyLevelsController.SETTINGS_LEVEL_INDEX, -1), stored.GetInt(DailyLevelsController.SETTINGS_SHOWN_LEVEL)));
        Assert.Equal(scene, host.World.ActiveSceneName);
        Assert.False(Screen(host).IsOpen);
        var failures = host.Log!.Infos.Where(l => l.StartsWith("Fail Level", StringComparison.Ordinal)).ToList();
        // Compares the whole list, so a level reported twice fails as well. The level is reported
        // by its shown number, 5, not by its index, 4.
        Assert.Equal(reported is null ? [] : [reported], failures);
        if (scene == GameScene.Name) Assert.Contains("Start Level: 1", host.Log.Infos);
    }

    /// <summary>Tab and the arrows walk the controls, Enter and Space press the focused one, Escape closes.</summary>
    [Fact]
    public void TheScreenIsUsableByKeyboardAlone()
    {
        var host = Host(GameScene.Name);
        var screen = Open(host);
        var focus = screen.panel!.GetComponent<MenuFocus>()!;
        Assert.Same(screen.soundButton, focus.Focused);
        // The marks run parallel to the controls, so mark 0 belongs to the sound button.
        Assert.True(focus.marks[0].activeSelf);

        host.PressKey(KeyCode.Return);
        Assert.False(SoundManager.IsOn(host.World.Settings));
        host.PressKey(KeyCode.Tab);
        host.PressKey(KeyCode.DownArrow);
        host.PressKey(KeyCode.DownArrow);
        // Tab and Down both go one control forward: three presses lead from sound, at 0, to
        // motion, at 3.
        Assert.Same(screen.motionButton, focus.Focused);
        host.PressKey(KeyCode.Space);
        Assert.True(MotionSettings.IsReduced(host.World.Settings));
        host.PressKey(KeyCode.UpArrow);
        Assert.Same(screen.volumeUp, focus.Focused);
        // Mark 3 belongs to the motion button, which the focus has just left.
        Assert.False(focus.marks[3].activeSelf);

        // R is not a restart while the screen is up, and Escape closes the screen, not the level.
        var manager = host.Manager();
        host.PressKey(KeyCode.R);
        host.PressKey(KeyCode.Escape);
        Assert.False(screen.IsOpen);
        // A restarted level would have a new manager, so the same object shows that R did nothing.
        Assert.Same(manager, host.Manager());
        Assert.Equal(GameStatus.Play, manager.gameStatus);
    }

    /// <summary>A press of the pointer takes the focus to the control it pressed and hides the mark, as a
    /// desktop's buttons do; the next key shows it again, one step on from there.</summary>
    [Fact]
    public void A_pointer_press_moves_the_focus_to_its_control_and_a_key_shows_the_mark_again()
    {
        var host = Host(GameScene.Name);
        var screen = Open(host);
        var focus = screen.panel!.GetComponent<MenuFocus>()!;
        // The mark shows on opening, even though the gear was clicked with the pointer.
        Assert.True(focus.MarkShown);

        host.Click(screen.volumeUp!);
        Assert.Same(screen.volumeUp, focus.Focused);
        Assert.False(focus.MarkShown);
        // The focus has moved, but no control shows a mark until a key is pressed.
        Assert.All(focus.marks, m => Assert.False(m.activeSelf));

        host.PressKey(KeyCode.Tab);
        Assert.Same(screen.motionButton, focus.Focused);
        Assert.True(focus.MarkShown);
        // Looks the mark up by its control's index, as the two lists share their order.
        Assert.True(focus.marks[focus.controls.IndexOf(screen.motionButton!)].activeSelf);
    }
}
