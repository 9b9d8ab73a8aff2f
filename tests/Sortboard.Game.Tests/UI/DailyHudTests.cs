/*
 * Checks which parts of the HUD a daily grid level shows and which a classic level shows.
 * GridFixture or BoardFixture starts a level in a headless host, and the tests look widgets up by
 * their path in the scene. The same list of move widgets is checked as hidden on a grid and as
 * shown on a classic board, so both tests must change when a widget moves.
 */
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Modes.Grid;
using Sortboard.Game.Tests.Board;
using Sortboard.Game.Tests.Modes.Grid;
using Sortboard.Game.UI;

namespace Sortboard.Game.Tests.UI;

public class DailyHudTests
{
    /// <summary>
    /// Paths below HUD/InGame/InGamePanel, as Shown looks them up.
    /// </summary>
    private static readonly string[] MoveDisplay = ["MovesCounter", "Moves", "ProgressBar", "Header/Star1", "Header/Star2", "Header/Star3"];

    private static SceneObject InGame(HeadlessHost host) => host.World.Find("HUD/InGame")!;

    /// <summary>
    /// A missing widget throws instead of counting as hidden; otherwise a renamed one would let the
    /// grid test pass unnoticed. A widget under a switched-off parent counts as hidden too.
    /// </summary>
    private static bool Shown(SceneObject inGame, string path) =>
        (inGame.Find("InGamePanel/" + path) ?? throw new InvalidOperationException($"The HUD has no {path}.")).activeInHierarchy;

    [Fact]
    public void A_grid_level_shows_its_date_but_no_moves_markers_progress_or_stars_even_after_a_wrong_placement()
    {
        // The two lines cross in their middle cell: one runs right from (0, 1), the other down
        // from (1, 0), and both reach (1, 1).
        using var stage = GridFixture.Play(GridFixture.Level(
            (0, 1, Direction.Right, ["West", "+Middle", "East"]),
            (1, 0, Direction.Down, ["North", "+Middle", "South"])));
        var host = stage.Host;
        var inGame = InGame(host);
        // A post-it left on a wrong cell settles there: on a classic board that would cost a move.
        var postit = host.HoldingSlot("0").postit!;
        // The cell must be empty, open and meant for another post-it, so that the drop is a real
        // mistake.
        var wrong = host.Grid().gridElements.First(c => c.Postit is null && c.Key != postit.correctID && !c.Anchor.locked);
        host.Place(postit, wrong);
        host.StepSeconds(1f);

        Assert.All(MoveDisplay, path => Assert.False(Shown(inGame, path), $"{path} shows on a grid level"));
        Assert.True(inGame.Find("InGamePanelDaily/DateLabel")!.activeInHierarchy);
        var instruction = inGame.Find("InGamePanelDaily/Instruction")!;
        Assert.True(instruction.activeInHierarchy, "The daily grid says nothing about what to do.");
        Assert.Equal(Sortboard.Game.Scenes.HudBuilder.DailyInstruction, instruction.GetComponent<Sortboard.Engine.UI.Text>()!.text);
        // Inactive images are searched as well: the daily panel must hold no stars, not merely
        // hide them.
        Assert.DoesNotContain(inGame.Find("InGamePanelDaily")!.GetComponentsInChildren<Sortboard.Engine.UI.Image>(includeInactive: true),
            i => i.gameObject.name.StartsWith("Star", StringComparison.Ordinal));
    }

    [Fact]
    public void A_won_grid_opens_the_daily_win_panel_with_the_skin_behind_it_and_no_dial_or_ranking_of_moves_kept()
    {
        using var stage = GridFixture.Play(GridFixture.Level((0, 0, Direction.Right, ["+One", "Two"])));
        var host = stage.Host;
        // "One" is already in place, so this single drop solves the grid.
        host.Place(host.DealtFor(1, 0), host.Cell(1, 0));
        host.StepSeconds(3f);

        var hud = host.Hud();
        Assert.True(hud.winPanelDaily!.activeSelf);
        Assert.Null(hud.winPanelDaily.Find("ScorePointer"));
        Assert.Null(hud.winPanelDaily.Find("Ranking"));
        // Looks through the whole world, inactive objects included, so a dial or ranking that was
        // built but hidden would fail here.
        Assert.Null(host.World.FindObjectOfType<PercentagePointer>(includeInactive: true));
        Assert.Null(host.World.FindObjectOfType<LeaderboardBalls>(includeInactive: true));
        Assert.NotNull(BackgroundManager.Instance!.background!.sharedMaterial);
        Assert.Empty(stage.Log.Errors);
    }

    [Fact]
    public void A_classic_level_shows_its_moves_markers_progress_and_stars()
    {
        var host = BoardFixture.Play(BoardFixture.Level(4, [1, 0, 3, 2]));
        var inGame = InGame(host);

        // Guards the grid test as well: it shows that these widgets do appear when a level counts
        // moves.
        Assert.All(MoveDisplay, path => Assert.True(Shown(inGame, path), $"{path} is hidden on a classic level"));
        Assert.All(host.Hud().moveObjects, m => Assert.True(m.activeInHierarchy));
        Assert.False(inGame.Find("InGamePanelDaily")!.activeSelf);
    }
}
