namespace Sortboard.Engine.Platform;

/// <summary>A scheduled local notification: first delivery at <see cref="FireTime"/> (local time),
/// then every <see cref="RepeatInterval"/> when it has one.</summary>
public sealed record LocalNotification(string Title, string Text, DateTime FireTime, TimeSpan? RepeatInterval,
    string? SmallIcon = null, string? LargeIcon = null);
