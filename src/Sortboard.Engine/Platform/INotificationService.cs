namespace Sortboard.Engine.Platform;

/// <summary>The device's local notification service.</summary>
public interface INotificationService
{
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules a notification on a registered channel and returns its identifier.</summary>
    int Send(LocalNotification notification, string channelId);
}
