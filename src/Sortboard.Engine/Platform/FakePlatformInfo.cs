namespace Sortboard.Engine.Platform;

/// <summary>A platform that tests can pretend to be.</summary>
public sealed class FakePlatformInfo : IPlatformInfo
{
    public bool IsIOS { get; set; }
    public bool IsAndroid { get; set; }
}
