using Sortboard.Game.Content;

namespace Sortboard.Game.Tests.Content;

/// <summary>Content packs come from anywhere, so a symbolic link inside content/ is followed only while
/// it stays inside: a level file, picture, skin texture or folder that leads elsewhere is refused where
/// it is named. The files behind the outside links are sound, so only the link can be why they fail.</summary>
public sealed class ContentLinkTests : IDisposable
{
    private readonly ContentFolder folder = new();
    private readonly string outside = Path.Combine(Path.GetTempPath(), "sortboard-outside-" + Guid.NewGuid().ToString("N"));

    public ContentLinkTests()
    {
        Directory.CreateDirectory(Path.Combine(outside, "more"));
        File.WriteAllText(Path.Combine(outside, "level.json"), ContentFolder.GoodLevel);
        File.WriteAllText(Path.Combine(outside, "more", "level.json"), ContentFolder.GoodLevel);
        File.WriteAllText(Path.Combine(outside, "classic.json"), """{"levels": ["good.json"]}""");
        foreach (var name in new[] { "ant.png", Path.Combine("more", "ant.png") })
            File.Copy(Path.Combine(folder.Root, "pictures", "ant.png"), Path.Combine(outside, name));
        folder.Write("levels/after.json", ContentFolder.GoodLevel);
    }

    /// <summary>What the link serves as: a catalogue entry, a word picture or a skin texture, named as given.</summary>
    public enum Use { CatalogueEntry, Picture, SkinTexture }

    /// <summary>Each link, its target ("{outside}" and "{root}" are absolute folders), how it is named, and
    /// the file and field that must refuse it.</summary>
    public static TheoryData<string, string, Use, string, string, string> OutsideLinks => new()
    {
        { "levels/linked.json", "{outside}/level.json", Use.CatalogueEntry, "linked.json", "levels/classic.json", "levels[1]" },
        { "levels/linked.json", "../../{outsideName}/level.json", Use.CatalogueEntry, "linked.json", "levels/classic.json", "levels[1]" },
        { "levels/pack", "{outside}/more", Use.CatalogueEntry, "pack/level.json", "levels/classic.json", "levels[1]" },
        { "pictures/linked.png", "{outside}/ant.png", Use.Picture, "linked.png", "levels/pictured.json", "wordRecords[0].picture" },
        { "pictures/pack", "{outside}/more", Use.Picture, "pack/ant.png", "levels/pictured.json", "wordRecords[0].picture" },
        // A link that lands inside, on another link that leads out.
        { "pictures/hop.png", "../backgrounds/hop.png", Use.Picture, "hop.png", "levels/pictured.json", "wordRecords[0].picture" },
        { "backgrounds/linked.png", "{outside}/ant.png", Use.SkinTexture, "linked.png", "skins.json", "backgrounds[1].background.texture" },
        { "backgrounds/pack", "{outside}/more", Use.SkinTexture, "pack/ant.png", "skins.json", "backgrounds[1].background.texture" },
    };

    [Theory]
    [MemberData(nameof(OutsideLinks))]
    public void A_link_that_leads_outside_the_content_folder_is_refused_where_it_is_named(
        string link, string target, Use use, string name, string file, string field)
    {
        folder.Link("backgrounds/hop.png", Path.Combine(outside, "ant.png"));
        folder.Link(link, Target(target));
        Name(use, name);

        var content = ContentLoader.Load(folder.Root);

        var problem = Assert.Single(content.Problems, p => p.Field == field);
        Assert.Equal(file, problem.File);
        Assert.Contains($"\"{name}\" points outside the content folder through a symbolic link", problem.Reason);
        Assert.Equal(["levels/good.json", "levels/after.json"], content.ClassicLevels.Select(l => l.name));
        if (use == Use.SkinTexture) Assert.Equal(["Sky"], content.Skins.backgrounds.Select(b => b.background.backgroundName));
    }

    public static TheoryData<string, string, Use, string, string> InsideLinks => new()
    {
        { "levels/linked.json", "after.json", Use.CatalogueEntry, "linked.json", "levels/linked.json" },
        { "levels/pack", "{root}/levels", Use.CatalogueEntry, "pack/after.json", "levels/pack/after.json" },
        // Out of the folder by name and straight back in.
        { "pictures/linked.png", "../../{rootName}/pictures/ant.png", Use.Picture, "linked.png", "levels/pictured.json" },
        { "pictures/pack", "../backgrounds", Use.Picture, "pack/sky.png", "levels/pictured.json" },
        { "backgrounds/linked.png", "{root}/pictures/bee.png", Use.SkinTexture, "linked.png", "levels/after.json" },
    };

