using Sortboard.Engine.Components;
using Sortboard.Engine.UI;
using Sortboard.Game.Levels;

namespace Sortboard.Game.UI;

/// <summary>Shows the daily button as available, or as done when today's daily puzzle was completed.
/// Decided once per scene start.</summary>
public sealed class DailyButtonActivation : Component
{
    public Button? activatedButton;
    public Button? deactivatedButton;

    protected override void Start()
    {
        bool done = DailyDate.IsDoneToday(World.Settings, World.Services.Clock);
        activatedButton?.gameObject.SetActive(!done);
        deactivatedButton?.gameObject.SetActive(done);
    }
}
