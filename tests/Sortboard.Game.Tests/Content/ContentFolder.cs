using Sortboard.Game.Content;

namespace Sortboard.Game.Tests.Content;

/// <summary>A scratch content folder: a sound classic catalogue of one level ("good.json"), pictures
/// and skin textures copied from the shipped content, and room to add broken files.</summary>
internal sealed class ContentFolder : IDisposable
{
    public const string GoodLevel = """
        {
          "wordRecords": [
            {"id": "a", "text": "One", "picture": "ant.png"},
            {"id": "b", "text": "Two", "picture": "bee.png"},
            {"id": "c", "text": "Three", "picture": "ant.png"},
            {"id": "d", "text": "Three"}
          ],
          "words": ["a", "b", "c", "d"],
          "startPositions": ["b", "a", "d", "c"]
        }
        """;

    public const string GoodSkins = """
        {
          "backgrounds": [
            {"background": {"backgroundName": "Sky", "material": "sky.png", "texture": "sky.png", "icon": "sky.png", "color": "#336699"}, "numberOfLevels": 5},
            {"background": {"backgroundName": "Sea", "material": "sky.png", "texture": "sky.png", "icon": "sky.png", "price": 3}}
          ]
        }
        """;

    public ContentFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "sortboard-content-" + Guid.NewGuid().ToString("N"));
        string shipped = ContentPaths.DefaultRoot;
        Directory.CreateDirectory(Path.Combine(Root, "pictures"));
        Directory.CreateDirectory(Path.Combine(Root, "backgrounds"));
        foreach (var picture in new[] { "ant.png", "bee.png" })
            File.Copy(Path.Combine(shipped, "pictures", picture), Path.Combine(Root, "pictures", picture));
        File.Copy(Path.Combine(shipped, "pictures", "sun.png"), Path.Combine(Root, "backgrounds", "sky.png"));
        Write("levels/good.json", GoodLevel);
        Write("levels/classic.json", """{"levels": ["good.json"]}""");
        Write("levels/daily.json", """{"levels": []}""");
        Write("skins.json", GoodSkins);
    }

    public string Root { get; }

    public void Write(string relativePath, string text)
    {
        string path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>Writes text in which every "&lt;FF&gt;" stands for a raw 0xFF byte, which no UTF-8 text holds.</summary>
    public void WriteWithRawFF(string relativePath, string text)
    {
        string path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var parts = text.Split("<FF>").Select(System.Text.Encoding.UTF8.GetBytes);
        File.WriteAllBytes(path, [.. parts.Aggregate((a, b) => [.. a, 0xFF, .. b])]);
    }

    /// <summary>Makes a symbolic link at a path of the folder; the target is taken as written.</summary>
    public void Link(string relativePath, string target)
    {
        string path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (File.Exists(path)) File.Delete(path);
        else if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        File.CreateSymbolicLink(path, target);
    }

    /// <summary>Makes a named pipe at a path of the folder: opening it to read waits for a writer that never comes.</summary>
    public void NamedPipe(string relativePath)
    {
        string path = Path.Combine(Root, relativePath);
        if (File.Exists(path)) File.Delete(path);
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>Makes a file of the given size at a path of the folder, taking no room on the disk.</summary>
    public void Sparse(string relativePath, long bytes)
    {
        using var file = new FileStream(Path.Combine(Root, relativePath), FileMode.Create, FileAccess.Write);
        file.SetLength(bytes);
    }

    /// <summary>Lists the good level and then the named files in the classic catalogue.</summary>
    public void ListClassic(params string[] files) =>
        Write("levels/classic.json", "{\"levels\": [\"good.json\"" + string.Concat(files.Select(f => $", \"{f}\"")) + "]}");

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
