/*
 * Tests LocalNotificationManager, which plans a series of eight reminders to come back and play,
 * and plans it anew as play goes on. ReminderRig runs the manager on a headless host, and the
 * tests compare the events it logs, the NOTI_ preferences it stores and the schedule file it
 * writes. Two clocks are involved: the host's clock drives waiting and play time, while the rig's
 * own clock gives the local date from which reminders are planned. PreviousSeries prepares what an
 * earlier run would have left, and FlakyService stands in for a service that fails.
 */
using System.Text.Json;
using Tavik.Engine.Localization;
using Tavik.Engine.Storage;
using Tavik.Game.Services;
using Tavik.Game.State;
using Tavik.Testing;

namespace Tavik.Game.Tests.Services;

public sealed class LocalNotificationManagerTests
{
    private static readonly DateTime Noon = new(2026, 3, 10, 12, 0, 0);

    /// <summary>
    /// Each scheduled id is stored with a comma in front of it, so the list starts with a comma.
    /// </summary>
    private static readonly string FullSeries = ",0,1,2,3,4,5,6,7";

    private static string[] SetEvents => [.. Enumerable.Range(0, 8).Select(k => $"NOTIFICATION_SET_{k}_{k}")];

    /// <summary>The preferences and schedule file a run left behind when it scheduled a full series at <paramref name="at"/>.</summary>
    private static MemoryPreferenceStore PreviousSeries(DateTime at, out Action<string> writeFile)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("NOTI_SET", 1);
        store.SetString("NOTI_TIME", Converter.DateToString(at));
        store.SetString("NOTI_IDs", FullSeries);
        // The delays, in minutes, are taken from the manager itself, so the prepared series
        // follows its real plan. The "old" bodies let a test tell these entries from new ones.
        var delays = new LocalNotificationManager().remindPlayTimes;
        var old = delays.Select((minutes, k) => new LocalNotification(k, "Let's go!!", "old " + k, WallClock.Instant(at.AddMinutes(minutes))));
        // The file's path is not known until the rig exists, so the caller gets an action to run
        // with it.
        writeFile = path => File.WriteAllBytes(path, NotificationScheduleFile.Encode(old));
        return store;
    }

    [Fact]
    public void The_first_start_schedules_eight_reminders_a_little_after_three_seconds_and_remembers_them()
    {
        using var rig = new ReminderRig(Noon);
        // Just before the three seconds are over, neither the flag nor the file may exist.
        rig.Host.RunFor(2.9f);
        Assert.False(rig.Manager.isNotiSet);
        Assert.False(File.Exists(rig.FilePath));

        rig.RunUntilScheduled();
        Assert.InRange(rig.Host.Clock.Time, 3.0, 3.1);
        Assert.Equal(SetEvents, rig.Events);
        Assert.Equal(1, rig.Store.GetInt("NOTI_SET"));
        Assert.Equal(FullSeries, rig.Store.GetString("NOTI_IDs"));
        // The stored time is day, month and year, then hours, minutes and seconds: 10 March 2026,
        // 12:00:00.
        Assert.Equal("10032026 120000", rig.Store.GetString("NOTI_TIME"));
        Assert.Contains("Application is NOT OPENED through Notification!", rig.Log.Lines);
        Assert.DoesNotContain(rig.Log.Lines, l => l.Contains("is being Cleared!", StringComparison.Ordinal));

        // What a desktop notifier reads: one object per reminder with exactly these members.
        using (var json = JsonDocument.Parse(File.ReadAllBytes(rig.FilePath)))
        {
            Assert.All(json.RootElement.EnumerateArray(), e =>
                Assert.Equal(["body", "fireTime", "id", "title"], e.EnumerateObject().Select(p => p.Name).Order()));
        }

        var schedule = rig.FileSchedule();
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], schedule.Select(n => n.Id));
        // From a start at noon the reminders fall at 14:00 or at noon, within the daytime hours,
        // so the plain delays show without any shift.
        Assert.Equal(
            [Noon.AddHours(2), Noon.AddDays(1), Noon.AddDays(3), Noon.AddDays(5), Noon.AddDays(7), Noon.AddDays(14), Noon.AddDays(21), Noon.AddDays(28)],
            schedule.Select(n => n.FireTime.DateTime));
        Assert.Equal(Enumerable.Range(0, 8).Select(k => Localizer.Get("Noti/Noti" + k)), schedule.Select(n => n.Body));
        Assert.All(schedule, n => Assert.Contains(n.Title, LocalNotificationManager.Titles));
    }

    /// <summary>
    /// Times from 22:00 to 09:59 are moved. From 22:00 on, twelve hours are added, so 23:15 becomes
    /// 11:15 the next day. Before 10:00 the hour becomes 10 and the minutes stay, so 07:40 becomes
    /// 10:40 the same day.
    /// </summary>
    [Theory]
    [InlineData("22:00", 1, "10:00")]
    [InlineData("21:59", 0, "21:59")]
    [InlineData("00:05", 0, "10:05")]
    [InlineData("23:15", 1, "11:15")]
    [InlineData("07:40", 0, "10:40")]
    [InlineData("10:00", 0, "10:00")]
    public void A_reminder_planned_in_the_night_fires_in_the_late_morning(string planned, int daysLater, string fires)
    {
        var plannedAt = new DateTime(2026, 3, 12).Add(TimeSpan.Parse(planned, System.Globalization.CultureInfo.InvariantCulture));
        // The first reminder comes two hours after the start, so starting two hours early puts it
        // exactly at the planned time.
        using var rig = new ReminderRig(plannedAt.AddHours(-2));
        rig.RunUntilScheduled();

        var schedule = rig.FileSchedule();
        var expected = plannedAt.Date.AddDays(daysLater).Add(TimeSpan.Parse(fires, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(expected, schedule[0].FireTime.DateTime);
        // The other seven fall at the start's own time of day, which for some cases is also in the
        // night, so the whole series is checked.
        Assert.All(schedule, n => Assert.InRange(n.FireTime.DateTime.Hour, 10, 21));
    }

    /// <summary>
    /// A reminder due exactly now counts as fired: after 120 minutes number 0 is no longer
    /// reported. After three days and an hour numbers 0 to 2 have fired, and after 29 days all of
    /// them have, the last being due on day 28.
    /// </summary>
    [Theory]
    [InlineData(3 * 24 * 60 + 60, new[] { 3, 4, 5, 6, 7 })]
    [InlineData(60, new[] { 0, 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(120, new[] { 1, 2, 3, 4, 5, 6, 7 })]
    [InlineData(29 * 24 * 60, new int[0])]
    public void A_later_start_reports_the_reminders_that_had_not_fired_and_replaces_the_old_series(int minutesLater, int[] cleared)
    {
        var store = PreviousSeries(Noon.AddMinutes(-minutesLater), out var writeFile);
        using var rig = new ReminderRig(Noon, store, prepareFile: writeFile);
        rig.RunUntilScheduled();

        // The order matters: the old reminders are reported as cleared before the new ones are
        // reported as set.
        Assert.Equal([.. cleared.Select(i => $"NOTIFICATION_NOTSET_{i}_{i}"), .. SetEvents], rig.Events);
        Assert.Equal(cleared.Select(i => $"NOTI {i}-{i} is being Cleared!"), rig.Log.Lines.Where(l => l.EndsWith("is being Cleared!", StringComparison.Ordinal)));
        var schedule = rig.FileSchedule();
        Assert.Equal(8, schedule.Count);
        Assert.All(schedule, n => Assert.NotEqual("old " + n.Id, n.Body));
        Assert.Equal(FullSeries, rig.Store.GetString("NOTI_IDs"));
    }

    [Fact]
    public void A_start_after_a_reminder_was_shown_counts_as_opened_through_it_and_takes_the_shown_ones_down()
    {
        // Three days and one hour after the old series, reminders 0, 1 and 2 are due. The host is
        // not run here, so the shown ones are taken down as the rig starts, before the
        // three-second wait.
        var store = PreviousSeries(Noon.AddDays(-3).AddHours(-1), out var writeFile);
        using var rig = new ReminderRig(Noon, store, prepareFile: writeFile);

        Assert.Contains("Application is OPENED through Notification!", rig.Log.Lines);
        Assert.Equal([3, 4, 5, 6, 7], rig.FileSchedule().Select(n => n.Id));
    }

    [Fact]
    public void The_series_is_rescheduled_after_every_two_minutes_of_play_and_a_paused_game_does_not_count()
    {
        using var rig = new ReminderRig(Noon);
        rig.RunUntilScheduled();
        Assert.Equal(8, rig.Events.Length);

        // This stops one second short of the two minutes. With the time scale at 0, another 600
        // seconds must leave the timer where it was.
        rig.Host.RunFor(119);
        rig.Host.Clock.TimeScale = 0;
        var paused = rig.Manager.timer;
        rig.Host.RunFor(600);
        Assert.Equal(paused, rig.Manager.timer);
        Assert.Equal(8, rig.Events.Length);

        // The local clock is set by hand to two minutes of play plus ten of pause. The 1.1 seconds
        // that follow carry the timer past its limit.
        rig.Clock.SetLocal(Noon.AddMinutes(12));
        rig.Host.Clock.TimeScale = 1;
        rig.Host.RunFor(1.1f);
        // Every reminder of a series two minutes old is still pending.
        Assert.Equal([.. Enumerable.Range(0, 8).Select(i => $"NOTIFICATION_NOTSET_{i}_{i}"), .. SetEvents], rig.Events.Skip(8));
        Assert.Equal("10032026 121200", rig.Store.GetString("NOTI_TIME"));
        Assert.Equal(Noon.AddMinutes(12).AddHours(2), rig.FileSchedule()[0].FireTime.DateTime);
    }

    /// <summary>
    /// With one failure the second try for reminder 2 succeeds and all eight are set. With two, the
    /// run stops there and only 0 and 1 are remembered.
    /// </summary>
    [Theory]
    [InlineData(1, "0,1,2,3,4,5,6,7")]
    [InlineData(2, "0,1")]
    public void A_reminder_that_fails_is_tried_once_more_and_a_second_failure_ends_the_run(int failures, string scheduled)
    {
        var service = new FlakyService { failingId = 2, failuresLeft = failures, cancelFails = true };
        using var rig = new ReminderRig(Noon, service: service);
        rig.RunUntilScheduled();

        Assert.Equal("," + scheduled, rig.Store.GetString("NOTI_IDs"));
        Assert.Equal(scheduled.Split(',').Select(k => $"NOTIFICATION_SET_{k}_{k}"), rig.Events);
        Assert.Equal(scheduled.Split(',').Select(int.Parse), service.sent.Select(n => n.Id));
        // Both errors are logged in either case, and the failed cancel does not keep the reminders
        // from being sent.
        Assert.Contains(rig.Log.Lines, l => l.StartsWith("ERROR NOTI SETTED FAILED AT 2", StringComparison.Ordinal));
        Assert.Contains(rig.Log.Lines, l => l.StartsWith("ERROR CANCEL ERROR 4104124", StringComparison.Ordinal));

        // The next run, two minutes of play later, schedules the whole series.
        rig.Host.RunFor(120.1f);
        // The sent list spans both runs, because this service never removes anything, so repeated
        // ids are dropped before comparing.
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 7], service.sent.Select(n => n.Id).Distinct().Order());
        Assert.Equal(FullSeries, rig.Store.GetString("NOTI_IDs"));
    }

    /// <summary>A service whose cancel always fails and whose send fails for one reminder a given number of times.</summary>
    private sealed class FlakyService : ILocalNotificationService
    {
        public readonly List<LocalNotification> sent = [];
        public int failingId = -1;
        public int failuresLeft;
        public bool cancelFails;

        public void RegisterChannel(NotificationChannel channel)
        {
        }

        public void Send(LocalNotification notification, string channelId)
        {
            // The id is tested first, so only the failing reminder uses up failures. With two
            // left, its first two sends throw and a third would pass.
            if (notification.Id == failingId && failuresLeft-- > 0)
            {
                throw new IOException("the service is busy");
            }
            sent.Add(notification);
        }

        public void CancelAllScheduled()
        {
            if (cancelFails)
            {
                throw new IOException("cannot cancel");
            }
        }

        public void CancelAllDisplayed()
        {
        }

        /// <summary>
        /// With no intent, the manager sees a start that did not come from a notification.
        /// </summary>
        public LocalNotification? GetLastNotificationIntent() => null;
    }
}
