using System.Text.Json;
using Sortboard.Engine.Persistence;

namespace Sortboard.Game.Content;

/// <summary>Opens a content file as JSON. A missing, unreadable, oversized or malformed file, one that is not an
/// ordinary file (a named pipe would never finish opening) or one whose links lead out of the content folder is
/// reported, never thrown.</summary>
internal static class ContentJson
{
    // The largest level file written so far holds a few kilobytes.
    public const int MostBytes = 8 << 20;

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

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
            problems.Add(new ContentProblem(relativePath, ContentProblem.WholeFile, $"the file {fault}"));
            return null;
        }
        if (Directory.Exists(file))
        {
            problems.Add(new ContentProblem(relativePath, ContentProblem.WholeFile, "this is a folder, not a file"));
            return null;
        }
        try
        {
            byte[] bytes = RegularFile.ReadAll(file, MostBytes);
            // An editor's byte order mark is no part of the text; parsing from a stream skipped it too.
            int start = bytes.AsSpan().StartsWith(ByteOrderMark) ? ByteOrderMark.Length : 0;
            return JsonDocument.Parse(bytes.AsMemory(start), Options);
        }
        catch (JsonException error)
        {
            string where = error.LineNumber is long line
                ? $" at line {line + 1}, position {(error.BytePositionInLine ?? 0) + 1}"
                : "";
            problems.Add(new ContentProblem(relativePath, ContentProblem.WholeFile, $"malformed JSON{where}"));
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            problems.Add(new ContentProblem(relativePath, ContentProblem.WholeFile, "the file does not exist"));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            problems.Add(new ContentProblem(relativePath, ContentProblem.WholeFile, $"the file cannot be read: {error.Message}"));
        }
        return null;
    }
}
