namespace Sortboard.Engine.Platform;

/// <summary>A clipboard that keeps every text put on it, in order, for tests to read.</summary>
public sealed class RecordingClipboard : IClipboard
{
    public List<string> Texts { get; } = [];

    /// <summary>What a paste would give now: the last text put on it, or null.</summary>
    public string? Text => Texts.Count == 0 ? null : Texts[^1];

    public void SetText(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Texts.Add(text);
    }
}
