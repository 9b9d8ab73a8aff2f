using Sortboard.Engine.Components;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.Timing;
using Sortboard.Engine.UI;
using Sortboard.Game.Board;
using Sortboard.Game.Content;
using Sortboard.Game.Levels;
using Sortboard.Game.Services;
using Sortboard.Game.Tween;

namespace Sortboard.Game.UI;

/// <summary>
/// The background skins: shows the current one on the background mesh and in the UI, counts won
/// classic levels towards the next one and unlocks it after <see cref="levelsToUnlockBackground"/>
/// wins. With <see cref="hasUnlockUI"/> the next skin's icon fills up after each win and an unlock
/// plays confetti and the unlock animation. The skin and the count are stored.
/// </summary>
public sealed class BackgroundManager : SingletonComponent<BackgroundManager>
{
    public const string UnlockedParameter = "Unlocked";
    private const string Completed = "% completed";
    private const float FillDuration = 1f;
    private const float PercentageRefreshDuration = 2f;

    public BackgroundsList? bgList;
    /// <summary>Wins needed per skin; at least 1.</summary>
    public int levelsToUnlockBackground = 1;
    public bool hasUnlockUI;
    public MeshRenderer? background;
    public Image? backgroundUI;
    /// <summary>Confetti of an unlock; inactive until then.</summary>
    public SceneObject? confettis;
    public Image? image;
    public Image? imageFill;
    public Image? imagePop;
    public Text? percentageBox;
    public Animator? themeUnlockAnim;
    public Text? priceText;
    /// <summary>The control that unlocks the next skin at once; hidden while an unlock is underway or done, when it has nothing left to do.</summary>
    public SceneObject? unlockNowButton;
    private int bgIndex;
    private int unlockStatus;
    private int pendingWins;
    private bool unlockUnderway;

    public static readonly string CURRENT_BACKGROUND = "CURRENT_BACKGROUND";
    public static readonly string UNLOCK_STATUS = "UNLOCK_STATUS";
    /// <summary>How many classic wins the count has taken in, so that one stored but not yet counted is not lost.</summary>
    public static readonly string COUNTED_WINS = "UNLOCK_COUNTED_WINS";

    /// <summary>Index of the current skin in the list.</summary>
    public int BgIndex => bgIndex;

    /// <summary>Wins counted towards the next skin.</summary>
    public int UnlockStatus => unlockStatus;

    private int Goal => Math.Max(1, levelsToUnlockBackground);
    private int Count => bgList?.backgrounds.Count ?? 0;

    protected override void Start()
    {
        bgIndex = World.Settings.ReadInt(CURRENT_BACKGROUND, 0);
        unlockStatus = World.Settings.ReadInt(UNLOCK_STATUS, 0, 0, Goal);
        if (levelsToUnlockBackground < 1)
            World.Services.Log.Error($"BackgroundManager on \"{name}\": levelsToUnlockBackground is {levelsToUnlockBackground}, it must be at least 1; 1 is used.");
        // No skins is a content problem that the loader reports; there is nothing to show.
        if (Count == 0) return;
        // A list shortened since the index was stored: wrap into it, as the home screen does; the store keeps the old index until the next unlock.
        bgIndex = (bgIndex % Count + Count) % Count;
        using (World.Settings.Batch())
        {
            // A count at the goal means the last unlock was cut short by leaving the scene during its fill.
            if (unlockStatus >= Goal) StoreUnlock();
            CountMissedWins();
        }
        if (hasUnlockUI) SetupUI();
        SetupBackground();
    }

    protected override void OnDestroy()
    {
        // Leaving the win panel before the fill began must not lose the win.
        using var batch = World.Settings.Batch();
        for (; pendingWins > 0; pendingWins--)
        {
            CountWin();
            if (unlockStatus >= Goal) StoreUnlock();
        }
    }

    /// <summary>The skin shown now (the one the player chose, else the current one); null without skins.</summary>
    public Background? Current => Count == 0 ? null : bgList!.backgrounds[SkinChoice.Shown(World.Settings, Count)].background;

    public Background GetNextBackground()
    {
        var backgrounds = bgList?.backgrounds ?? throw new InvalidOperationException("BackgroundManager has no background skins.");
        return bgIndex + 1 < backgrounds.Count ? backgrounds[bgIndex + 1].background : backgrounds[0].background;
    }

    /// <summary>Counts one won level, after <paramref name="waitingTime"/> seconds and with the fill when the progress UI shows.</summary>
    public void UpdateBackgroundStatus(float waitingTime)
    {
        if (Count == 0) return;
        if (hasUnlockUI) StartCoroutine(FillImageRoutine(waitingTime));
        else UpdateUnlockStatus();
    }

    /// <summary>Counts one won level at once, without animation.</summary>
    public void UpdateUnlockStatus()
    {
        if (Count == 0) return;
        // The win that reaches the goal and the unlock it earns land together.
        using var batch = World.Settings.Batch();
        CountWin();
        if (unlockStatus >= Goal) UnlockSkin();
    }

