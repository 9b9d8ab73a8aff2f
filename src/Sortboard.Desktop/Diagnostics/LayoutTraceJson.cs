using System.Text.Json.Serialization;

namespace Sortboard.Desktop.Diagnostics;

/// <summary>Writes trace lines by generated code: the packaged game is trimmed, and trimming leaves no
/// reflection for the serialiser.</summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(LayoutLine))]
internal sealed partial class LayoutTraceJson : JsonSerializerContext;
