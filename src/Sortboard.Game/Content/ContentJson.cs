using System.Text.Json;

namespace Sortboard.Game.Content;

/// <summary>Opens a content file as JSON. A missing, unreadable or malformed file, or one whose links lead out
/// of the content folder, is reported, never thrown.</summary>
internal static class ContentJson
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <param name="relativePath">The file, relative to the content root, with forward slashes.</param>
    public static JsonDocument? Read(string contentRoot, string relativePath, List<ContentProblem> problems)
    {
        if (ContentPaths.Follow(contentRoot, relativePath, out string file) is { } fault)
        {
            problems.Add(new ContentProblem(relativePath, "$", $"the file {fault}"));
            return null;
        }
        if (Directory.Exists(file))
        {
            problems.Add(new ContentProblem(relativePath, "$", "this is a folder, not a file"));
            return null;
        }
        try
        {
            using var stream = File.OpenRead(file);
            return JsonDocument.Parse(stream, Options);
        }
        catch (JsonException error)
        {
            string where = error.LineNumber is long line
                ? $" at line {line + 1}, position {(error.BytePositionInLine ?? 0) + 1}"
                : "";
            problems.Add(new ContentProblem(relativePath, "$", $"malformed JSON{where}"));
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            problems.Add(new ContentProblem(relativePath, "$", "the file does not exist"));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problems.Add(new ContentProblem(relativePath, "$", $"the file cannot be read: {error.Message}"));
        }
        return null;
    }
}
