using Sortboard.Game.Content;

namespace Sortboard.Game.Tests.Content;

public class ShippedContentTests
{
    private static readonly GameContent Shipped = ContentLoader.Load();

    [Fact]
    public void The_shipped_content_loads_without_a_problem()
    {
        Assert.Empty(Shipped.Problems);
        Assert.True(ContentValidator.Report(Shipped).Success);
        Assert.NotEmpty(Shipped.DailyLevels);
    }

    [Fact]
    public void At_least_four_skins_ship_each_with_its_own_picture_and_icon()
    {
        var skins = Shipped.Skins.backgrounds.Select(b => b.background).ToList();

        Assert.True(skins.Count >= 4, $"only {skins.Count} skins");
        Assert.Equal(skins.Count, skins.Select(s => s.texture.TexturePath).Distinct().Count());
        Assert.All(skins, s => Assert.NotEqual(s.texture.TexturePath, s.icon.TexturePath));
    }

    [Fact]
    public void The_classic_catalogue_holds_at_least_15_boards_of_4_to_8_post_its_with_pictures_and_decoys()
    {
        // The organizer and drawing modes lay out no board of their own start layout.
        var levels = Shipped.ClassicLevels.Where(l => l is { organized: false, draw: false }).ToList();

        Assert.True(levels.Count >= 15, $"only {levels.Count} classic levels");
        Assert.All(levels, level => Assert.InRange(level.startPositions.Count, 4, 8));
        Assert.True(levels.Count(l => l.images) >= 3, "fewer than three picture levels");
        // Outside levels bring decoys of their own; board levels have a decoy among the slots, with the word
        // it stands in for waiting on the outside row.
        var decoyLevels = levels.Where(l => l.startPositions.Take(l.words.Count).Any(w => !l.words.Contains(w))).ToList();
        Assert.NotEmpty(decoyLevels);
        Assert.All(decoyLevels, l => Assert.All(l.words, w => Assert.Contains(w, l.startPositions)));
        Assert.Equal(levels.Count, levels.Select(l => l.name).Distinct().Count());
    }
}
