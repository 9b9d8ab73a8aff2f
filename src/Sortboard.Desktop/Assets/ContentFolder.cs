using Sortboard.Game.Content;

namespace Sortboard.Desktop.Assets;

/// <summary>
/// The content folder that the build copies next to the program. Assets are asked for by a name
/// relative to it ("pictures/apple.png"; ".png" is added when the name has no extension), and a name
/// can never reach a file outside it, not even through a symbolic link.
/// </summary>
public sealed class ContentFolder(string root)
{
    public static ContentFolder NextToProgram() => new(ContentPaths.DefaultRoot);

    public string Root { get; } = Path.GetFullPath(root);

    /// <summary>The existing file for an asset name, or a reason why there is none.</summary>
    public (string? Path, string? Problem) Resolve(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return (null, "the name is empty");
        }
        string extension = Path.HasExtension(name) ? Path.GetExtension(name) : ".png";
        string withExtension = Path.HasExtension(name) ? name : name + extension;
        return ContentPaths.TryResolveAsset(Root, "", withExtension, extension, out _, out string file, out string reason)
            ? (file, null)
            : (null, reason);
    }
}
