namespace Tavik.Game.Screens;

/// <summary>The interstitial house card: a tip between levels, closable after two seconds.</summary>
public sealed class InterstitialAdUI : HouseAdCard
{
    public const float CloseAfterSeconds = 2f;

    public InterstitialAdUI() => closeAfterSeconds = CloseAfterSeconds;

    public static InterstitialAdUI? Instance { get; private set; }

    public override void PostInit()
    {
        base.PostInit();
        Instance = this;
        TrackInstance(() => Instance = null);
    }
}
