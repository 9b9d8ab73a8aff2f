using Sortboard.Desktop.Assets;

namespace Sortboard.Desktop.Tests.Assets;

public sealed class ContentFolderTests
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "sortboard-content");

    [Theory]
    [InlineData("pictures/apple.png", "pictures/apple.png")]
    [InlineData("pictures/apple", "pictures/apple.png")]
    [InlineData("fonts/Quicksand-Bold.ttf", "fonts/Quicksand-Bold.ttf")]
    [InlineData("pictures/../ui/star.png", "ui/star.png")]
    public void NamesResolveInsideTheContentFolder(string name, string expected)
    {
        var (path, refusal) = new ContentFolder(Root).Resolve(name);

        Assert.Null(refusal);
        Assert.Equal(Path.Combine(Root, expected), path);
    }

    [Theory]
    [InlineData("", "the name is empty")]
    [InlineData("/etc/passwd", "the name must be relative to the content folder")]
    [InlineData("../secret.png", "the name leads outside the content folder")]
    [InlineData("pictures/../../sortboard-content-other/a.png", "the name leads outside the content folder")]
    public void NamesThatLeaveTheFolderAreRefused(string name, string reason)
    {
        var (path, refusal) = new ContentFolder(Root).Resolve(name);

        Assert.Null(path);
        Assert.Equal(reason, refusal);
    }
}
