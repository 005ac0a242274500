using Tavik.Engine.Scenes;

namespace Tavik.Game.Screens;

/// <summary>
/// The builders of the screens and pop-ups, in drawing order (later ones on top). Each adds its panel
/// objects under the panel manager's object; the manager then initialises them all, hidden ones included.
/// </summary>
internal static class GameScreens
{
    public static readonly Action<Scene, SceneObject>[] All =
    [
        HomeScreen.Build,
        SettingScreen.Build,
        (scene, panels) => StatisticScreen.Build(scene, panels),
        HowToPlayScreen.Build,
        LanguageScreen.Build,
        MessageScreen.Build,
        RateScreen.Build,
        GDPRScreen.Build,
        CoinScreen.Panel,
        LoadingScreen.Build,
        HouseAdScreen.BuildInterstitial,
        HouseAdScreen.BuildRewarded,
        HouseAdScreen.BuildOpenAd,
        WinScreen.Build,
        ReviveScreen.Build,
        LoseScreen.Build,
        CheckWordWrongScreen.Build,
        ShopHintScreen.Build,
        Event_HLW_Screen.Build,
        GiftHintScreen.Build,
        DailyRewardScreen.Build,
    ];
}
