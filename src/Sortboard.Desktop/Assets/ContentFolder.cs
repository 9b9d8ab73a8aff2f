namespace Sortboard.Desktop.Assets;

/// <summary>
/// The content folder that the build copies next to the program. Assets are asked for by a name
/// relative to it ("pictures/apple.png"; ".png" is added when the name has no extension), and a name
/// can never reach a file outside it.
/// </summary>
public sealed class ContentFolder(string root)
{
    public static ContentFolder NextToProgram() => new(Path.Combine(AppContext.BaseDirectory, "content"));

    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>The file for an asset name, or a reason why the name is refused.</summary>
    public (string? Path, string? Refusal) Resolve(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return (null, "the name is empty");
        }
        if (Path.IsPathRooted(name))
        {
            return (null, "the name must be relative to the content folder");
        }
        string relative = Path.HasExtension(name) ? name : name + ".png";
        string full = Path.GetFullPath(Path.Combine(Root, relative));
        string rootWithSeparator = Path.EndsInDirectorySeparator(Root) ? Root : Root + Path.DirectorySeparatorChar;
        return full.StartsWith(rootWithSeparator, StringComparison.Ordinal)
            ? (full, null)
            : (null, "the name leads outside the content folder");
    }
}
