using Tavik.Engine;
namespace Tavik.Game.Screens;

/// <summary>The app-open house card, shown at launch or on coming back to the game; closable at once.</summary>
public sealed class OpenAdUI : HouseAdCard
{
    public static OpenAdUI? Instance { get => Runtime.Instances.Get<OpenAdUI>(); private set => Runtime.Instances.Set(value); }

    public override void PostInit()
    {
        base.PostInit();
        Instance = this;
        TrackInstance(() => Instance = null);
    }

    protected override void Refresh()
    {
        if (buttonText != null)
        {
            buttonText.Content = Tavik.Engine.Localization.Localizer.Get("Ads/Continue");
        }
    }
}
