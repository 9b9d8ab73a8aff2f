namespace Sortboard.Engine.Rendering;

/// <summary>How wide a line of text is drawn: the front end's fonts, or their glyph tables where no window is open.</summary>
public interface ITextMeasure
{
    /// <summary>The width of <paramref name="text"/> on one line at <paramref name="size"/>, in the units of the size.</summary>
    float Width(string text, float size, bool bold);
}
