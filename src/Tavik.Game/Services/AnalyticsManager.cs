using System.Globalization;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;

namespace Tavik.Game.Services;

/// <summary>
/// The one entry point for analytics events. Events go to the debug log as "LOG EVENT: " lines and
/// into <see cref="events"/>, in the order they were logged.
/// </summary>
public sealed class AnalyticsManager : Behaviour
{
    public static AnalyticsManager? Instance { get; private set; }

    /// <summary>Every event logged since the object was created.</summary>
    public readonly List<AnalyticsEvent> events = [];

    /// <summary>The service is initialised and takes events.</summary>
    public bool isReady { get; private set; }

    /// <summary>Initialises the analytics service; the services hub calls it once per run.</summary>
    public void Init()
    {
        GameLog.Log("Enabling data collection.");
        isReady = true;
    }

    protected override void Awake()
    {
        ClaimInstance(Instance, i => Instance = i);
    }

    /// <summary>Logs the event <paramref name="eventName"/> without parameters.</summary>
    public void LogEvent(string eventName)
    {
        GameLog.Log("LOG EVENT: " + eventName);
        events.Add(new AnalyticsEvent(eventName, null));
    }

    /// <summary>Logs the event <paramref name="eventName"/> with one parameter.</summary>
    public void LogParam(string eventName, AnalyticsParameter parameter)
    {
        GameLog.Log("LOG EVENT: " + eventName + " " + parameter);
        events.Add(new AnalyticsEvent(eventName, parameter));
    }

    /// <summary>Logs the start of five-letter level <paramref name="level"/> as "Level_" and three digits.</summary>
    public void LogLevel(int level) => LogEvent("Level_" + GetLevel(level));

    /// <summary>The level number with at least three digits.</summary>
    public static string GetLevel(int level) => level.ToString("000", CultureInfo.InvariantCulture);
}
