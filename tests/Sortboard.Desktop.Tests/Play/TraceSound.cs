using System.Text.Json;

namespace Sortboard.Desktop.Tests.Play;

/// <summary>The sound device as the layout trace saw it: whether there is one, whether it is paused, how many effects it has started.</summary>
public sealed record TraceSound(bool Device, bool Paused, int Started)
{
    public static TraceSound Parse(JsonElement element) =>
        new(element.GetProperty("device").GetBoolean(), element.GetProperty("paused").GetBoolean(), element.GetProperty("started").GetInt32());
}
