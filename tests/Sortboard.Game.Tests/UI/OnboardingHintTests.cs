using Sortboard.Engine.Hosting;
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Rendering;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Board;
using Sortboard.Game.Content;
using Sortboard.Game.Levels;
using Sortboard.Game.Modes.Drawing;
using Sortboard.Game.Scenes;
using Sortboard.Game.Tests.Board;
using Sortboard.Game.Tests.Content;

namespace Sortboard.Game.Tests.UI;

/// <summary>
/// The hints that teach a level: the swap hint of the first level belongs to a plain board (a level file
/// played on its own counts as level 1 whatever its kind), no hint covers a post-it or another hint, and no focus
/// mark of the level's controls covers a post-it.
/// </summary>
public class OnboardingHintTests
{
    private static readonly Lazy<GameContent> Shipped = new(() => ContentLoader.Load());

    public static TheoryData<string> Kinds => [.. ShippedLevelPlay.Kinds.Keys];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_level_played_on_its_own_shows_the_swap_hint_only_on_a_plain_board(string kind)
    {
        foreach (var level in Shipped.Value.ClassicLevels.Where(ShippedLevelPlay.Kinds[kind]).Take(3))
        {
            var host = Alone(level, 1080, 1920);
            var hud = host.Hud();
            Assert.Equal(1, GameLevelsController.Instance!.GetLevelFakeNumber());
            Assert.True(hud.onBoarding1!.activeSelf == (kind == "plain"),
                $"{level.name} ({kind}): the first level's swap hint is {(hud.onBoarding1.activeSelf ? "shown" : "hidden")}");
        }
    }

