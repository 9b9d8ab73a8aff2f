/*
 * Launches the game on a ProgressionStage and checks the daily reminder: what is sent to the
 * recording notification service, when it is due, and which text the NotificationSystem holds. A
 * test sets the platform, clock, stored date and authored reminder first and then calls Launch,
 * because the reminder does its work as the scene starts. Scheduling is tested as Android; on the
 * desktop only the daily state and its text are worked out.
 */
using Sortboard.Engine.Platform;
using Sortboard.Game.Levels;
using Sortboard.Game.Scenes;
using Sortboard.Game.Services;
using Sortboard.Game.Tests.Levels;

namespace Sortboard.Game.Tests.Services;

public class NotificationSystemTests
{
    private static NotificationSystem Reminder(ProgressionStage stage)
    {
        // Instance is static and tied to the current world, so the stage's world is made current
        // before it is read.
        stage.Host.World.MakeCurrent();
        return NotificationSystem.Instance ?? throw new InvalidOperationException("No reminder is alive.");
    }

    /// <summary>
    /// The clock stands at 10:00 UTC, so local time is 10:00, 03:00 and 19:00 in the three cases,
    /// on 23 December each time. In the last one the authored 00:00 has already passed, yet the
    /// first due time is still midnight of that same day and does not move to tomorrow.
    /// </summary>
    [Theory]
    [InlineData(19, 30, 0)]
    [InlineData(8, 5, -7)]
    [InlineData(0, 0, 9)]
    public void On_Android_the_channel_is_registered_and_a_daily_reminder_is_first_due_today_at_the_authored_local_time(
        int hours, int minutes, int utcOffsetHours)
    {
        using var stage = ProgressionStage.Daily(2);
        stage.Platform.IsAndroid = true;
        stage.Clock.UtcNow = new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);
        stage.Clock.UtcOffset = TimeSpan.FromHours(utcOffsetHours);
        stage.AuthorReminder = r => (r.specificHours, r.specificMinutes, r.title) = (hours, minutes, "Sortboard");
        stage.Launch(HomepageScene.Name);

        var channel = Assert.Single(stage.Notifications.Channels);
        Assert.Equal(new NotificationChannel("channel_id", "Default Channel", "Generic notifications", 4), channel);
        var (notification, channelId) = Assert.Single(stage.Notifications.Sent);
        Assert.Equal("channel_id", channelId);
        Assert.Equal("Sortboard", notification.Title);
        Assert.Equal(NotificationBuilder.DailyNotFinished, notification.Text);
        // Taken from the stage's local clock, not from UTC, because the authored hours and minutes
        // are meant in the player's time.
        var localToday = stage.Clock.Now.Date;
        Assert.Equal(localToday + new TimeSpan(hours, minutes, 0), notification.FireTime);
        Assert.Equal(DateTimeKind.Local, notification.FireTime.Kind);
        Assert.Equal(TimeSpan.FromDays(1), notification.RepeatInterval);
        Assert.Equal(("icon_0", (string?)null), (notification.LargeIcon, notification.SmallIcon));
    }

    [Fact]
    public void The_reminder_survives_scene_loads_and_is_sent_once_per_run()
    {
        using var stage = ProgressionStage.Daily(2);
        stage.Platform.IsAndroid = true;
        stage.Launch(HomepageScene.Name);
        var first = Reminder(stage);

        stage.Host.World.LoadScene(DailyScene.Name);
        stage.Host.Step(2);
        stage.Host.World.LoadScene(HomepageScene.Name);
        stage.Host.Step(2);

        // Being the same object, and not destroyed, shows that the reminder outlives the scene it
        // began in. A second one made by the return to the homepage would show up as an extra
        // channel or notification.
        Assert.Same(first, Reminder(stage));
        Assert.False(first.IsDestroyed);
        Assert.Single(stage.Notifications.Channels);
        Assert.Single(stage.Notifications.Sent);
        Assert.Empty(stage.Log.Errors);

        stage.Launch(DailyScene.Name);
        Assert.Single(stage.Notifications.Sent);
    }

    [Fact]
    public void On_the_desktop_nothing_is_scheduled_but_the_daily_state_is_still_worked_out()
    {
        using var stage = ProgressionStage.Daily(2);
        // Written before the launch, since the reminder compares the stored day as it starts. This
        // entry is what turns dailyFinished true below; without one it starts false.
        stage.ReadStore().SetString("DAILY_DATE", "23 December 2026");
        stage.AuthorReminder = r => r.title = "Sortboard";
        stage.Launch(HomepageScene.Name);

        Assert.Empty(stage.Notifications.Channels);
        Assert.Empty(stage.Notifications.Sent);
        var reminder = Reminder(stage);
        Assert.True(reminder.dailyFinished);
        // Title and text are filled in on the component even though nothing is sent.
        Assert.Equal(("Sortboard", NotificationBuilder.DailyFinished), (reminder.titleText, reminder.notificationText));
        Assert.Equal(TimeSpan.FromHours(24), reminder.notificationCooldown);
    }

    [Fact]
    public void The_reminder_invites_to_the_daily_puzzle_even_when_todays_is_done()
    {
        using var stage = ProgressionStage.Daily(2);
        stage.Platform.IsAndroid = true;
        stage.Launch(DailyScene.Name);
        stage.Controller.CompleteEvent();

        // The second launch finds the completion that the first one stored, so dailyFinished is
        // true. The text sent is nevertheless the inviting one: the state and the scheduled
        // message are separate.
        stage.Launch(HomepageScene.Name);

        Assert.True(Reminder(stage).dailyFinished);
        Assert.Equal(NotificationBuilder.DailyNotFinished, Assert.Single(stage.Notifications.Sent).Notification.Text);
    }

    [Fact]
    public void The_daily_state_can_be_set_by_the_scene_and_brings_the_matching_text()
    {
        using var stage = ProgressionStage.Daily(2);
        stage.Launch(HomepageScene.Name);
        var reminder = Reminder(stage);
        Assert.False(reminder.dailyFinished);

        // Set to true and then back to false, so the text is shown to follow the flag both ways
        // and not only on the first change.
        reminder.DailyCompletionState(true);
        Assert.Equal((true, NotificationBuilder.DailyFinished), (reminder.dailyFinished, reminder.notificationText));

        reminder.DailyCompletionState(false);
        Assert.Equal((false, NotificationBuilder.DailyNotFinished), (reminder.dailyFinished, reminder.notificationText));
    }

    /// <summary>
    /// Each case steps just outside a limit: hour 24, minute 60, hour -1. TimeSpan would accept
    /// these numbers, turning 19:60 into 20:00 and 24:00 into the next day, so the range has to be
    /// checked explicitly before a due time is built.
    /// </summary>
    [Theory]
    [InlineData(24, 0)]
    [InlineData(19, 60)]
    [InlineData(-1, 30)]
    public void An_authored_time_that_is_no_time_of_day_schedules_nothing_and_says_so(int hours, int minutes)
    {
        using var stage = ProgressionStage.Daily(2);
        stage.Platform.IsAndroid = true;
        stage.AuthorReminder = r => (r.specificHours, r.specificMinutes) = (hours, minutes);
        stage.Launch(HomepageScene.Name);

        Assert.Empty(stage.Notifications.Sent);
        Assert.Contains(stage.Log.Errors, e => e.Contains("is not a time of day"));
    }
}
