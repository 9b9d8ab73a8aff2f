using Sortboard.Engine.Hosting;
using Sortboard.Engine.Platform;
using Sortboard.Game.Content;
using Sortboard.Game.Content.Analysis;
using Sortboard.Game.Levels;
using Sortboard.Game.Scenes;

namespace Sortboard.Game.Tests.Content;

/// <summary>The shape of the shipped classic catalogue, read from the content report.</summary>
public class ClassicCatalogueTests
{
    private static readonly Lazy<GameContent> Content = new(() => ContentLoader.Load());
    private static readonly Lazy<CatalogueAnalysis> Classic = new(() => ContentAnalysis.Classic(Content.Value));

    private static IReadOnlyList<LevelAnalysis> Levels => Classic.Value.Levels;

    [Fact]
    public void Every_classic_level_is_valid_and_measured()
    {
        Assert.Empty(Content.Value.Problems);
        Assert.Empty(Classic.Value.Unmeasured);
        Assert.True(Levels.Count >= 160, $"only {Levels.Count} classic levels");
    }

    public static TheoryData<LevelKind, int> LeastOfEachKind => new()
    {
        { LevelKind.Plain, 90 },
        { LevelKind.Lateral, 8 },
        { LevelKind.Themed, 8 },
        { LevelKind.Outside, 8 },
        { LevelKind.Staged, 8 },
        { LevelKind.Mystery, 8 },
        { LevelKind.Organizer, 10 },
        { LevelKind.Drawing, 10 },
    };

    [Theory]
    [MemberData(nameof(LeastOfEachKind))]
    public void The_catalogue_holds_enough_levels_of_each_kind(LevelKind kind, int least)
    {
        Assert.InRange(Classic.Value.Count(kind), least, int.MaxValue);
    }

    [Fact]
    public void Plain_boards_include_picture_boards_and_decoy_boards()
    {
        var plain = Levels.Where(l => l.Measure.Kind == LevelKind.Plain).ToList();
        Assert.InRange(plain.Count(l => l.Measure.Pictures), 15, int.MaxValue);
        Assert.InRange(plain.Count(l => l.Measure.Decoys > 0), 8, int.MaxValue);
    }

    [Fact]
    public void The_catalogue_starts_gently_and_brings_each_kind_in_its_turn()
    {
        // Familiar orders on boards of four first, then each mode with its onboarding, the lateral pairs later.
        Assert.All(Levels.Take(10), l => Assert.Equal((LevelKind.Plain, 4, false), (l.Measure.Kind, l.Measure.BoardSize, l.Measure.Pictures)));
        LevelKind[] order = [LevelKind.Plain, LevelKind.Organizer, LevelKind.Themed, LevelKind.Drawing, LevelKind.Mystery,
            LevelKind.Staged, LevelKind.Outside, LevelKind.Lateral];
        Assert.Equal(order, Classic.Value.FirstAppearances.Select(f => f.Kind));

        int firstPictures = Levels.First(l => l.Measure.Pictures).Number;
        int firstDecoy = Levels.First(l => l.Measure is { Kind: LevelKind.Plain, Decoys: > 0 }).Number;
        Assert.True(firstPictures > 25 && firstDecoy > firstPictures, $"pictures at {firstPictures}, decoys at {firstDecoy}");
        Assert.Contains(Levels.TakeLast(20), l => l.Measure.BoardSize >= 8);
    }

    [Fact]
    public void Each_onboarding_opens_its_kind_before_the_progression_wraps()
    {
        // After the last level the progression replays from its wrap point: no onboarding may come round again.
        var host = new HeadlessHost(GameScenes.Create(Content.Value), PlatformServices.Recording());
        host.Load(GameScene.Name);
        host.Step();
        host.World.MakeCurrent();
        int wrap = GameLevelsController.Instance!.restartOnLevel;

        var levels = Content.Value.ClassicLevels;
        (string Name, Func<GameLevelData, bool> Shows, Func<GameLevelData, bool> Kind)[] onboardings =
        [
            ("organizer", l => l.categoryOnboarding, l => l.organized),
            ("drawing", l => l.drawOnboarding, l => l.draw),
            ("mystery", l => l.mysteryOnboarding, l => l.mysteryPostits.Count > 0),
            ("outside", l => l.outsideOnboarding, l => l.startPositions.Count > l.words.Count),
        ];
        foreach (var (name, shows, kind) in onboardings)
        {
            int shown = Assert.Single(Enumerable.Range(0, levels.Count), i => shows(levels[i]));
            Assert.True(shown < wrap, $"the {name} onboarding is at index {shown}, past the wrap at {wrap}");
            Assert.Equal(shown, Enumerable.Range(0, levels.Count).First(i => kind(levels[i])));
        }
    }

    [Fact]
    public void Difficulty_rises_over_every_window_of_ten_levels()
    {
        var moving = Classic.Value.MovingAverage;
        Assert.All(Enumerable.Range(1, moving.Count - 1), i =>
            Assert.True(moving[i] >= moving[i - 1] - 1e-9, $"the average over ten falls at level {i + CatalogueAnalysis.Window}"));
        var means = Classic.Value.WindowMeans.Take(Levels.Count / CatalogueAnalysis.Window).ToList();
        Assert.All(Enumerable.Range(1, means.Count - 1), i => Assert.True(means[i] > means[i - 1], $"levels {i * 10 + 1}-{i * 10 + 10} are no harder than the ten before"));
    }

    [Fact]
    public void Budgets_are_generous_early_and_tight_late_but_always_fair()
    {
        Assert.All(Levels, l => Assert.True(l.Measure.Slack >= 3, $"level {l.Number} leaves {l.Measure.Slack} moves to spare"));
        double early = Levels.Take(20).Average(l => l.Measure.Slack);
        double late = Levels.TakeLast(20).Average(l => l.Measure.Slack);
        Assert.True(early > late, $"slack {early:0.00} over the first twenty levels, {late:0.00} over the last");
    }

    [Fact]
    public void No_two_levels_share_half_their_words()
    {
        Assert.Empty(Classic.Value.Overlaps.Select(o => $"{o.First.Name} and {o.Second.Name}: {string.Join(", ", o.Shared)}"));
    }

    [Fact]
    public void Every_board_word_has_its_post_it_and_every_decoy_a_place_off_the_column()
    {
        // Otherwise a decoy ends on the slot of the word that has no post-it, and reads as part of the order.
        var boards = Content.Value.ClassicLevels.Where(l => l is { organized: false, draw: false });
        Assert.All(boards, level => Assert.All(level.words, w => Assert.Contains(w, level.startPositions)));
    }
}
