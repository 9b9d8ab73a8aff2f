using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using Sortboard.Engine.Components;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.Timing;
using Sortboard.Engine.UI;
using Sortboard.Game.Board;
using Sortboard.Game.Levels;
using Sortboard.Game.Services;
using Sortboard.Game.Tween;
using Sortboard.Game.UI;

namespace Sortboard.Game.Modes.Mystery;

/// <summary>
/// The mystery stage: once the board is sorted, the hidden category word is spelled from scrambled
/// letter post-its on a row of slots, while the category post-it shows the letters already in place.
/// </summary>
public class MysteryLevelManager : SingletonComponent<MysteryLevelManager>
{
    public const char Missing = '_';
    private const float HudFade = 1f;
    private const float RowDrop = 7f;
    private static readonly Vector3 LetterScale = new(0.4f, 0.6f, 0.6f);
    // Undoes the paper's narrower width, so that a letter keeps its proportions.
    private static readonly Vector3 LetterTextScale = new(LetterScale.Y / LetterScale.X, 1f, 1f);
    private static readonly Vector3 Vanished = new(0.01f, 0.01f, 0.01f);

    public Template<Postit> squarePostit = null!;
    /// <summary>The category post-it's neighbours that stay on screen.</summary>
    public List<Postit> secondaryPostits = [];
    public SceneObject? mysteryParent;
    /// <summary>Its height places the letter row, 7 units below it.</summary>
    public SceneObject postitParent = null!;
    /// <summary>Distance between neighbouring letter slots.</summary>
    public float postitDistance;
    public SceneObject? mysteryOnboarding;
    public Postit? postit;
    public string categoryName = "";
    public bool init;

    /// <summary>Marks the post-it of a category word; true when it is one.</summary>
    public bool CreateMysteryPostit(Word? word, Postit target, List<Word> mysteryPostits)
    {
        foreach (var mystery in mysteryPostits)
        {
            if (!ReferenceEquals(mystery, word)) continue;
            target.mystery = true;
            return true;
        }
        return false;
    }

    /// <summary>The x of slot <paramref name="x"/> in a row of <paramref name="count"/> slots centred on 0.</summary>
    public float XAtCoordinates(int x, int count) => (x - count * 0.5f + 0.5f) * postitDistance;

    public void Init(Postit mainPostit) => StartCoroutine(InitRoutine(mainPostit));

