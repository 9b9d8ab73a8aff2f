/*
 * Plays the drawing levels of the loaded content from start to win, so that a level that does not
 * fit the screen or cannot be finished in its budget fails by name. Content is loaded once and
 * shared by the list of level names and the tests. One test checks what the catalogue offers, and
 * the other runs once per name, drawing lines until the level ends.
 */
using System.Numerics;
using Sortboard.Game.Content;
using Sortboard.Game.Levels;
using Sortboard.Game.Scenes;
using Sortboard.Game.Tests.Board;
using Sortboard.Game.UI;

namespace Sortboard.Game.Tests.Modes;

public class ShippedDrawingLevelsTests
{
    private static readonly Lazy<GameContent> Content = new(() => ContentLoader.Load());

    public static TheoryData<string> DrawingLevels => [.. Content.Value.ClassicLevels.Where(l => l.draw).Select(l => l.name)];

    [Fact]
    public void The_catalogue_holds_drawing_levels_after_the_first_ten_one_with_its_onboarding_and_one_with_pictures()
    {
        var levels = Content.Value.ClassicLevels;
        Assert.Empty(Content.Value.Problems);
        Assert.True(levels.Count(l => l.draw) >= 4);
        Assert.DoesNotContain(levels.Take(10), l => l.draw);
        Assert.Contains(levels, l => l is { draw: true, drawOnboarding: true });
        Assert.Contains(levels, l => l is { draw: true, images: true });
    }

    [Theory]
    [MemberData(nameof(DrawingLevels))]
    public void Each_shipped_drawing_level_fits_the_screen_and_is_won_by_drawing_within_its_budget(string name)
    {
        var level = Content.Value.ClassicLevels.Single(l => l.name == name);
        var host = DrawingStage.Start(level);
        var manager = host.Manager();
        var drawing = host.Drawing();
        var camera = host.Camera();
        int budget = manager.movesLeft;
        Assert.Equal(level.words.Count + 3, budget);

        var half = ModesBuilder.DrawPostitSize * 0.5f;
        foreach (var postit in drawing.allPostits)
        {
            // Two opposite corners are enough, since they hold the smallest and largest x and y of
            // an upright post-it.
            foreach (var corner in new[] { new Vector3(-half.X, -half.Y, 0f), new Vector3(half.X, half.Y, 0f) })
            {
                var screen = camera.WorldToScreenPoint(postit.transform.position + corner);
                Assert.InRange(screen.X, 0f, host.World.Screen.Width);
                // Screen y grows upwards, so this keeps the top quarter of the screen free of
                // post-its.
                Assert.InRange(screen.Y, 0f, host.World.Screen.Height * 3f / 4f);
            }
        }

        int lines = 0;
        // The bound on lines ends the loop even if the level neither wins nor loses.
        while (manager.gameStatus == GameStatus.Play && lines < budget)
        {
            // Follow the hand while it shows a line, then join the chain from its head.
            if (drawing.hand!.activeSelf) host.Line(drawing.originalPostit!, drawing.neighborPostit!);
            else
            {
                // Finds the first word not yet linked to its successor, so lines the hand led to
                // are skipped.
                int k = Enumerable.Range(0, level.words.Count - 1)
                    .First(i => !host.PostitOf(i).correctConnections.Contains(host.PostitOf(i + 1)));
                host.Line(host.PostitOf(k), host.PostitOf(k + 1));
            }
            lines++;
        }
        host.StepSeconds(2f);

        Assert.Equal(GameStatus.Win, manager.gameStatus);
        // A chain of n words needs n - 1 lines. With 5 words the budget is 8, 4 lines win and 4
        // moves are left.
        Assert.Equal(level.words.Count - 1, lines);
        Assert.Equal(budget - lines, manager.movesLeft);
        Assert.True(UIManager.Instance!.winPanel!.activeSelf);
        Assert.Empty(host.Log!.Errors);
    }
}
