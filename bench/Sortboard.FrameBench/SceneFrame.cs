using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Sortboard.Desktop.Assets;
using Sortboard.Desktop.CommandLine;
using Sortboard.Desktop.Input;
using Sortboard.Desktop.Rendering;
using Sortboard.Desktop.Startup;
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Game.Content;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Grid;
using Sortboard.Game.Scenes;
using Sortboard.Game.UI;

namespace Sortboard.FrameBench;

/// <summary>
/// One of the game's ordinary frames, stepped at 60 frames per second and drawn by the window's own
/// renderer: the largest starter board with its HUD and confetti kept in the air, the home screen, or the
/// largest daily grid.
/// </summary>
public sealed class SceneFrame : IDisposable
{
    private const float Step = 1f / 60f;
    // Relaunched this often, so the air stays full of confetti.
    private const int FramesPerBurst = 60;

    private readonly World world;
    private readonly TextureCache textures;
    private readonly FontLibrary fonts;
    private readonly SceneRenderer renderer;
    private readonly RaylibInputSource input;
    // Built once: a lambda made in every frame would be the bench's own allocation, not the game's.
    private readonly Action render;
    private readonly List<ParticleEmitter> confetti = [];
    private int frame;

    /// <param name="dailyOnly">When given, the daily scene plays only the daily levels it keeps.</param>
    private SceneFrame(string name, string contentRoot, string dataFolder, DesktopOptions options,
        Func<GameLevelData, bool>? dailyOnly = null)
    {
        Name = name;
        var log = new RecordingLog();
        var start = GameStart.Prepare(options, contentRoot);
        world = new World(PlatformServices.Desktop(dataFolder, log, seed: 1), SettingsStore.InMemory(log));
        var content = start.Content;
        var daily = dailyOnly is null ? null : GameScenes.Create(new GameContent(content.Root, content.ClassicLevels,
            [.. content.DailyLevels.Where(dailyOnly)], content.Skins, content.Problems)).Single(scene => scene.Name == DailyScene.Name);
        foreach (var scene in start.Scenes)
        {
            world.RegisterScene(daily is not null && scene.Name == daily.Name ? daily : scene);
        }
        input = new RaylibInputSource(world.Screen);
        world.InputSource = input;
        textures = new TextureCache(new ContentFolder(contentRoot), log);
        fonts = new FontLibrary(new ContentFolder(contentRoot), log);
        renderer = new SceneRenderer(textures, fonts, log);
        render = () => renderer.Draw(world);
        world.LoadSceneNow(options.StartScene);
        // Past the deal and the screen's opening moves, so what is measured is the scene in play.
        for (int i = 0; i < 60; i++) Draw();
    }

    public string Name { get; }

    public int Particles => confetti.Sum(emitter => emitter.particleCount);

    /// <summary>The largest starter board in play with the confetti of a win kept going.</summary>
    public static SceneFrame LargestBoard(string contentRoot, string dataFolder, out GameLevelData level)
    {
        level = LargestStarterBoard(contentRoot);
        var options = new DesktopOptions { LevelFile = Path.Combine(contentRoot, level.name), Scene = GameScene.Name };
        var game = new SceneFrame($"board, HUD and confetti [{level.name}, {level.startPositions.Count} post-its]",
            contentRoot, dataFolder, options);
        var hud = UIManager.Instance ?? throw new InvalidOperationException("The classic scene has no HUD.");
        hud.confettis?.SetActive(true);
        game.confetti.AddRange(game.world.FindObjectsOfType<ParticleEmitter>());
        return game;
    }

    public static SceneFrame Home(string contentRoot, string dataFolder) =>
        new("home screen", contentRoot, dataFolder, new DesktopOptions { Scene = HomepageScene.Name });

    /// <summary>The daily scene playing the daily grid with the most cells.</summary>
    public static SceneFrame LargestDailyGrid(string contentRoot, string dataFolder)
    {
        var largest = ContentLoader.Load(contentRoot).DailyLevels.OfType<GridLevelData>()
            .MaxBy(level => level.board.cells.Count)
            ?? throw new InvalidOperationException("The daily catalogue has no grid.");
        return new SceneFrame($"largest daily grid [{largest.name}, {largest.board.cells.Count} cells]",
            contentRoot, dataFolder, new DesktopOptions { Scene = DailyScene.Name }, level => level.name == largest.name);
    }

    public void Draw() => Frame(drawn: true);

    /// <summary>The same frame with the game stepped but nothing of it drawn: what the rules and the HUD cost.</summary>
    public void StepOnly() => Frame(drawn: false);

    private void Frame(bool drawn)
    {
        if (frame++ % FramesPerBurst == 0)
        {
            foreach (var emitter in confetti) emitter.Play();
        }
        var letterbox = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        (world.Screen.Width, world.Screen.Height) = letterbox.PixelSize(Vector2.One);
        input.Letterbox = letterbox;
        renderer.Place(letterbox, Vector2.One);
        Raylib.BeginDrawing();
        if (drawn)
        {
            world.Step(Step, render);
        }
        else
        {
            world.Step(Step);
            Raylib.ClearBackground(Color.Black);
        }
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        world.Shutdown();
        renderer.Dispose();
        fonts.Dispose();
        textures.Dispose();
    }

    /// <summary>The classic level with the most post-its among the first ten, the boards a new player meets.</summary>
    private static GameLevelData LargestStarterBoard(string contentRoot) =>
        ContentLoader.Load(contentRoot).ClassicLevels.Take(10)
            .Where(level => !level.organized && !level.draw && !level.grid)
            .MaxBy(level => level.startPositions.Count)
            ?? throw new InvalidOperationException("The catalogue has no sorting level.");
}
