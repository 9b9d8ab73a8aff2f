using System.Buffers.Binary;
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
    /// build) or cannot be read. Only the headers and the two tables are read, a tenth of raylib's file.</summary>
    public static ElfSymbols? Read(string path)
    {
        try
        {
            using var file = File.OpenHandle(path);
            return Load((ulong)RandomAccess.GetLength(file), (at, size) =>
            {
                var bytes = new byte[size];
                return RandomAccess.Read(file, bytes, (long)at) == size ? bytes : null;
            });
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The table of the file's bytes; null when they are not such a library or hold no table.</summary>
    public static ElfSymbols? Parse(byte[] file) => Load((ulong)file.Length, (at, size) => file.AsSpan((int)at, size).ToArray());

    /// <param name="length">The file's length: nothing past it is asked of <paramref name="read"/>.</param>
    /// <param name="read">The bytes at an offset, or null when fewer could be read.</param>
    private static ElfSymbols? Load(ulong length, Func<ulong, int, byte[]?> read)
    {
        // "\x7fELF", 64-bit, little-endian.
        if (length < 64 || read(0, 64) is not { } elf || !elf.AsSpan(0, 4).SequenceEqual("\u007fELF"u8) || elf[4] != 2 || elf[5] != 1)
        {
            return null;
        }
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(elf.AsSpan(0x28));
        int headerSize = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3A));
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf.AsSpan(0x3C));
        if (headerSize != SectionHeaderSize
            || Part(length, sectionsAt, (ulong)sectionCount * SectionHeaderSize, read) is not { } sections) return null;

        for (int i = 0; i < sectionCount; i++)
        {
            var header = sections.AsSpan(i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableSection) continue;
            int namesSection = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            if (namesSection >= sectionCount) return null;
            var names = sections.AsSpan(namesSection * SectionHeaderSize, SectionHeaderSize);
            var table = Part(length, BinaryPrimitives.ReadUInt64LittleEndian(header[24..]), BinaryPrimitives.ReadUInt64LittleEndian(header[32..]), read);
            var strings = Part(length, BinaryPrimitives.ReadUInt64LittleEndian(names[24..]), BinaryPrimitives.ReadUInt64LittleEndian(names[32..]), read);
            return table is null || strings is null ? null : ReadTable(table, strings);
        }
        return null;
    }

    /// <summary>The bytes of a span of the file, or null when it does not lie inside it.</summary>
    private static byte[]? Part(ulong length, ulong at, ulong size, Func<ulong, int, byte[]?> read) =>
        at <= length && size <= length - at && size <= int.MaxValue ? read(at, (int)size) : null;

    private static ElfSymbols ReadTable(ReadOnlySpan<byte> table, ReadOnlySpan<byte> names)
    {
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
}
