using Tavik.Engine;
using Tavik.Engine.Graphics;
using Tavik.Engine.Input;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Sound;

namespace Tavik.Game.Screens;

/// <summary>A message pop-up with a title and an OK button. Callers pass the message already localised; the default title is not.</summary>
public sealed class MessageUI : Panel
{
    public const string DefaultTitle = "MESSAGE";

    public static MessageUI? Instance { get => Runtime.Instances.Get<MessageUI>(); private set => Runtime.Instances.Set(value); }

    public Text? tittle_TMP;
    public Text? message_TMP;
    public Image? panelImg;
    public Sprite? dayModeBG;
    public Sprite? darkModeBG;

    public override bool ClosesOnEscape => true;

    public override void PostInit()
    {
        Instance = this;
        TrackInstance(() => Instance = null);
    }

    /// <summary>Shows <paramref name="message"/> under the title "MESSAGE"; returns the pop-up's object.</summary>
    public SceneObject Setup(string message) => Setup(DefaultTitle, message);

    public SceneObject Setup(string title, string message)
    {
        if (message_TMP != null)
        {
            message_TMP.Content = message;
        }
        if (tittle_TMP != null)
        {
            tittle_TMP.Content = title;
        }
        // A message answers what the player just did, on whichever screen is up.
        Owner.SetAsLastSibling();
        Active();
        return Owner;
    }

    public void SetupComingSoon() => Setup(DefaultTitle, "Coming soon.");

    public void Update_DarkMode(bool isDarkMode)
    {
        if (panelImg != null)
        {
            panelImg.Sprite = isDarkMode ? darkModeBG : dayModeBG;
        }
        if (message_TMP != null)
        {
            message_TMP.Color = isDarkMode ? Color.White : Color.Black;
        }
    }

    public void Button_Ok()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        Deactive();
    }

    public void Button_Close() => Button_Ok();

    /// <summary>Enter is its OK.</summary>
    protected override void Update()
    {
        if (PanelStack.IsOnTop(this) && Runtime.Input.Consume(Key.Enter))
        {
            Button_Ok();
        }
    }
}
