using Sortboard.Desktop.Assets;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.UI;
using Sortboard.Game.Content;
using Sortboard.Game.Scenes;

namespace Sortboard.Desktop.Tests.Rendering;

/// <summary>
/// Every caption, title and line the screens are built with fits its box whole at a readable size, measured
/// with the game's own fonts as the window draws them: a new caption too long for its button shows here
/// instead of as a cut word in the window.
/// </summary>
public sealed class InterfaceTextFitTests
{
    private static readonly Lazy<GameContent> Shipped = new(() => ContentLoader.Load());

    [Theory]
    [InlineData("Homepage")]
    [InlineData("Game")]
    [InlineData("Daily")]
    public void No_interface_text_of_a_screen_is_cut(string scene)
    {
        var fonts = FontMetrics.Load(ContentFolder.NextToProgram(), out var problem) ?? throw new InvalidOperationException(problem!.ToString());
        var host = new HeadlessHost(GameScenes.Create(Shipped.Value), PlatformServices.Recording());
        host.Load(scene);
        host.Step(30);

        var texts = new List<Text>();
        host.World.CollectComponents(texts);
        var measured = texts.Where(t => !string.IsNullOrWhiteSpace(t.text) && t.rectTransform is not null).ToList();
        Assert.True(measured.Count > 10, $"Only {measured.Count} texts were found on {scene}.");
        var cut = measured
            .Select(t => (Text: t, Fitted: TextFitter.Fit(t.text, t.fontSize, new(t.rectTransform!.rect.width, t.rectTransform.rect.height), fonts, t.bold, t.autoShrink)))
            .Where(f => f.Fitted.Cut)
            .Select(f => $"{f.Text.gameObject.name}: \"{f.Text.text}\" shows as \"{string.Join(" / ", f.Fitted.Lines)}\"")
            .ToList();
        Assert.True(cut.Count == 0, string.Join("\n", cut));
    }
}
