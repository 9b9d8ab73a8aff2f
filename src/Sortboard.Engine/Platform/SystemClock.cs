/*
 * Reads the machine's clock and the current culture afresh on each access.
 */
using System.Globalization;

namespace Sortboard.Engine.Platform;

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
    public CultureInfo Culture => CultureInfo.CurrentCulture;
}
