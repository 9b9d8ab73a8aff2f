using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Sortboard.Engine.Platform;

namespace Sortboard.Engine.Persistence;

/// <summary>
/// Persistent integers and strings by key, kept in one JSON file. Every change is written at once and
/// atomically (temporary file, flush to disk, rename, flush of the folder), so a crash or a kill never
/// loses what was stored and never leaves a half-written file in place; keys that change together are
/// changed inside one <see cref="Batch"/> and land in one write. A corrupt or unreadable file is kept
/// aside under a new name, the log says so, and play goes on from defaults; so is a copy of a file whose
/// key holds a text where the game reads a number (<see cref="ReadInt"/>), and that key starts from its
/// default. Without a file path the store lives in memory only.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.json";

    // Years of daily play keep well under a megabyte; a file far larger is not one the game wrote.
    public const int MostBytes = 8 << 20;

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly ILog log;
    private bool writeFailureReported;
    private int openBatches;
    private bool savePending;
    /// <summary>The copy kept the first time a damaged key was found; later ones in the same file share it.</summary>
    private string? copyOfLoadedFile;

    public SettingsStore(string? filePath, ILog log)
    {
        FilePath = filePath;
        this.log = log;
        if (filePath is not null) Load(filePath);
    }

    public string? FilePath { get; }

    /// <summary>Where an unreadable or damaged settings file was kept aside in this session, until
    /// <see cref="ForgetKeptAside"/>: the player is told once.</summary>
    public string? KeptAside { get; private set; }

    public void ForgetKeptAside() => KeptAside = null;

    public static SettingsStore InMemory(ILog log) => new(null, log);

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    /// <summary>Every key stored now, as a list of its own, so that keys may be deleted while it is read.</summary>
    public List<string> Keys() => [.. ints.Keys, .. strings.Keys];

    /// <summary>The integer stored under the key, or the default when it holds none; judges nothing.</summary>
    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>
    /// A number the game keeps under the key: the default when missing, the nearest bound when outside
    /// [<paramref name="min"/>, <paramref name="max"/>]. A text there is a damaged file: a copy of it is kept
    /// aside, the log says so, and the key is dropped so that it starts from the default.
    /// </summary>
    public int ReadInt(string key, int defaultValue, int min = int.MinValue, int max = int.MaxValue)
    {
        if (ints.TryGetValue(key, out var v)) return Math.Clamp(v, min, max);
        if (strings.ContainsKey(key)) DropDamaged(key, $"a text under \"{key}\" where a whole number belongs");
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (ints.TryGetValue(key, out var old) && old == value && !strings.ContainsKey(key)) return;
        strings.Remove(key);
        ints[key] = value;
        Save();
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (strings.TryGetValue(key, out var old) && old == value && !ints.ContainsKey(key)) return;
        ints.Remove(key);
        strings[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | strings.Remove(key)) Save();
    }

    /// <summary>Holds every save until the returned scope ends, then writes once if anything changed.
    /// Batches may nest; the outermost one writes.</summary>
    public IDisposable Batch()
    {
        openBatches++;
        return new BatchScope(this);
    }

    public void DeleteAll()
    {
        if (ints.Count == 0 && strings.Count == 0) return;
        ints.Clear();
        strings.Clear();
        Save();
    }

    /// <summary>
    /// Reads a small document the way a settings file is read, and keeps nothing: the JSON reader's first use
    /// costs a start tens of milliseconds of loading, which a worker thread can take on while the window's
    /// thread is busy with something else before it reads the real file. Touches no file.
    /// </summary>
    public static void PrepareReader() => Parse("""{"key": 1, "text": "value"}""", [], []);

    /// <exception cref="JsonException">The text is not an object of integers and texts.</exception>
    private static void Parse(string json, Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        // A key written twice is a damaged file, not a choice between two values.
        var options = new JsonDocumentOptions { AllowDuplicateProperties = false };
        var root = JsonNode.Parse(json, documentOptions: options) as JsonObject
            ?? throw new JsonException("the top level is not an object");
        foreach (var (key, node) in root)
        {
            if (node is not JsonValue value) throw new JsonException($"the value of \"{key}\" is not a number or a text");
            if (value.TryGetValue<int>(out var number)) ints[key] = number;
            else if (value.TryGetValue<string>(out var text)) strings[key] = text;
            else throw new JsonException($"the value of \"{key}\" is not an integer or a text");
        }
    }

    private void Load(string path)
    {
        // A temporary file is only ever complete once renamed; one left behind is a write that a kill cut short.
        string temporary = path + ".tmp";
        if (File.Exists(temporary)) TryDelete(temporary);
        if (!File.Exists(path)) return;
        try
        {
            using var reader = new StreamReader(new MemoryStream(RegularFile.ReadAll(path, MostBytes)));
            Parse(reader.ReadToEnd(), ints, strings);
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            ints.Clear();
            strings.Clear();
            string aside = KeepAside(path, move: true, out string? failure) ?? $"{path} (it could not be moved: {failure})";
            log.Error($"Settings file {path} could not be read ({error.Message}); it was kept as {aside} and the game starts from default settings.");
        }
    }

    /// <summary>
    /// Treats the value under the key as damage that the reader found (<paramref name="what"/> says what the
    /// file holds, for the log): a copy of the file is kept aside, the log says so, and the key is dropped so
    /// that it starts from its default.
    /// </summary>
    public void DropDamaged(string key, string what)
    {
        string kept = "";
        if (FilePath is not null && File.Exists(FilePath))
        {
            // One copy holds the damaged file, whatever else is found damaged in it later.
            string? failure = null;
            copyOfLoadedFile ??= KeepAside(FilePath, move: false, out failure);
            kept = copyOfLoadedFile is null ? $" (no copy could be kept: {failure})" : $"; a copy was kept as {copyOfLoadedFile}";
        }
        ints.Remove(key);
        strings.Remove(key);
        Save();
        log.Error($"Settings file {FilePath ?? "in memory"} holds {what}{kept}; \"{key}\" starts from its default.");
    }

    /// <summary>Moves or copies the file to a new name beside it; the new name, or null with the reason.</summary>
    private string? KeepAside(string path, bool move, out string? failure)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            if (move) File.Move(path, aside);
            else File.Copy(path, aside);
            failure = null;
            KeptAside = aside;
            return aside;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            failure = error.Message;
            return null;
        }
    }

    private void Save()
    {
        if (FilePath is null) return;
        if (openBatches > 0)
        {
            savePending = true;
            return;
        }
        var root = new JsonObject();
        foreach (var (k, v) in ints.OrderBy(p => p.Key, StringComparer.Ordinal)) root[k] = v;
        foreach (var (k, v) in strings.OrderBy(p => p.Key, StringComparer.Ordinal)) root[k] = v;
        string temporary = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath, overwrite: true);
            FolderFlush.Flush(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            writeFailureReported = false;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            if (writeFailureReported) return;
            writeFailureReported = true;
            log.Error($"Settings could not be saved to {FilePath}: {error.Message}. Progress is kept for this session.");
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
    }

    private void EndBatch()
    {
        if (--openBatches > 0 || !savePending) return;
        savePending = false;
        Save();
    }

    private sealed class BatchScope(SettingsStore store) : IDisposable
    {
        private bool ended;

        public void Dispose()
        {
            if (ended) return;
            ended = true;
            store.EndBatch();
        }
    }
}
