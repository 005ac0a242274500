namespace Tavik.Game.Services;

/// <summary>One reminder: its identifier, texts, icon resource names and the moment it is shown.</summary>
public sealed record LocalNotification(int Id, string Title, string Body, DateTimeOffset FireTime)
{
    public string SmallIcon { get; init; } = "";
    public string LargeIcon { get; init; } = "";
}
