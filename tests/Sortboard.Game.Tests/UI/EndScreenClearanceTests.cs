using System.Numerics;
using Sortboard.Engine.Hosting;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Content;
using Sortboard.Game.Board;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Grid;
using Sortboard.Game.Tests.Board;
using Sortboard.Game.Tests.Content;
using Sortboard.Game.Tests.Modes;
using Sortboard.Game.Tests.Modes.Grid;
using Sortboard.Game.UI;

namespace Sortboard.Game.Tests.UI;

/// <summary>
/// Every kind of level, won and lost through the pointer: once its end panel is up, nothing of the board
/// (post-it, label, line, zone, grid, arrow) is drawn under one of the panel's widgets, and neither the
/// in-game counter nor an onboarding panel or a mode's hint shows through the panel while it fades in; where
/// the board keeps nothing in the panel's middle, a card there tells the result, and the HUD's controls under
/// the panel take no press.
/// </summary>
public class EndScreenClearanceTests
{
    public static TheoryData<string, bool> Ends()
    {
        var data = new TheoryData<string, bool>();
        foreach (var kind in ShippedLevelPlay.Kinds.Keys)
        {
            data.Add(kind, true);
            data.Add(kind, false);
        }
        // A grid spends no moves: it can only be won.
        data.Add("grid", true);
        return data;
    }

    [Theory]
    [MemberData(nameof(Ends))]
    public void Once_the_end_panel_is_up_nothing_of_the_board_lies_under_its_widgets(string kind, bool win)
    {
        var (host, level, hud, panel) = Ended(kind, win);
        var panelGroup = panel.GetComponent<CanvasGroup>()!;
        for (int frame = 0; frame < 900 && !(panel.activeInHierarchy && panelGroup.alpha >= 1f); frame++)
        {
            bool fading = panel.activeInHierarchy && panelGroup.alpha > 0f;
            Assert.False(fading && hud.inGameCanvasGroup!.alpha > 0f, $"{kind}: the in-game display shows through the end panel at alpha {panelGroup.alpha}");
            Assert.False(fading && new[] { hud.onBoarding1, hud.onBoarding2, hud.oustideOnboarding }.Any(o => o!.activeInHierarchy),
                $"{kind}: an onboarding panel shows through the end panel at alpha {panelGroup.alpha}");
            Assert.False(fading && Below(host, hud).Any(c => c.isActiveAndEnabled),
                $"{kind}: a canvas drawn under the end panel shows through it at alpha {panelGroup.alpha}");
            host.Step();
        }
        Assert.True(panel.activeInHierarchy);
        Assert.Equal(1f, panelGroup.alpha);
        host.StepSeconds(1f);

        var widgets = Widgets(panel);
        Assert.NotEmpty(widgets);
        foreach (var (what, footprint) in BoardDrawn(host))
            foreach (var (widget, area) in widgets)
                Assert.False(ScreenFootprint.Overlap(footprint, area), $"{kind} {(win ? "win" : "loss")}: {what} at {footprint} lies under {widget} at {area}");
        // A board's win keeps its lifted post-it (a mystery level its category) in the clear middle.
        if (win && level is { organized: false, draw: false, grid: false })
            Assert.Single(host.World.FindObjectsOfType<Postit>(), p => p.gameObject.GetComponentsInChildren<Renderer>().Any(r => r.isActiveAndEnabled && Visible(r)));
    }

