namespace Sortboard.Game.Content;

/// <summary>The outcome of a content check: the text to print and whether every file was sound.</summary>
public sealed record ContentReport(string Text, bool Success);
