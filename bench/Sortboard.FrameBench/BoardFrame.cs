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
using Sortboard.Game.UI;

namespace Sortboard.FrameBench;

/// <summary>
/// The game's heaviest ordinary frame: the largest starter board of the classic catalogue in play, the
/// HUD over it and confetti in the air, stepped and drawn by the window's own renderer.
/// </summary>
public sealed class BoardFrame : IDisposable
{
    private const float Step = 1f / 60f;
    // Relaunched this often, so the air stays full of confetti.
    private const int FramesPerBurst = 60;

    private readonly World world;
    private readonly TextureCache textures;
    private readonly FontLibrary fonts;
    private readonly SceneRenderer renderer;
    private readonly RaylibInputSource input;
    private List<ParticleEmitter> confetti = [];
    private int frame;

    public BoardFrame(string contentRoot, string dataFolder)
    {
        var log = new RecordingLog();
        Level = LargestStarterBoard(contentRoot);
        var start = GameStart.Prepare(new DesktopOptions { LevelFile = Path.Combine(contentRoot, Level.name) }, contentRoot);
        world = new World(PlatformServices.Desktop(dataFolder, log, seed: 1), SettingsStore.InMemory(log));
        foreach (var scene in start.Scenes) world.RegisterScene(scene);
        input = new RaylibInputSource(world.Screen);
        world.InputSource = input;
        textures = new TextureCache(new ContentFolder(contentRoot), log);
        fonts = new FontLibrary(new ContentFolder(contentRoot), log);
        renderer = new SceneRenderer(textures, fonts, log);
        world.LoadSceneNow(start.FirstScene);

        // Past the deal, so the board is in play; then the confetti of a win, kept going.
        for (int i = 0; i < 60; i++) Draw();
        var hud = UIManager.Instance ?? throw new InvalidOperationException("The classic scene has no HUD.");
        hud.confettis?.SetActive(true);
        confetti = world.FindObjectsOfType<ParticleEmitter>();
    }

    public GameLevelData Level { get; }

    public int Particles => confetti.Sum(emitter => emitter.particleCount);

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
        Raylib.BeginDrawing();
        if (drawn)
        {
            world.Step(Step, () => renderer.Draw(world));
            renderer.Present(world, letterbox);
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
