using System.Numerics;
using Sortboard.Game.Content;
using Sortboard.Game.Scenes;

namespace Sortboard.Game.Tests.Board;

public class ShippedBoardTests
{
    private static readonly Lazy<GameContent> Content = new(() => ContentLoader.Load());

    public static TheoryData<int> ClassicLevels()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < Content.Value.ClassicLevels.Count; i++)
            if (Content.Value.ClassicLevels[i] is { organized: false, draw: false }) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(ClassicLevels))]
    public void EveryShippedBoardFitsThePortraitScreenWithRoomForTheHud(int index)
    {
        var level = Content.Value.ClassicLevels[index];
        var host = BoardFixture.Play(level);
        var manager = host.Manager();
        var camera = host.Camera();
        var half = BoardTemplates.PostitSize * 0.5f;

        foreach (var postit in manager.postits.Concat(manager.abandonedPostIts))
        {
            foreach (var corner in new[] { new Vector3(-half.X, -half.Y, 0f), new Vector3(half.X, half.Y, 0f) })
            {
                var screen = camera.WorldToScreenPoint(postit.transform.position + corner);
                // Keep the top eighth of the screen for the move counter.
                Assert.InRange(screen.X, 0f, host.World.Screen.Width);
                Assert.InRange(screen.Y, 0f, host.World.Screen.Height * 7f / 8f);
            }
        }
        int misplaced = manager.postits.Count(p => !p.Locked) + manager.abandonedPostIts.Count(p => !p.Locked);
        Assert.True(misplaced > 0, $"level {level.name} starts solved");
        Assert.Equal(misplaced + 3, manager.movesLeft);
        Assert.Empty(host.Log!.Errors);
    }
}
