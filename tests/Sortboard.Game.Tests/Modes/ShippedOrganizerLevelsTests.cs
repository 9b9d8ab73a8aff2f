/*
 * Plays the organizer levels of the loaded content to a win, checking that their post-its fit the
 * screen and that the budget suffices. The content is loaded on first use and shared, as the level
 * names that feed the second test come from it too. OrganizerStage deals each level and SortAll
 * plays it.
 */
using System.Numerics;
using Sortboard.Game.Content;
using Sortboard.Game.Levels;
using Sortboard.Game.Scenes;
using Sortboard.Game.Tests.Board;

namespace Sortboard.Game.Tests.Modes;

public class ShippedOrganizerLevelsTests
{
    private static readonly Lazy<GameContent> Content = new(() => ContentLoader.Load());

    public static TheoryData<string> OrganizerLevels => [.. Content.Value.ClassicLevels.Where(l => l.organized).Select(l => l.name)];

    [Fact]
    public void The_catalogue_holds_organizer_levels_after_the_first_ten_one_with_its_onboarding()
    {
        var levels = Content.Value.ClassicLevels;
        Assert.Empty(Content.Value.Problems);
        Assert.True(levels.Count(l => l.organized) >= 4);
        Assert.DoesNotContain(levels.Take(10), l => l.organized);
        Assert.Contains(levels, l => l is { organized: true, categoryOnboarding: true });
    }

    [Theory]
    [MemberData(nameof(OrganizerLevels))]
    public void Each_shipped_organizer_level_fits_the_screen_and_is_won_by_dragging_within_its_budget(string name)
    {
        var level = Content.Value.ClassicLevels.Single(l => l.name == name);
        var host = OrganizerStage.Start(level);
        var manager = host.Manager();
        var camera = host.Camera();
        int budget = manager.movesLeft;
        // Each word of either list adds one move, with four to spare: 4 upper and 3 lower words
        // give 11.
        Assert.Equal(level.words.Count + level.startPositions.Count + 4, budget);

        var half = BoardTemplates.PostitSize * 0.5f * ModesBuilder.OrganizerPostitScale;
        foreach (var postit in host.Organizer().allPostits)
        {
            foreach (var corner in new[] { new Vector3(-half.X, -half.Y, 0f), new Vector3(half.X, half.Y, 0f) })
            {
                var screen = camera.WorldToScreenPoint(postit.transform.position + corner);
                Assert.InRange(screen.X, 0f, host.World.Screen.Width);
                // Checked before any drop, while the post-its still lie on their stacks. They must
                // stay in the lower three quarters of the screen.
                Assert.InRange(screen.Y, 0f, host.World.Screen.Height * 3f / 4f);
            }
        }

        int drops = host.SortAll();
        host.StepSeconds(2f);

        Assert.Equal(GameStatus.Win, manager.gameStatus);
        Assert.Equal(budget - drops, manager.movesLeft);
        // The budget less four is the number of words, so winning may take no more than one drop
        // per word.
        Assert.InRange(drops, 1, budget - 4);
        Assert.Empty(host.Log!.Errors);
    }
}
