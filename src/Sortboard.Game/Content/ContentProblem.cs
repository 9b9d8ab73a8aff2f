using Sortboard.Engine.Platform;

namespace Sortboard.Game.Content;

/// <summary>One fault in a content file: the file (relative to the content folder), the field as a JSON
/// path such as <c>startPositions[2]</c> (<see cref="WholeFile"/> when the fault is the file's own) and what is wrong.</summary>
public sealed record ContentProblem(string File, string Field, string Reason)
{
    public const string WholeFile = "$";

    /// <summary>"levels/a.json: words[2]: reason", or "levels/a.json: reason" for the whole file; one line, whatever the file holds.</summary>
    public override string ToString() => $"{LineText.Escape(File)}: {WithoutFile()}";

    /// <summary>"words[2]: reason", or the reason alone for the whole file, for a sentence that names the file itself; one line.</summary>
    public string WithoutFile() => LineText.Escape(Field == WholeFile ? Reason : $"{Field}: {Reason}");
}
