using System.Globalization;

namespace Sortboard.Engine.Platform;

/// <summary>The wall clock and the device's culture (for date formatting).</summary>
public interface IClock
{
    DateTime Now { get; }
    DateTime UtcNow { get; }
    CultureInfo Culture { get; }
}
