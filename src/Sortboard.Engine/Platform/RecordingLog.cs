/*
 * Collects both levels in one list, so their relative order is kept.
 */
namespace Sortboard.Engine.Platform;

/// <summary>Keeps every line for tests to read.</summary>
public sealed class RecordingLog : ILog
{
    private readonly List<LogEntry> entries = [];

    public IReadOnlyList<LogEntry> Entries => entries;
    /// <summary>
    /// Filtered anew at each enumeration, so later lines appear; logging while enumerating it makes
    /// the list's enumerator throw.
    /// </summary>
    public IEnumerable<string> Infos => entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message);
    public IEnumerable<string> Errors => entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    public void Info(string message) => entries.Add(new LogEntry(LogLevel.Info, message));
    public void Error(string message) => entries.Add(new LogEntry(LogLevel.Error, message));
    public void Clear() => entries.Clear();
}