    /// <summary>Every shipped level, on its own and at its place in the catalogue, at the window's sizes.</summary>
    public static TheoryData<int, int, int> Levels()
    {
        var data = new TheoryData<int, int, int>();
        for (int i = 0; i < Shipped.Value.ClassicLevels.Count; i++)
            data.Add(i, 540, 960);
        // The side arrow's hint, the first levels' hints and the outside hint at the other sizes the window
        // is drawn at (a 600x1000 window shows a 562x1000 picture between bars).
        foreach (var (width, height) in new[] { (562, 1000), (720, 1280) })
            for (int i = 0; i < Shipped.Value.ClassicLevels.Count; i++)
                if (Shipped.Value.ClassicLevels[i] is { lateralOnboarding: true } or { outsideOnboarding: true } || i < 2)
                    data.Add(i, width, height);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_hint_or_focus_mark_covers_a_postit_or_another_hint(int index, int width, int height)
    {
        var level = Shipped.Value.ClassicLevels[index];
        foreach (var host in new[] { Alone(level, width, height), InCatalogue(index, width, height) })
        {
            var hints = Hints(host);
            var sheets = Sheets(host);
            string where = $"{level.name} at {width}x{height}, shown as level {GameLevelsController.Instance!.GetLevelFakeNumber()}";
            for (int a = 0; a < hints.Count; a++)
            {
                for (int b = a + 1; b < hints.Count; b++)
                    Assert.False(ScreenFootprint.Overlap(hints[a].Area, hints[b].Area), $"{where}: {hints[a].Name} and {hints[b].Name} overlap");
                foreach (var (word, sheet) in sheets)
                    Assert.False(ScreenFootprint.Overlap(hints[a].Area, sheet), $"{where}: {hints[a].Name} at {hints[a].Area} covers \"{word}\" at {sheet}");
            }
            foreach (var (control, mark) in ControlMarks(host))
                foreach (var (word, sheet) in sheets)
                    Assert.False(ScreenFootprint.Overlap(mark, sheet), $"{where}: the focus mark of {control} at {mark} covers \"{word}\" at {sheet}");
        }
    }

    public static TheoryData<int> MysteryLevels =>
        [.. Enumerable.Range(0, Shipped.Value.ClassicLevels.Count).Where(i => Shipped.Value.ClassicLevels[i].mysteryPostits.Count > 0)];

    [Theory]
    [MemberData(nameof(MysteryLevels))]
    public void No_hint_covers_a_letter_of_the_mystery_stage(int index)
    {
        var host = InCatalogue(index, 540, 960);
        var manager = host.Manager();
        for (int drops = 0; drops < 20 && manager.gameSubStatus != GameSubStatus.Mystery; drops++)
        {
            var misplaced = manager.postits.First(p => !p.Locked);
            host.Carry(misplaced.transform.position, manager.anchors.First(a => a.id == misplaced.correctID).transform.position);
            host.Step(BoardFixture.SettleFrames);
        }
        Assert.Equal(GameSubStatus.Mystery, manager.gameSubStatus);
        host.StepSeconds(2.5f);

        var hints = Hints(host);
        if (Shipped.Value.ClassicLevels[index].mysteryOnboarding) Assert.Contains(hints, h => h.Name == "MysteryOnboarding");
        foreach (var (name, area) in hints)
            foreach (var (word, sheet) in Sheets(host))
                Assert.False(ScreenFootprint.Overlap(area, sheet), $"{Shipped.Value.ClassicLevels[index].name}: {name} at {area} covers \"{word}\" at {sheet}");
    }

    [Fact]
    public void The_first_lateral_level_says_what_its_side_arrow_means_the_first_time_round_and_the_win_hides_it()
    {
        var levels = Shipped.Value.ClassicLevels;
        int first = Enumerable.Range(0, levels.Count).First(i => levels[i].lateral);
        Assert.Single(levels, l => l.lateralOnboarding);
        Assert.True(levels[first].lateralOnboarding);
        var host = InCatalogue(first, 1080, 1920);
        var hint = host.Hud().lateralOnboarding!;
        Assert.True(hint.activeSelf);
        Assert.Equal(HudBuilder.LateralHint, hint.Find("Message")!.GetComponent<Text>()!.text);
        Assert.Equal(1f, hint.GetComponent<CanvasGroup>()!.alpha);

        ShippedLevelPlay.SwapIntoPlace(host);
        Assert.Equal(GameStatus.Win, host.Manager().gameStatus);
        Assert.False(hint.activeSelf);

        // The catalogue comes round again from its wrap point, numbering on.
        var roundAgain = InCatalogue(first, 1080, 1920, shown: levels.Count + first + 1);
        Assert.False(roundAgain.Hud().lateralOnboarding!.activeSelf);
    }

    /// <summary>The level as the only one of the catalogue, on a blank slate: how a level file plays.</summary>
    private static HeadlessHost Alone(GameLevelData level, int width, int height) =>
        Started(new HeadlessHost(GameScenes.Create(BoardFixture.Content(level)), PlatformServices.Recording(), width: width, height: height));

    private static HeadlessHost InCatalogue(int index, int width, int height, int? shown = null)
    {
        var services = PlatformServices.Recording();
        var settings = SettingsStore.InMemory(services.Log);
        settings.SetInt(GameLevelsController.SETTINGS_LEVEL_INDEX, index);
        settings.SetInt(GameLevelsController.SETTINGS_SHOWN_LEVEL, shown ?? index + 1);
        return Started(new HeadlessHost(GameScenes.Create(Shipped.Value), services, settings, width, height));
    }

    // Past the start wait and the hints' fade-in.
    private static HeadlessHost Started(HeadlessHost host)
    {
        host.Load(GameScene.Name);
        host.StepSeconds(BoardFixture.StartWait + HudBuilder.FadeOutInGameCanvasGroupDuration);
        host.World.MakeCurrent();
        return host;
    }

    /// <summary>Every hint panel shown: the HUD's onboarding panels and the modes' own.</summary>
    private static List<(string Name, Rect Area)> Hints(HeadlessHost host)
    {
        var groups = new List<CanvasGroup>();
        host.World.CollectComponents(groups);
        return [.. groups
            .Where(g => g.isActiveAndEnabled && g.alpha > 0f && g.gameObject.name.Contains("Onboarding", StringComparison.Ordinal))
            .Select(g => (g.gameObject.name, ScreenFootprint.Of(g.GetComponent<RectTransform>()!)))];
    }

    /// <summary>Where the focus mark of each control of the level shown would stand, whether or not it is focused.</summary>
    private static List<(string Control, Rect Area)> ControlMarks(HeadlessHost host)
    {
        var focus = host.Hud().controlsFocus!;
        return [.. focus.controls.Zip(focus.marks)
            .Where(pair => pair.First.gameObject.activeInHierarchy)
            .Select(pair => (pair.First.gameObject.name, ScreenFootprint.Of(pair.Second.GetComponent<RectTransform>()!)))];
    }

    /// <summary>The paper of every post-it on the board, tilt included.</summary>
    private static List<(string Word, Rect Area)> Sheets(HeadlessHost host)
    {
        var camera = host.Camera();
        var sheets = new List<(string, Rect)>();
        foreach (var postit in host.World.FindObjectsOfType<Postit>())
            if (postit.background is { } paper && paper.isActiveAndEnabled)
                sheets.Add((postit.textHolder.text, ScreenFootprint.Of(paper, camera)));
        foreach (var postit in host.World.FindObjectsOfType<PostitDraw>())
            foreach (var paper in postit.gameObject.GetComponentsInChildren<MeshRenderer>())
                if (paper.isActiveAndEnabled) sheets.Add((postit.textHolder.text, ScreenFootprint.Of(paper, camera)));
        return sheets;
    }
}
