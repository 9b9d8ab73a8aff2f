using System.Text.Json;

namespace Sortboard.Engine.Platform;

/// <summary>The desktop reporter: one JSON line per call appended to a file (analytics.jsonl in the data
/// folder). A file that cannot be written is reported once in the log; play goes on.</summary>
public sealed class JsonLinesAnalyticsReporter(string filePath, IClock clock, ILog log) : IAnalyticsReporter
{
    private bool failed;

    public string FilePath { get; } = filePath;

    public void OnGameStarted(string levelNumber) =>
        Append(nameof(OnGameStarted), new Dictionary<string, object?> { ["levelNumber"] = levelNumber });

    public void OnGameFinished(bool levelComplete, long score, string levelNumber, IReadOnlyDictionary<string, object>? eventProperties) =>
        Append(nameof(OnGameFinished), new Dictionary<string, object?>
        {
            ["levelComplete"] = levelComplete,
            ["score"] = score,
            ["levelNumber"] = levelNumber,
            ["eventProperties"] = eventProperties,
        });

    private void Append(string call, Dictionary<string, object?> arguments)
    {
        var entry = new Dictionary<string, object?>
        {
            ["time"] = clock.UtcNow.ToString("o", System.Globalization.CultureInfo.InvariantCulture),
            ["call"] = call,
            ["arguments"] = arguments,
        };
        string line;
        try
        {
            line = JsonSerializer.Serialize(entry, AnalyticsJson.Default.DictionaryStringObject);
        }
        catch (NotSupportedException error)
        {
            // A caller's event property of a type the line cannot hold: the report is lost, play goes on.
            log.Error($"Analytics call {call} cannot be written: {error.Message}");
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            File.AppendAllText(FilePath, line + "\n");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (failed) return;
            failed = true;
            log.Error($"Analytics file {FilePath} cannot be written: {error.Message}");
        }
    }
}
