using Microsoft.Extensions.Time.Testing;
using Tavik.Engine.Hosting;
using Tavik.Engine.Localization;
using Tavik.Engine.Platform;
using Tavik.Engine.Storage;
using Tavik.Game.Screens;
using Tavik.Game.Services;
using Tavik.Testing;

namespace Tavik.Game.Tests.Services;

/// <summary>
/// The reminder manager and the analytics it reports to, alone in a scene on a headless host, with a wall
/// clock set by hand and the schedule file in a fresh folder.
/// </summary>
internal sealed class ReminderRig : IDisposable
{
    private readonly TempFolder folder = new();

    public ReminderRig(DateTime now, IPreferenceStore? store = null, ILocalNotificationService? service = null, Action<string>? prepareFile = null)
    {
        Clock = WallClock.At(now);
        Store = store ?? new MemoryPreferenceStore();
        PlayerPrefs.Use(Store);
        GameLog.Use(Log);
        TextResources.Register(typeof(GameScene).Assembly);
        Localizer.SetLanguage("en");
        prepareFile?.Invoke(FilePath);
        Schedule = new NotificationScheduleFile(FilePath, Clock);
        Host = new HeadlessHost(new HostOptions { SystemClock = Clock, Random = new SeededRandom(11) });
        Host.Scenes.RegisterScene("Reminders", scene =>
        {
            scene.Create("AnalyticsManager").AddBehaviour<AnalyticsManager>();
            Manager = scene.Create("LocalNotificationManager").AddBehaviour(new LocalNotificationManager
            {
                notiTexts = [.. Enumerable.Range(0, 8).Select(LocalNotificationManager.BodyKey)],
                service = service ?? Schedule,
            });
        });
        Host.Scenes.LoadScene("Reminders");
        Host.RunUntil(() => Manager is { IsStarted: true }, 5);
    }

    public FakeTimeProvider Clock { get; }
    public IPreferenceStore Store { get; }
    public MemoryLogSink Log { get; } = new();
    public HeadlessHost Host { get; }
    public NotificationScheduleFile Schedule { get; }
    public LocalNotificationManager Manager { get; private set; } = null!;
    public string FilePath => folder.File(NotificationScheduleFile.FileName);

    /// <summary>The events logged so far, sent or not.</summary>
    public string[] Events => [.. LoggedEvents.From(Log.Lines)];

    /// <summary>Runs frames until the first series is scheduled.</summary>
    public void RunUntilScheduled() => Host.RunUntil(() => Manager.isNotiSet, 400);

    /// <summary>The schedule as a new run would read it from the file.</summary>
    public IReadOnlyList<LocalNotification> FileSchedule() => new NotificationScheduleFile(FilePath, Clock).Notifications;

    public void Dispose()
    {
        Host.Dispose();
        GameLog.Use();
        folder.Dispose();
    }
}
