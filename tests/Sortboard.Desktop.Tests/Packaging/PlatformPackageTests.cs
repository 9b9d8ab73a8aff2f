/*
 * Inspects the four unpacked packages as files, without starting a program from them. The tests
 * take their folders from PackageBuild.Shared, so the first to run may wait for the whole build,
 * and they only read, because other test classes use the same folders. Layout and version checks
 * compare paths and text, while the Windows and macOS checks parse the PE, ICO, ICNS and Mach-O
 * headers at fixed offsets. For the macOS bundle, ReadPlist comes first, since its values name the
 * program and icon that are then opened.
 */
using System.Buffers.Binary;
using System.Xml;
using System.Xml.Linq;
using Sortboard.Desktop.Tests.Imaging;

namespace Sortboard.Desktop.Tests.Packaging;

/// <summary>
/// What each package holds, checked by its bytes: these are cross-built here and cannot start on this
/// machine, so the executable, the native library, the content, the icon and the bundle's Info.plist must be
/// where each platform looks for them, for the right processor.
/// </summary>
public sealed class PlatformPackageTests
{
    /// <summary>
    /// Read as little-endian, so the file itself begins with the bytes CF FA ED FE. A universal
    /// binary has another magic and would fail.
    /// </summary>
    private const uint MachO64 = 0xFEEDFACF;
    /// <summary>
    /// 0x01000000 marks a 64-bit processor; the low part is the family, 7 for x86 and 12 for ARM.
    /// </summary>
    private const uint CpuX64 = 0x01000007, CpuArm64 = 0x0100000C;

    private readonly PackageBuild packages = PackageBuild.Shared;

    /// <summary>
    /// Reads the plain list and not Shared, so listing the test cases does not start the build.
    /// </summary>
    public static TheoryData<string> Platforms => new(PackageBuild.Platforms);

    [Theory]
    [MemberData(nameof(Platforms))]
    public void EachIsOneArchiveNamedForTheGameVersionAndPlatformWithItsVersionAndLicences(string platform)
    {
        string package = packages.Unpacked(platform);
        Assert.Equal([packages.Name(platform)], packages.TopLevel(platform));
        Assert.Equal(packages.Version, File.ReadAllText(Path.Combine(package, "VERSION")).Trim());

        string licences = File.ReadAllText(Path.Combine(package, "LICENSES.txt"));
        Assert.Contains($"Sortboard {packages.Version}", licences);
        foreach (string named in new[] { "content/fonts/OFL.txt", "content/pictures/CC-BY-4.0.txt", "licenses/dotnet-LICENSE.txt" })
        {
            Assert.Contains(named, licences);
        }
        foreach (string file in new[] { "licenses/dotnet-LICENSE.txt", "licenses/dotnet-THIRD-PARTY-NOTICES.txt" })
        {
            Assert.True(new FileInfo(Path.Combine(package, file)).Length > 0, $"{file} is missing or empty.");
        }
        // The topmost "## " heading must be the version and nothing more: for version 1.2.0,
        // exactly "## 1.2.0".
        string firstEntry = File.ReadLines(Path.Combine(package, "CHANGELOG.md")).First(line => line.StartsWith("## ", StringComparison.Ordinal));
        Assert.Equal($"## {packages.Version}", firstEntry);
    }

