using Sortboard.Engine.Hosting;
using Sortboard.Engine.Platform;
using Sortboard.Game.Content;
using Sortboard.Game.Levels;
using Sortboard.Game.Scenes;
using Sortboard.Game.Tests.Board;
using Sortboard.Game.Tests.Content;
using Sortboard.Game.UI;

namespace Sortboard.Game.Tests.UI;

/// <summary>
/// The skin's picture is drawn whole behind every board: from the board's first widened frame to its last,
/// its edges lie on the screen's edges, so nothing painted near them (the cork's pins) is cut off and no
/// bare margin shows.
/// </summary>
public class BackdropFitTests
{
    private static readonly Lazy<GameContent> Shipped = new(() => ContentLoader.Load());

    /// <summary>The smallest and the largest board of each kind (pictures move the camera closer), and a daily grid.</summary>
    public static TheoryData<string, bool> Boards()
    {
        var data = new TheoryData<string, bool>();
        foreach (var kind in ShippedLevelPlay.Kinds.Keys)
        {
            data.Add(kind, false);
            data.Add(kind, true);
        }
        data.Add("grid", false);
        return data;
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_picture_fills_the_view_exactly_while_the_board_comes_in_and_after(string kind, bool largest)
    {
        var host = Start(kind, largest);
        var screen = new Engine.UI.Rect(0f, 0f, host.World.Screen.Width, host.World.Screen.Height);
        for (int frame = 0; frame < 40; frame++)
        {
            host.Step();
            var drawn = ScreenFootprint.Of(BackgroundManager.Instance!.background!, host.Camera());
            Assert.True(Near(drawn, screen), $"{kind} frame {frame}: the picture is drawn at {drawn} on a screen of {screen}");
        }
    }

    private static HeadlessHost Start(string kind, bool largest)
    {
        if (kind == "grid")
        {
            var host = new HeadlessHost(GameScenes.Create(Shipped.Value), PlatformServices.Recording(), width: 540, height: 960);
            host.Load(DailyScene.Name);
            host.World.MakeCurrent();
            return host;
        }
        var levels = Shipped.Value.ClassicLevels.Where(ShippedLevelPlay.Kinds[kind]).OrderBy(l => l.words.Count).ThenBy(l => l.images);
        var level = largest ? levels.Last() : levels.First();
        var board = new HeadlessHost(GameScenes.Create(BoardFixture.Content(level)), PlatformServices.Recording(), width: 540, height: 960);
        board.Load(GameScene.Name);
        board.World.MakeCurrent();
        return board;
    }

    private static bool Near(Engine.UI.Rect a, Engine.UI.Rect b) =>
        MathF.Abs(a.x - b.x) < 1f && MathF.Abs(a.y - b.y) < 1f && MathF.Abs(a.width - b.width) < 1f && MathF.Abs(a.height - b.height) < 1f;
}
