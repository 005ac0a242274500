using System.Globalization;
using Tavik.Engine;
using Tavik.Engine.Localization;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Game.Shell;
using Tavik.Game.State;

namespace Tavik.Game.Services;

/// <summary>
/// Schedules the reminders that invite the player back. A little over 3 seconds after start, once the texts are
/// loaded, and again after every 120 seconds of play (game time, so a paused game does not count), it reports
/// the unfired reminders of the previous series, cancels them and schedules the whole series from now, each
/// reminder moved out of the night. What it scheduled is remembered in "NOTI_SET", "NOTI_TIME" and "NOTI_IDs".
/// </summary>
public sealed class LocalNotificationManager : Behaviour
{

    /// <summary>Seconds of play between two schedulings.</summary>
    public const float RescheduleSeconds = 120;

    /// <summary>Seconds after start before the first scheduling.</summary>
    public const float FirstScheduleSeconds = 3;

    public const string ChannelDescription = "Generic notifications";
    public const int ChannelImportance = 3;
    public const string SmallIcon = "small_icon";
    public const string LargeIcon = "large_icon";

    private const string ProductName = "Tavik Words";

    /// <summary>Titles, one chosen at random per reminder.</summary>
    public static readonly string[] Titles = ["Let's play!", "Let's go!!"];

    public static LocalNotificationManager? Instance { get => Runtime.Instances.Get<LocalNotificationManager>(); private set => Runtime.Instances.Set(value); }

    /// <summary>One entry per reminder of the series, at most eight; the texts themselves are not shown.</summary>
    public List<string> notiTexts = [];

    /// <summary>Delay of reminder k from the moment of scheduling, in minutes: 2 hours, 1, 3, 5, 7, 14, 21 and 28 days.</summary>
    public readonly double[] remindPlayTimes = [120, 1440, 4320, 7200, 10080, 20160, 30240, 40320];

    /// <summary>The platform's notification service; set by the scene.</summary>
    public ILocalNotificationService? service;

    /// <summary>The series has been scheduled in this run.</summary>
    public bool isNotiSet;

    /// <summary>The channel has been registered.</summary>
    public bool isInitChannel;

    /// <summary>Seconds of play since the last scheduling.</summary>
    public float timer;

    private ILocalNotificationService Service => service ?? throw new InvalidOperationException("no notification service");

    protected override void Start()
    {
        if (!ClaimInstance(Instance, i => Instance = i))
        {
            return;
        }

        CreateChannel();
        CheckOpenNoti();
        timer = 0;
    }

    protected override void Update()
    {
        if (Instance != this)
        {
            return;
        }

        if (!isNotiSet && Localizer.IsReady && timer > FirstScheduleSeconds)
        {
            CheckClearNoti();
            SetNotification();
            timer = 0;
        }

        timer += Runtime.Clock.DeltaTime;
        if (timer > RescheduleSeconds)
        {
            timer = 0;
            CheckClearNoti();
            SetNotification();
        }
        // A window asleep while nothing moves still wakes to reschedule on time.
        var next = !isNotiSet && timer <= FirstScheduleSeconds ? FirstScheduleSeconds : RescheduleSeconds;
        Runtime.Demand.At(Runtime.Clock.Time + next - timer + 0.001);
    }

    /// <summary>Registers the one channel the reminders are sent on.</summary>
    public void CreateChannel()
    {
        isInitChannel = true;
        try
        {
            Service.RegisterChannel(new NotificationChannel(GameLinks.AppIdentifier, ProductName, ChannelDescription, ChannelImportance));
        }
        catch (Exception ex)
        {
            GameLog.LogError("CREATE CHANNEL: " + ex.Message);
        }
    }

    /// <summary>Notes whether a reminder brought the player back and, if so, clears the reminders still shown.</summary>
    public void CheckOpenNoti()
    {
        try
        {
            if (Service.GetLastNotificationIntent() != null)
            {
                GameLog.Log("Application is OPENED through Notification!");
                Service.CancelAllDisplayed();
            }
            else
            {
                GameLog.Log("Application is NOT OPENED through Notification!");
            }
        }
        catch (Exception ex)
        {
            GameLog.LogError("CHECK OPEN NOTI: " + ex.Message);
        }
    }

