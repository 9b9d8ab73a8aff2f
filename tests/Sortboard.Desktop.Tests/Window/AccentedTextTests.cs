using Sortboard.Desktop.Tests.Imaging;
using Sortboard.Desktop.Tests.Launching;

namespace Sortboard.Desktop.Tests.Window;

/// <summary>
/// The fonts start with the letters of plain English and take in the accented ones when a text first needs
/// them: a level whose words carry accents draws those letters, not the font's stand-in for a letter it lacks
/// ("?"), and not the plain letters either.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class AccentedTextTests : IDisposable
{
    private readonly TempFolder temp = new();

    public AccentedTextTests() => XDisplay.Require();

    [Fact]
    public void AccentedWordsDrawTheirOwnLetters()
    {
        var build = new BuildCopy(temp);
        PngImage Played(string name, string[] texts)
        {
            string words = string.Join(", ", texts.Select((text, i) => $"{{\"id\": \"w{i}\", \"text\": \"{text}\"}}"));
            File.WriteAllText(build.Content($"levels/{name}.json"), $$"""
                {"wordRecords": [{{words}}], "words": ["w0", "w1", "w2", "w3"], "startPositions": ["w1", "w0", "w3", "w2"]}
                """);
            return LastFrameRun.Run(temp, ["--level", build.Content($"levels/{name}.json"), "--seed", "2", "--frames", "120"],
                build.AssemblyPath).Image;
        }

        var accented = Played("accented", ["Été", "Ça", "Öl", "Ñu"]);
        var standIns = Played("stand-ins", ["?t?", "?a", "?l", "?u"]);
        var plain = Played("plain", ["Ete", "Ca", "Ol", "Nu"]);

        Assert.True(Differing(accented, standIns) > 100, "The accented letters are drawn as the font's stand-in for a missing letter.");
        Assert.True(Differing(accented, plain) > 20, "The accents are not drawn.");
    }

    public void Dispose() => temp.Dispose();

    private static int Differing(PngImage a, PngImage b) =>
        a.Pixels.Zip(b.Pixels).Count(pair => pair.First.DistanceTo(pair.Second) > 24);
}
