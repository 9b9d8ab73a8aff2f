namespace Sortboard.Desktop.Assets;

/// <summary>A face read from the content folder, or why it could not be.</summary>
public readonly record struct FaceLoad(RasterizedFace? Face, string? Problem);
