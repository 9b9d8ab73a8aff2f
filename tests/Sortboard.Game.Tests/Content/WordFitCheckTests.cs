/*
 * Checks that WordFitCheck names words that fit their paper at no readable size and stays silent
 * about the rest. Levels are written to a content folder and loaded first, and most tests require
 * a load without problems, so a finding comes from the fit check and not from a refused level. The
 * check then runs over the loaded levels with a fake text measure, which makes the outcome depend
 * on letter counts alone. The cases cover classic levels, a daily grid, words that pass and a word
 * used twice.
 */
using Sortboard.Engine.Rendering;
using Sortboard.Game.Content;
using Sortboard.Game.Scenes;

namespace Sortboard.Game.Tests.Content;

public sealed class WordFitCheckTests
{
    // Every character half the size wide, so widths are easy to follow by hand.
    private sealed class HalfSizeLetters : ITextMeasure
    {
        /// <summary>
        /// "Encyclopaedia" has 13 letters, so at size 10 it is 65 wide. Bold is ignored, so it
        /// makes no difference to a width.
        /// </summary>
        public float Width(string text, float size, bool bold) => text.Length * size * 0.5f;
    }

    /// <summary>
    /// 24 letters without a space to break at, one more than a board post-it holds on a line at the
    /// floor.
    /// </summary>
    private const string TooLong = "Pneumonoultramicroscopic";
    // 20 letters: a board post-it holds 23 a line at the floor, one resting on an outside slot 19.
    private const string TooLongOutside = "Counterrevolutionary";

    /// <summary>
    /// Levels refer to the ids, while a problem quotes the text. The two long texts are inserted
    /// from the constants, so the records and the expected messages cannot drift apart.
    /// </summary>
    private static readonly string Records = $$"""
        "wordRecords": [{"id": "a", "text": "Encyclopaedia"}, {"id": "b", "text": "Mediterranean Sea"}, {"id": "c", "text": "Refrigerator"},
                        {"id": "long", "text": "{{TooLong}}"}, {"id": "m", "text": "Kitchen"},
                        {"id": "narrow", "text": "{{TooLongOutside}}"}]
        """;

    /// <summary>
    /// Adds the braces and the comma after the records, so the fields must not be empty or begin
    /// with a comma.
    /// </summary>
    private static string Level(string fields) => "{ " + Records + ", " + fields + " }";

    /// <summary>
    /// Each row holds the level's JSON, the field, the quoted text and the paper it fails on. The
    /// paper depends on where a word can lie. In the second row the 24-letter word starts outside
    /// but is too long even for a board post-it, so Note is named. The 20-letter word fits a board
    /// post-it, which holds 23, but not an outside slot, which holds 19, so OutsideNote is named.
    /// </summary>
    public static TheoryData<string, string, string, string> UnfitWords => new()
    {
        { Level("""  "words": ["a", "long", "b"], "startPositions": ["b", "a", "long"] """), "words[1]", TooLong, WordPapers.Note.Name },
        { Level("""  "words": ["a", "b"], "startPositions": ["b", "a", "long"] """), "startPositions[2]", TooLong, WordPapers.Note.Name },
        { Level("""  "words": ["a", "b", "c"], "startPositions": ["b", "c", "a"], "lateral": true, "lateralConnections": [{"wordA": "long", "wordB": "b"}] """),
            "lateralConnections[0].wordA", TooLong, WordPapers.Note.Name },
        { Level("""  "words": ["a", "b", "c"], "startPositions": ["b", "c", "a"], "themed": true, "topWord": "Extraordinarily", "downWord": "Low" """),
            "topWord", "Extraordinarily", WordPapers.ArrowEnd.Name },
        { Level("""  "organized": true, "topCat": "Things kept cold at home: in the fridge, in the freezer, in the cellar, in a cool box and on the windowsill in winter", "bottomCat": "Seas", "mainPostit": "m", "words": ["a", "c"], "startPositions": ["b"] """),
            "topCat", "Things kept cold at home: in the fridge, in the freezer, in the cellar, in a cool box and on the windowsill in winter", WordPapers.ZoneLabel.Name },
        { Level("""  "draw": true, "words": ["a", "long", "c"] """), "words[1]", TooLong, WordPapers.DrawingNote.Name },
        { Level("""  "words": ["a", "b"], "startPositions": ["b", "a", "narrow"] """), "startPositions[2]", TooLongOutside, WordPapers.OutsideNote.Name },
        // A board word may be swapped onto the outside slot.
        { Level("""  "words": ["narrow", "b"], "startPositions": ["b", "narrow", "a"] """), "words[0]", TooLongOutside, WordPapers.OutsideNote.Name },
    };

