using System.Globalization;

namespace Sortboard.Engine.Platform;

/// <summary>A clock that tests set and move by hand. Local time is UTC plus <see cref="UtcOffset"/>.</summary>
public sealed class FakeClock : IClock
{
    public DateTime UtcNow { get; set; } = new(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);
    public TimeSpan UtcOffset { get; set; }
    public CultureInfo Culture { get; set; } = CultureInfo.GetCultureInfo("en-US");
    public DateTime Now => DateTime.SpecifyKind(UtcNow + UtcOffset, DateTimeKind.Local);

    public void Advance(TimeSpan by) => UtcNow += by;
}