    [Theory]
    [MemberData(nameof(InsideLinks))]
    public void A_link_that_stays_inside_the_content_folder_is_followed(string link, string target, Use use, string name, string level)
    {
        folder.Link(link, Target(target));
        Name(use, name);

        var content = ContentLoader.Load(folder.Root);

        Assert.Empty(content.Problems);
        Assert.Contains(level, content.ClassicLevels.Select(l => l.name));
        Assert.Equal(2, content.Skins.backgrounds.Count);
    }

    [Fact]
    public void A_catalogue_that_is_a_link_to_outside_is_refused_as_a_whole()
    {
        folder.Link("levels/classic.json", Path.Combine(outside, "classic.json"));

        var content = ContentLoader.Load(folder.Root);

        var problem = Assert.Single(content.Problems);
        Assert.Equal(("levels/classic.json", "$"), (problem.File, problem.Field));
        Assert.Contains("the file points outside the content folder through a symbolic link", problem.Reason);
        Assert.Empty(content.ClassicLevels);
    }

    [Fact]
    public void A_level_file_given_on_its_own_that_links_outside_is_refused()
    {
        folder.Link("levels/mine.json", Path.Combine(outside, "level.json"));
        var problems = new List<ContentProblem>();

        var level = ContentLoader.LoadLevel(Path.Combine(folder.Root, "levels", "mine.json"), problems, folder.Root);

        Assert.Null(level);
        var problem = Assert.Single(problems);
        Assert.Equal(("levels/mine.json", "$"), (problem.File, problem.Field));
        Assert.Contains("the file points outside the content folder through a symbolic link", problem.Reason);
    }

    [Fact]
    public void A_loop_of_links_is_refused_instead_of_followed_forever()
    {
        folder.Link("pictures/loop.png", "round.png");
        folder.Link("pictures/round.png", "loop.png");
        Name(Use.Picture, "loop.png");

        var content = ContentLoader.Load(folder.Root);

        var problem = Assert.Single(content.Problems, p => p.Field == "wordRecords[0].picture");
        Assert.Equal("levels/pictured.json", problem.File);
        Assert.Contains("\"loop.png\" goes round a loop of symbolic links", problem.Reason);
    }

    [Fact]
    public void A_content_folder_reached_through_a_link_loads_as_itself()
    {
        string alias = outside + "-alias";
        Directory.CreateSymbolicLink(alias, folder.Root);
        try
        {
            var content = ContentLoader.Load(alias);

            Assert.Empty(content.Problems);
            Assert.Equal(["levels/good.json"], content.ClassicLevels.Select(l => l.name));
        }
        finally
        {
            File.Delete(alias);
        }
    }

    public void Dispose()
    {
        folder.Dispose();
        Directory.Delete(outside, recursive: true);
    }

    private string Target(string target) => target
        .Replace("{outsideName}", Path.GetFileName(outside), StringComparison.Ordinal)
        .Replace("{outside}", outside, StringComparison.Ordinal)
        .Replace("{rootName}", Path.GetFileName(folder.Root), StringComparison.Ordinal)
        .Replace("{root}", folder.Root, StringComparison.Ordinal);

    private void Name(Use use, string name)
    {
        switch (use)
        {
            case Use.CatalogueEntry:
                folder.ListClassic(name, "after.json");
                break;
            case Use.Picture:
                folder.Write("levels/pictured.json", ContentFolder.GoodLevel.Replace("ant.png", name, StringComparison.Ordinal));
                folder.ListClassic("pictured.json", "after.json");
                break;
            case Use.SkinTexture:
                folder.Write("skins.json", ContentFolder.GoodSkins.Replace(
                    "\"Sea\", \"material\": \"sky.png\", \"texture\": \"sky.png\"", $"\"Sea\", \"material\": \"sky.png\", \"texture\": \"{name}\"",
                    StringComparison.Ordinal));
                folder.ListClassic("after.json");
                break;
        }
    }
}
