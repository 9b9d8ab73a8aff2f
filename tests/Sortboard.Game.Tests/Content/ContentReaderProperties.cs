using System.Text;
using CsCheck;
using Sortboard.Game.Content;
using Sortboard.Game.Tests.Content.Fuzzing;
using Xunit.Abstractions;

namespace Sortboard.Game.Tests.Content;

/// <summary>
/// Random content against the reader, over a copy of the shipped folder with one file replaced: whatever
/// the file holds, it either loads or is refused with its own name and a field, nothing throws, and every
/// other level and skin loads as shipped.
/// </summary>
public sealed class ContentReaderProperties(ITestOutputHelper output)
{
    // For a long run by hand: SORTBOARD_FUZZ_ITERATIONS=50000 dotnet test tests/Sortboard.Game.Tests
    //   --filter ContentReaderProperties --logger "console;verbosity=detailed"
    private static readonly long Iterations =
        long.TryParse(Environment.GetEnvironmentVariable("SORTBOARD_FUZZ_ITERATIONS"), out long count) && count > 0 ? count : 400;

    private static readonly int Threads = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    private static readonly GameContent Shipped = ContentLoader.Load();

    /// <summary>The level files of both catalogues and the skin file: what a player's content pack changes.</summary>
    private static readonly string[] ShippedFiles =
        [.. Shipped.ClassicLevels.Select(l => l.name), .. Shipped.DailyLevels.Select(l => l.name), ContentPaths.Skins];

    private static readonly string[] Catalogues = [ContentPaths.ClassicCatalogue, ContentPaths.DailyCatalogue];

    [Fact]
    public void Any_bytes_in_any_content_file_load_or_are_refused_with_that_file_and_a_field()
    {
        string[] files = [.. ShippedFiles, .. Catalogues];
        var inputs = Gen.Select(Gen.Int[0, files.Length - 1], Gen.Byte.Array[0, 3000],
            (index, bytes) => new FuzzedFile(files[index], bytes, $"{bytes.Length} random bytes"));

        Run("any bytes", inputs);
    }

    [Fact]
    public void Any_mutation_of_a_shipped_level_or_skin_file_loads_or_is_refused_with_that_file_and_a_field()
    {
        var originals = ShippedFiles.ToDictionary(f => f, f => File.ReadAllBytes(Path.Combine(ContentPaths.DefaultRoot, f)));
        var inputs = Gen.Select(Gen.Int[0, ShippedFiles.Length - 1], ContentMutation.Any.Array[1, 4], (index, mutations) =>
        {
            string file = ShippedFiles[index];
            return new FuzzedFile(file, ContentMutation.ApplyAll(originals[file], mutations), string.Join(", ", mutations.Select(m => m.ToString())));
        });

        Run("mutations of shipped files", inputs);
    }

    private void Run(string label, Gen<FuzzedFile> inputs)
    {
        long loaded = 0, refused = 0;
        using var copies = new ThreadLocal<ShippedContentCopy>(() => new ShippedContentCopy(), trackAllValues: true);
        try
        {
            inputs.Sample(input =>
            {
                if (LoadsOrIsRefused(input, copies.Value!.LoadWith(input.File, input.Bytes))) Interlocked.Increment(ref loaded);
                else Interlocked.Increment(ref refused);
            }, iter: Iterations, threads: Threads, print: input => input.ToString());
        }
        finally
        {
            foreach (var copy in copies.Values) copy.Dispose();
        }
        output.WriteLine($"{label}: {loaded + refused} inputs, {loaded} loaded, {refused} refused, 0 failures");
    }

    /// <returns>True when the file loaded, false when it was refused; fails the property otherwise.</returns>
    private static bool LoadsOrIsRefused(FuzzedFile input, GameContent content)
    {
        string file = input.File;
        // A level of the wrong kind is refused by its catalogue, at the entry that names it.
        string? catalogue = Shipped.ClassicLevels.Any(l => l.name == file) ? ContentPaths.ClassicCatalogue
            : Shipped.DailyLevels.Any(l => l.name == file) ? ContentPaths.DailyCatalogue : null;
        string? entry = catalogue is null ? null : $"levels[{Listed(catalogue).FindIndex(l => l.name == file)}]";
        foreach (var problem in content.Problems)
        {
            Assert.True(problem.Field.Length > 0, $"{problem} names no field; {input}");
            Assert.True(problem.File == file || (problem.File == catalogue && problem.Field == entry),
                $"the problem \"{problem}\" is not about {file}; {input}");
        }
        bool refused = content.Problems.Count > 0;

        foreach (var (shipped, now, name) in new[]
        {
            (Shipped.ClassicLevels, content.ClassicLevels, ContentPaths.ClassicCatalogue),
            (Shipped.DailyLevels, content.DailyLevels, ContentPaths.DailyCatalogue),
        })
        {
            var names = now.Select(l => l.name).ToList();
            if (file == name) Assert.True(names.All(n => shipped.Any(l => l.name == n)), $"{name} listed a level it never held; {input}");
            else Assert.Equal(shipped.Select(l => l.name).Where(n => !(refused && n == file)), names);
        }
        if (file != ContentPaths.Skins)
            Assert.Equal(Shipped.Skins.backgrounds.Select(b => b.background.name), content.Skins.backgrounds.Select(b => b.background.name));
        return !refused;
    }

    private static List<Sortboard.Game.Levels.GameLevelData> Listed(string catalogue) =>
        [.. catalogue == ContentPaths.ClassicCatalogue ? Shipped.ClassicLevels : Shipped.DailyLevels];

    /// <summary>One generated input: the file it replaces, its bytes and how they were made.</summary>
    private sealed record FuzzedFile(string File, byte[] Bytes, string How)
    {
        public override string ToString()
        {
            string text = Encoding.UTF8.GetString(Bytes, 0, Math.Min(Bytes.Length, 2000));
            return $"{File} as {How}:\n{text}";
        }
    }
}
