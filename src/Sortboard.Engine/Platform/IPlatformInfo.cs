namespace Sortboard.Engine.Platform;

/// <summary>Which device family the game runs on.</summary>
public interface IPlatformInfo
{
    bool IsIOS { get; }
    bool IsAndroid { get; }
}
