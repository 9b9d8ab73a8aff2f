/*
 * Builds a small content folder on disk and checks which names ContentFolder.Resolve accepts. The
 * constructor lays out real files, files outside the root and symbolic links, and xUnit runs it
 * anew for every test case. Resolve answers with a path and a problem: accepted names must give
 * the expected path, refused ones a null path and a problem holding the reason.
 */
using Sortboard.Desktop.Assets;
using Sortboard.Desktop.Tests.Launching;

namespace Sortboard.Desktop.Tests.Assets;

public sealed class ContentFolderTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly string root;

    public ContentFolderTests()
    {
        root = temp.Folder("content");
        Directory.CreateDirectory(Path.Combine(root, "pictures"));
        Directory.CreateDirectory(Path.Combine(root, "fonts"));
        // Empty files are enough, because the tests compare paths and do not read pictures or
        // fonts.
        File.WriteAllText(Path.Combine(root, "pictures", "apple.png"), "");
        File.WriteAllText(Path.Combine(root, "fonts", "Face.ttf"), "");
        File.WriteAllText(temp.File("outside.png"), "");
        Directory.CreateDirectory(temp.File("elsewhere"));
        // It has the same file name as the font inside, so a path that ends well is no proof of
        // being inside.
        File.WriteAllText(temp.File("elsewhere/Face.ttf"), "");
        // Links: a picture and a folder that lead out, and a picture and a font that stay inside.
        File.CreateSymbolicLink(Path.Combine(root, "pictures", "linked.png"), temp.File("outside.png"));
        Directory.CreateSymbolicLink(Path.Combine(root, "extra"), temp.File("elsewhere"));
        // A relative target counts from the folder of the link, so this is pictures/apple.png; the
        // font link below has an absolute target instead.
        File.CreateSymbolicLink(Path.Combine(root, "pictures", "alias.png"), "apple.png");
        File.CreateSymbolicLink(Path.Combine(root, "fonts", "Alias.ttf"), Path.Combine(root, "fonts", "Face.ttf"));
    }

    [Theory]
    [InlineData("pictures/apple.png", "pictures/apple.png")]
    [InlineData("pictures/apple", "pictures/apple.png")]
    [InlineData("fonts/Face.ttf", "fonts/Face.ttf")]
    [InlineData("fonts/../pictures/apple.png", "pictures/apple.png")]
    [InlineData("pictures/alias.png", "pictures/apple.png")]
    [InlineData("fonts/Alias.ttf", "fonts/Face.ttf")]
    public void NamesResolveToFilesInsideTheContentFolder(string name, string expected)
    {
        var (path, problem) = new ContentFolder(root).Resolve(name);

        Assert.Equal("", problem ?? "");
        // For a link the expected path is that of its target: pictures/alias.png gives
        // pictures/apple.png.
        Assert.Equal(Path.Combine(root, expected), path);
    }

    [Theory]
    [InlineData("", "the name is empty")]
    [InlineData("/etc/hostname", "is an absolute path")]
    [InlineData("../outside.png", "points outside the content folder")]
    [InlineData("pictures/pear.png", "does not exist")]
    [InlineData("pictures/linked.png", "\"pictures/linked.png\" points outside the content folder through a symbolic link")]
    [InlineData("extra/Face.ttf", "\"extra/Face.ttf\" points outside the content folder through a symbolic link")]
    public void NamesWithoutAFileInsideAreRefusedWithTheReason(string name, string reason)
    {
        var (path, problem) = new ContentFolder(root).Resolve(name);

        Assert.Null(path);
        Assert.Contains(reason, problem);
    }

    public void Dispose() => temp.Dispose();
}
