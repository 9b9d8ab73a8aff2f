/*
 * Plays boards in a headless host and checks that their post-its, budget and arrow come out right
 * on a portrait screen. One theory builds levels of four, six and eight words, with and without
 * images. The other walks the shipped classic levels by index. Both project post-it corners
 * through the camera in AssertBoardFitsUnderTheHud, and the shipped levels come from one lazily
 * loaded GameContent that the data source and the test share.
 */
using System.Numerics;
using Sortboard.Game.Content;
using Sortboard.Game.Scenes;

namespace Sortboard.Game.Tests.Board;

public class ShippedBoardTests
{
    /// <summary>
    /// Loaded on first use and then kept, so that an index handed out by ClassicLevels points into
    /// the same list the test reads.
    /// </summary>
    private static readonly Lazy<GameContent> Content = new(() => ContentLoader.Load());

    public static TheoryData<int> ClassicLevels()
    {
        var data = new TheoryData<int>();
        // The index is the position in the full list, not among the levels that pass the filter,
        // so skipped levels leave gaps.
        for (int i = 0; i < Content.Value.ClassicLevels.Count; i++)
            if (Content.Value.ClassicLevels[i] is { organized: false, draw: false }) data.Add(i);
        return data;
    }

    /// <summary>Every post-it lies on the screen, below the top quarter that the move counter takes.</summary>
    private static void AssertBoardFitsUnderTheHud(Sortboard.Engine.Hosting.HeadlessHost host)
    {
        var manager = host.Manager();
        var camera = host.Camera();
        var half = BoardTemplates.PostitSize * 0.5f;
        foreach (var postit in manager.postits.Concat(manager.abandonedPostIts))
        {
            // Two opposite corners are enough: they hold the smallest and largest X and Y of an
            // upright rectangle.
            foreach (var corner in new[] { new Vector3(-half.X, -half.Y, 0f), new Vector3(half.X, half.Y, 0f) })
            {
                var screen = camera.WorldToScreenPoint(postit.transform.position + corner);
                Assert.InRange(screen.X, 0f, host.World.Screen.Width);
                Assert.InRange(screen.Y, host.World.Screen.Height * 0.02f, host.World.Screen.Height * 0.75f);
            }
        }
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(4, true)]
    [InlineData(6, false)]
    [InlineData(6, true)]
    [InlineData(8, false)]
    [InlineData(8, true)]
    public void Boards_of_every_size_fit_the_portrait_screen_under_the_HUD(int count, bool images)
    {
        var host = BoardFixture.Play(BoardFixture.Level(count, images: images));
        AssertBoardFitsUnderTheHud(host);
    }

    [Theory]
    [MemberData(nameof(ClassicLevels))]
    public void Every_shipped_board_fits_under_the_HUD_with_its_arrow_and_budget(int index)
    {
        var level = Content.Value.ClassicLevels[index];
        var host = BoardFixture.Play(level);
        var manager = host.Manager();
        var half = BoardTemplates.PostitSize * 0.5f;
        AssertBoardFitsUnderTheHud(host);
        // A post-it that starts on its right slot is already locked, so the unlocked ones are the
        // misplaced ones.
        int misplaced = manager.postits.Count(p => !p.Locked) + manager.abandonedPostIts.Count(p => !p.Locked);
        Assert.True(misplaced > 0, $"level {level.name} starts solved");
        // The variants have budget rules of their own, tested with them.
        if (!level.lateral && !level.staged) Assert.Equal(misplaced + 3, manager.movesLeft);
        // The arrow beside the column shows which way the words are sorted; on a themed board the sorting
        // arrow says it instead, and the column's own waits hidden.
        var arrows = Assert.IsType<Sortboard.Engine.Scenes.SceneObject>(manager.currentArrows);
        Assert.Equal(!level.themed, arrows.activeSelf);
        var arrow = arrows.GetComponentInChildren<Sortboard.Engine.Rendering.SpriteRenderer>(includeInactive: true)!;
        Assert.Equal(Sortboard.Engine.Rendering.SpriteShape.Arrow, arrow.sprite!.Shape);
        // n words have n - 1 gaps between them, so six words need an arrow longer than five
        // spacings.
        Assert.True(arrow.size.Y > (level.words.Count - 1) * GameScene.PostItDistance, "the arrow spans the column");
        float columnX = manager.anchors[0].transform.position.X;
        Assert.True(arrow.transform.position.X > columnX + half.X, "the arrow stands beside the column");
        Assert.Empty(host.Log!.Errors);
    }
}
