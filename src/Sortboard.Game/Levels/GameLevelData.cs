using Sortboard.Engine.Scenes;
using Sortboard.Game.Board;

namespace Sortboard.Game.Levels;

/// <summary>
/// One authored level: the solved order of its words, where each post-it starts, and the board
/// variants it switches on. <see cref="LoadData"/> hands the record to the level manager.
/// </summary>
public class GameLevelData : AssetRecord
{
    /// <summary>The solved order: the post-it carrying words[i] belongs on board slot i.</summary>
    public List<Word> words = [];
    /// <summary>Start slot k receives startPositions[k]; k ≥ words.Count starts outside the board.</summary>
    public List<Word> startPositions = [];
    public List<Word> mysteryPostits = [];
    public bool lateral;
    public List<LateralConnection> lateralConnections = [];
    public bool grid;
    public Template? gridPrefab;
    public bool themed;
    public string topWord = "";
    public string downWord = "";
    public bool organized;
    public Word? mainPostit;
    public string topCat = "";
    public string bottomCat = "";
    public bool categoryOnboarding;
    public bool draw;
    public bool drawOnboarding;
    public Word? drawOnboardingWord;
    public bool images;
    public bool staged;
    public List<Word> stagedWords = [];
    public List<Word> stagedStartPositions = [];
    public bool mysteryOnboarding;
    public string scrambledWord = "";
    public bool outsideOnboarding;
    /// <summary>A lateral level that says what its side arrow means; the first lateral level of the game sets it.</summary>
    public bool lateralOnboarding;

    /// <summary>A board of swaps and nothing else: no mode, no variant, every post-it starting in the column.</summary>
    public bool IsPlainBoard =>
        !(organized || draw || grid || lateral || themed || staged) && mysteryPostits.Count == 0 && startPositions.Count <= words.Count;

    /// <summary>Makes this record the level that the scene's level manager builds before its first frame.</summary>
    public virtual void LoadData()
    {
        var manager = LevelManager.Instance
            ?? throw new InvalidOperationException($"Level \"{name}\" cannot be loaded: no LevelManager is registered in this scene.");
        manager.currentLevel = this;
    }
}
