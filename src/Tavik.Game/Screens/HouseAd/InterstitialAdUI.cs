using Tavik.Engine;
namespace Tavik.Game.Screens;

/// <summary>The interstitial house card: a tip between levels, closable after two seconds.</summary>
public sealed class InterstitialAdUI : HouseAdCard
{
    public const float CloseAfterSeconds = 2f;

    public InterstitialAdUI() => closeAfterSeconds = CloseAfterSeconds;

    public static InterstitialAdUI? Instance { get => Runtime.Instances.Get<InterstitialAdUI>(); private set => Runtime.Instances.Set(value); }

    public override void PostInit()
    {
        base.PostInit();
        Instance = this;
        TrackInstance(() => Instance = null);
    }
}
