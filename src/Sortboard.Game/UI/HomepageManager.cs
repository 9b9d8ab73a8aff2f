using Sortboard.Engine.Components;
using Sortboard.Engine.Scenes;
using Sortboard.Engine.UI;
using Sortboard.Game.Levels;

namespace Sortboard.Game.UI;

/// <summary>The home screen: shows the number of the next classic level and opens either game scene.</summary>
public sealed class HomepageManager : Component
{
    public Text[] levelsTexts = [];

    protected override void Start() => InitialSetup();

    private void InitialSetup()
    {
        var progression = GameLevelsController.Instance;
        int shown = progression is null ? 1 : progression.GetLevelFakeNumber();
        foreach (var text in levelsTexts) text.text = shown.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void LoadClassicLevels() => World.LoadScene("Game");

    public void LoadDailyLevels() => World.LoadScene("Daily");
}
