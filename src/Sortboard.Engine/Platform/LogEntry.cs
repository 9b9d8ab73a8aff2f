/*
 * Pairs a message with its level, as RecordingLog stores it.
 */
namespace Sortboard.Engine.Platform;

public readonly record struct LogEntry(LogLevel Level, string Message);
