using System.Text.Json.Serialization;

namespace Sortboard.Engine.Platform;

/// <summary>
/// The types an analytics line can hold, written by generated code: the packaged game is trimmed, and
/// trimming leaves no reflection for the serialiser. An event property of another type cannot be written.
/// </summary>
[JsonSerializable(typeof(Dictionary<string, object?>))]
[JsonSerializable(typeof(IReadOnlyDictionary<string, object>))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(bool))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
internal sealed partial class AnalyticsJson : JsonSerializerContext;
