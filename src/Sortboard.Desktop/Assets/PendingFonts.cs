namespace Sortboard.Desktop.Assets;

/// <summary>
/// The game's two faces being rasterised on worker threads (see <see cref="FontLibrary.Prepare"/>). A
/// <see cref="FontLibrary"/> made from them takes the faces over; a start that ends before that disposes
/// them here.
/// </summary>
public sealed class PendingFonts(ContentFolder content, Task<FaceLoad> regular, Task<FaceLoad> bold) : IDisposable
{
    /// <summary>Where the faces are read from, then and for the letters added later.</summary>
    public ContentFolder Content { get; } = content;

    private bool taken;

    /// <summary>Both faces, once rasterised; from then on they are the caller's.</summary>
    public (FaceLoad Regular, FaceLoad Bold) Take()
    {
        if (taken) throw new InvalidOperationException("The fonts were already taken.");
        taken = true;
        return (regular.Result, bold.Result);
    }

    public void Dispose()
    {
        if (taken) return;
        taken = true;
        regular.Result.Face?.Dispose();
        bold.Result.Face?.Dispose();
    }
}
