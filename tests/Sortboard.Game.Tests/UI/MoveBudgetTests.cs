/*
 * Checks how many moves a level grants and how the HUD shows them, as markers, a number, stars and
 * a progress bar. BoardFixture starts a board from a start order and flags, after which the
 * manager's figures are compared with what the HUD built from them. The first two tests look at an
 * untouched board, covering the budget and the width of the marker row. The last one wastes moves
 * one at a time and follows the stars, the markers and the bar down to zero.
 */
using Sortboard.Engine;
using Sortboard.Engine.UI;
using Sortboard.Game.Levels;
using Sortboard.Game.Scenes;
using Sortboard.Game.Tests.Board;

namespace Sortboard.Game.Tests.UI;

public class MoveBudgetTests
{
    // Slot i holds the word of slot i + 1: swapping slots two apart never lands anyone home.
    private static readonly int[] FiveCycle = [1, 2, 3, 4, 0];

    /// <summary>
    /// In these rows a plain level gives misplaced + 3, so five make 8. The staged row comes to 4 +
    /// 4 + 3 = 11, the organizer to 8 + 3 + 1 = 12, and lateral takes two off: 2 + 3 - 2 = 3, and
    /// 12 - 2 = 10. The three-star threshold is the budget less 4, or -1 for a budget of 3. Lateral
    /// and organizer each narrow the row by a factor of 0.9.
    /// </summary>
    public static TheoryData<string, int[], string, int, int, string, float> Budgets => new()
    {
        // level, start order, flags, budget, three-star threshold, markers (s = star, . = simple), row width in marker widths
        { "all in place", [0, 1, 2, 3], "", 3, -1, "s.s", 3f },
        { "five misplaced", FiveCycle, "", 8, 4, "s.s.s...", 8f },
        { "lateral, two misplaced", [1, 0, 2, 3], "lateral", 3, -1, "s.s", 3f * 0.9f },
        { "staged, four misplaced", [1, 0, 3, 2], "staged", 11, 7, "s.s.s......", 11f },
        // The organizer deals both lists of words onto its stacks: eight post-its on no zone yet.
        { "organizer", [0, 1, 2, 3], "organized", 12, 8, "s.s.s.......", 12f * 0.9f },
        { "organizer and lateral", [0, 1, 2, 3], "organized lateral", 10, 6, "s.s.s.....", 10f * 0.9f * 0.9f },
    };

    [Theory]
    [MemberData(nameof(Budgets))]
    public void The_budget_is_the_misplaced_postits_plus_three_with_stars_at_the_thresholds(
        string level, int[] start, string flags, int budget, int threeStars, string markers, float rowWidth)
    {
        var record = BoardFixture.Level(start.Length, start);
        record.name = level;
        // The flags are matched as substrings, so one string can switch on several of them, as
        // "organized lateral" does.
        record.lateral = flags.Contains("lateral");
        record.staged = flags.Contains("staged");
        record.organized = flags.Contains("organized");
        var host = BoardFixture.Play(record);
        var manager = host.Manager();
        var hud = host.Hud();

        Assert.Equal(budget, manager.movesLeft);
        Assert.Equal(budget, manager.numberOfMoves);
        Assert.Equal(budget, hud.maxMoves);
        Assert.Equal(threeStars, manager.threeStarAttempts);
        Assert.Equal(2, manager.twoStarAttempts);
        Assert.Equal(budget.ToString(), hud.textNumber!.text);
        // Star markers stand at indexes 0, 2 and 4 as far as the row reaches, so a budget of 3 has
        // just two. They do not move with the three-star threshold, which is 7 for the staged row.
        Assert.Equal(markers, string.Concat(hud.moveType.Select(t => t == "star" ? 's' : '.')));
        Assert.Equal(budget, hud.moveObjects.Count);
        Assert.All(hud.moveObjects, m => Assert.Same(hud.movesParent!.transform, m.transform.parent));
        Assert.Equal(rowWidth * HudBuilder.DistanceBetweenMoves, hud.movesParent!.sizeDelta.X, 3);
        Assert.Equal(100f, hud.movesParent.sizeDelta.Y);
        // Only the budget itself was shown: no marker is spent yet.
        Assert.Equal(3, hud.stars);
        Assert.All(hud.moveObjects, m => Assert.NotEqual(Palette.SpentMarker, MarkerImage(m).color));
        Assert.Equal(1f, hud.progressBarFiller!.fillAmount);
    }

