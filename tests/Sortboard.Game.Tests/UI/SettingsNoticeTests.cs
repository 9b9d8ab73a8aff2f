/*
 * Checks how the home screen reports a settings file that could not be read and was kept aside
 * under a settings.json.corrupt-* name. The tests write raw text to the stage's settings file,
 * launch a scene so that the game reads it, then look at the notice in the world's object tree and
 * at the folder on disk. The text has to be written before the launch. A second launch on one
 * stage plays the next start over the same file.
 */
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Scenes;
using Sortboard.Game.Tests.Levels;

namespace Sortboard.Game.Tests.UI;

/// <summary>The home screen tells the player once that unreadable settings were reset and where the old file lies.</summary>
public sealed class SettingsNoticeTests
{
    private const string Panel = "Canvas/SettingsNotice/Panel";

    /// <summary>
    /// Reads activeInHierarchy, so a panel under an inactive parent counts as hidden. The panel has
    /// to exist even while hidden, or the lookup ends in a null reference.
    /// </summary>
    private static bool Shown(ProgressionStage stage) => stage.Host.World.Find(Panel)!.activeInHierarchy;

    private static Button ButtonAt(ProgressionStage stage, string path) => stage.Host.World.Find(path)!.GetComponent<Button>()!;

    private static string[] KeptAside(ProgressionStage stage) =>
        Directory.GetFiles(Path.GetDirectoryName(stage.SettingsFile)!, "settings.json.corrupt-*");

    private static void WriteSettings(ProgressionStage stage, string contents)
    {
        // WriteAllText fails without its folder; CreateDirectory does nothing when the folder is
        // already there.
        Directory.CreateDirectory(Path.GetDirectoryName(stage.SettingsFile)!);
        File.WriteAllText(stage.SettingsFile, contents);
    }

    /// <summary>
    /// The damage differs: JSON cut off inside a key, a number given as a string, and such a string
    /// next to a well-formed value.
    /// </summary>
    [Theory]
    [InlineData("{\"SHOWN_LEVEL_INDEX\": 4, \"pla")]
    [InlineData("{\"GAME_LEVEL_INDEX\": \"5\"}")]
    [InlineData("{\"CURRENT_BACKGROUND\": \"2\", \"SHOWN_LEVEL_INDEX\": 4}")]
    public void Settings_that_could_not_be_read_are_told_once_with_where_the_old_file_was_kept(string contents)
    {
        using var stage = new ProgressionStage(ProgressionKind.Classic, 3);
        WriteSettings(stage, contents);

        stage.Launch(HomepageScene.Name);

        Assert.True(Shown(stage));
        // Fails unless exactly one file was kept, and returns its path for the comparison with the
        // card.
        string aside = Assert.Single(KeptAside(stage));
        // The card may break the path over several lines; with the newlines taken out it has to
        // equal the full path.
        Assert.Equal(aside, stage.Host.World.Find(Panel + "/Card/KeptAs")!.GetComponent<Text>()!.text.Replace("\n", ""));
        Assert.Equal(SettingsNoticeBuilder.Message, stage.Host.World.Find(Panel + "/Card/Message")!.GetComponent<Text>()!.text);

        stage.Host.Click(ButtonAt(stage, Panel + "/Card/OkButton"));
        Assert.False(Shown(stage));
        stage.Host.Click(ButtonAt(stage, "Canvas/Play/PlayButton"));
        stage.Host.Step();
        Assert.Equal(GameScene.Name, stage.Host.World.ActiveSceneName);

        // Neither the next home screen of this session nor the next start shows it again.
        stage.Host.World.LoadScene(HomepageScene.Name);
        stage.Host.Step(2);
        Assert.False(Shown(stage));
        stage.Launch(HomepageScene.Name);
        Assert.False(Shown(stage));
        // Still one file, so the second start found nothing more to put aside.
        Assert.Single(KeptAside(stage));
    }

    [Fact]
    public void While_it_shows_the_home_screen_stays_playable()
    {
        using var stage = new ProgressionStage(ProgressionKind.Classic, 3);
        WriteSettings(stage, "not json");
        stage.Launch(HomepageScene.Name);
        Assert.True(Shown(stage));

        // Hit-tests the centre of a home button while the notice is up. Null would mean that no
        // button takes a press there; which button answers is not checked.
        Assert.NotNull(stage.Host.World.UIEvents.ButtonAt(stage.Host.ScreenCenterOf(ButtonAt(stage, "Canvas/DailyButtons/DailyAvailable").GetComponent<RectTransform>()!)));
        stage.Host.Click(ButtonAt(stage, "Canvas/Play/PlayButton"));
        stage.Host.Step();

        Assert.Equal(GameScene.Name, stage.Host.World.ActiveSceneName);
    }

    /// <summary>The keys reach the notice's OK after the home screen's own buttons, and Enter there dismisses it.</summary>
    [Fact]
    public void The_keys_reach_and_dismiss_the_notice()
    {
        using var stage = new ProgressionStage(ProgressionKind.Classic, 3);
        WriteSettings(stage, "not json");
        stage.Launch(HomepageScene.Name);
        var focus = stage.Host.World.Find("Canvas")!.GetComponent<Sortboard.Game.UI.MenuFocus>()!;

        stage.Host.PressKey(Engine.Input.KeyCode.UpArrow);
        stage.Host.PressKey(Engine.Input.KeyCode.UpArrow);
        // OK comes after the home buttons in the focus order, so going backwards with Up reaches
        // it in two presses.
        Assert.Equal("OkButton", focus.Focused!.name);
        stage.Host.PressKey(Engine.Input.KeyCode.Return);

        Assert.False(Shown(stage));
        // Enter pressed OK and not the play button, which would have left for the game scene.
        Assert.Equal(HomepageScene.Name, stage.Host.World.ActiveSceneName);
    }

    [Fact]
    public void Readable_settings_show_no_notice()
    {
        using var stage = new ProgressionStage(ProgressionKind.Classic, 3);
        WriteSettings(stage, "{\"SHOWN_LEVEL_INDEX\": 4, \"DAILY_DATE\": \"NONE\"}");

        stage.Launch(HomepageScene.Name);

        Assert.False(Shown(stage));
        Assert.Empty(KeptAside(stage));
        // The 4 comes from the file, which shows that its values were used and not replaced by
        // defaults.
        Assert.Equal("4", stage.Host.World.Find("Canvas/Play/PlayButton/LevelRow/LevelNumber")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Damage_found_in_the_daily_puzzle_is_told_on_the_home_screen_that_follows()
    {
        using var stage = ProgressionStage.Daily(3);
        WriteSettings(stage, "{\"DAILY_GAME_LEVEL_INDEX\": \"two\", \"DAILY_SHOWN_LEVEL_INDEX\": 3}");
        stage.Launch();
        // "two" is no number, so the daily index falls back to 0.
        Assert.Equal(0, stage.Controller.CurrentGameLevelIndex);

        stage.Host.World.LoadScene(HomepageScene.Name);
        stage.Host.Step(2);

        // The damage was met in the daily scene, so the notice has to survive the scene change
        // within one session.
        Assert.True(Shown(stage));
        Assert.Equal(Assert.Single(KeptAside(stage)), stage.Host.World.Find(Panel + "/Card/KeptAs")!.GetComponent<Text>()!.text.Replace("\n", ""));
    }
}
