using System.Text;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Board;
using Sortboard.Game.Content;
using Sortboard.Game.Scenes;
using Sortboard.Game.Tests.Board;
using Sortboard.Game.Tests.Modes;
using Sortboard.Game.Tests.UI;
using Xunit;

namespace Sortboard.Game.Tests.Scenes;

/// <summary>
/// The window stops drawing when the world says it is still; these prove the answer true for the game's
/// own scenes: once still, stepping on changes nothing that is drawn, and play makes it move again.
/// </summary>
public sealed class StillnessTests
{
    private const int SettleLimit = 60 * 10;
    private static readonly Lazy<GameContent> Shipped = new(() => ContentLoader.Load());

    private static HeadlessHost Host(string scene)
    {
        var host = new HeadlessHost(GameScenes.Create(Shipped.Value));
        host.Load(scene);
        return host;
    }

    /// <summary>Steps until the world is still with no timed wait ahead; fails when it never gets there.</summary>
    private static int Settle(HeadlessHost host)
    {
        for (int frame = 1; frame <= SettleLimit; frame++)
        {
            host.Step();
            if (host.World.Stillness() is { IsStill: true, SecondsToWake: null }) return frame;
        }
        throw new Xunit.Sdk.XunitException($"\"{host.World.ActiveSceneName}\" never fell still in {SettleLimit} frames.");
    }

    /// <summary>Everything the renderer reads that a frame could change: where things are, whether they show, their colours and texts.</summary>
    private static string Picture(World world)
    {
        var picture = new StringBuilder();
        foreach (var root in world.Roots) Describe(root.transform, picture);
        return picture.ToString();
    }

    private static void Describe(Transform node, StringBuilder picture)
    {
        var obj = node.gameObject;
        picture.Append(obj.name).Append(obj.activeInHierarchy).Append(node.position).Append(node.rotation).Append(node.lossyScale);
        foreach (var graphic in Of<Graphic>(obj)) picture.Append(graphic.color);
        foreach (var text in Of<Text>(obj)) picture.Append(text.text);
        foreach (var image in Of<Image>(obj)) picture.Append(image.fillAmount);
        foreach (var group in Of<CanvasGroup>(obj)) picture.Append(group.alpha);
        foreach (var renderer in Of<Renderer>(obj))
        {
            picture.Append(renderer.enabled);
            foreach (var material in renderer.sharedMaterials)
            {
                picture.Append(material.color).Append(material.GetFloat(Material.ShadowLift));
            }
        }
        foreach (var emitter in Of<ParticleEmitter>(obj)) picture.Append(emitter.particleCount);
        picture.Append('\n');
        foreach (var child in node.Children) Describe(child, picture);
    }

    private static List<T> Of<T>(SceneObject obj) where T : class
    {
        var found = new List<T>();
        obj.GetComponents(found);
        return found;
    }

    [Theory]
    [InlineData(HomepageScene.Name)]
    [InlineData(GameScene.Name)]
    [InlineData(DailyScene.Name)]
    public void A_scene_left_alone_falls_still_and_then_draws_the_same_picture_frame_after_frame(string scene)
    {
        var host = Host(scene);
        Settle(host);
        string still = Picture(host.World);
        host.Step(120);
        Assert.Equal(still, Picture(host.World));
        Assert.True(host.World.Stillness().IsStill);
    }

    [Fact]
    public void A_swap_moves_the_board_until_its_notes_have_landed_and_then_it_is_still_again()
    {
        var host = Host(GameScene.Name);
        Settle(host);
        string before = Picture(host.World);
        host.WasteMove();
        int frames = Settle(host);
        Assert.Equal(1, LevelManager.Instance!.movesSpent);
        Assert.NotEqual(before, Picture(host.World));
        // The notes fly to their new slots over several frames after the drop, all of which are drawn.
        Assert.True(frames > 5, $"still {frames} frames after the drop");
        string still = Picture(host.World);
        host.Step(60);
        Assert.Equal(still, Picture(host.World));
    }

    [Fact]
    public void An_organizer_level_falls_still_after_its_entrance_and_a_press_on_a_stack_wakes_it()
    {
        var host = OrganizerStage.Start(OrganizerStage.Level(upper: 3, lower: 3));
        Settle(host);
        string still = Picture(host.World);
        host.Step(60);
        Assert.Equal(still, Picture(host.World));

        host.PressAt(host.TopOfAStack().transform.position);
        host.Step();
        Assert.False(host.World.Stillness().IsStill, "the press on a stack's top post-it left the level still");
        host.Release();
        Settle(host);
    }
}
