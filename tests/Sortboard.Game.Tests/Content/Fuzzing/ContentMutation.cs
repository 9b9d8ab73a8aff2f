/*
 * Derives a damaged content file from a good one, deterministically from a list of small changes.
 * ApplyAll parses the bytes into a JSON tree, runs the tree changes one after another on that
 * shared tree, writes it out once, and only then runs the byte changes on the result. Values that
 * a tree cannot hold, such as broken escapes or a field written twice, travel as numbered
 * placeholders in the tree and as raw text in a list that the changes of one call share. A change
 * that finds nothing suitable to act on leaves its input as it was.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;

namespace Sortboard.Game.Tests.Content.Fuzzing;

/// <summary>
/// One change to a content file. <see cref="Where"/> picks the node or byte and <see cref="What"/> the new
/// value, each taken modulo what the file offers, so every generated change applies to every file and
/// shrinks towards the first node and the first value.
/// </summary>
public sealed record ContentMutation(MutationKind Kind, uint Where, uint What)
{
    /// <summary>
    /// Draws kind, Where and What independently of one another and of any file. The two numbers get
    /// their meaning only when the change is applied, which is why one generated change can be
    /// tried on files of different sizes.
    /// </summary>
    public static readonly Gen<ContentMutation> Any =
        Gen.Select(Gen.Enum<MutationKind>(), Gen.UInt, Gen.UInt, (kind, where, what) => new ContentMutation(kind, where, what));

    /// <summary>
    /// Has to stay above Values: static fields are initialised in textual order, and Values builds
    /// one of its entries from this text.
    /// </summary>
    private static readonly string LongText = new('w', 20_000);

    /// <summary>JSON values as raw text, spliced in after the tree is written, so that broken text stays broken.</summary>
    private static readonly string[] Values =
    [
        "null", "true", "false", "0", "-1", "1.5", "-0", "2147483647", "2147483648", "-2147483649", "1e309", "1e-400",
        "123456789012345678901234567890", "\"\"", "\" \"", "[]", "{}", "[null]", "[\"a\", 1, null]", "{\"id\": 3}",
        "\"zz-unknown-id\"", $"\"{LongText}\"", "\"\U0001D11E\U0001F600\U0001F004\"", "\"\\ud83d\\ude00\"",
        "\"\\ud800\"", "\"\\udfff\"", "\"No\\ud800on\"", "\"\\udc00\\ud800\"", "\"a\\u0000b\"", "\"../../escape.png\"",
        "\"/etc/passwd\"", "\"C:\\\\x.png\"", "\"Right\"", "\"Sideways\"", "\"0,0\"", "\"2147483647,-2147483648\"", "\"1,\"",
        "\"#12345\"", "\"#GGGGGG\"", "\"ant.png\"", "\"classic/count-to-four.json\"",
    ];

    /// <summary>Field names as raw JSON text: the readers' own, an unknown one and names that are not valid text.</summary>
    private static readonly string[] Names =
    [
        "\"id\"", "\"text\"", "\"picture\"", "\"wordRecords\"", "\"words\"", "\"startPositions\"", "\"grid\"", "\"gridBoard\"",
        "\"cells\"", "\"sequences\"", "\"start\"", "\"direction\"", "\"word\"", "\"inPlace\"", "\"images\"", "\"lateral\"",
        "\"lateralConnections\"", "\"wordA\"", "\"mainPostit\"", "\"mysteryPostits\"", "\"scrambledWord\"", "\"staged\"",
        "\"stagedWords\"", "\"themed\"", "\"topWord\"", "\"organized\"", "\"draw\"", "\"backgrounds\"", "\"background\"",
        "\"backgroundName\"", "\"texture\"", "\"color\"", "\"price\"", "\"numberOfLevels\"", "\"levels\"", "\"unknownField\"",
        "\"\\ud800\"", "\"x\\udfffy\"", "\"\"",
    ];

    private static readonly byte[][] Insertions =
    [
        [0xFF], [0xC3], [0xED, 0xA0, 0x80], [0xC0, 0x80], [0xEF, 0xBB, 0xBF], [0x00], [(byte)'"'], [(byte)'{'], [(byte)']'],
        [(byte)','], [(byte)'\\'], "\\u"u8.ToArray(), "/*"u8.ToArray(), "\\ud800"u8.ToArray(), [0xF0, 0x9F, 0x98],
    ];

    private static readonly JsonSerializerOptions Writing = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>
    /// Depends on the declaration order of MutationKind: the tree kinds come first and Nest is the
    /// last of them. A new tree kind has to be declared before Nest.
    /// </summary>
    private bool OnTree() => Kind <= MutationKind.Nest;

    /// <summary>Applies the changes: those on the JSON tree first (when the file parses), then those on bytes.</summary>
    public static byte[] ApplyAll(byte[] file, IReadOnlyList<ContentMutation> mutations)
    {
        byte[] result = file;
        var onTree = mutations.Where(m => m.OnTree()).ToList();
        // Parse gives null for broken text and also for a file holding just the JSON literal null.
        // Either way the tree changes are skipped and the byte changes still run.
        if (onTree.Count > 0 && Parse(file) is { } root)
        {
            var raw = new List<string>();
            foreach (var mutation in onTree) root = mutation.ApplyToTree(root, raw);
            var text = new StringBuilder(root?.ToJsonString(Writing) ?? "null");
            // Later pieces may hold earlier placeholders (a nested value), never the other way round.
            for (int i = raw.Count - 1; i >= 0; i--) text.Replace($"\"@@raw{i}@@\"", raw[i]).Replace($"\"@@field{i}@@\":0", raw[i]);
            result = Encoding.UTF8.GetBytes(text.ToString());
        }
        foreach (var mutation in mutations.Where(m => !m.OnTree())) result = mutation.ApplyToBytes(result);
        return result;
    }

    private static JsonNode? Parse(byte[] file)
    {
        try
        {
            return JsonNode.Parse(file, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // Stands for raw JSON until the tree is written: a text the shipped files never hold.
    private static JsonValue Raw(List<string> raw, string json)
    {
        raw.Add(json);
        return JsonValue.Create($"@@raw{raw.Count - 1}@@");
    }

    /// <summary>
    /// The root is collected even when it is null, so the list has at least one node and the modulo
    /// cannot divide by zero. When no case's guard holds, for instance Remove on the root, the
    /// switch falls through and the tree comes back unchanged.
    /// </summary>
    private JsonNode? ApplyToTree(JsonNode? root, List<string> raw)
    {
        var nodes = new List<JsonNode?>();
        Collect(root, nodes);
        var node = nodes[(int)(Where % (uint)nodes.Count)];
        switch (Kind)
        {
            case MutationKind.Replace:
                return ReplaceNode(root, node, Raw(raw, Values[What % (uint)Values.Length]));
            case MutationKind.Remove when node?.Parent is JsonObject parent:
                parent.Remove(node.GetPropertyName());
                break;
            case MutationKind.Remove when node?.Parent is JsonArray parent:
                parent.RemoveAt(node.GetElementIndex());
                break;
            case MutationKind.AddField when Pick<JsonObject>(nodes) is { } target:
                // The whole field goes in raw, so that a name the object already has is written twice.
                string name = Names[What % (uint)Names.Length];
                // One number picks both parts: the remainder gives the name and the quotient the
                // value. With 39 names, What = 40 gives name 1 and value 1, so the field is
                // "text": true.
                string value = Values[What / (uint)Names.Length % (uint)Values.Length];
                raw.Add($"{name}: {value}");
                target[$"@@field{raw.Count - 1}@@"] = 0;
                break;
            case MutationKind.DuplicateEntry when Pick<JsonArray>(nodes) is { Count: > 0 } list:
                // The clone is needed because a JsonNode can have only one parent; adding the
                // entry itself a second time would throw.
                list.Add(list[(int)(What % (uint)list.Count)]?.DeepClone());
                break;
            case MutationKind.SwapText when node is JsonValue && Texts(nodes) is { Count: > 0 } texts:
                return ReplaceNode(root, node, JsonValue.Create(texts[(int)(What % (uint)texts.Count)]));
            case MutationKind.Nest:
                // Depth runs from 1 to 90. As 90 is even, an even What gives lists of odd depth
                // and an odd What gives objects of even depth: 0 makes one list, 91 two objects.
                // The deep ones pass the 64 levels that System.Text.Json reads by default. The
                // nest is raw text, so later changes see it as a single value.
                int depth = (int)(What % 90) + 1;
                string inner = node?.ToJsonString(Writing) ?? "null";
                string nested = What % 2 == 0
                    ? new string('[', depth) + inner + new string(']', depth)
                    : string.Concat(Enumerable.Repeat("{\"x\": ", depth)) + inner + new string('}', depth);
                return ReplaceNode(root, node, Raw(raw, nested));
        }
        return root;
    }

    /// <summary>
    /// Counts Where over the nodes of type T alone, so the result can differ from the node
    /// ApplyToTree picked from the full list. Null means that the tree has no such node.
    /// </summary>
    private T? Pick<T>(List<JsonNode?> nodes) where T : JsonNode
    {
        var candidates = nodes.OfType<T>().ToList();
        return candidates.Count == 0 ? null : candidates[(int)(Where % (uint)candidates.Count)];
    }

    private static List<string> Texts(List<JsonNode?> nodes) =>
        [.. nodes.OfType<JsonValue>().Where(v => v.GetValueKind() == JsonValueKind.String).Select(v => v.GetValue<string>())];

    private static JsonNode ReplaceNode(JsonNode? root, JsonNode? node, JsonNode replacement)
    {
        switch (node?.Parent)
        {
            case JsonObject parent:
                parent[node.GetPropertyName()] = replacement;
                return root!;
            case JsonArray parent:
                parent[node.GetElementIndex()] = replacement;
                return root!;
            default:
                // With no parent to write into, the replacement becomes the whole document. That
                // holds for the root and for a JSON null, which the tree keeps as a plain null
                // without a parent.
                return replacement;
        }
    }

    /// <summary>
    /// Adds each node before its children, so index 0 is the root and a small Where stays near the
    /// top of the document.
    /// </summary>
    private static void Collect(JsonNode? node, List<JsonNode?> nodes)
    {
        nodes.Add(node);
        switch (node)
        {
            case JsonObject obj:
                foreach (var (_, child) in obj) Collect(child, nodes);
                break;
            case JsonArray array:
                foreach (var child in array) Collect(child, nodes);
                break;
        }
    }

    private byte[] ApplyToBytes(byte[] file)
    {
        // Lies between 0 and Length - 1, so Truncate drops at least the last byte of a file that
        // has any, and InsertBytes puts its bytes before an existing one. An empty file takes
        // position 0.
        int at = file.Length == 0 ? 0 : (int)(Where % (uint)file.Length);
        switch (Kind)
        {
            case MutationKind.FlipByte when file.Length > 0:
                byte[] flipped = [.. file];
                // The mask is 1 to 255 and not 0, so the byte really changes. The work is done on
                // a copy because callers reuse the original array for many inputs.
                flipped[at] ^= (byte)(What % 255 + 1);
                return flipped;
            case MutationKind.Truncate:
                return file[..at];
            case MutationKind.InsertBytes:
                return [.. file[..at], .. Insertions[What % (uint)Insertions.Length], .. file[at..]];
            default:
                return file;
        }
    }
}
