using System.Text.Json;

namespace Sortboard.Game.Content;

/// <summary>Opens a content file as JSON. A missing, unreadable or malformed file is reported, never thrown.</summary>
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
        string full = Path.Combine(contentRoot, relativePath);
        try
        {
            using var stream = File.OpenRead(full);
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
