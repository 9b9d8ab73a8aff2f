namespace Sortboard.Desktop.Rendering.WorldSpace;

/// <summary>The scale of the local frames that world things are drawn in.</summary>
public static class WorldUnits
{
    /// <summary>
    /// Local units per world unit. Large enough that raylib's shape and text calls, which count in
    /// pixels, work with sizes well above one; the camera's projection scales them back.
    /// </summary>
    public const float Local = 100f;
}
