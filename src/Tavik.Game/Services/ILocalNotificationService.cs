namespace Tavik.Game.Services;

/// <summary>
/// The platform's local-notification service: reminders that are shown while the game is closed. Every
/// operation may throw when the service fails; callers catch and log.
/// </summary>
public interface ILocalNotificationService
{
    /// <summary>Registers <paramref name="channel"/>; reminders are sent on a registered channel.</summary>
    void RegisterChannel(NotificationChannel channel);

    /// <summary>Schedules <paramref name="notification"/> on the channel <paramref name="channelId"/>, replacing a pending one with the same identifier.</summary>
    void Send(LocalNotification notification, string channelId);

    /// <summary>Cancels every reminder that has not been shown yet.</summary>
    void CancelAllScheduled();

    /// <summary>Removes every reminder that has already been shown.</summary>
    void CancelAllDisplayed();

    /// <summary>The reminder through which the app was opened, or null when it was opened otherwise.</summary>
    LocalNotification? GetLastNotificationIntent();
}