    /// <summary>
    /// The second case is staged with all eight misplaced: 8 + 8 + 3 = 19 markers.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 0 }, false, 8)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 0 }, true, 19)]
    public void A_row_of_markers_too_wide_for_the_screen_is_drawn_smaller(int[] start, bool staged, int budget)
    {
        var level = BoardFixture.Level(start.Length, start);
        level.staged = staged;
        var host = BoardFixture.Play(level);
        host.Step();
        var hud = host.Hud();

        Assert.Equal(budget, hud.maxMoves);
        // The row's own width stays proportional to the budget; only the drawn width is capped.
        // Shrinking therefore happens by scale, and the markers keep their spacing in layout
        // units.
        Assert.Equal(budget * HudBuilder.DistanceBetweenMoves, hud.movesParent!.rect.width, 3);
        float drawn = hud.movesParent.DrawnRect.width;
        Assert.Equal(Math.Min(budget * HudBuilder.DistanceBetweenMoves, HudBuilder.MaxMovesRowWidth), drawn, 2);
        // The last marker's right edge must stay within the drawn row, which shows that the
        // markers shrink along with it. The 0.01 allows for rounding.
        Assert.True(hud.moveObjects[^1].GetComponent<RectTransform>()!.DrawnRect.max.X <= hud.movesParent.DrawnRect.max.X + 0.01f);
    }

    [Theory]
    // moves left, stars held, third-star icons shown, second-star icons shown
    [InlineData(8, 3, true, true)]
    [InlineData(7, 3, true, true)]
    [InlineData(5, 3, true, true)]
    [InlineData(4, 2, false, true)]
    [InlineData(3, 2, false, true)]
    [InlineData(2, 1, false, false)]
    [InlineData(1, 1, false, false)]
    [InlineData(0, 0, false, false)]
    public void StarsFallAtFourTwoAndZeroMovesLeft(int movesLeft, int stars, bool thirdShown, bool secondShown)
    {
        var host = BoardFixture.PlayNow(BoardFixture.Level(5, FiveCycle));
        var manager = host.Manager();
        var hud = host.Hud();
        // Wastes 8 - movesLeft moves, so 5 left takes three. The settle frames let each move
        // finish before the next begins.
        for (int i = movesLeft; i < 8; i++)
        {
            host.WasteMove();
            host.Step(BoardFixture.SettleFrames);
        }

        Assert.Equal(movesLeft, manager.movesLeft);
        Assert.Equal(movesLeft.ToString(), hud.textNumber!.text);
        Assert.Equal(stars, hud.stars);
        Assert.All(hud.thirdStars, s => Assert.Equal(thirdShown, s.activeSelf));
        Assert.All(hud.secondStars, s => Assert.Equal(secondShown, s.activeSelf));
        // The first star's icons stay active even at zero moves, where hud.stars is already 0, so
        // the icons alone do not tell whether that star is lost.
        Assert.All(hud.firstStars, s => Assert.True(s.activeSelf));
        Assert.NotEmpty(hud.thirdStars);
        // Markers are spent from the end of the row: with 5 left, indexes 5, 6 and 7 are grey and
        // 0 to 4 are not.
        for (int i = 0; i < 8; i++)
            Assert.Equal(i >= movesLeft, MarkerImage(hud.moveObjects[i]).color == Palette.SpentMarker);
        // The bar shows the share of moves left, so 5 of 8 fills 0.625.
        if (movesLeft < 8) Assert.Equal(movesLeft / 8f, hud.progressBarFiller!.fillAmount, 5);
    }

    /// <summary>
    /// Takes the first Image found on the marker or below it, so the colour checks depend on that
    /// being the picture that is recoloured.
    /// </summary>
    private static Image MarkerImage(Sortboard.Engine.Scenes.SceneObject marker) => marker.GetComponentInChildren<Image>()!;
}
