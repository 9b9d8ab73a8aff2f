using Raylib_cs;

namespace Sortboard.Desktop.Rendering;

/// <summary>Writes the frame being drawn to a PNG file at the exact path given.</summary>
public static class FrameCapture
{
    /// <summary>
    /// Call between BeginDrawing and EndDrawing, after everything is drawn: the back buffer is read
    /// before the swap, because after it its content is undefined. raylib's TakeScreenshot is not
    /// used because it writes relative to the working directory.
    /// </summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    public static void SavePng(string path)
    {
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            WriteAtomically(path, EncodePng(image));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static unsafe byte[] EncodePng(Image image)
    {
        int size = 0;
        byte* encoded;
        fixed (byte* fileType = ".png\0"u8)
        {
            encoded = Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
        }
        if (encoded == null || size <= 0)
        {
            throw new IOException("raylib could not encode the frame as PNG.");
        }
        try
        {
            return new ReadOnlySpan<byte>(encoded, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(encoded);
        }
    }

    // A reader (a test, a script waiting for the file) never sees half a picture.
    private static void WriteAtomically(string path, byte[] png)
    {
        string fullPath = Path.GetFullPath(path);
        string temporary = fullPath + ".tmp";
        try
        {
            File.WriteAllBytes(temporary, png);
            File.Move(temporary, fullPath, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (File.Exists(temporary))
            {
                File.Delete(temporary);
            }
            throw new IOException($"Cannot write the screenshot to '{fullPath}': {ex.Message}", ex);
        }
    }
}
