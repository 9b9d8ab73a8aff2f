using System.Text.Json;
using Sortboard.Engine.Persistence;
using Sortboard.Engine.Platform;
using Sortboard.Engine.Scenes;

namespace Sortboard.Engine.Tests.Persistence;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sortboard-settings-").FullName;
    private readonly RecordingLog log = new();

    private string SettingsFile => Path.Combine(folder, SettingsStore.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private World NewWorld()
    {
        var services = PlatformServices.Recording();
        return new World(services, new SettingsStore(SettingsFile, log));
    }

    [Fact]
    public void Values_survive_a_new_world_over_the_same_folder()
    {
        var first = NewWorld();
        first.Settings.SetInt("level", 7);
        first.Settings.SetString("player", "Ada \"the\" Sorter ✓");
        first.Settings.SetInt("sound", 1);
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

        using var document = JsonDocument.Parse(File.ReadAllText(SettingsFile));
        Assert.Equal(3, document.RootElement.GetProperty("level").GetInt32());
        Assert.False(File.Exists(SettingsFile + ".tmp"));
    }

    [Theory]
    [InlineData("{\"level\": 4, \"pla")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{\"level\": 1.5}")]
    [InlineData("{\"level\": null}")]
    [InlineData("{\"level\": {\"nested\": 1}}")]
    [InlineData("{\"level\": 99999999999}")]
    [InlineData("{\"level\": 1, \"level\": 2}")]
    public void A_corrupt_file_is_kept_aside_and_play_goes_on_from_defaults(string contents)
    {
        File.WriteAllText(SettingsFile, contents);

        var world = NewWorld();

        Assert.Equal(0, world.Settings.GetInt("level"));
        var aside = Assert.Single(Directory.GetFiles(folder, SettingsStore.FileName + ".corrupt-*"));
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.False(File.Exists(SettingsFile));
        var error = Assert.Single(log.Errors);
        Assert.Contains(SettingsFile, error);
        Assert.Contains(aside, error);

        world.Settings.SetInt("level", 2);
        Assert.Equal(2, NewWorld().Settings.GetInt("level"));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_second_corrupt_file_gets_its_own_name_beside_the_first()
    {
        File.WriteAllText(SettingsFile, "not json");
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
        string blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var store = new SettingsStore(Path.Combine(blocker, SettingsStore.FileName), log);

        store.SetInt("level", 4);
        store.SetInt("level", 5);

        Assert.Equal(5, store.GetInt("level"));
        var error = Assert.Single(log.Errors);
        Assert.Contains(blocker, error);
    }
}
