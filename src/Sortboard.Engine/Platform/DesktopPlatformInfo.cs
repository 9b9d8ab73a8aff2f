namespace Sortboard.Engine.Platform;

/// <summary>The desktop is neither iOS nor Android.</summary>
public sealed class DesktopPlatformInfo : IPlatformInfo
{
    public bool IsIOS => false;
    public bool IsAndroid => false;
}
