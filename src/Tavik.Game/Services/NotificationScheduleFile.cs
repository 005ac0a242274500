using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Tavik.Engine.Platform;
using Tavik.Engine.Storage;

namespace Tavik.Game.Services;

/// <summary>
/// The desktop's notification service: the reminders are kept in notifications.json in the data folder, a JSON
/// array of objects with "id", "title", "body" and "fireTime" (ISO 8601 with the UTC offset), which a desktop
/// notifier reads. A reminder whose fire time has passed counts as shown; one that was shown before this start
/// is the one that brought the player back. The file is read once, on the first operation, and replaced
/// atomically after every change. Main thread only.
/// </summary>
public sealed class NotificationScheduleFile : ILocalNotificationService
{
    /// <summary>The file's name in the data folder.</summary>
    public const string FileName = "notifications.json";

    /// <summary>Eight reminders take about two kilobytes; anything far larger is damage and is set aside unread.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>The suffix of a damaged file kept aside.</summary>
    public const string CorruptSuffix = ".corrupt";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly string? path;
    private readonly TimeProvider clock;
    private readonly HashSet<string> channels = new(StringComparer.Ordinal);
    private List<LocalNotification>? pending;

    /// <summary>Keeps the schedule in <paramref name="path"/>; with null it is kept in memory only.</summary>
    public NotificationScheduleFile(string? path, TimeProvider clock)
    {
        ArgumentNullException.ThrowIfNull(clock);
        this.path = path;
        this.clock = clock;
    }

    /// <summary>The reminders held, in the order they were sent.</summary>
    public IReadOnlyList<LocalNotification> Notifications => Schedule();

    /// <inheritdoc/>
    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        channels.Add(channel.Id);
    }

    /// <inheritdoc/>
    /// <exception cref="ArgumentException">The channel was never registered.</exception>
    /// <exception cref="IOException">The file could not be replaced; the schedule is unchanged.</exception>
    public void Send(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!channels.Contains(channelId))
        {
            throw new ArgumentException($"no channel '{channelId}' is registered", nameof(channelId));
        }

        var next = Schedule().Where(n => n.Id != notification.Id).Append(notification).ToList();
        Replace(next);
    }

    /// <inheritdoc/>
    /// <exception cref="IOException">The file could not be replaced; the schedule is unchanged.</exception>
    public void CancelAllScheduled()
    {
        var now = Now();
        Replace([.. Schedule().Where(n => n.FireTime <= now)]);
    }

    /// <inheritdoc/>
    /// <exception cref="IOException">The file could not be replaced; the schedule is unchanged.</exception>
    public void CancelAllDisplayed()
    {
        var now = Now();
        Replace([.. Schedule().Where(n => n.FireTime > now)]);
    }

    /// <inheritdoc/>
    public LocalNotification? GetLastNotificationIntent()
    {
        var now = Now();
        return Schedule().Where(n => n.FireTime <= now).MaxBy(n => n.FireTime);
    }

    /// <summary>
    /// The reminders of a schedule file's bytes. Returns false, with a short reason, when they are not a JSON
    /// array of objects each holding an integer "id", the strings "title" and "body" and an ISO 8601 "fireTime".
    /// Other members are ignored.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<byte> json, out List<LocalNotification> notifications, out string reason)
    {
        notifications = [];
        try
        {
            var reader = new Utf8JsonReader(json, new JsonReaderOptions { MaxDepth = 4 });
            using var document = JsonDocument.ParseValue(ref reader);
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                reason = "not a JSON array";
                return false;
            }

            var index = 0;
            foreach (var entry in document.RootElement.EnumerateArray())
            {
                if (!TryReadEntry(entry, out var notification))
                {
                    reason = $"entry {index} lacks a valid id, title, body or fireTime";
                    notifications = [];
                    return false;
                }

                notifications.Add(notification);
                index++;
            }

            reason = "";
            return true;
        }
        catch (JsonException ex)
        {
            reason = "not JSON: " + ex.Message;
            notifications = [];
            return false;
        }
    }

    private static bool TryReadEntry(JsonElement entry, out LocalNotification notification)
    {
        notification = null!;
        if (entry.ValueKind != JsonValueKind.Object
            || !entry.TryGetProperty("id", out var id) || id.ValueKind != JsonValueKind.Number || !id.TryGetInt32(out var idValue)
            || !entry.TryGetProperty("title", out var title) || title.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("body", out var body) || body.ValueKind != JsonValueKind.String
            || !entry.TryGetProperty("fireTime", out var fire) || fire.ValueKind != JsonValueKind.String
            || !DateTimeOffset.TryParse(fire.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var fireTime))
        {
            return false;
        }

        notification = new LocalNotification(idValue, title.GetString()!, body.GetString()!, fireTime);
        return true;
    }

    /// <summary>The file's text for <paramref name="notifications"/>.</summary>
    public static byte[] Encode(IEnumerable<LocalNotification> notifications)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartArray();
            foreach (var n in notifications)
            {
                writer.WriteStartObject();
                writer.WriteNumber("id", n.Id);
                writer.WriteString("title", n.Title);
                writer.WriteString("body", n.Body);
                writer.WriteString("fireTime", n.FireTime.ToString("o", CultureInfo.InvariantCulture));
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        return buffer.ToArray();
    }

    private DateTimeOffset Now() => clock.GetLocalNow();

    private List<LocalNotification> Schedule() => pending ??= Load();

    private void Replace(List<LocalNotification> next)
    {
        var current = Schedule();
        if (next.SequenceEqual(current))
        {
            return;
        }

        if (path != null)
        {
            AtomicFile.WriteAllBytes(path, Encode(next));
        }
        pending = next;
    }

    private List<LocalNotification> Load()
    {
        if (path is null)
        {
            GameLog.LogError("NOTIFICATIONS: no data folder, reminders are kept in memory only");
            return [];
        }

        try
        {
            var info = new FileInfo(path);
            if (Directory.Exists(path) && info.LinkTarget is null)
            {
                GameLog.LogError($"NOTIFICATIONS: '{path}' is a folder, not a schedule; reminders cannot be kept");
                return [];
            }

            if (!info.Exists && info.LinkTarget is null)
            {
                return [];
            }

            string? reason = null;
            var notifications = new List<LocalNotification>();
            if (info.LinkTarget is not null)
            {
                reason = "a link, not a regular file";
            }
            else if (info.Length == 0)
            {
                // Devices and pipes report no length as well: they are never opened.
                return [];
            }
            else if (ReadBounded(path) is not { } bytes)
            {
                reason = $"larger than {MaxBytes} bytes";
            }
            else if (TryParse(bytes, out notifications, out var why))
            {
                return notifications;
            }
            else
            {
                reason = why;
            }

            var aside = AtomicFile.SetAside(path, CorruptSuffix);
            GameLog.LogError($"NOTIFICATIONS: {FileName} unreadable ({reason}); kept as {Path.GetFileName(aside)}, starting a new schedule");
            return [];
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            GameLog.LogError($"NOTIFICATIONS: cannot read '{path}': {ex.Message}");
            return [];
        }
    }

    /// <summary>The file's bytes, or null when it holds more than <see cref="MaxBytes"/>, whatever its reported length.</summary>
    private static byte[]? ReadBounded(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[MaxBytes + 1];
        var total = 0;
        int read;
        while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += read;
        }
        return total > MaxBytes ? null : buffer[..total];
    }
}
