using System.Globalization;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Sortboard.Desktop.Platform;

/// <summary>
/// Finds functions that raylib's Linux library holds but does not export (the GLFW it links in), through
/// the library file's own symbol table. The address of an exported function, known to the loader and named
/// in the same table, anchors the table's offsets to where the library is loaded.
/// </summary>
public static class RaylibInternals
{
    /// <summary>The exported functions that must agree on the load address before any offset is trusted.</summary>
    private static readonly string[] Anchors = ["InitWindow", "GetWindowHandle"];

    // The library's table, read once: the window's thread asks when the window is open, by which time a
    // worker started with the game has usually read it.
    private static readonly Lazy<(ElfSymbols Symbols, long LoadedAt)?> Library = new(ReadLibrary);

    /// <summary>Reads the library's table now, so a later <see cref="Find"/> need not wait for it.</summary>
    public static void Prepare() => _ = Library.Value;

    /// <summary>The function's address in this process, or zero when it cannot be found with certainty
    /// (another platform, a stripped library, a table that does not match the loaded library).</summary>
    public static IntPtr Find(string name) =>
        Library.Value is { } library && library.Symbols.Offset(name) is { } offset
            ? (IntPtr)(library.LoadedAt + (long)offset)
            : IntPtr.Zero;

    private static (ElfSymbols, long)? ReadLibrary()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var exports = new List<IntPtr>();
        foreach (string anchor in Anchors)
        {
            IntPtr export = Exported(anchor);
            if (export == IntPtr.Zero) return null;
            exports.Add(export);
        }
        if (MappedFile(exports[0]) is not { } path || ElfSymbols.Read(path) is not { } symbols) return null;

        long? loadedAt = null;
        for (int i = 0; i < Anchors.Length; i++)
        {
            if (symbols.Offset(Anchors[i]) is not { } offset) return null;
            long at = exports[i] - (long)offset;
            if (loadedAt is { } before && before != at) return null;
            loadedAt = at;
        }
        return (symbols, loadedAt!.Value);
    }

    /// <summary>The address of what raylib's library exports under the name, a function or a variable, on any
    /// platform; zero when it exports no such thing.</summary>
    public static IntPtr Exported(string name) =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out IntPtr library)
        && NativeLibrary.TryGetExport(library, name, out IntPtr address) ? address : IntPtr.Zero;

    /// <summary>The GL function that glad, inside raylib's library, keeps in the exported variable at
    /// <paramref name="variable"/> (found with <see cref="Exported"/>): zero until the window's context has loaded
    /// it, or where there is no such variable.</summary>
    public static unsafe IntPtr GlFunction(IntPtr variable) => variable == IntPtr.Zero ? IntPtr.Zero : *(IntPtr*)variable;

    /// <summary>The file mapped at the address, from the process's own memory map.</summary>
    private static string? MappedFile(IntPtr address)
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/maps"))
            {
                // start-end perms offset device inode path
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                if (fields.Length < 6 || !fields[5].StartsWith('/')) continue;
                var range = fields[0].Split('-');
                if (range.Length != 2
                    || !ulong.TryParse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)
                    || !ulong.TryParse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end)) continue;
                if ((ulong)address >= start && (ulong)address < end) return fields[5].TrimEnd();
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
        return null;
    }
}
