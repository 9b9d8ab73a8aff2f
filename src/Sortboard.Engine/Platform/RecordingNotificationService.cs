/*
 * Stores channels and notifications in separate lists, in call order, without checking that a
 * notification's channel was registered.
 */
namespace Sortboard.Engine.Platform;

public sealed class RecordingNotificationService : INotificationService
{
    private readonly List<NotificationChannel> channels = [];
    private readonly List<(LocalNotification Notification, string ChannelId)> sent = [];

    public IReadOnlyList<NotificationChannel> Channels => channels;
    public IReadOnlyList<(LocalNotification Notification, string ChannelId)> Sent => sent;

    public void RegisterChannel(NotificationChannel channel) => channels.Add(channel);

    public int Send(LocalNotification notification, string channelId)
    {
        sent.Add((notification, channelId));
        // The count after adding serves as identifier: the first notification gets 1, the second
        // 2.
        return sent.Count;
    }
}
