using System.Globalization;
using Tavik.Engine;
using Tavik.Engine.Graphics;
using Tavik.Engine.Hosting;
using Tavik.Engine.Input;
using Tavik.Engine.Localization;
using Tavik.Engine.UI;
using Tavik.Game.Services;
using Tavik.Game.Shell.Panels;

namespace Tavik.Game.Screens;

/// <summary>
/// A full-window house advertisement: one of the game's own tips under a title, and a close button that works once
/// <see cref="closeAfterSeconds"/> of real time have passed (the game is paused meanwhile). Escape and Enter close it
/// when allowed. The provider learns of the close through the action given to <see cref="Present"/>.
/// </summary>
public abstract class HouseAdCard : Panel, IStateDump
{
    /// <summary>The tips a card can carry, by content number.</summary>
    public static readonly string[] TipKeys = HouseAd.TipKeys;

    private Action? closed;

    /// <summary>The card on screen, if any.</summary>
    public static HouseAdCard? Shown
    {
        get => shown.Value;
        private set => shown.Value = value;
    }

    private static readonly HostLocal<HouseAdCard?> shown = new();

    public Text? bodyText;
    public Text? buttonText;

    /// <summary>The close button's face: <see cref="buttonWaitingColor"/> while the card cannot be closed yet, then <see cref="buttonReadyColor"/>.</summary>
    public Image? buttonImage;
    public Color buttonReadyColor = Color.White;
    public Color buttonWaitingColor = Color.White;

    /// <summary>Real seconds before the card may be closed.</summary>
    public float closeAfterSeconds;

    /// <summary>Real seconds since the card was presented.</summary>
    public float elapsed { get; private set; }

    /// <summary>The tip on the card, an index into <see cref="TipKeys"/>.</summary>
    public int content { get; private set; }

    public bool CanClose => elapsed >= closeAfterSeconds;

    public override bool ClosesOnEscape => true;

    public override void PostInit() => TrackInstance(() =>
    {
        if (Shown == this)
        {
            Shown = null;
        }
    });

    /// <summary>Shows tip <paramref name="tip"/> on top of every other screen; <paramref name="onClosed"/> runs once when it goes.</summary>
    public void Present(int tip, Action onClosed)
    {
        content = Math.Clamp(tip, 0, TipKeys.Length - 1);
        closed = onClosed;
        elapsed = 0;
        Shown = this;
        if (bodyText != null)
        {
            bodyText.Content = Localizer.Get(TipKeys[content]);
        }
        Owner.SetAsLastSibling();
        Active();
        Refresh();
    }

    /// <summary>Closes the card when it may be closed; otherwise nothing.</summary>
    public override void Close()
    {
        if (Shown == this && CanClose)
        {
            Finish();
        }
    }

    public void Button_Close() => Close();

    /// <summary>For script dumps: whether it is the card on screen, its tip, its time and whether it may be closed.</summary>
    public IReadOnlyDictionary<string, object?> DumpState() => new Dictionary<string, object?>
    {
        ["shown"] = Shown == this,
        ["tip"] = TipKeys[content],
        ["seconds"] = MathF.Round(elapsed, 2),
        ["canClose"] = CanClose,
    };

    /// <summary>Takes the card down and tells the provider.</summary>
    protected void Finish()
    {
        if (Shown == this)
        {
            Shown = null;
        }
        var onClosed = closed;
        closed = null;
        Hide();
        onClosed?.Invoke();
    }

    /// <summary>Runs every frame the card is up, after the time was counted.</summary>
    protected virtual void Tick()
    {
    }

    /// <summary>The captions for the time that has passed.</summary>
    protected virtual void Refresh()
    {
        if (buttonImage != null)
        {
            // A grey face, not a faded one: the countdown on it must stay readable.
            buttonImage.Color = CanClose ? buttonReadyColor : buttonWaitingColor;
        }
        if (buttonText == null)
        {
            return;
        }
        var left = (int)MathF.Ceiling(closeAfterSeconds - elapsed);
        buttonText.Content = left > 0
            ? string.Format(CultureInfo.InvariantCulture, Localizer.Get("Ads/CloseIn"), left)
            : Localizer.Get("Ads/Close");
    }

    protected override void Update()
    {
        if (Shown != this)
        {
            return;
        }
        elapsed += Runtime.Clock.UnscaledDeltaTime;
        // The countdown is on screen: an idle window must keep drawing it.
        Runtime.Demand.Next();
        Tick();
        // The card takes Enter whether or not it may close yet: the screen under it must not act on it.
        if (Shown == this && Runtime.Input.Consume(Key.Enter))
        {
            Close();
        }
        Refresh();
    }

    protected override void OnDisable()
    {
        if (Shown == this)
        {
            Shown = null;
        }
    }
}
