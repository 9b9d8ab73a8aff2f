using Sortboard.Engine.Components;
using Sortboard.Engine.Platform;
using Sortboard.Game.Levels;

namespace Sortboard.Game.Services;

/// <summary>
/// The daily reminder. Once per run of the app (the object survives scene loads, and a newcomer in a
/// later scene is refused as a second instance) it works out whether today's daily puzzle is done and,
/// on Android only, registers the channel and schedules a reminder every day at
/// <see cref="specificHours"/>:<see cref="specificMinutes"/> local time.
/// </summary>
public sealed class NotificationSystem : SingletonComponent<NotificationSystem>
{
    public enum NotificationType
    {
        EveryAmountOfTime = 0,
        SpecificDayTime = 1,
    }

    public const string ChannelId = "channel_id";
    public const string ChannelName = "Default Channel";
    public const string ChannelDescription = "Generic notifications";
    /// <summary>High, on the service's 0-5 scale.</summary>
    public const int ChannelImportance = 4;
    public const string LargeIcon = "icon_0";
    public static readonly TimeSpan RepeatInterval = TimeSpan.FromDays(1);

    /// <summary>Authored; the schedule does not depend on it.</summary>
    public NotificationType notificationType;
    public int hours;
    public int minutes;
    public int seconds;
    /// <summary>Hour of day of the reminder, local time.</summary>
    public int specificHours;
    public int specificMinutes;
    public string title = "";
    public string notificationText_DailyNotFinished = "";
    public string notificationText_DailyFinished = "";
    /// <summary><see cref="hours"/>:<see cref="minutes"/>:<see cref="seconds"/>; the schedule does not use it.</summary>
    public TimeSpan notificationCooldown;
    public string titleText = "";
    public string subtitleText = "";
    public string notificationText = "";
    public bool dailyFinished;
    public string notificationIdentifier = "";

    protected override void Start()
    {
        DontDestroyOnLoad(gameObject);
        notificationCooldown = new TimeSpan(hours, minutes, seconds);
        TextSetup();
        if (!World.Services.Platform.IsAndroid) return;
        notificationCooldown = new TimeSpan(hours, minutes, seconds);
        SetupAndroidChannel();
        ScheduledAndroidNotification();
    }

    /// <summary>Sets the daily state and the text that goes with it; the scene may call it.</summary>
    public void DailyCompletionState(bool state)
    {
        if (state == dailyFinished) return;
        titleText = title;
        dailyFinished = state;
        notificationText = state ? notificationText_DailyFinished : notificationText_DailyNotFinished;
    }

    private void TextSetup()
    {
        dailyFinished = DailyDate.IsDoneToday(World.Settings, World.Services.Clock);
        titleText = title;
        notificationText = dailyFinished ? notificationText_DailyFinished : notificationText_DailyNotFinished;
    }

    private void SetupAndroidChannel() =>
        World.Services.Notifications.RegisterChannel(new NotificationChannel(ChannelId, ChannelName, ChannelDescription, ChannelImportance));

    private void ScheduledAndroidNotification()
    {
        // An authored time that is no time of day would move the reminder to another day or fail in the
        // platform service: say so and schedule nothing.
        if (specificHours is < 0 or > 23 || specificMinutes is < 0 or > 59)
        {
            World.Services.Log.Error($"NotificationSystem: {specificHours}:{specificMinutes:00} is not a time of day; no reminder is scheduled.");
            return;
        }
        var today = World.Services.Clock.Now.Date;
        var fireTime = DateTime.SpecifyKind(today + new TimeSpan(specificHours, specificMinutes, 0), DateTimeKind.Local);
        // The reminder always invites to the daily puzzle, whatever today's state.
        var notification = new LocalNotification(title, notificationText_DailyNotFinished, fireTime, RepeatInterval,
            SmallIcon: null, LargeIcon: LargeIcon);
        World.Services.Notifications.Send(notification, ChannelId);
    }
}
