using System.Numerics;
using Sortboard.Engine.Rendering;

namespace Sortboard.Game.Scenes;

/// <summary>How a kind of paper carries its word: the text size and the box the word is fitted into,
/// in the text's own frame. The builders set their texts from it and the content check measures with it,
/// so what is checked is what is drawn.</summary>
public readonly record struct WordPaper(string Name, float FontSize, Vector2 Box, bool Bold = true)
{
    public void ApplyTo(WorldText text)
    {
        text.fontSize = FontSize;
        text.boxSize = Box;
        text.bold = Bold;
    }

    /// <summary>How <paramref name="word"/> is laid out on this paper.</summary>
    public FittedText Fit(string word, ITextMeasure measure) => TextFitter.Fit(word, FontSize, Box, measure, Bold);
}
