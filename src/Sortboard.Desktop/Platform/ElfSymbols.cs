using System.Buffers.Binary;
using System.IO.MemoryMappedFiles;
using System.Text;

namespace Sortboard.Desktop.Platform;

/// <summary>
/// The functions named in the full symbol table of a 64-bit little-endian ELF shared library, with their
/// offsets from the library's load address. raylib links GLFW in without exporting it; its functions are
/// still named there, which is how the one or two the window needs are found.
/// </summary>
public sealed class ElfSymbols
{
    private const int SymbolTableSection = 2;
    private const int FunctionSymbol = 2;
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;

    private readonly Dictionary<string, ulong> functions;

    private ElfSymbols(Dictionary<string, ulong> functions) => this.functions = functions;

    /// <summary>The function's offset from the load address, or null when the table does not name it.</summary>
    public ulong? Offset(string name) => functions.TryGetValue(name, out ulong offset) ? offset : null;

    /// <summary>Reads the table of the file; null when it is not such a library, has no table (a stripped
    /// build) or cannot be read.</summary>
    public static unsafe ElfSymbols? Read(string path)
    {
        try
        {
            // Mapped rather than read: only the pages of the headers and of the two tables are touched (a few hundred
            // kilobytes), where a read copied the whole library, megabytes, onto the managed heap at every look-up.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            long length = stream.Length;
            if (length == 0 || length > int.MaxValue) return null;
            using var mapped = MemoryMappedFile.CreateFromFile(stream, null, 0, MemoryMappedFileAccess.Read, HandleInheritability.None, leaveOpen: false);
            using var view = mapped.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read);
            byte* start = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
            try
            {
                return Parse(new ReadOnlySpan<byte>(start + view.PointerOffset, (int)length));
            }
            finally
            {
                view.SafeMemoryMappedViewHandle.ReleasePointer();
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The table of the file's bytes; null when they are not such a library or hold no table.</summary>
    public static ElfSymbols? Parse(ReadOnlySpan<byte> file)
    {
        // "\x7fELF", 64-bit, little-endian.
        if (file.Length < 64 || !file[..4].SequenceEqual("\u007fELF"u8) || file[4] != 2 || file[5] != 1)
        {
            return null;
        }
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int headerSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        if (headerSize != SectionHeaderSize || !Fits(file, sectionsAt, (ulong)sectionCount * SectionHeaderSize)) return null;

        for (int i = 0; i < sectionCount; i++)
        {
            var header = file.Slice((int)sectionsAt + i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableSection) continue;
            int namesSection = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            if (namesSection >= sectionCount) return null;
            var names = file.Slice((int)sectionsAt + namesSection * SectionHeaderSize, SectionHeaderSize);
            return ReadTable(file,
                BinaryPrimitives.ReadUInt64LittleEndian(header[24..]), BinaryPrimitives.ReadUInt64LittleEndian(header[32..]),
                BinaryPrimitives.ReadUInt64LittleEndian(names[24..]), BinaryPrimitives.ReadUInt64LittleEndian(names[32..]));
        }
        return null;
    }

    private static ElfSymbols? ReadTable(ReadOnlySpan<byte> file, ulong tableAt, ulong tableSize, ulong namesAt, ulong namesSize)
    {
        if (!Fits(file, tableAt, tableSize) || !Fits(file, namesAt, namesSize)) return null;
        var table = file.Slice((int)tableAt, (int)tableSize);
        var names = file.Slice((int)namesAt, (int)namesSize);
        var functions = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (int at = 0; at + SymbolSize <= table.Length; at += SymbolSize)
        {
            var symbol = table.Slice(at, SymbolSize);
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            if ((symbol[4] & 0xF) != FunctionSymbol || value == 0) continue;
            uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if (nameAt >= names.Length) continue;
            var rest = names[(int)nameAt..];
            int end = rest.IndexOf((byte)0);
            if (end <= 0) continue;
            functions.TryAdd(Encoding.ASCII.GetString(rest[..end]), value);
        }
        return new ElfSymbols(functions);
    }

    private static bool Fits(ReadOnlySpan<byte> file, ulong at, ulong size) => at <= (ulong)file.Length && size <= (ulong)file.Length - at;
}
