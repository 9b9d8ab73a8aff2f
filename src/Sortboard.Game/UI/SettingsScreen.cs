using System.Globalization;
using Sortboard.Engine;
using Sortboard.Engine.Components;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Content;
using Sortboard.Game.Levels;
using Sortboard.Game.Services;

namespace Sortboard.Game.UI;

/// <summary>
/// The settings over the home screen or a level: sound on or off and its volume, reduced motion, full
/// screen, the skin shown among the unlocked ones, and a reset of the progress behind a question. Every
/// change is stored with the other settings and applies at once. Escape or Done closes it.
/// </summary>
public sealed class SettingsScreen : Component, IMotion
{
    public const string Title = "Settings";
    public const string ResetQuestion = "Start over? Your levels, stars, statistics, daily streak and skins are erased.";
    public const string On = "On";
    public const string Off = "Off";
    /// <summary>Percent per press of the volume buttons.</summary>
    public const int VolumeStep = 10;

    public SceneObject? panel;
    public Button? soundButton;
    public Button? volumeDown;
    public Button? volumeUp;
    public Text? volumeText;
    public Button? motionButton;
    public Button? fullScreenButton;
    public Button? skinPrevious;
    public Button? skinNext;
    public Text? skinText;
    public Button? resetButton;
    public ConfirmDialog? resetConfirm;
    public Button? closeButton;
    public BackgroundsList? skins;
    /// <summary>The faces of a switch that is on and off.</summary>
    public Color onFace = Color.White;
    public Color offFace = Color.White;

    private readonly Signal onSkinChanged = new();

    /// <summary>Raised after the player chose another skin; the scene shows it.</summary>
    public Signal OnSkinChanged => onSkinChanged;

    public bool IsOpen => panel is { activeSelf: true };

    private int SkinCount => skins?.backgrounds.Count ?? 0;

    /// <summary>While open: its full-screen switch follows the window, which can change from outside the game.</summary>
    public bool IsMoving => IsOpen;

    protected override void Awake()
    {
        soundButton?.onClick.AddListener(ToggleSound);
        volumeDown?.onClick.AddListener(() => ChangeVolume(-VolumeStep));
        volumeUp?.onClick.AddListener(() => ChangeVolume(VolumeStep));
        motionButton?.onClick.AddListener(ToggleMotion);
        fullScreenButton?.onClick.AddListener(ToggleFullScreen);
        skinPrevious?.onClick.AddListener(() => ShowSkin(-1));
        skinNext?.onClick.AddListener(() => ShowSkin(1));
        resetButton?.onClick.AddListener(AskReset);
        closeButton?.onClick.AddListener(Close);
        panel?.GetComponent<MenuFocus>()?.OnEscape.AddListener(Close);
    }

    public void Open()
    {
        panel?.SetActive(true);
        Refresh();
    }

    public void Close() => panel?.SetActive(false);

    // Full screen also follows F11 and Alt+Enter, so its switch is read again while the screen is up.
    protected override void Update()
    {
        if (IsOpen) ShowSwitch(fullScreenButton, World.Services.Window.FullScreen);
    }

    public void ToggleSound()
    {
        SoundManager.SetOn(World.Settings, !SoundManager.IsOn(World.Settings));
        Refresh();
    }

    public void ChangeVolume(int percent)
    {
        SoundManager.SetVolume(World.Settings, SoundManager.Volume(World.Settings) + percent);
        Refresh();
    }

    public void ToggleMotion()
    {
        MotionSettings.SetReduced(World.Settings, !MotionSettings.IsReduced(World.Settings));
        Refresh();
    }

    public void ToggleFullScreen()
    {
        World.Services.Window.SetFullScreen(!World.Services.Window.FullScreen);
        Refresh();
    }

    /// <summary>Shows the next (1) or the previous (-1) unlocked skin, wrapping among the unlocked ones.</summary>
    public void ShowSkin(int step)
    {
        int unlocked = SkinChoice.Unlocked(World.Settings, SkinCount);
        if (unlocked < 2) return;
        int next = ((SkinChoice.Shown(World.Settings, SkinCount) + step) % unlocked + unlocked) % unlocked;
        if (!SkinChoice.Choose(World.Settings, next, SkinCount)) return;
        onSkinChanged.Invoke();
        Refresh();
    }

    public void AskReset() => resetConfirm?.Open(() => ProgressReset.ResetAll(World));

    private void Refresh()
    {
        ShowSwitch(soundButton, SoundManager.IsOn(World.Settings));
        if (volumeText is not null) volumeText.text = SoundManager.Volume(World.Settings).ToString(CultureInfo.InvariantCulture) + "%";
        ShowSwitch(motionButton, MotionSettings.IsReduced(World.Settings));
        ShowSwitch(fullScreenButton, World.Services.Window.FullScreen);
        int unlocked = SkinChoice.Unlocked(World.Settings, SkinCount);
        if (skinText is not null)
            skinText.text = SkinCount == 0 ? "" : skins!.backgrounds[SkinChoice.Shown(World.Settings, SkinCount)].background.backgroundName;
        // With one skin unlocked there is nothing to choose between: the arrows fade and take no clicks.
        FadedButton.Enable(skinPrevious, unlocked > 1);
        FadedButton.Enable(skinNext, unlocked > 1);
    }

    private void ShowSwitch(Button? button, bool on)
    {
        if (button is null) return;
        if (button.GetComponentInChildren<Text>() is { } caption) caption.text = on ? On : Off;
        if (button.GetComponent<Image>() is { } face) face.color = on ? onFace : offFace;
    }
}
