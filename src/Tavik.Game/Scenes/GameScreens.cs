using Tavik.Engine.Scenes;

namespace Tavik.Game.Scenes;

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
        ConsentScreen.Build,
        CoinLabels.Panel,
        LoadingOverlay.Build,
        HouseAdScreens.BuildInterstitial,
        HouseAdScreens.BuildRewarded,
        HouseAdScreens.BuildOpenAd,
        WinScreen.Build,
        ReviveScreen.Build,
        LoseScreen.Build,
        WrongWordScreen.Build,
        HintShopScreen.Build,
        EventScreen.Build,
        GiftHintScreen.Build,
        DailyRewardScreen.Build,
    ];
}