    public void SetupBackground()
    {
        if (Count == 0) return;
        // The skin the player chose among the unlocked ones, else the current one.
        var current = Current!;
        if (background is not null) background.sharedMaterial = current.material;
        if (backgroundUI is not null) backgroundUI.sprite = current.texture;
        var ink = current.boardInk ?? Scenes.Palette.Ink;
        foreach (var text in World.FindObjectsOfType<BoardInk>(includeInactive: true)) text.Apply(ink);
        foreach (var edge in World.FindObjectsOfType<PostitEdge>(includeInactive: true)) edge.Apply(current.postitEdge);
    }

    /// <summary>Unlocks the next skin now: the next count reaches the goal. Once per scene: from the moment an
    /// unlock is certain there is nothing left to buy.</summary>
    public void BuyNextBackground()
    {
        // A win already counted to the goal, or one still waiting to be counted, unlocks the skin itself:
        // a second unlock here would skip a skin.
        if (unlockUnderway || Count == 0) return;
        if (pendingWins > 0)
        {
            unlockStatus = Math.Max(unlockStatus, Goal - pendingWins);
            ShowUnlockUnderway();
            return;
        }
        unlockStatus = Goal - 1;
        UpdateBackgroundStatus(0f);
    }

    private void SetupUI()
    {
        var next = GetNextBackground();
        if (imageFill is not null)
        {
            imageFill.sprite = next.icon;
            imageFill.fillAmount = (float)unlockStatus / Goal;
            imageFill.color = next.color;
        }
        if (image is not null) image.sprite = next.icon;
        if (imagePop is not null)
        {
            imagePop.sprite = next.icon;
            imagePop.color = next.color;
        }
        if (percentageBox is not null) percentageBox.text = PercentageText((float)unlockStatus / Goal);
    }

    private IEnumerator<object?> FillImageRoutine(float waitingTime)
    {
        pendingWins++;
        yield return new WaitForSeconds(waitingTime);
        pendingWins--;
        CountWin();
        bool unlocks = unlockStatus >= Goal;
        if (unlocks) ShowUnlockUnderway();
        if (imageFill is not null)
        {
            var fill = AnimateUI.Fill(imageFill, (float)unlockStatus / Goal, FillDuration, Easing.Type.QuadraticOut);
            if (unlocks) fill.OnComplete += UnlockSkin;
        }
        else if (unlocks) UnlockSkin();
        StartCoroutine(IncreasePercentageComplete(PercentageRefreshDuration));
    }

    private IEnumerator<object?> IncreasePercentageComplete(float duration)
    {
        for (float t = 0f; t < duration; t += World.Clock.FixedDeltaTime)
        {
            if (percentageBox is not null && imageFill is not null) percentageBox.text = PercentageText(imageFill.fillAmount);
            yield return WaitForFixedUpdate.Instance;
        }
    }

    private void UnlockSkin()
    {
        ShowUnlockUnderway();
        HapticManager.Success();
        SoundManager.Play(SoundEffect.SkinUnlock);
        StoreUnlock();
        SetupBackground();
        confettis?.SetActive(true);
        themeUnlockAnim?.SetBool(UnlockedParameter, true);
    }

    private void ShowUnlockUnderway()
    {
        unlockUnderway = true;
        unlockNowButton?.SetActive(false);
    }

    private void CountWin()
    {
        unlockStatus += 1;
        using var batch = World.Settings.Batch();
        World.Settings.SetInt(UNLOCK_STATUS, unlockStatus);
        World.Settings.SetInt(COUNTED_WINS, ClassicWins);
    }

    /// <summary>
    /// A classic win is stored as the win panel opens and counted here 0.6 s later: a kill or a crash in
    /// between would lose its count for good. The wins stored since the last count are counted now, at
    /// once and without the fill; a whole turn of the skins changes nothing, so at most one turn is counted.
    /// </summary>
    private void CountMissedWins()
    {
        int wins = ClassicWins;
        // Before the first count there is nothing to catch up on; after a reset of the progression, neither.
        int missed = World.Settings.HasKey(COUNTED_WINS) ? wins - World.Settings.ReadInt(COUNTED_WINS, wins, 0, wins) : 0;
        for (missed %= Goal * Count; missed > 0; missed--)
        {
            CountWin();
            if (unlockStatus >= Goal) StoreUnlock();
        }
        World.Settings.SetInt(COUNTED_WINS, wins);
    }

    private int ClassicWins => LevelProgression.StoredShownNumber(World.Settings, GameLevelsController.SETTINGS_SHOWN_LEVEL) - 1;

    private void StoreUnlock()
    {
        bgIndex += 1;
        if (bgIndex >= Count) bgIndex = 0;
        unlockStatus = 0;
        using var batch = World.Settings.Batch();
        World.Settings.SetInt(CURRENT_BACKGROUND, bgIndex);
        World.Settings.SetInt(UNLOCK_STATUS, 0);
        SkinChoice.NoteUnlock(World.Settings, bgIndex, Count);
    }

    private static string PercentageText(float fill) => $"{(int)(fill * 100f)}{Completed}";
}
