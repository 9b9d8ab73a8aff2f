using System.Numerics;
using Sortboard.Engine.Hosting;
using Sortboard.Game.Board;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Grid;
using Sortboard.Game.Scenes;
using Sortboard.Game.UI;

namespace Sortboard.ProgressRunner;

/// <summary>Wins levels the way a player does, with the pointer of a headless host: classic boards and daily grids.</summary>
internal sealed class ProgressPlayer(HeadlessHost host, Random random)
{
    // Bounds that only a stuck board reaches: the runner then stops instead of spinning.
    private const int FrameLimit = 60 * 60;
    private const int SettleFrames = 40;
    private const float StartWait = 0.55f;

    /// <summary>Loads the scene, wins its level and stays on the win panel for a while (sometimes leaving
    /// before the skin's fill is over, as a quick player does).</summary>
    public void Win(string scene)
    {
        host.Load(scene);
        host.Step();
        host.StepSeconds(StartWait);
        var manager = Manager();
        for (int frames = 0; manager.gameStatus == GameStatus.Play; frames += SettleFrames)
        {
            if (frames > FrameLimit) throw new InvalidOperationException($"The level of \"{scene}\" could not be won.");
            if (scene == DailyScene.Name) PlaceOneCell();
            else PlaceOnePostit(manager);
            host.Step(SettleFrames);
        }
        if (manager.gameStatus != GameStatus.Win) throw new InvalidOperationException($"The level of \"{scene}\" was lost.");
        var hud = UIManager.Instance ?? throw new InvalidOperationException("The scene has no heads-up display.");
        var panel = scene == DailyScene.Name ? hud.winPanelDaily : hud.winPanel;
        for (int frames = 0; panel is { activeSelf: false }; frames++)
        {
            if (frames > FrameLimit) throw new InvalidOperationException("The win panel never opened.");
            host.Step();
        }
        host.StepSeconds(random.NextSingle() * 3f);
    }

    private LevelManager Manager()
    {
        host.World.MakeCurrent();
        return LevelManager.Instance ?? throw new InvalidOperationException("The scene has no level manager.");
    }

    private void PlaceOnePostit(LevelManager manager)
    {
        var misplaced = manager.postits.FirstOrDefault(p => !p.IsDestroyed && !p.Locked);
        if (misplaced is null) return;
        var slot = manager.anchors.First(a => a.id == misplaced.correctID);
        Carry(misplaced.transform.position, slot.transform.position);
    }

    /// <summary>Carries a dealt post-it onto its cell, one whose neighbour is filled when there is one.</summary>
    private void PlaceOneCell()
    {
        var grid = GridLevelManager.Instance ?? throw new InvalidOperationException("The daily scene has no grid.");
        var dealt = grid.anchors
            .Select(a => a.postit)
            .OfType<Postit>()
            .Where(p => grid.elementDictionary.ContainsKey(p.correctID))
            .OrderByDescending(p => grid.unlockedElements.Contains(grid.elementDictionary[p.correctID]))
            .FirstOrDefault();
        if (dealt is null) return;
        Carry(dealt.transform.position, grid.elementDictionary[dealt.correctID].transform.position);
    }

    private void Carry(Vector3 from, Vector3 to)
    {
        host.PressAt(from);
        for (int i = 1; i <= 12; i++) host.MoveTo(Vector3.Lerp(from, to, i / 12f));
        host.MoveTo(to, 3);
        host.Release();
    }
}
