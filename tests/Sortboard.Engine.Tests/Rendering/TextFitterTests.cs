/*
 * Checks how TextFitter.Fit places a text in a box: it keeps the asked size when the lines fit,
 * wraps at spaces, shrinks down to a floor, breaks after hyphens, and cuts with an ellipsis as a
 * last resort. The tests go through the Fit helper, which hands the fitter a fake measure, so
 * expected widths follow from character counts. AssertInside then measures the returned lines with
 * that same fake. At the default size of 10 a character is 6 wide, and at the floor of 5 it is 3.
 */
using System.Numerics;
using Sortboard.Engine.Rendering;

namespace Sortboard.Engine.Tests.Rendering;

public sealed class TextFitterTests
{
    // Every character, the ellipsis too, is 0.6 of the size wide: widths are easy to follow by hand.
    private sealed class EvenMeasure : ITextMeasure
    {
        /// <summary>
        /// Bold is ignored and width grows in step with size, so halving the size halves a line's
        /// width.
        /// </summary>
        public float Width(string text, float size, bool bold) => text.Length * size * 0.6f;
    }

    private static readonly EvenMeasure Measure = new();

    private static FittedText Fit(string text, float width, float height, float size = 10f, bool shrink = true) =>
        TextFitter.Fit(text, size, new Vector2(width, height), Measure, bold: true, shrink);

    /// <summary>
    /// Measures at the size the fitter chose, with the same bold flag that Fit passes. The slack of
    /// 0.1 absorbs float rounding when a line fills the box exactly.
    /// </summary>
    private static void AssertInside(FittedText fitted, float width, float height)
    {
        foreach (string line in fitted.Lines)
        {
            Assert.True(Measure.Width(line, fitted.Size, true) <= width + 0.1f, $"\"{line}\" is wider than {width} at {fitted.Size}");
        }
        Assert.True(fitted.BlockSize.Y <= height + 0.1f, $"{fitted.Lines.Count} lines at {fitted.Size} are taller than {height}");
    }

    /// <summary>
    /// "Ice cream" is 9 * 6 = 54 wide and misses 50, so its words go on separate lines. "Q" is 6
    /// wide in a box of 6: an exact fit still counts as fitting.
    /// </summary>
    [Theory]
    [InlineData("Cat", 100f, 20f, new[] { "Cat" })]
    [InlineData("Mediterranean Sea", 80f, 25f, new[] { "Mediterranean", "Sea" })]
    [InlineData("Ice cream truck", 50f, 40f, new[] { "Ice", "cream", "truck" })]
    [InlineData("Top\nBottom", 100f, 25f, new[] { "Top", "Bottom" })]
    [InlineData("Q", 6f, 10f, new[] { "Q" })]
    public void A_text_that_fits_at_its_size_keeps_it_and_breaks_only_at_spaces(string text, float width, float height, string[] lines)
    {
        var fitted = Fit(text, width, height);

        Assert.Equal(10f, fitted.Size);
        Assert.Equal(lines, fitted.Lines);
        Assert.False(fitted.Cut);
        AssertInside(fitted, width, height);
    }

    /// <summary>
    /// Hippopotamus is 72 wide at size 10, so a width of 54 calls for a size of about 7.5. The
    /// upper bound of 9.99 proves that shrinking took place.
    /// </summary>
    [Theory]
    [InlineData("Hippopotamus", 54f, 20f, new[] { "Hippopotamus" })]
    [InlineData("Encyclopaedia", 60f, 12f, new[] { "Encyclopaedia" })]
    [InlineData("Mediterranean Sea", 60f, 25f, new[] { "Mediterranean", "Sea" })]
    [InlineData("Washing machine", 80f, 12f, new[] { "Washing machine" })]
    public void A_text_too_big_for_its_box_shrinks_but_stays_above_the_floor(string text, float width, float height, string[] lines)
    {
        var fitted = Fit(text, width, height);

        Assert.InRange(fitted.Size, 10f * TextFitter.FloorShare, 9.99f);
        Assert.Equal(lines, fitted.Lines);
        Assert.False(fitted.Cut);
        AssertInside(fitted, width, height);
    }

    /// <summary>
    /// On one line the phrase is 90 wide, but its words are 42 each and the height of 25 holds two
    /// lines, so wrapping wins over shrinking.
    /// </summary>
    [Fact]
    public void A_two_word_phrase_too_wide_for_one_line_takes_two_before_it_shrinks()
    {
        var fitted = Fit("Washing machine", 60f, 25f);

        Assert.Equal(["Washing", "machine"], fitted.Lines);
        Assert.Equal(10f, fitted.Size);
    }

    /// <summary>
    /// At the floor the 15 characters of Jack-in-the-box still need 45 where 40 is available, so
    /// shrinking alone cannot help. Joining the lines must give the text back exactly: the hyphen
    /// stays at its line's end and nothing is added.
    /// </summary>
    [Theory]
    [InlineData("Jack-in-the-box", 40f, 25f)]
    [InlineData("Forget-me-not", 35f, 25f)]
    public void A_hyphenated_word_that_no_size_fits_on_one_line_breaks_after_a_hyphen(string text, float width, float height)
    {
        var fitted = Fit(text, width, height);

        Assert.False(fitted.Cut);
        Assert.True(fitted.Lines.Count > 1);
        Assert.Equal(text, string.Concat(fitted.Lines));
        Assert.All(fitted.Lines.SkipLast(1), line => Assert.EndsWith("-", line));
        AssertInside(fitted, width, height);
    }