    [Theory]
    [MemberData(nameof(Ends))]
    public void Once_the_end_panel_is_up_its_middle_tells_the_result_and_nothing_under_it_takes_a_press(string kind, bool win)
    {
        var (host, level, _, panel) = Ended(kind, win);
        var group = panel.GetComponent<CanvasGroup>()!;
        for (int frame = 0; frame < 900 && !(panel.activeInHierarchy && group.alpha >= 1f); frame++) host.Step();
        host.StepSeconds(1f);

        // A board's win keeps its lifted post-it in the middle; every other end says there how it went.
        var card = panel.GetComponentsInChildren<ResultCard>(includeInactive: true).Single();
        bool keeps = win && level is { organized: false, draw: false, grid: false };
        Assert.Equal(!keeps, card.gameObject.activeInHierarchy);
        if (level.grid) Assert.Equal(("1 day", UIManager.StreakCaption), (card.headline!.text, card.caption!.text));
        else if (!keeps)
        {
            Assert.Equal(level.organized ? BoardProgress.Sorted : level.draw ? BoardProgress.Joined : BoardProgress.InPlace, card.caption!.text);
            var counts = System.Text.RegularExpressions.Regex.Match(card.headline!.text, "^([0-9]+) of ([0-9]+)$");
            Assert.True(counts.Success, $"{kind}: the card reads \"{card.headline.text}\"");
            int done = int.Parse(counts.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            int total = int.Parse(counts.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(total > 0 && (win ? done == total : done < total), $"{kind} {(win ? "win" : "loss")}: the card reads \"{card.headline.text}\"");
        }

        // The restart button and the gear lie under the panel's header: a press there reaches neither.
        var status = host.Manager().gameStatus;
        foreach (var name in new[] { "RestartButton", "SettingsButton" })
        {
            var button = host.World.FindObjectsOfType<Button>().Single(b => b.name == name);
            host.Click(button);
            host.Step(5);
        }
        Assert.False(host.World.FindObjectsOfType<ConfirmDialog>(includeInactive: true).Any(d => d.IsOpen), $"{kind}: a question opened over the end panel");
        Assert.False(host.World.FindObjectOfType<SettingsScreen>(includeInactive: true)!.IsOpen, $"{kind}: the settings opened over the end panel");
        Assert.Equal(status, host.Manager().gameStatus);
        Assert.True(panel.activeInHierarchy);
    }

    /// <summary>The largest shipped level of the kind, won or lost through the pointer, with the end panel it opens.</summary>
    private static (HeadlessHost Host, GameLevelData Level, UIManager Hud, SceneObject Panel) Ended(string kind, bool win)
    {
        var (host, level, _) = ShippedLevelPlay.StartOfKind(kind);
        if (win) Win(host, level);
        else Lose(host, level);
        var hud = host.Hud();
        return (host, level, hud, (win ? level.grid ? hud.winPanelDaily : hud.winPanel : hud.losePanel)!);
    }

    /// <summary>The canvases drawn under the HUD's: the modes' hints and onboarding.</summary>
    private static List<Canvas> Below(HeadlessHost host, UIManager hud)
    {
        var canvases = new List<Canvas>();
        host.World.CollectComponents(canvases);
        var own = hud.GetComponent<Canvas>()!;
        return canvases.FindAll(c => c != own && c.sortingOrder < own.sortingOrder);
    }

    private static void Win(HeadlessHost host, GameLevelData level)
    {
        ShippedLevelPlay.Solve(host, level);
        Assert.Equal(GameStatus.Win, host.Manager().gameStatus);
    }

    /// <summary>Spends every move on drops that solve nothing, in the way the level's kind takes them.</summary>
    private static void Lose(HeadlessHost host, GameLevelData level)
    {
        var manager = host.Manager();
        for (int drops = 0; drops < 100 && manager.gameStatus == GameStatus.Play; drops++)
        {
            if (level.organized)
            {
                var organizer = host.Organizer();
                var postit = organizer.stackAnchors.Where(s => s.stackablePostits.Count > 0).Select(s => s.stackablePostits[^1]).FirstOrDefault()
                    // Only the top of a zone can be picked up; a zone keeps its mistakes on top.
                    ?? new[] { "U", "L" }.Select(host.Zone).Where(z => z.stackablePostits.Count > 0)
                        .Select(z => z.stackablePostits[^1]).First(p => !p.Locked);
                host.DropInto(postit, postit.correctID == "U" ? "L" : "U");
            }
            else if (level.draw)
            {
                // While the onboarding shows, only its post-it can start a line.
                var from = host.Drawing().originalPostit is { } shown && host.Drawing().hand!.activeSelf ? shown : DrawingStage.PostitOf(host, 0);
                host.Line(from, from);
                host.Step(BoardFixture.SettleFrames);
            }
            else
            {
                host.WasteMove();
                host.Step(BoardFixture.SettleFrames);
            }
        }
        host.StepSeconds(1f);
        Assert.Equal(GameStatus.Lose, manager.gameStatus);
    }

    /// <summary>Every widget the panel draws, as a rectangle of screen pixels.</summary>
    private static List<(string Name, Rect Area)> Widgets(SceneObject panel)
    {
        var result = new List<(string, Rect)>();
        foreach (var graphic in panel.GetComponentsInChildren<Graphic>())
        {
            if (!graphic.isActiveAndEnabled || graphic.color.a <= 0f || graphic is Text { text.Length: 0 }) continue;
            result.Add((graphic.gameObject.name, ScreenFootprint.Of(graphic.rectTransform!)));
        }
        return result;
    }

    /// <summary>What the world still draws of the board (not the backdrop, not the confetti), each as the
    /// screen rectangle round its corners.</summary>
    private static List<(string What, Rect Footprint)> BoardDrawn(HeadlessHost host)
    {
        var renderers = new List<Renderer>();
        host.World.CollectComponents(renderers);
        var backdrop = BackgroundManager.Instance?.background;
        var camera = host.Camera();
        var result = new List<(string, Rect)>();
        foreach (var renderer in renderers)
        {
            if (!renderer.isActiveAndEnabled || renderer is ParticleEmitter || renderer == backdrop || !Visible(renderer)) continue;
            result.Add(($"{Path(renderer.transform)} ({renderer.GetType().Name})", ScreenFootprint.Of(renderer, camera)));
        }
        return result;
    }

    private static bool Visible(Renderer renderer) => renderer switch
    {
        SpriteRenderer sprite => sprite.color.a > 0.02f && sprite.sprite is not null,
        WorldText text => text.color.a > 0.02f && text.text.Trim().Length > 0,
        LineRenderer line => MathF.Max(line.startColor.a, line.endColor.a) > 0.02f && line.positionCount > 1,
        _ => (renderer.sharedMaterial?.color.a ?? 1f) > 0.02f,
    };

    private static string Path(Transform node) => node.parent is null ? node.gameObject.name : $"{Path(node.parent)}/{node.gameObject.name}";
}