    /// <summary>
    /// Platform, executable and library, the last two relative to the package folder. The platform
    /// must be one of PackageBuild.Platforms, or there is no unpacked folder to look in.
    /// </summary>
    public static TheoryData<string, string, string> Layouts => new()
    {
        { "win-x64", "Sortboard.exe", "raylib.dll" },
        { "osx-x64", "Sortboard.app/Contents/MacOS/Sortboard", "Sortboard.app/Contents/MacOS/libraylib.dylib" },
        { "osx-arm64", "Sortboard.app/Contents/MacOS/Sortboard", "Sortboard.app/Contents/MacOS/libraylib.dylib" },
        { "linux-x64", "sortboard", "libraylib.so" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void TheExecutableHasRaylibAndTheWholeContentFolderBesideIt(string platform, string executable, string library)
    {
        string package = packages.Unpacked(platform);
        string program = Path.Combine(package, executable);
        Assert.True(File.Exists(program), $"{executable} is missing from the {platform} package.");
        Assert.Equal(Path.GetDirectoryName(program), Path.GetDirectoryName(Path.Combine(package, library)));
        Assert.True(File.Exists(Path.Combine(package, library)), $"{library} is missing from the {platform} package.");

        string content = Path.Combine(Path.GetDirectoryName(program)!, "content");
        string source = Path.Combine(PackageBuild.RepositoryRoot(), "content");
        // Both lists hold sorted relative paths, so a file missing from the package and an extra
        // one both fail. The files' bytes are not compared.
        var shipped = Directory.GetFiles(source, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(source, f)).Order().ToList();
        var packed = Directory.GetFiles(content, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(content, f)).Order().ToList();
        Assert.Equal(shipped, packed);
    }

    [Fact]
    public void TheWindowsProgramIsAnX64ExecutableThatCarriesTheGamesIcon()
    {
        string package = packages.Unpacked("win-x64");
        byte[] exe = File.ReadAllBytes(Path.Combine(package, "Sortboard.exe"));
        Assert.Equal("MZ"u8.ToArray(), exe[..2]);
        // The four bytes at 0x3C give the offset of the PE signature, and the machine type follows
        // it. If they hold 0x80, the signature is at 0x80 and the machine type at 0x84.
        int pe = BinaryPrimitives.ReadInt32LittleEndian(exe.AsSpan(0x3C));
        Assert.Equal("PE\0\0"u8.ToArray(), exe[pe..(pe + 4)]);
        // 0x8664 is the PE machine type for x64.
        Assert.Equal(0x8664, BinaryPrimitives.ReadUInt16LittleEndian(exe.AsSpan(pe + 4)));

        // Each image of the shipped .ico is among the program's resources, so Explorer shows the game's icon.
        byte[] ico = File.ReadAllBytes(Path.Combine(package, "sortboard.ico"));
        int images = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        Assert.True(images >= 4, $"The .ico holds only {images} sizes.");
        for (int i = 0; i < images; i++)
        {
            // A 6-byte header precedes 16-byte directory entries, so entry 1 starts at 22. Within
            // an entry the image's size is at 8 and its offset from the start of the file at 12.
            var entry = ico.AsSpan(6 + 16 * i);
            int size = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            // Only the image bytes are searched for: the program's resources keep them as they are
            // but store the directory in a different form.
            Assert.True(exe.AsSpan().IndexOf(ico.AsSpan(offset, size)) >= 0, $"Icon image {i} of sortboard.ico is not in Sortboard.exe.");
        }
    }

    [Theory]
    [InlineData("osx-x64", CpuX64)]
    [InlineData("osx-arm64", CpuArm64)]
    public void TheMacBundleRunsItsProgramForItsProcessorWithItsIconAndVersion(string platform, uint cpu)
    {
        string contents = Path.Combine(packages.Unpacked(platform), "Sortboard.app", "Contents");
        // A key that is absent or has no string value throws on lookup, which fails the test.
        var plist = ReadPlist(Path.Combine(contents, "Info.plist"));
        Assert.Equal("APPL", plist["CFBundlePackageType"]);
        Assert.Equal(packages.Version, plist["CFBundleShortVersionString"]);
        Assert.Equal(packages.Version, plist["CFBundleVersion"]);

        // The program's name is taken from the plist because that is the one macOS launches.
        string program = Path.Combine(contents, "MacOS", plist["CFBundleExecutable"]);
        string library = Path.Combine(contents, "MacOS", "libraylib.dylib");
        Assert.Equal((MachO64, cpu), MachOHeader(program));
        // The library needs the same processor as the program, or the process could not load it.
        Assert.Equal((MachO64, cpu), MachOHeader(library));
        // The bundle must not promise an older macOS than its code was built for: Finder then says which
        // version is needed instead of the program failing to load.
        var promised = Version.Parse(plist["LSMinimumSystemVersion"]);
        // The stricter of the two decides: a promise of 12.0 passes for code needing 11.0 and
        // fails for code needing 13.0.
        foreach (string code in new[] { program, library })
        {
            Assert.True(promised >= MachOMinimumSystem(code),
                $"Info.plist promises macOS {promised}, but {Path.GetFileName(code)} needs {MachOMinimumSystem(code)}.");
        }
        // A zip keeps the mode bits a Mac's unpacking restores; without them the bundle cannot start.
        Assert.True(packages.ZipMode(platform, "Sortboard.app/Contents/MacOS/Sortboard").HasFlag(UnixFileMode.UserExecute),
            "The bundle's program is not marked executable in the zip.");

        // The plist value is used as the literal file name, so it must include the extension.
        byte[] icns = File.ReadAllBytes(Path.Combine(contents, "Resources", plist["CFBundleIconFile"]));
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        // The length in the header is big-endian and counts the whole file, header included.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        AssertIcnsHoldsSquarePngs(icns);
    }

    /// <summary>
    /// Walks the icon's entries, each a 4-byte type, a 4-byte big-endian length and a PNG. The
    /// length includes those 8 bytes: an entry at 8 with length 108 has its 100-byte PNG at 16, and
    /// the next entry starts at 116.
    /// </summary>
    private static void AssertIcnsHoldsSquarePngs(byte[] icns)
    {
        var sizes = new List<int>();
        for (int at = 8; at < icns.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            // At least 9 means the entry has some image data and the loop moves on; the upper
            // bound keeps it inside the file.
            Assert.InRange(length, 9, icns.Length - at);
            var image = PngImage.Decode(icns.AsSpan(at + 8, length - 8));
            Assert.Equal(image.Width, image.Height);
            // The size comes from the decoded picture, not from the entry's type.
            sizes.Add(image.Width);
            at += length;
        }
        Assert.Contains(512, sizes);
        Assert.Contains(16, sizes);
    }

    private static (uint Magic, uint Cpu) MachOHeader(string path)
    {
        Span<byte> header = stackalloc byte[8];
        using (var file = File.OpenRead(path)) file.ReadExactly(header);
        return (BinaryPrimitives.ReadUInt32LittleEndian(header), BinaryPrimitives.ReadUInt32LittleEndian(header[4..]));
    }

    /// <summary>The oldest macOS a Mach-O file loads on: the minos of its build-version load command.</summary>
    private static Version MachOMinimumSystem(string path)
    {
        const uint BuildVersion = 0x32;
        // The load commands follow the header, so the start of the file is enough. ReadExactly
        // throws if the file is shorter than 64 KiB.
        byte[] head = new byte[64 * 1024];
        using (var file = File.OpenRead(path)) file.ReadExactly(head);
        // The command count is at 16, and the first command follows the 32-byte header of a 64-bit
        // file.
        int commands = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(16));
        for (int at = 32, i = 0; i < commands; i++)
        {
            uint kind = BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(at));
            if (kind == BuildVersion)
            {
                // Packed as 16 bits major, 8 bits minor and 8 bits patch, with the patch dropped:
                // 0x000B0300 becomes 11.3.
                uint minos = BinaryPrimitives.ReadUInt32LittleEndian(head.AsSpan(at + 12));
                return new Version((int)(minos >> 16), (int)((minos >> 8) & 0xFF));
            }
            // A command's size covers its own kind and size fields, so adding it lands on the next
            // command.
            at += BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(at + 4));
        }
        throw new InvalidDataException($"{path} names no minimum macOS version.");
    }

    /// <summary>The string values of an Info.plist's top dictionary, by key.</summary>
    private static Dictionary<string, string> ReadPlist(string path)
    {
        // The plist names Apple's DTD; it is neither fetched nor needed.
        using var reader = XmlReader.Create(path, new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null });
        // A plist dictionary is a flat run of elements, each key followed by its value, hence the
        // steps of two below.
        var dict = XDocument.Load(reader).Root!.Element("dict")!.Elements().ToList();
        var values = new Dictionary<string, string>();
        for (int i = 0; i + 1 < dict.Count; i += 2)
        {
            // Pairs whose value is not a string, such as arrays or booleans, are left out. If a
            // key repeats, the last one wins.
            if (dict[i].Name == "key" && dict[i + 1].Name == "string") values[dict[i].Value] = dict[i + 1].Value;
        }
        return values;
    }
}
