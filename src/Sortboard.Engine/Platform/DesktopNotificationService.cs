namespace Sortboard.Engine.Platform;

/// <summary>The desktop has no reminder service the game may use: nothing is scheduled, and the
/// identifier -1 says so.</summary>
public sealed class DesktopNotificationService : INotificationService
{
    public void RegisterChannel(NotificationChannel channel) { }
    public int Send(LocalNotification notification, string channelId) => -1;
}
