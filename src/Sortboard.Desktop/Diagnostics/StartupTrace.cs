using System.Diagnostics;
using System.Globalization;

namespace Sortboard.Desktop.Diagnostics;

/// <summary>
/// With <c>--startup-trace</c>, one line on stderr per step of the start: time since the process began
/// (the runtime's own start included), the step's own time, the resident memory now and at its peak so far,
/// and the managed heap's size, so a slow or heavy start shows which step it is. Silent otherwise, and then
/// costs nothing.
/// </summary>
public sealed class StartupTrace
{
    public static readonly StartupTrace Off = new(enabled: false);

    private readonly bool enabled;
    private readonly object writing = new();
    private readonly DateTime processStart;
    private TimeSpan last;

    private StartupTrace(bool enabled)
    {
        this.enabled = enabled;
        if (!enabled) return;
        using var process = Process.GetCurrentProcess();
        processStart = process.StartTime.ToUniversalTime();
    }

    public static StartupTrace Create(bool enabled) => enabled ? new StartupTrace(enabled: true) : Off;

    /// <summary>Notes that <paramref name="step"/> has just ended. Worker threads may call it too.</summary>
    public void Mark(string step)
    {
        if (!enabled) return;
        lock (writing)
        {
            Write(step);
        }
    }

    private void Write(string step)
    {
        var since = DateTime.UtcNow - processStart;
        var own = since - last;
        last = since;
        long managed = GC.GetTotalMemory(forceFullCollection: false) / Megabyte;
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"start {since.TotalMilliseconds,6:F0} ms  +{own.TotalMilliseconds,5:F0} ms  resident {Resident("VmRSS:"),4} MB  peak {Resident("VmHWM:"),4} MB  managed {managed,3} MB  {step}"));
    }

    private const long Megabyte = 1048576;

    // A field of /proc/self/status on Linux (VmRSS now, VmHWM its peak); elsewhere the working set as the runtime sees it.
    private static long Resident(string field)
    {
        if (File.Exists("/proc/self/status"))
        {
            foreach (string line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith(field, StringComparison.Ordinal))
                {
                    return long.Parse(line.AsSpan(field.Length).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) * 1024 / Megabyte;
                }
            }
        }
        using var process = Process.GetCurrentProcess();
        return (field == "VmHWM:" ? process.PeakWorkingSet64 : process.WorkingSet64) / Megabyte;
    }
}
