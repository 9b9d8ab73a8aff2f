namespace Sortboard.Engine.Platform;

/// <summary>Information and error lines.</summary>
public interface ILog
{
    void Info(string message);
    void Error(string message);
}
