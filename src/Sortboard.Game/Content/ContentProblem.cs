namespace Sortboard.Game.Content;

/// <summary>One fault in a content file: the file (relative to the content folder), the field as a JSON
/// path such as <c>startPositions[2]</c> ("$" for the whole file) and what is wrong.</summary>
public sealed record ContentProblem(string File, string Field, string Reason)
{
    public override string ToString() => $"{File}: {Field}: {Reason}";
}
