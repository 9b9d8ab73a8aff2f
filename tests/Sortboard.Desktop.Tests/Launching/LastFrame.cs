using Sortboard.Desktop.Tests.Imaging;

namespace Sortboard.Desktop.Tests.Launching;

/// <summary>How a run of the app ended, and the last frame it drew.</summary>
public sealed record LastFrame(AppRun Run, PngImage Image);
