using System.Globalization;

namespace Sortboard.Engine.Platform;

/// <summary>Writes lines to the console and appends them to a log file; a file that cannot be written
/// is given up on quietly, the console keeps working. Each message is one line, whatever text from outside
/// it carries. Any thread may log: lines never mix.</summary>
public sealed class ConsoleFileLog : ILog, IDisposable
{
    private readonly object writing = new();
    private StreamWriter? file;

    public ConsoleFileLog(string? filePath)
    {
        if (filePath is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Log file {filePath} cannot be written ({error.Message}); logging to the console only.");
        }
    }

    public void Info(string message) => Write("INFO", message, Console.Out);
    public void Error(string message) => Write("ERROR", message, Console.Error);

    private void Write(string level, string message, TextWriter console)
    {
        string line = $"{DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture)} {level} {LineText.Escape(message)}";
        lock (writing)
        {
            console.WriteLine(line);
            try { file?.WriteLine(line); }
            catch (IOException) { file = null; }
        }
    }

    public void Dispose()
    {
        lock (writing)
        {
            file?.Dispose();
            file = null;
        }
    }
}
