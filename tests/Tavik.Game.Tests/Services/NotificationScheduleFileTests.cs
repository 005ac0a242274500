/*
 * Tests NotificationScheduleFile, which keeps reminders in a JSON file and tells shown from
 * pending ones by comparing their fire times with the clock. Each test works in its own temporary
 * folder with a fake clock set to Now. Opening the same path again plays the part of the next run,
 * so what the new instance reports has been through the disk. The tests cover normal use, damaged
 * content, and a link or folder in the file's place.
 */
using System.Text;
using Microsoft.Extensions.Time.Testing;
using Tavik.Engine.Platform;
using Tavik.Engine.Storage;
using Tavik.Game.Services;
using Tavik.Testing;

namespace Tavik.Game.Tests.Services;

public sealed class NotificationScheduleFileTests : IDisposable
{
    private const string Channel = "com.tavik.words";
    private static readonly DateTime Now = new(2026, 6, 1, 15, 30, 0);

    private readonly TempFolder folder = new();
    private readonly MemoryLogSink log = new();
    private readonly FakeTimeProvider clock = WallClock.At(Now);

    public NotificationScheduleFileTests() => GameLog.Use(log);

    public void Dispose()
    {
        GameLog.Use();
        folder.Dispose();
    }

    private string FilePath => folder.File(NotificationScheduleFile.FileName);

    /// <summary>
    /// The channel is registered before use because Send refuses a channel the instance does not
    /// know.
    /// </summary>
    private NotificationScheduleFile Open()
    {
        var schedule = new NotificationScheduleFile(FilePath, clock);
        schedule.RegisterChannel(new NotificationChannel(Channel, "Tavik Words", "Generic notifications", 3));
        return schedule;
    }

    /// <summary>
    /// Negative hours give a reminder whose time has passed, which counts as shown; positive hours
    /// give a pending one.
    /// </summary>
    private static LocalNotification At(int id, double hoursFromNow, string body = "Un nouveau mot vous attend. Prêt ?") =>
        new(id, "Let's play!", body, WallClock.Instant(Now.AddHours(hoursFromNow)));

    [Fact]
    public void Shown_and_pending_reminders_are_told_apart_cancelled_apart_and_read_back_by_the_next_run()
    {
        var schedule = Open();
        schedule.Send(At(0, -5), Channel);
        schedule.Send(At(1, -1), Channel);
        schedule.Send(At(2, 3), Channel);
        // Sending id 2 again replaces the earlier entry instead of adding a second.
        schedule.Send(At(2, 4, "replaced"), Channel);
        schedule.Send(At(3, 48), Channel);

        // Accented letters must stand in the file as themselves, not as JSON escapes.
        Assert.Contains("Prêt ?", File.ReadAllText(FilePath), StringComparison.Ordinal);
        var reread = Open();
        Assert.Equal(schedule.Notifications, reread.Notifications);
        // Reminders 0 and 1 are both past, and the one that fired last, an hour ago, is returned.
        Assert.Equal(1, reread.GetLastNotificationIntent()?.Id);
        Assert.Equal("replaced", reread.Notifications.Single(n => n.Id == 2).Body);

        reread.CancelAllDisplayed();
        Assert.Null(Open().GetLastNotificationIntent());
        Assert.Equal([2, 3], Open().Notifications.Select(n => n.Id));

        // Reminder 4 is already past when it is sent, so cancelling the scheduled ones removes 2
        // and 3 but leaves it.
        reread.Send(At(4, -2), Channel);
        reread.CancelAllScheduled();
        Assert.Equal([4], Open().Notifications.Select(n => n.Id));

        Assert.Throws<ArgumentException>(() => new NotificationScheduleFile(FilePath, clock).Send(At(5, 1), "elsewhere"));
    }

    /// <summary>
    /// Each row pairs a file's content with text its log line must contain. Entries are counted
    /// from 0, and one bad entry condemns the whole file, as with the string id in entry 1. The
    /// last row is valid JSON, but its brackets take it two bytes over the limit.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "[{\"id\": 0, \"title\": \"Let's play!\", \"body\": \"", "not JSON" },
        { "{\"id\": 0}", "not a JSON array" },
        { "[{\"id\": 0, \"title\": \"t\", \"body\": \"b\"}]", "entry 0" },
        { "[{\"id\": 0, \"title\": \"t\", \"body\": \"b\", \"fireTime\": \"2026-06-01T16:00:00+00:00\"}, {\"id\": \"1\", \"title\": \"t\", \"body\": \"b\", \"fireTime\": \"2026-06-01T16:00:00+00:00\"}]", "entry 1" },
        { "[{\"id\": 0, \"title\": \"t\", \"body\": \"b\", \"fireTime\": \"tomorrow\"}]", "entry 0" },
        { "[[[[[[[[1]]]]]]]]", "not JSON" },
        { "[" + new string(' ', NotificationScheduleFile.MaxBytes) + "]", "larger than" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_set_aside_with_a_clear_line_and_a_new_schedule_begins(string content, string reason)
    {
        File.WriteAllText(FilePath, content, new UTF8Encoding(false));
        var schedule = Open();

        Assert.Null(schedule.GetLastNotificationIntent());
        Assert.Empty(schedule.Notifications);
        var line = Assert.Single(log.Lines, l => l.StartsWith("ERROR NOTIFICATIONS:", StringComparison.Ordinal));
        Assert.Contains(reason, line, StringComparison.Ordinal);
        // The damaged content is kept unchanged under the suffix, which frees the normal name for
        // the new schedule.
        Assert.Equal(content, File.ReadAllText(FilePath + NotificationScheduleFile.CorruptSuffix));

        schedule.Send(At(0, 2), Channel);
        Assert.Equal([0], Open().Notifications.Select(n => n.Id));
    }

    [Fact]
    public void A_link_is_not_followed_and_a_folder_in_the_way_fails_each_write_without_harm()
    {
        var elsewhere = folder.File("elsewhere.json");
        // The target holds a reminder that is already past, so following the link would give an
        // intent instead of null.
        File.WriteAllBytes(elsewhere, NotificationScheduleFile.Encode([At(0, -1)]));
        File.CreateSymbolicLink(FilePath, elsewhere);
        var schedule = Open();
        Assert.Null(schedule.GetLastNotificationIntent());
        Assert.Contains(log.Lines, l => l.Contains("a link, not a regular file", StringComparison.Ordinal));
        schedule.Send(At(1, 2), Channel);
        // The target still holds only its own entry, so the write replaced the link and did not go
        // through it.
        Assert.Equal([0], new NotificationScheduleFile(elsewhere, clock).Notifications.Select(n => n.Id));
        Assert.Equal([1], Open().Notifications.Select(n => n.Id));

        File.Delete(FilePath);
        Directory.CreateDirectory(FilePath);
        var blocked = Open();
        Assert.Throws<IOException>(() => blocked.Send(At(2, 2), Channel));
        // The failed write must not leave the reminder in memory either, so the list stays in step
        // with the disk.
        Assert.Empty(blocked.Notifications);
        Assert.True(Directory.Exists(FilePath));
    }
}
