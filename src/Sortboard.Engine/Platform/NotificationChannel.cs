namespace Sortboard.Engine.Platform;

/// <summary>A channel of local notifications; importance on the service's 0-5 scale (4 is high).</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance);
