using System.Text.Json;

namespace Sortboard.Game.Content;

/// <summary>
/// Reads the fields of one JSON object and reports every fault with its file and JSON path. Missing
/// optional fields take defaults; a field of the wrong type is reported and read as its default, so one
/// pass finds every fault of a file. <see cref="Finish"/> reports fields nobody asked for (usually typos).
/// Text that is not valid (a lone surrogate escape, a byte that is not UTF-8) is a fault like any other,
/// in a value or in a field name: the JSON parser lets it through and only fails once it is read.
/// </summary>
internal sealed class JsonObjectReader
{
    public const string NotValidText = "not valid text: a lone surrogate escape or a byte that is not UTF-8";

    /// <summary>The fields in file order; a name that is not valid text is null.</summary>
    private readonly List<(string? name, JsonElement value)> fields = [];
    private readonly Dictionary<string, JsonElement> byName = new(StringComparer.Ordinal);
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    public JsonObjectReader(JsonElement element, string file, string path, List<ContentProblem> problems)
    {
        // Looking a field up by name reads every name of the object, so each is read here, once, safely.
        foreach (var property in element.EnumerateObject())
        {
            string? name = TryName(property);
            fields.Add((name, property.Value));
            if (name is not null) byName[name] = property.Value;
        }
        File = file;
        Path = path;
        Problems = problems;
    }

    public string File { get; }

    /// <summary>The JSON path of this object; empty for the top level of a file.</summary>
    public string Path { get; }

    public List<ContentProblem> Problems { get; }

    public string PathOf(string field) => Path.Length == 0 ? field : $"{Path}.{field}";

    public void Report(string path, string reason) => Problems.Add(new ContentProblem(File, path.Length == 0 ? ContentProblem.WholeFile : path, reason));

    /// <summary>Reads a top-level object, or reports that the file is not one.</summary>
    public static JsonObjectReader? ForRoot(JsonElement root, string file, List<ContentProblem> problems)
    {
        if (root.ValueKind == JsonValueKind.Object) return new JsonObjectReader(root, file, "", problems);
        problems.Add(new ContentProblem(file, ContentProblem.WholeFile, $"the file holds {Describe(root)}, not an object"));
        return null;
    }

    public string? String(string field, bool required)
    {
        if (!TryGet(field, required, out var value)) return null;
        if (value.ValueKind != JsonValueKind.String)
        {
            Report(PathOf(field), $"expected a text, found {Describe(value)}");
            return null;
        }
        if (TryText(value, out string text)) return text;
        Report(PathOf(field), NotValidText);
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
            if (item.ValueKind != JsonValueKind.String) Report(path, $"expected a text, found {Describe(item)}");
            else if (TryText(item, out string text)) result.Add((text, path));
            else Report(path, NotValidText);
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

    /// <summary>Reports every field that was never read, fields written twice and names that are not valid text.</summary>
    public void Finish()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (name, _) in fields)
        {
            if (name is null) Report(Path, "a field name is not valid text");
            else if (!seen.Add(name)) Report(PathOf(name), "the field is written twice");
            else if (!read.Contains(name)) Report(PathOf(name), "unknown field");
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
        if (byName.TryGetValue(field, out value) && value.ValueKind != JsonValueKind.Null) return true;
        if (required) Report(PathOf(field), "the field is missing");
        return false;
    }

    /// <summary>The text of a string value, unless it is not valid text.</summary>
    private static bool TryText(JsonElement value, out string text)
    {
        try
        {
            text = value.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    private static string? TryName(JsonProperty property)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => TryText(value, out string text) ? $"the text \"{text}\"" : "a text that is not valid text",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
        _ => "null",
    };
}
