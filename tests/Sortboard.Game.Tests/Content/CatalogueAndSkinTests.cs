using Sortboard.Game.Content;

namespace Sortboard.Game.Tests.Content;

public class CatalogueAndSkinTests
{
    [Theory]
    [InlineData("../../escape.json", "levels[1]", "\"../../escape.json\" points outside the content folder")]
    [InlineData("/tmp/level.json", "levels[1]", "is an absolute path")]
    [InlineData("missing.json", "levels[1]", "file content/levels/missing.json does not exist")]
    [InlineData("good.json", "levels[1]", "\"good.json\" is already listed at levels[0]")]
    [InlineData("classic/../good.json", "levels[1]", "is already listed at levels[0]")]
    public void A_bad_catalogue_entry_is_reported_and_the_listed_levels_still_load(string entry, string field, string reason)
    {
        using var folder = new ContentFolder();
        folder.ListClassic(entry);

        var content = ContentLoader.Load(folder.Root);

        var problem = Assert.Single(content.Problems);
        Assert.Equal(("levels/classic.json", field), (problem.File, problem.Field));
        Assert.Contains(reason, problem.Reason);
        Assert.Equal(["levels/good.json"], content.ClassicLevels.Select(l => l.name));
    }

    [Fact]
    public void Levels_and_problems_keep_the_catalogues_order_however_many_files_there_are()
    {
        using var folder = new ContentFolder();
        // Enough files to be read side by side, good and broken ones mixed with entries refused by their name.
        var entries = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            string name = $"level-{i:D2}.json";
            entries.Add(name);
            folder.Write($"levels/{name}", i % 3 == 0 ? """{"wordRecords": [], "words": ["gone"], "startPositions": []}""" : ContentFolder.GoodLevel);
            if (i % 7 == 0) entries.Add($"missing-{i:D2}.json");
            if (i % 11 == 0) entries.Add(name);
        }
        folder.ListClassic([.. entries]);

        var content = ContentLoader.Load(folder.Root);

        var expectedLevels = new List<string> { "levels/good.json" };
        var expectedProblems = new List<string>();
        for (int i = 0, at = 1; i < 40; i++, at++)
        {
            if (i % 3 == 0) expectedProblems.Add($"levels/level-{i:D2}.json");
            else expectedLevels.Add($"levels/level-{i:D2}.json");
            if (i % 7 == 0) expectedProblems.Add($"levels/classic.json levels[{++at}]");
            if (i % 11 == 0) expectedProblems.Add($"levels/classic.json levels[{++at}]");
        }
        Assert.Equal(expectedLevels, content.ClassicLevels.Select(l => l.name));
        // A broken level file may have several problems; each file's stay together, in the catalogue's order.
        var seen = content.Problems.Select(p => p.File == "levels/classic.json" ? $"{p.File} {p.Field}" : p.File)
            .Aggregate(new List<string>(), (list, p) => { if (list.Count == 0 || list[^1] != p) list.Add(p); return list; });
        Assert.Equal(expectedProblems, seen);
    }

    [Theory]
    [InlineData("levels/daily.json", null, "$", "the file does not exist")]
    [InlineData("levels/daily.json", "{\"levels\": 3}", "levels", "expected a list, found the number 3")]
    [InlineData("skins.json", null, "$", "the file does not exist")]
    [InlineData("skins.json", "{\"backgrounds\": []}", "backgrounds", "there is no usable skin")]
    [InlineData("skins.json", "{\"backgrounds\": [}", "$", "malformed JSON")]
    public void A_missing_or_broken_file_is_reported_and_the_rest_still_loads(string file, string? text, string field, string reason)
    {
        using var folder = new ContentFolder();
        if (text is null) File.Delete(Path.Combine(folder.Root, file));
        else folder.Write(file, text);

        var content = ContentLoader.Load(folder.Root);

        var problem = Assert.Single(content.Problems);
        Assert.Equal((file, field), (problem.File, problem.Field));
        Assert.Contains(reason, problem.Reason);
        Assert.Single(content.ClassicLevels);
    }

    [Theory]
    [InlineData("\"color\": \"blue\"", "backgrounds[1].background.color", "\"blue\" is not a colour")]
    [InlineData("\"texture\": \"../../x.png\"", "backgrounds[1].background.texture", "points outside the content folder")]
    [InlineData("\"icon\": \"none.png\"", "backgrounds[1].background.icon", "content/backgrounds/none.png does not exist")]
    [InlineData("\"price\": -1", "backgrounds[1].background.price", "below the smallest allowed value 0")]
    [InlineData("\"shade\": 1", "backgrounds[1].background.shade", "unknown field")]
    public void A_faulty_skin_is_left_out_and_the_other_skins_keep_their_order(string fault, string field, string reason)
    {
        using var folder = new ContentFolder();
        // The faulty field takes the place of the sound one of the same name.
        var fields = new Dictionary<string, string>
        {
            ["backgroundName"] = "\"Bad\"", ["material"] = "\"sky.png\"", ["texture"] = "\"sky.png\"", ["icon"] = "\"sky.png\"",
        };
        int colon = fault.IndexOf(':');
        fields[fault[1..(colon - 1)]] = fault[(colon + 1)..].Trim();
        string record = "{" + string.Join(", ", fields.Select(f => $"\"{f.Key}\": {f.Value}")) + "}";
        folder.Write("skins.json", $$$"""
            {"backgrounds": [
              {"background": {"backgroundName": "First", "material": "sky.png", "texture": "sky.png", "icon": "sky.png"}},
              {"background": {{{record}}}},
              {"background": {"backgroundName": "Last", "material": "sky.png", "texture": "sky.png", "icon": "sky.png"}}
            ]}
            """);

        var content = ContentLoader.Load(folder.Root);

        var problem = Assert.Single(content.Problems);
        Assert.Equal(("skins.json", field), (problem.File, problem.Field));
        Assert.Contains(reason, problem.Reason);
        Assert.Equal(["First", "Last"], content.Skins.backgrounds.Select(b => b.background.backgroundName));
    }

    [Fact]
    public void Skin_records_carry_their_pictures_colour_and_counts()
    {
        using var folder = new ContentFolder();

        var skins = ContentLoader.Load(folder.Root).Skins.backgrounds;

        Assert.Equal(2, skins.Count);
        var sky = skins[0];
        Assert.Equal("backgrounds/sky.png", sky.background.material.mainTexture);
        Assert.Equal("backgrounds/sky.png", sky.background.texture.TexturePath);
        Assert.Same(sky.background.texture, sky.background.icon);
        Assert.Equal(Engine.Color.FromHex("#336699"), sky.background.color);
        Assert.Equal(5, sky.numberOfLevels);
        Assert.Equal((Engine.Color.White, 3), (skins[1].background.color, skins[1].background.price));
    }
}
