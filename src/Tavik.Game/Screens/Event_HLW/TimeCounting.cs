using Tavik.Engine;
using Tavik.Engine.Localization;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.State;

namespace Tavik.Game.Screens;

/// <summary>
/// A countdown text: <see cref="prefix"/> and the time left, rewritten each whole second. It counts in real
/// time, so a paused game (an advertisement) does not stop it. At zero it raises <see cref="endCountEvent"/>.
/// </summary>
public sealed class TimeCounting : Behaviour
{
    public const string ExpiredText = "Expired";

    /// <summary>The count is shown and will raise its end.</summary>
    public bool canCount;

    /// <summary>Raised once when the count reaches zero.</summary>
    public Action? endCountEvent;

    public Text? text;

    /// <summary>Written before the time; replaced by the text of <see cref="prefixKey"/> when that is set.</summary>
    public string prefix = "Time Left: ";

    /// <summary>A text key for the prefix, looked up at each rewrite so it follows the language.</summary>
    public string? prefixKey;

    /// <summary>Seconds left.</summary>
    public double time;

    /// <summary>The event's forms: hours-minutes-seconds below a day, days and hours from a day on; never "Expired".</summary>
    public bool isHalloweenTimeCount;

    public int lastTimeInt = -1;

    /// <summary>Counts down <paramref name="timeSpan"/> from now.</summary>
    public void Setup(TimeSpan timeSpan)
    {
        time = timeSpan.TotalSeconds;
        canCount = true;
        // A new count always writes its first text, even when it starts on the second last shown.
        lastTimeInt = -1;
    }

    protected override void Update()
    {
        if (time > 0)
        {
            time -= Runtime.Clock.UnscaledDeltaTime;
        }
        if (!canCount || text == null)
        {
            return;
        }
        var whole = (int)Math.Clamp(time, int.MinValue, int.MaxValue);
        if (whole != lastTimeInt)
        {
            lastTimeInt = whole;
            text.Content = (prefixKey != null ? Localizer.Get(prefixKey) + " " : prefix) + Format((float)time);
        }
        if (time <= 0)
        {
            canCount = false;
            endCountEvent?.Invoke();
            if (!isHalloweenTimeCount)
            {
                text.Content = ExpiredText;
            }
        }
    }

    protected override void OnDisable() => canCount = false;

    private string Format(float seconds)
    {
        if (!isHalloweenTimeCount)
        {
            return Converter.SecondToTimeString(seconds);
        }
        return seconds < 86400 ? Converter.SecondTohhmmss(seconds) : Converter.SecondToddhh(seconds);
    }
}
