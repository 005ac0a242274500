namespace Tavik.Game.Services;

/// <summary>
/// A channel of local notifications. <paramref name="Importance"/> is the service's level (3 is its default);
/// do-not-disturb bypass, badges, lights and vibration are off unless set.
/// </summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance)
{
    public bool CanBypassDnd { get; init; }
    public bool CanShowBadge { get; init; }
    public bool EnableLights { get; init; }
    public bool EnableVibration { get; init; }
}
