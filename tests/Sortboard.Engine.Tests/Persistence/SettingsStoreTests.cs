/*
 * Checks that settings survive restarts, damage and failed writes. Calling NewWorld again over the
 * same folder plays the part of a restart: it loads the file through a new SettingsStore, while
 * the shared log gathers the errors of the stores made in a test. Damage is handled at two levels:
 * a file that cannot be loaded is moved aside whole, and a text under a number key is dealt with
 * when ReadInt meets it. xUnit makes a new instance for each case, so the folder and the log start
 * empty.
 */
using System.Text.Json;
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.Tests.Fixtures;

namespace Sortboard.Engine.Tests.Persistence;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sortboard-settings-").FullName;
    private readonly RecordingLog log = new();

    private string SettingsFile => Path.Combine(folder, SettingsStore.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private World NewWorld()
    {
        // The store reports to this class's log, not to the one in the recording services, so
        // errors can be counted across several worlds.
        var services = PlatformServices.Recording();
        return new World(services, new SettingsStore(SettingsFile, log));
    }

    [Fact]
    public void Values_survive_a_new_world_over_the_same_folder()
    {
        var first = NewWorld();
        first.Settings.SetInt("level", 7);
        // Quotes and a character outside ASCII must come back unchanged through the JSON file.
        first.Settings.SetString("player", "Ada \"the\" Sorter ✓");
        first.Settings.SetInt("sound", 1);
        // The text replaces the number under the same key, so the later GetInt finds no number and
        // gives its fallback, -1.
        first.Settings.SetString("sound", "off");
        first.Settings.SetInt("gone", 3);
        first.Settings.DeleteKey("gone");

        var second = NewWorld();

        Assert.Equal(7, second.Settings.GetInt("level"));
        Assert.Equal("Ada \"the\" Sorter ✓", second.Settings.GetString("player"));
        Assert.Equal("off", second.Settings.GetString("sound"));
        Assert.Equal(-1, second.Settings.GetInt("sound", -1));
        Assert.False(second.Settings.HasKey("gone"));
        Assert.Equal(5, second.Settings.GetInt("missing", 5));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Every_change_leaves_a_complete_file_and_no_temporary_one()
    {
        var world = NewWorld();

        world.Settings.SetInt("level", 3);

        // Read with no saving or closing step in between, since outside a batch a change is
        // written at once.
        using var document = JsonDocument.Parse(File.ReadAllText(SettingsFile));
        Assert.Equal(3, document.RootElement.GetProperty("level").GetInt32());
        Assert.False(File.Exists(SettingsFile + ".tmp"));
    }

    /// <summary>
    /// The damage ranges from cut-off or empty text to valid JSON of the wrong shape: a root that
    /// is no object, a fraction, null, a nested value, a number past 2147483647, or a key given
    /// twice. One such value condemns the whole file.
    /// </summary>
    [Theory]
    [InlineData("{\"level\": 4, \"pla")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"level\": 1.5}")]
    [InlineData("{\"level\": null}")]
    [InlineData("{\"level\": {\"nested\": 1}}")]
    [InlineData("{\"level\": 99999999999}")]
    [InlineData("{\"level\": 1, \"level\": 2}")]
    // Nested far deeper than any reader should follow: refused, not a stack overflow.
    [InlineData("{\"level\": 1, \"deep\": " + "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[" + "]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}")]
    public void A_corrupt_file_is_kept_aside_and_play_goes_on_from_defaults(string contents)
    {
        File.WriteAllText(SettingsFile, contents);

        var world = NewWorld();

        Assert.Equal(0, world.Settings.GetInt("level"));
        var aside = Assert.Single(Directory.GetFiles(folder, SettingsStore.FileName + ".corrupt-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        // The file was moved, not copied, so the next change starts a new one.
        Assert.False(File.Exists(SettingsFile));
        var error = Assert.Single(log.Errors);
        Assert.Contains(SettingsFile, error);
        Assert.Contains(aside, error);

        world.Settings.SetInt("level", 2);
        Assert.Equal(2, NewWorld().Settings.GetInt("level"));
        // Still the one error from the first load: the newly written file loads without complaint.
        Assert.Single(log.Errors);
    }

    [Theory]
    [InlineData("pipe", "is a named pipe, not a regular file")]
    [InlineData("200 MB", "holds more than 8 MB")]
    public async Task A_settings_file_that_is_no_ordinary_file_or_far_too_large_is_kept_aside_unread(string kind, string reason)
    {
        if (kind == "pipe") SpecialFiles.NamedPipe(SettingsFile);
        else SpecialFiles.Sparse(SettingsFile, 200L << 20);

        // Opening a pipe to read it would wait for ever: the store must not even try.
        var world = await Task.Run(NewWorld).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(0, world.Settings.GetInt("level"));
        var aside = Assert.Single(Directory.GetFiles(folder, SettingsStore.FileName + ".corrupt-*"));
        string error = Assert.Single(log.Errors);
        Assert.Contains(reason, error);
        Assert.Contains(aside, error);
        world.Settings.SetInt("level", 2);
        Assert.Equal(2, NewWorld().Settings.GetInt("level"));
    }

    [Fact]
    public void A_second_corrupt_file_gets_its_own_name_beside_the_first()
    {
        File.WriteAllText(SettingsFile, "not json");
        // Constructing the world is enough to load the file and move it aside, which frees the
        // name for the second bad file.
        NewWorld();
        File.WriteAllText(SettingsFile, "still not json");

        NewWorld();

        Assert.Equal(2, Directory.GetFiles(folder, SettingsStore.FileName + ".corrupt-*").Length);
    }

    [Fact]
    public void A_half_written_temporary_file_left_by_a_kill_does_not_replace_the_real_one()
    {
        NewWorld().Settings.SetInt("level", 12);
        string stored = File.ReadAllText(SettingsFile);
        // Cut off in the middle, as a process killed while writing would leave it. The next load
        // must take 12 from the real file and remove this one without logging an error.
        File.WriteAllText(SettingsFile + ".tmp", "{\"level\": 13, \"pla");

        var afterKill = NewWorld();

        Assert.Equal(12, afterKill.Settings.GetInt("level"));
        Assert.Equal(stored, File.ReadAllText(SettingsFile));
        Assert.False(File.Exists(SettingsFile + ".tmp"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_once_and_the_values_stay_for_the_session()
    {
        // A file stands where the folder should be, so nothing can be created beneath it, whatever
        // rights the test runs with.
        string blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var store = new SettingsStore(Path.Combine(blocker, SettingsStore.FileName), log);

        store.SetInt("level", 4);
        store.SetInt("level", 5);

        Assert.Equal(5, store.GetInt("level"));
        // Two changes failed to reach the disk, yet one error is logged, so a lasting fault does
        // not flood the log.
        var error = Assert.Single(log.Errors);
        Assert.Contains(blocker, error);
    }

    [Fact]
    public void A_corrupt_file_kept_aside_is_named_for_the_player_until_forgotten()
    {
        File.WriteAllText(SettingsFile, "not json");

        var store = NewWorld().Settings;

        var aside = Assert.Single(Directory.GetFiles(folder, SettingsStore.FileName + ".corrupt-*"));
        Assert.Equal(aside, store.KeptAside);
        store.ForgetKeptAside();
        Assert.Null(store.KeptAside);
        // The copy is still in the folder, but a new store names only a file it set aside itself.
        Assert.Null(NewWorld().Settings.KeptAside);
    }

    [Fact]
    public void Changes_inside_a_batch_reach_the_file_together_when_the_outermost_batch_ends()
    {
        var store = NewWorld().Settings;
        store.SetInt("index", 4);
        store.SetInt("shown", 5);
        string before = File.ReadAllText(SettingsFile);

        using (store.Batch())
        {
            store.SetInt("index", 5);
            // Ending the inner batch must not write, because the outer one is still open.
            using (store.Batch()) store.SetInt("shown", 6);
            Assert.Equal(before, File.ReadAllText(SettingsFile));
            store.SetString("date", "23 December 2026");
            // Reads see the changes at once, although the file still holds 4 and 5.
            Assert.Equal((5, 6), (store.GetInt("index"), store.GetInt("shown")));
            Assert.Equal(before, File.ReadAllText(SettingsFile));
        }

        var restarted = NewWorld().Settings;
        Assert.Equal((5, 6, "23 December 2026"), (restarted.GetInt("index"), restarted.GetInt("shown"), restarted.GetString("date")));
        Assert.False(File.Exists(SettingsFile + ".tmp"));
    }

    [Fact]
    public void A_batch_that_changes_nothing_writes_nothing_and_ending_it_twice_ends_it_once()
    {
        var store = NewWorld().Settings;
        store.SetInt("index", 4);
        // With the file gone, any write shows as the file coming back.
        File.Delete(SettingsFile);

        var outer = store.Batch();
        using (store.Batch()) store.SetInt("index", 4);
        var inner = store.Batch();
        inner.Dispose();
        // If this second Dispose counted, it would close the outer batch too, and setting 9 would
        // write the file at once.
        inner.Dispose();
        store.SetInt("index", 9);
        Assert.False(File.Exists(SettingsFile));
        outer.Dispose();

        Assert.Equal(9, NewWorld().Settings.GetInt("index"));
    }

    /// <summary>
    /// ReadInt is called with the default 1 and then the bounds. Within 1 to 999, -3 reads as 1 and
    /// 2147483647 as 999, while a missing key gives the default.
    /// </summary>
    [Theory]
    [InlineData("{\"level\": 7}", 0, 10, 7)]
    [InlineData("{\"level\": -3}", 1, 999, 1)]
    [InlineData("{\"level\": 2147483647}", 1, 999, 999)]
    [InlineData("{\"level\": -2147483648}", 0, 5, 0)]
    [InlineData("{}", 1, 999, 1)]
    public void A_number_is_read_within_its_bounds_and_a_missing_one_takes_the_default(string contents, int min, int max, int read)
    {
        File.WriteAllText(SettingsFile, contents);

        var store = NewWorld().Settings;

        Assert.Equal(read, store.ReadInt("level", 1, min, max));
        // Bringing a number within its bounds happens only in the result: the file keeps the
        // stored value, and nothing is reported or set aside.
        Assert.Equal(contents, File.ReadAllText(SettingsFile));
        Assert.Empty(log.Errors);
        Assert.Null(store.KeptAside);
    }

    [Theory]
    [InlineData("\"5\"")]
    [InlineData("\"\"")]
    [InlineData("\"five\"")]
    public void A_text_where_a_number_belongs_keeps_a_copy_aside_and_only_that_key_starts_from_its_default(string value)
    {
        string contents = $"{{\"level\": {value}, \"shown\": 6, \"name\": \"Ada\"}}";
        File.WriteAllText(SettingsFile, contents);
        var store = NewWorld().Settings;

        // GetInt gives 0 for the text and leaves it alone; ReadInt is the call that reports and
        // removes it, so the order of these checks matters.
        Assert.Equal(0, store.GetInt("level"));
        Assert.Empty(log.Errors);
        Assert.Equal(1, store.ReadInt("level", 1));

        var aside = Assert.Single(Directory.GetFiles(folder, SettingsStore.FileName + ".corrupt-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.Equal(aside, store.KeptAside);
        var error = Assert.Single(log.Errors);
        Assert.Contains("\"level\"", error);
        Assert.Contains(SettingsFile, error);
        Assert.Contains(aside, error);
        Assert.Equal((6, "Ada"), (store.ReadInt("shown", 1), store.GetString("name")));

        // The file no longer holds the damage: the next start reads it cleanly and says nothing.
        var restarted = NewWorld().Settings;
        Assert.Equal((1, 6, "Ada"), (restarted.ReadInt("level", 1), restarted.ReadInt("shown", 1), restarted.GetString("name")));
        // The damaged key was removed, not rewritten, so the 1 read above came from the default
        // passed in.
        Assert.False(restarted.HasKey("level"));
        Assert.Null(restarted.KeptAside);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Two_damaged_keys_keep_one_copy_of_the_file_as_loaded()
    {
        string contents = "{\"level\": \"5\", \"shown\": \"6\"}";
        File.WriteAllText(SettingsFile, contents);
        var store = NewWorld().Settings;

        store.ReadInt("level", 0);
        // Forgetting clears the notice, not the knowledge that a copy exists: the second damaged
        // key makes no new copy and leaves KeptAside null, while its error still names the first
        // copy.
        store.ForgetKeptAside();
        store.ReadInt("shown", 1);

        var aside = Assert.Single(Directory.GetFiles(folder, SettingsStore.FileName + ".corrupt-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.Null(store.KeptAside);
        Assert.Equal(2, log.Errors.Count());
        Assert.All(log.Errors, e => Assert.Contains(aside, e));
    }

    [Fact]
    public void A_text_the_game_wrote_itself_and_reads_as_a_number_in_memory_is_reported_without_a_copy()
    {
        var store = SettingsStore.InMemory(log);
        store.SetString("level", "5");

        Assert.Equal(3, store.ReadInt("level", 3));

        // With no file behind the store there is nothing to copy, so the bad key is only removed
        // and logged.
        Assert.False(store.HasKey("level"));
        Assert.Null(store.KeptAside);
        Assert.Contains("\"level\"", Assert.Single(log.Errors));
    }
}
