/*
 * Checks what a loaded level looks like in memory and the two other ways in: loading a single file
 * with ContentLoader.LoadLevel and summing up a folder with ContentValidator.Report. The tests use
 * the sound content that a new ContentFolder holds and add files where they need a decoy, an
 * outside path or a broken level.
 */
using Sortboard.Game.Content;

namespace Sortboard.Game.Tests.Content;

public class LevelRecordsTests
{
    /// <summary>
    /// Words 2 and 3 show the same text yet are different objects, since the id, kept as name,
    /// tells them apart. The start layout refers to the same objects as the solved order, and words
    /// with the same picture file share one sprite and one material. A word without a picture has a
    /// null sprite.
    /// </summary>
    [Fact]
    public void Ids_decide_identity_and_one_picture_file_gives_one_sprite_and_material()
    {
        using var folder = new ContentFolder();

        var level = Assert.Single(ContentLoader.Load(folder.Root).ClassicLevels);

        var (c, d) = (level.words[2], level.words[3]);
        Assert.Equal(c.word, d.word);
        Assert.NotSame(c, d);
        Assert.Equal(["b", "a", "d", "c"], level.startPositions.Select(w => w.name));
        Assert.Same(level.words[1], level.startPositions[0]);
        Assert.Equal("pictures/ant.png", c.sprite!.TexturePath);
        Assert.Equal("pictures/ant.png", c.material!.mainTexture);
        Assert.Same(level.words[0].sprite, c.sprite);
        Assert.Same(level.words[0].material, c.material);
        Assert.Null(d.sprite);
    }

    /// <summary>
    /// With three slots and z in one of them, the start z, a, b leaves c off the board, and the
    /// level still loads without a problem.
    /// </summary>
    [Fact]
    public void The_decoy_of_a_level_is_a_start_word_outside_the_solved_order()
    {
        using var folder = new ContentFolder();
        folder.Write("levels/decoy.json", """
            {"wordRecords": [{"id": "a", "text": "A"}, {"id": "b", "text": "B"}, {"id": "c", "text": "C"}, {"id": "z", "text": "Zebra"}],
             "words": ["a", "b", "c"], "startPositions": ["z", "a", "b"]}
            """);
        folder.ListClassic("decoy.json");

        var content = ContentLoader.Load(folder.Root);

        Assert.Empty(content.Problems);
        var level = content.ClassicLevels[1];
        Assert.DoesNotContain(level.startPositions[0], level.words);
    }

    /// <summary>
    /// Absolute and relative paths give the same level name, relative to the content folder.
    /// Refusals return null and add to the caller's list, so the second one is read from its end.
    /// </summary>
    [Fact]
    public void A_single_level_file_loads_from_inside_the_content_folder_only()
    {
        using var folder = new ContentFolder();
        var problems = new List<ContentProblem>();

        var inside = ContentLoader.LoadLevel(Path.Combine(folder.Root, "levels", "good.json"), problems, folder.Root);
        var relative = ContentLoader.LoadLevel("levels/good.json", problems, folder.Root);
        Assert.Empty(problems);
        Assert.Equal(("levels/good.json", "levels/good.json"), (inside?.name, relative?.name));

        string outside = Path.Combine(Path.GetTempPath(), "sortboard-outside-" + Guid.NewGuid().ToString("N") + ".json");
        // The outside file holds a good level, so its location is the one reason to refuse it. It
        // lies beyond the ContentFolder, hence the delete in the finally block.
        File.WriteAllText(outside, ContentFolder.GoodLevel);
        try
        {
            Assert.Null(ContentLoader.LoadLevel(outside, problems, folder.Root));
            var problem = Assert.Single(problems);
            Assert.Contains("must lie inside the content folder", problem.Reason);
            Assert.Null(ContentLoader.LoadLevel("level\0.json", problems, folder.Root));
            Assert.Equal("this is not a file name", problems[^1].Reason);
        }
        finally
        {
            File.Delete(outside);
        }
    }

    [Fact]
    public void The_validation_report_lists_every_problem_and_fails_on_any()
    {
        using var folder = new ContentFolder();
        var sound = ContentValidator.Report(folder.Root);
        Assert.True(sound.Success);
        Assert.StartsWith("Content is valid: 1 classic levels, 0 daily levels, 2 skins", sound.Text);

        folder.Write("levels/broken.json", """{"wordRecords": [], "words": ["nope"], "startPositions": []}""");
        folder.ListClassic("broken.json", "gone.json");
        var broken = ContentValidator.Report(folder.Root);

        Assert.False(broken.Success);
        string[] lines = broken.Text.Split('\n');
        // The two problems are the missing file at levels[2] and the unknown id. The empty start
        // list adds none of its own.
        Assert.StartsWith("2 problems in the content; loaded 1 classic levels", lines[0]);
        Assert.Contains("levels/classic.json: levels[2]: file content/levels/gone.json does not exist", lines);
        Assert.Contains("levels/broken.json: words[0]: unknown word id \"nope\": no entry of wordRecords has it", lines);
    }
}