    public IEnumerator InitRoutine(Postit mainPostit)
    {
        var hud = UIManager.Instance;
        hud?.FadeOutArrows();
        if (hud?.inGameCanvasGroup is { } inGame) AnimateUI.Opacity(inGame, 0f, HudFade);
        if (hud?.progressBar is { } progress) AnimateUI.Opacity(progress, 0f, HudFade);
        yield return new WaitForSeconds(HudFade);

        if (hud?.mysteryCanvasGroup is { } mysteryHud) AnimateUI.Opacity(mysteryHud, 1f, HudFade);
        if (init) yield break;
        init = true;
        postit = mainPostit;
        categoryName = mainPostit.word?.word ?? "";
        mysteryParent?.SetActive(true);

        var levelManager = LevelManager.Instance!;
        var letters = categoryName.Select(Upper).ToList();
        var scramble = Scramble(levelManager.currentLevel, letters, hud);
        float rowHeight = postitParent.transform.position.Y - RowDrop;
        for (int i = 0; i < letters.Count; i++)
        {
            var slot = levelManager.anchorPrefab.Clone();
            slot.transform.position = new Vector3(XAtCoordinates(i, letters.Count), rowHeight, 0f);
            slot.id = letters[i];
            slot.secondaryId = i;
            // The slot's frame takes the letter's size; its volume stays as authored.
            foreach (var frame in slot.gameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
                frame.transform.localScale = new Vector3(LetterScale.X, LetterScale.Y, 1f);
            levelManager.anchors.Add(slot);

            var letter = squarePostit.Clone();
            letter.transform.localScale = LetterScale;
            letter.textHolder.transform.localScale = LetterTextScale;
            letter.correctID = scramble[i];
            letter.currentID = letters[i];
            letter.currentAnchor = slot;
            letter.mysteryStage = true;
            letter.settleSound = SoundEffect.LetterPlaced;
            letter.SetupPostit();
            letter.transform.position = slot.transform.position;
            slot.postit = letter;
            letter.OnPostitUpdatePosition.AddListener(IsLevelComplete);
            levelManager.postits.Add(letter);
        }
        SetName();
        IsLevelComplete();
    }

    /// <summary>
    /// The authored scramble of an onboarding level, or a shuffle. An authored scramble that cannot
    /// spell the word (too short, or other letters) would leave the level without an end: it is
    /// reported and replaced by a shuffle.
    /// </summary>
    private List<string> Scramble(GameLevelData level, List<string> letters, UIManager? hud)
    {
        if (level.mysteryOnboarding)
        {
            hud?.EnableOnboarding(mysteryOnboarding);
            if (IsRearrangement(level.scrambledWord, letters)) return [.. level.scrambledWord[..letters.Count].Select(Upper)];
            World.Services.Log.Error($"Mystery level \"{level.name}\": the scramble \"{level.scrambledWord}\" does not rearrange \"{categoryName}\"; the letters are shuffled instead.");
        }
        var shuffled = letters.ToList();
        shuffled.Shuffle();
        return shuffled;
    }

    /// <summary>The first letters of <paramref name="scramble"/> hold exactly the word's letters, compared in upper case.</summary>
    public static bool IsRearrangement(string scramble, IReadOnlyList<string> letters)
    {
        if (scramble.Length < letters.Count) return false;
        var used = scramble[..letters.Count].Select(Upper).Order(StringComparer.Ordinal);
        return used.SequenceEqual(letters.Order(StringComparer.Ordinal), StringComparer.Ordinal);
    }

    private static string Upper(char letter) => letter.ToString().ToUpper(CultureInfo.InvariantCulture);

    /// <summary>Shows the category word on its post-it, an underscore for every letter not yet in place.</summary>
    public void SetName()
    {
        var anchors = LevelManager.Instance?.anchors ?? [];
        var name = new StringBuilder();
        bool spelled = true;
        for (int i = 0; i < categoryName.Length; i++)
        {
            var slot = anchors.FirstOrDefault(a => a.secondaryId == i);
            if (slot is null) continue;
            bool placed = slot.postit is { } letter && letter.currentID == letter.correctID;
            spelled &= placed;
            name.Append(placed ? categoryName[i] : Missing);
        }
        postit?.SetName(name.ToString());
        // The category post-it was solved on the board; in this stage it looks solved once its word is spelled.
        postit?.anim.SetBool(Postit.CorrectParameter, spelled);
    }

    /// <summary>Heard from every letter that settles in place: updates the word and ends the level when it is spelled.</summary>
    public void IsLevelComplete()
    {
        var levelManager = LevelManager.Instance;
        if (levelManager is null || levelManager.gameStatus == GameStatus.Win) return;
        SetName();
        if (levelManager.postits.All(p => p.currentID == p.correctID)) StartCoroutine(Ending());
    }

    public IEnumerator Ending()
    {
        var levelManager = LevelManager.Instance!;
        var hud = UIManager.Instance;
        levelManager.gameStatus = GameStatus.Win;
        if (mysteryOnboarding?.GetComponent<CanvasGroup>() is { } onboarding) AnimateUI.Opacity(onboarding, 0f, 0.5f);
        yield return new WaitForSeconds(1f);

        if (hud?.mysteryCanvasGroup is { } mysteryHud) AnimateUI.Opacity(mysteryHud, 0f, 1f);
        hud?.confettis?.SetActive(true);
        SoundManager.Play(SoundEffect.Win);
        var centre = postit?.transform.position ?? Vector3.Zero;
        foreach (var secondary in secondaryPostits)
        {
            var gone = secondary.gameObject;
            Animate.Move(secondary.transform, centre + new Vector3(0f, 0f, 0.2f), 0.5f, Easing.Type.Linear, Mode.Time, () => Destroy(gone));
        }
        foreach (var letter in levelManager.postits) Animate.Scale(letter.transform, Vanished, 0.5f);
        yield return new WaitForSeconds(1f);

        // Without their letters the row's empty frames and strip would stay under the win panel.
        foreach (var slot in levelManager.anchors) slot.gameObject.SetActive(false);
        mysteryParent?.SetActive(false);
        if (postit is not null)
        {
            // The category rests where a board's win stack does, clear of the win panel's scores.
            var stackPlace = new Vector3(0f, hud?.WinStackHeight(levelManager) ?? levelManager.middlePoint.transform.position.Y, 0f);
            Animate.Move(postit.transform, stackPlace, 1f, Easing.Type.QuadraticInOut);
            Animate.Scale(postit.transform, Vector3.One, 1f, Easing.Type.QuadraticInOut);
            if (hud is not null) hud.keptOnWin = postit.gameObject;
        }
        hud?.Complete();
    }
}
