/*
 * Tells information from errors, so RecordingLog can filter its entries.
 */
namespace Sortboard.Engine.Platform;

public enum LogLevel { Info, Error }