    [Theory]
    [MemberData(nameof(UnfitWords))]
    public void A_word_no_readable_size_fits_on_its_paper_is_named_with_its_file_field_and_paper(string json, string field, string text, string paper)
    {
        using var folder = new ContentFolder();
        folder.Write("levels/long.json", json);
        folder.ListClassic("long.json");
        var content = ContentLoader.Load(folder.Root);
        Assert.Empty(content.Problems);

        // One problem per level, even where the long word stands in both words and startPositions.
        var problem = Assert.Single(WordFitCheck.Check(content.ClassicLevels, new HalfSizeLetters()));

        Assert.Equal("levels/long.json", problem.File);
        Assert.Equal(field, problem.Field);
        Assert.Contains($"\"{text}\" does not fit {paper}", problem.Reason);
        Assert.Contains(TextFitter.Ellipsis, problem.Reason);
    }

    [Fact]
    public void A_grid_word_too_long_for_its_cell_is_named_where_its_sequence_lists_it()
    {
        using var folder = new ContentFolder();
        // A cell's post-it holds 13 letters a line at the floor, a board post-it 23.
        folder.Write("levels/daily/long.json", """
            { "wordRecords": [{"id": "one", "text": "One"}, {"id": "two", "text": "Two"}, {"id": "three", "text": "Three"},
                              {"id": "six", "text": "Extraordinarily"}, {"id": "nine", "text": "Nine"}],
              "grid": true, "gridBoard": {"cells": ["0,0", "1,0", "2,0", "2,1", "2,2"], "sequences": [
                {"start": "0,0", "direction": "Right", "words": [{"word": "one"}, {"word": "two"}, {"word": "three", "inPlace": true}]},
                {"start": "2,0", "direction": "Down", "words": [{"word": "three", "inPlace": true}, {"word": "six"}, {"word": "nine"}]}]} }
            """);
        // Daily levels have a list file of their own, with paths relative to levels, so
        // ListClassic is not used here.
        folder.Write("levels/daily.json", """{"levels": ["daily/long.json"]}""");
        var content = ContentLoader.Load(folder.Root);
        Assert.Empty(content.Problems);

        var problem = Assert.Single(WordFitCheck.Check(content.DailyLevels, new HalfSizeLetters()));

        // Indexes count from zero: "six" is the second word of the second sequence, and its text
        // is the long one.
        Assert.Equal("gridBoard.sequences[1].words[1].word", problem.Field);
        Assert.Contains(WordPapers.GridNote.Name, problem.Reason);
        // The same 15 letters go uncut on a board post-it, which holds 23, so it is the cell's
        // limit of 13 that catches the word.
        Assert.False(WordPapers.Note.Fit("Extraordinarily", new HalfSizeLetters()).Cut);
    }

    [Theory]
    // Long words that shrink or take two lines, but stay readable.
    [InlineData("""  "words": ["a", "b", "c"], "startPositions": ["b", "c", "a"] """)]
    // Too long for an outside slot, but the board has none.
    [InlineData("""  "words": ["a", "narrow"], "startPositions": ["narrow", "a"] """)]
    [InlineData("""  "draw": true, "words": ["a", "b", "c"] """)]
    // A picture post-it shows its picture, not its word.
    [InlineData("""  "words": ["a", "long"], "startPositions": ["long", "a"], "images": true """)]
    public void Words_that_fit_at_some_readable_size_or_are_not_shown_pass(string fields)
    {
        using var folder = new ContentFolder();
        string json = Level(fields);
        // Gives both words of the picture case a picture. The search text runs up to the record's
        // closing brace, so it must match the layout of Records exactly.
        if (json.Contains("images")) json = json.Replace("\"text\": \"Encyclopaedia\"}", "\"text\": \"Encyclopaedia\", \"picture\": \"ant.png\"}")
            .Replace($"\"text\": \"{TooLong}\"}}", $"\"text\": \"{TooLong}\", \"picture\": \"bee.png\"}}");
        folder.Write("levels/long.json", json);
        folder.ListClassic("long.json");
        var content = ContentLoader.Load(folder.Root);
        Assert.Empty(content.Problems);

        Assert.Empty(WordFitCheck.Check(content.ClassicLevels, new HalfSizeLetters()));
    }

    [Fact]
    public void A_word_used_twice_on_the_same_paper_is_named_once_where_it_first_stands()
    {
        using var folder = new ContentFolder();
        folder.Write("levels/long.json", Level("""  "words": ["a", "long", "b"], "startPositions": ["long", "b", "a"] """));
        folder.ListClassic("long.json");

        var problem = Assert.Single(WordFitCheck.Check(ContentLoader.Load(folder.Root).ClassicLevels, new HalfSizeLetters()));

        // The long word stands at words[1] and at startPositions[0]. Naming words[1] shows that
        // words is searched before the start list, and the single problem shows that the second
        // use is not reported again.
        Assert.Equal("words[1]", problem.Field);
    }
}
