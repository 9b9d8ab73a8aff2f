using Sortboard.Engine.Scenes;
using Sortboard.Game.Services;

namespace Sortboard.Game.Scenes;

/// <summary>
/// The daily reminder's component with its authored time and texts. It survives scene loads, so a scene
/// adds it only while none is alive: a second one would be refused anyway, with an error in the log.
/// </summary>
public static class NotificationBuilder
{
    public const int ReminderHours = 19;
    public const int ReminderMinutes = 0;
    public const string Title = "Sortboard";
    public const string DailyNotFinished = "Today's daily grid is waiting for you!";
    public const string DailyFinished = "Well done on today's grid. A new one comes tomorrow!";

    public static NotificationSystem? Build()
    {
        if (NotificationSystem.Instance is not null) return null;
        var system = new SceneObject("NotificationSystem").AddComponent<NotificationSystem>();
        system.notificationType = NotificationSystem.NotificationType.SpecificDayTime;
        system.hours = 24;
        system.specificHours = ReminderHours;
        system.specificMinutes = ReminderMinutes;
        system.title = Title;
        system.notificationText_DailyNotFinished = DailyNotFinished;
        system.notificationText_DailyFinished = DailyFinished;
        return system;
    }
}
