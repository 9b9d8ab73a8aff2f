using System.Text.Json;

namespace Sortboard.Game.Content;

/// <summary>
/// Reads the fields of one JSON object and reports every fault with its file and JSON path. Missing
/// optional fields take defaults; a field of the wrong type is reported and read as its default, so one
/// pass finds every fault of a file. <see cref="Finish"/> reports fields nobody asked for (usually typos).
/// </summary>
internal sealed class JsonObjectReader
{
    private readonly JsonElement element;
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    public JsonObjectReader(JsonElement element, string file, string path, List<ContentProblem> problems)
    {
        this.element = element;
        File = file;
        Path = path;
        Problems = problems;
    }

    public string File { get; }

    /// <summary>The JSON path of this object; empty for the top level of a file.</summary>
    public string Path { get; }

    public List<ContentProblem> Problems { get; }

    public string PathOf(string field) => Path.Length == 0 ? field : $"{Path}.{field}";

    public void Report(string path, string reason) => Problems.Add(new ContentProblem(File, path.Length == 0 ? "$" : path, reason));

    /// <summary>Reads a top-level object, or reports that the file is not one.</summary>
    public static JsonObjectReader? ForRoot(JsonElement root, string file, List<ContentProblem> problems)
    {
        if (root.ValueKind == JsonValueKind.Object) return new JsonObjectReader(root, file, "", problems);
        problems.Add(new ContentProblem(file, "$", $"the file holds {Describe(root)}, not an object"));
        return null;
    }

    public string? String(string field, bool required)
    {
        if (!TryGet(field, required, out var value)) return null;
        if (value.ValueKind == JsonValueKind.String) return value.GetString()!;
        Report(PathOf(field), $"expected a text, found {Describe(value)}");
        return null;
    }

    public bool Bool(string field)
    {
        if (!TryGet(field, required: false, out var value)) return false;
        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) return value.GetBoolean();
        Report(PathOf(field), $"expected true or false, found {Describe(value)}");
        return false;
    }

    public int Int(string field, int minimum)
    {
        if (!TryGet(field, required: false, out var value)) return minimum;
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number))
        {
            if (number >= minimum) return number;
            Report(PathOf(field), $"{number} is below the smallest allowed value {minimum}");
            return minimum;
        }
        Report(PathOf(field), $"expected a whole number, found {Describe(value)}");
        return minimum;
    }

    /// <summary>The entries of an array of texts, each with its JSON path; wrong entries are reported and skipped.</summary>
    public List<(string text, string path)> Strings(string field, bool required)
    {
        var result = new List<(string, string)>();
        if (!TryArray(field, required, out var array)) return result;
        int index = 0;
        foreach (var item in array.EnumerateArray())
        {
            string path = $"{PathOf(field)}[{index++}]";
            if (item.ValueKind == JsonValueKind.String) result.Add((item.GetString()!, path));
            else Report(path, $"expected a text, found {Describe(item)}");
        }
        return result;
    }

    /// <summary>Readers for the entries of an array of objects; wrong entries are reported and skipped.</summary>
    public List<JsonObjectReader> Objects(string field, bool required)
    {
        var result = new List<JsonObjectReader>();
        if (!TryArray(field, required, out var array)) return result;
        int index = 0;
        foreach (var item in array.EnumerateArray())
        {
            string path = $"{PathOf(field)}[{index++}]";
            if (item.ValueKind == JsonValueKind.Object) result.Add(new JsonObjectReader(item, File, path, Problems));
            else Report(path, $"expected an object, found {Describe(item)}");
        }
        return result;
    }

    public JsonObjectReader? Object(string field, bool required)
    {
        if (!TryGet(field, required, out var value)) return null;
        if (value.ValueKind == JsonValueKind.Object) return new JsonObjectReader(value, File, PathOf(field), Problems);
        Report(PathOf(field), $"expected an object, found {Describe(value)}");
        return null;
    }

    /// <summary>Reports every field that was never read, and fields written twice.</summary>
    public void Finish()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in element.EnumerateObject())
        {
            if (!seen.Add(property.Name)) Report(PathOf(property.Name), "the field is written twice");
            else if (!read.Contains(property.Name)) Report(PathOf(property.Name), "unknown field");
        }
    }

    private bool TryArray(string field, bool required, out JsonElement array)
    {
        if (!TryGet(field, required, out array)) return false;
        if (array.ValueKind == JsonValueKind.Array) return true;
        Report(PathOf(field), $"expected a list, found {Describe(array)}");
        return false;
    }

    private bool TryGet(string field, bool required, out JsonElement value)
    {
        read.Add(field);
        if (element.TryGetProperty(field, out value) && value.ValueKind != JsonValueKind.Null) return true;
        if (required) Report(PathOf(field), "the field is missing");
        return false;
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => $"the text \"{value.GetString()}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        _ => "null",
    };
}