    /// <summary>
    /// Reports each reminder of the previous series that had not fired yet ("NOTIFICATION_NOTSET_" + index + "_" +
    /// its entry of "NOTI_IDs") and cancels every pending reminder. Does nothing before the first series.
    /// </summary>
    public void CheckClearNoti()
    {
        if (PlayerPrefs.Get(PrefKeys.NotiSet) != 1)
        {
            return;
        }

        try
        {
            var now = Runtime.SystemClock.GetLocalNow().DateTime;
            var elapsed = now - Converter.StringToDate(PlayerPrefs.Store.GetString(PrefKeys.NotiTime.Name, Converter.DateToString(now)));
            var parts = PlayerPrefs.Get(PrefKeys.NotiIds).Split(',');
            for (var i = 0; i < parts.Length - 1; i++)
            {
                // A list longer than the delay table is damage: its extra entries have no delay to compare with.
                if (i >= remindPlayTimes.Length)
                {
                    break;
                }

                if (elapsed.TotalMinutes < remindPlayTimes[i])
                {
                    GameLog.Log("NOTI " + Number(i) + "-" + parts[i + 1] + " is being Cleared!");
                    AnalyticsManager.Instance?.LogEvent("NOTIFICATION_NOTSET_" + Number(i) + "_" + parts[i + 1]);
                }
            }

            Service.CancelAllScheduled();
        }
        catch (Exception ex)
        {
            GameLog.LogError(ex.Message);
        }
    }

    /// <summary>Cancels the pending reminders and schedules the whole series from now.</summary>
    public void SetNotification()
    {
        isNotiSet = true;
        GameLog.Log("SET NOTIFICATION");
        try
        {
            Service.CancelAllScheduled();
        }
        catch (Exception ex)
        {
            GameLog.LogError("CANCEL ERROR 4104124 " + ex.Message);
        }

        GameLog.LogError("NOTI SETTED");
        PlayerPrefs.Set(PrefKeys.NotiSet, 1);
        PlayerPrefs.Set(PrefKeys.NotiTime, Converter.DateToString(Runtime.SystemClock.GetLocalNow().DateTime));

        var lisStringId = "";
        var count = Math.Min(notiTexts.Count, remindPlayTimes.Length);
        for (var k = 0; k < count; k++)
        {
            var delay = TimeSpan.FromMinutes(remindPlayTimes[k]);
            var message = Localizer.Get(BodyKey(k));
            try
            {
                lisStringId = Set(k, delay, RandomTitle(), message, k, lisStringId);
            }
            catch (Exception first)
            {
                GameLog.LogError("NOTI SETTED FAILED AT " + Number(k) + " " + first.Message);
                try
                {
                    lisStringId = Set(k, delay, RandomTitle(), message, k, lisStringId);
                }
                catch (Exception second)
                {
                    GameLog.LogError("NOTI SETTED FAILED AGAIN AT " + Number(k) + " " + second.Message);
                    return;
                }
            }
        }
    }

    /// <summary>
    /// Schedules reminder <paramref name="id"/> <paramref name="delay"/> from now, moved out of the night, logs
    /// "NOTIFICATION_SET_" + id + "_" + <paramref name="indexForLogEvent"/>, and returns <paramref name="lisStringId"/>
    /// with "," + <paramref name="indexForLogEvent"/> appended, which is also stored as "NOTI_IDs".
    /// </summary>
    public string Set(int id, TimeSpan delay, string title, string message, int indexForLogEvent, string lisStringId)
    {
        var clock = Runtime.SystemClock;
        var now = clock.GetLocalNow().DateTime;
        delay += NightShift((now + delay).Hour);
        var fireTime = now + delay;
        var offset = clock.LocalTimeZone.GetUtcOffset(fireTime);
        Service.Send(new LocalNotification(id, title, message, new DateTimeOffset(fireTime, offset)) { SmallIcon = SmallIcon, LargeIcon = LargeIcon }, GameLinks.AppIdentifier);
        AnalyticsManager.Instance?.LogEvent("NOTIFICATION_SET_" + Number(id) + "_" + Number(indexForLogEvent));

        lisStringId = lisStringId + "," + Number(indexForLogEvent);
        GameLog.Log("SET NOTI " + Number(id) + "-" + Number(indexForLogEvent));
        PlayerPrefs.Set(PrefKeys.NotiIds, lisStringId);
        GameLog.Log(string.Create(CultureInfo.InvariantCulture, $"SET NOTIFIACTION :{delay} {title} \n{message}\n{fireTime}"));
        return lisStringId;
    }

    /// <summary>
    /// What is added to a reminder planned at <paramref name="hour"/> so that it fires between 10:00 and 21:59:
    /// 12 hours at 22 and 23 h, up to 10 h from midnight to 9 h, nothing otherwise.
    /// </summary>
    public static TimeSpan NightShift(int hour) => hour switch
    {
        >= 22 => TimeSpan.FromHours(12),
        < 10 => TimeSpan.FromHours(10 - hour),
        _ => TimeSpan.Zero,
    };

    /// <summary>The text key of reminder <paramref name="k"/>'s body: "Noti/Noti0" to "Noti/Noti7".</summary>
    public static string BodyKey(int k) => string.Create(CultureInfo.InvariantCulture, $"Noti/Noti{k}");

    private static string RandomTitle() => Titles[Runtime.Random.Next(0, Titles.Length)];

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
