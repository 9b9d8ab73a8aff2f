/*
 * Checks name lookup at two levels: ElfSymbols, which reads a library file's symbol table and
 * gives offsets, and RaylibInternals, which gives addresses in the library as loaded into this
 * process. The offset tests need only the file on disk, while the address test first loads raylib
 * and takes the loader's own answer as the reference. The damaged-file cases share one table of
 * edits to the shipped library's bytes, run once through Parse in memory and once through Read on
 * a temporary file.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Sortboard.Desktop.Platform;

namespace Sortboard.Desktop.Tests.Platform;

/// <summary>
/// Functions raylib's library holds without exporting are found through its symbol table, at the address
/// the loader gave them; a file that is no such library, or is cut short, finds nothing and throws nothing.
/// </summary>
public sealed class RaylibInternalsTests
{
    private static readonly string Library = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Theory]
    [InlineData("glfwSetMouseButtonCallback", true)]
    [InlineData("MouseButtonCallback", true)]
    [InlineData("InitWindow", true)]
    [InlineData("NoSuchFunction", false)]
    // A variable, not a function.
    [InlineData("CORE", false)]
    public void The_symbol_table_names_the_library_functions_and_nothing_else(string name, bool named)
    {
        var symbols = ElfSymbols.Read(Library);

        Assert.NotNull(symbols);
        Assert.Equal(named, symbols.Offset(name) is not null);
    }

    [Fact]
    public void An_exported_function_is_found_where_the_loader_put_it()
    {
        Assert.True(NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out IntPtr library));
        IntPtr exported = NativeLibrary.GetExport(library, "EndDrawing");

        // EndDrawing is exported, so the loader can confirm the exact address; the next name is
        // only checked to be non-zero.
        Assert.Equal(exported, RaylibInternals.Find("EndDrawing"));
        Assert.NotEqual(IntPtr.Zero, RaylibInternals.Find("glfwSetMouseButtonCallback"));
        Assert.Equal(IntPtr.Zero, RaylibInternals.Find("NoSuchFunction"));
    }

    /// <summary>
    /// Each row pairs a label for the failure message with an edit of the intact bytes. In a 64-bit
    /// ELF header byte 4 is the class, where 1 means 32-bit, and bytes 0x28 to 0x2F hold the
    /// section header offset, low byte first. Setting 0x2F to 0x7F therefore puts that offset at
    /// 0x7F00000000000000 or beyond.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damaged => new()
    {
        { "a text file", _ => "not a library\n"u8.ToArray() },
        { "the first 64 bytes", bytes => bytes[..64] },
        { "the first half", bytes => bytes[..(bytes.Length / 2)] },
        { "a 32-bit header", bytes => With(bytes, 4, 1) },
        { "section headers past the end", bytes => With(bytes, 0x2F, 0x7F) },
        { "nothing", _ => [] },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_file_that_is_not_a_whole_library_names_no_function(string what, Func<byte[], byte[]> damage)
    {
        var symbols = ElfSymbols.Parse(damage(File.ReadAllBytes(Library)));

        // Passes both when no table comes back and when a table lacks the name.
        Assert.True(symbols?.Offset("InitWindow") is null, $"{what} named InitWindow.");
    }

    [Fact]
    public void A_missing_file_reads_as_no_table()
    {
        Assert.Null(ElfSymbols.Read(Path.Combine(AppContext.BaseDirectory, "no-such-library.so")));
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_file_on_disk_that_is_not_a_whole_library_names_no_function(string what, Func<byte[], byte[]> damage)
    {
        string path = Path.Combine(Path.GetTempPath(), $"sortboard-elf-{Guid.NewGuid():N}.so");
        File.WriteAllBytes(path, damage(File.ReadAllBytes(Library)));
        try
        {
            Assert.True(ElfSymbols.Read(path)?.Offset("InitWindow") is null, $"{what} named InitWindow.");
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// The index must lie inside the array, or the assignment throws.
    /// </summary>
    private static byte[] With(byte[] bytes, int at, byte value)
    {
        var copy = (byte[])bytes.Clone();
        copy[at] = value;
        return copy;
    }
}
