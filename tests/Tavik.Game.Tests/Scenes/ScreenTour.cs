using Tavik.Engine.Hosting;
using Tavik.Engine.Storage;
using Tavik.Game.Screens;
using Tavik.Game.Shell;
using Tavik.Game.State;

namespace Tavik.Game.Tests.Scenes;

/// <summary>
/// Opens every screen of the game in turn, as a player reaches it, and hands each painted frame to a visitor:
/// home, the board mid-level, the "not in word list" notice, settings, statistics, how to play, language,
/// rating, message, the hint shop, the wrong-word pop-up, consent, the seasonal event, the win screen, the revive offer,
/// the lose screen, the daily gift, and the gift pop-up in both its modes.
/// </summary>
internal static class ScreenTour
{
    public static readonly string[] Screens =
        ["home", "board", "notice", "settings", "statistics", "howtoplay", "language", "rate", "message", "shop", "wrongword", "consent", "event",
            "win", "revive", "lose", "daily", "gift", "giftevent"];

    /// <summary>Starts a game in a window of <paramref name="width"/> x <paramref name="height"/> and visits every screen.</summary>
    /// <param name="switchTo">A language to switch to from the settings once the game has started, or null.</param>
    /// <param name="textSize">The text size setting in percent.</param>
    public static void Run(int width, int height, bool dark, int pack, string language, Action<string, GameSceneHost, IReadOnlyList<DrawnText>> visit, string? switchTo = null,
        int textSize = 100)
    {
        var store = new MemoryPreferenceStore();
        store.Set(PrefKeys.TextSize, textSize);
        store.SetInt("themecolor", pack);
        store.Set(PrefKeys.DarkMode, dark ? 1 : 0);
        store.SetInt("DidPlayerChangeDarkMode", 1);
        store.SetInt("FirstLang", 1);
        store.Set(PrefKeys.Language, language);
        // The seasonal event is on, far from its end, so its screen stays open to be looked at.
        store.SetInt("HLW_Event", 1);
        store.SetString("HLW_ENDTIME", "01012100 000000");
        store.SetInt("HLW_Tut", 1);
        Controller.isTest = true;
        GameSceneHost.ForgetSavedGames();
        try
        {
            using var game = new GameSceneHost(store, width, height, play: false);
            game.Host.Paint = true;
            game.Host.Measuring.RecordText = true;
            void Look(string name)
            {
                game.Host.RunFor(1f);
                visit(name, game, game.Host.Measuring.VisibleTexts());
            }
            void Close(Action close)
            {
                close();
                game.Host.RunFor(1f);
            }

            if (switchTo != null)
            {
                LanguageUI.Instance!.Active();
                LanguageUI.Instance.SelectLanguage(switchTo);
                game.Host.RunFor(1f);
                game.Tap("Game/Panels/LanguageUI/Panel/ButtonClose");
            }
            Look("home");
            game.Tap("Game/Panels/HomeUI/PlayButton");
            var (answer, guess) = (switchTo ?? language) == "fr" ? ("carte", "porte") : ("crane", "slate");
            game.Board.SetAnswer(answer);
            game.Guess(guess);
            game.Type("cr");
            Look("board");
            game.Type("zzz");
            game.Press(Engine.Input.Key.Enter);
            game.Host.RunFrames(10);
            visit("notice", game, Paint(game));
            for (var i = 0; i < 5; i++)
            {
                game.Press(Engine.Input.Key.Backspace);
            }

            SettingUI.Instance!.Active();
            Look("settings");
            Close(() => SettingUI.Instance.Deactive());
            StatisticUI.Instance!.Active();
            Look("statistics");
            Close(() => StatisticUI.Instance.Deactive());
            HowToPlayUI.Instance!.Active();
            Look("howtoplay");
            Close(() => HowToPlayUI.Instance.Deactive());
            LanguageUI.Instance!.Active();
            Look("language");
            Close(() => LanguageUI.Instance.Deactive());
            RateUI.Instance!.SetUp();
            Look("rate");
            Close(() => RateUI.Instance.Deactive());
            MessageUI.Instance!.Setup(Engine.Localization.Localizer.Get("Pop/CheckInternet"));
            Look("message");
            Close(() => MessageUI.Instance.Deactive());
            ShopHintUI.Instance!.Active();
            Look("shop");
            Close(ShopHintUI.Instance.Button_Close);
            CheckWordWrongUI.Instance!.Setup("ZZZZZ");
            Look("wrongword");
            Close(CheckWordWrongUI.Instance.Button_Close);
            GDPRUI.Instance!.Show();
            Look("consent");
            Close(() => GDPRUI.Instance.Deactive());
            Game.Screens.Event_HLW_UI.Instance!.Setup();
            Game.Screens.Event_HLW_UI.Instance.Show();
            Look("event");
            Close(() => Game.Screens.Event_HLW_UI.Instance.Deactive());

            game.Guess(answer);
            game.Host.RunUntil(() => WinUI.Instance!.IsShown, 200);
            Look("win");
            CloseAdCard(game);
            game.Tap("Game/Panels/WinUI/Panel/ButtonNext");
            game.Host.RunFrames(3);
            game.Board.SetAnswer(answer);
            // The second level starts with a prepared guess: fewer rows are left to use up.
            for (var i = game.Board.currentRowIndex; i < Game.Board.Tavik_WordController.BaseRows; i++)
            {
                game.Guess(guess);
            }
            game.Host.RunUntil(() => ReviveUI.Instance!.IsShown, 200);
            CloseAdCard(game);
            Look("revive");
            game.Tap("Game/Panels/ReviveUI/Panel/ButtonNo");
            game.Host.RunUntil(() => LoseUI.Instance!.IsShown, 200);
            game.Host.RunFor(1.5f);
            CloseAdCard(game);
            Look("lose");
            Close(() => LoseUI.Instance!.Deactive());

            Game.Screens.DailyRewardUI.Instance!.Setup();
            Look("daily");
            Close(() => Game.Screens.DailyRewardUI.Instance.Deactive());
            PlayerPrefs.SetFloat(Game.Screens.GiftHintScreen.ProgressName + "_VALUE", 100);
            Game.Economy.HintProgress.Instance!.FetchData();
            var gift = Game.Screens.GiftHintUI.Instance!;
            gift.Active();
            Look("gift");
            Close(gift.Deactive);
            gift.SetupRewardHLW(new() { allReward = [new() { type = 0, value = 100 }, new() { type = 1, value = 2 }, new() { type = 2, value = 1 }] }, () => { });
            Look("giftevent");
            Close(gift.Deactive);
        }
        finally
        {
            Controller.isTest = false;
        }
    }

    /// <summary>Closes an interstitial card that came with a level end, as a player would once it may be closed.</summary>
    private static void CloseAdCard(GameSceneHost game)
    {
        if (HouseAdCard.Shown is { } card)
        {
            game.Host.RunUntil(() => card.CanClose, 400);
            card.Close();
            game.Host.RunFrames(20);
        }
    }

    private static List<DrawnText> Paint(GameSceneHost game)
    {
        game.Host.Step();
        return game.Host.Measuring.VisibleTexts();
    }
}