    /// <summary>
    /// The word is 90 wide at size 10 and fits 80 at about 8.9, well above the floor, so shrinking
    /// is preferred to a break at a hyphen.
    /// </summary>
    [Fact]
    public void A_hyphenated_word_that_fits_once_shrunk_stays_on_one_line()
    {
        var fitted = Fit("Jack-in-the-box", 80f, 25f);

        Assert.Equal(["Jack-in-the-box"], fitted.Lines);
        Assert.False(fitted.Cut);
    }

    /// <summary>
    /// Both texts are too wide even at the floor (6 against 5, 33 against 30), so a second line
    /// would appear if these hyphens counted as places to break.
    /// </summary>
    [Theory]
    [InlineData("-5", 5f)]
    [InlineData("Well--known", 30f)]
    public void A_hyphen_at_a_words_end_or_doubled_is_no_place_to_break(string text, float width)
    {
        var fitted = Fit(text, width, 12f);

        Assert.Single(fitted.Lines);
    }

    [Fact]
    public void A_single_word_wider_than_its_box_at_the_floor_is_cut_with_an_ellipsis()
    {
        // At the floor (5) a character is 3 wide: 20 fit in 60, the ellipsis being one of them.
        var fitted = Fit("Supercalifragilisticexpialidocious", 60f, 12f);

        Assert.True(fitted.Cut);
        Assert.Equal(10f * TextFitter.FloorShare, fitted.Size);
        Assert.Equal(["Supercalifragilistic"[..19] + TextFitter.Ellipsis], fitted.Lines);
        AssertInside(fitted, 60f, 12f);
    }

    /// <summary>
    /// Ten characters fit in 30 at the floor, so these 27 need at least three lines, while the
    /// height of 11 holds two.
    /// </summary>
    [Fact]
    public void Lines_past_the_boxs_height_at_the_floor_are_dropped_and_the_last_kept_says_so()
    {
        var fitted = Fit("one two three four five six", 30f, 11f);

        Assert.True(fitted.Cut);
        Assert.Equal(2, fitted.Lines.Count);
        Assert.EndsWith(TextFitter.Ellipsis, fitted.Lines[^1]);
        Assert.StartsWith("one", fitted.Lines[0]);
        AssertInside(fitted, 30f, 11f);
    }

    /// <summary>
    /// Seven characters fit in 21 at the floor, which leaves six beside the ellipsis: abc, one
    /// whole pair and half of the next. The cut has to step back to a pair's edge.
    /// </summary>
    [Fact]
    public void A_cut_never_splits_a_letter_written_as_two_chars()
    {
        // Each half of a surrogate pair counts one character here: a cut that kept only one would draw garbage.
        var fitted = Fit("abc\U0001F600\U0001F600\U0001F600\U0001F600", 21f, 12f);

        Assert.True(fitted.Cut);
        string kept = fitted.Lines[0][..^TextFitter.Ellipsis.Length];
        Assert.False(char.IsHighSurrogate(kept[^1]));
    }

    /// <summary>
    /// Nine characters fit in 54 at size 10 and the word has twelve, so without shrinking it must
    /// be cut.
    /// </summary>
    [Fact]
    public void A_text_that_keeps_its_size_wraps_and_is_cut_but_never_shrinks()
    {
        var fitted = Fit("Hippopotamus", 54f, 20f, shrink: false);

        Assert.Equal(10f, fitted.Size);
        Assert.True(fitted.Cut);
        AssertInside(fitted, 54f, 20f);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void An_empty_text_has_no_lines(string? text)
    {
        var fitted = Fit(text!, 50f, 20f);

        Assert.Empty(fitted.Lines);
        Assert.Equal(Vector2.Zero, fitted.BlockSize);
        Assert.False(fitted.Cut);
    }

    /// <summary>
    /// Even at the floor the letter is 3 wide and 5 tall in a box of 2 by 2. It overflows instead
    /// of vanishing, which is why AssertInside is not called here.
    /// </summary>
    [Fact]
    public void A_one_letter_word_too_big_even_at_the_floor_stays_whole()
    {
        var fitted = Fit("W", 2f, 2f);

        Assert.Equal(["W"], fitted.Lines);
        Assert.Equal(10f * TextFitter.FloorShare, fitted.Size);
    }

    [Fact]
    public void The_block_is_the_widest_line_by_the_height_of_its_lines()
    {
        var fitted = Fit("Mediterranean Sea", 80f, 25f);

        // The first line adds its full size to the height and the second adds the size times
        // LineSpacing. The width comes from the 13 letters of the longer line.
        Assert.Equal(new Vector2(13 * 6f, 10f + 10f * TextFitter.LineSpacing), fitted.BlockSize);
    }
}
