using Sortboard.Engine.Scenes;
using Sortboard.Game.Content;

namespace Sortboard.Game.Scenes;

/// <summary>The scenes of the game with their build indices, each built over the loaded content.</summary>
public static class GameScenes
{
    public static IReadOnlyList<SceneDefinition> Create(GameContent content) =>
    [
        new(HomepageScene.Name, HomepageScene.BuildIndex, world => HomepageScene.Build(world, content)),
        new(GameScene.Name, GameScene.BuildIndex, world => GameScene.Build(world, content)),
        new(DailyScene.Name, DailyScene.BuildIndex, DailyScene.Create(content)),
    ];
}
