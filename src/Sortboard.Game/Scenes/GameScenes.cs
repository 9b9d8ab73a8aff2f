using Sortboard.Engine.Scenes;
using Sortboard.Game.Content;
using Sortboard.Game.Services;

namespace Sortboard.Game.Scenes;

/// <summary>The scenes of the game with their build indices, each built over the loaded content.</summary>
public static class GameScenes
{
    public static IReadOnlyList<SceneDefinition> Create(GameContent content) =>
    [
        new(HomepageScene.Name, HomepageScene.BuildIndex, WithButtonSound(world => HomepageScene.Build(world, content))),
        new(GameScene.Name, GameScene.BuildIndex, WithButtonSound(world => GameScene.Build(world, content))),
        new(DailyScene.Name, DailyScene.BuildIndex, WithButtonSound(DailyScene.Create(content))),
    ];

    // Every button of the game sounds when clicked, whichever scene the world starts in.
    private static Action<World> WithButtonSound(Action<World> build) => world =>
    {
        SoundManager.HearButtons(world);
        build(world);
    };
}
