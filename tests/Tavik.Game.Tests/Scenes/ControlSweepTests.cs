/*
 * Drives the game's controls as a player would and checks the visible result. One sweep walks the
 * tour of screens and asks of every offered button whether a pointer hits it and Tab reaches it;
 * two tables, Presses and KeyPresses, pair a way to open a screen with an input and a condition
 * that must then hold. The table tests start a fresh host per row, run the opener, let time pass,
 * send the input, let time pass again and evaluate the condition. Static state shared between
 * hosts is reset around every case.
 */
using Tavik.Engine.Input;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Board;
using Tavik.Game.Economy;
using Tavik.Game.Screens;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Tests.Scenes;

/// <summary>Every control of every screen answers a player's pointer and keyboard, in the window sizes players use.</summary>
public sealed class ControlSweepTests : IDisposable
{
    public ControlSweepTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose()
    {
        // OpenInterstitial raises this static counter, and a later test would otherwise inherit
        // it.
        MasterAdsController.countGame = 0;
        GameSceneHost.ForgetSavedGames();
    }

    public static TheoryData<int, int> Sizes => new() { { 540, 960 }, { 1280, 720 }, { 400, 700 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Every_button_of_the_screen_on_top_takes_a_press_at_its_middle_and_the_tab_ring_reaches_it(int width, int height)
    {
        // Failures are gathered over the whole tour and asserted once at the end, so one run names
        // every dead control instead of stopping at the first.
        var dead = new List<string>();
        ScreenTour.Run(width, height, dark: false, pack: 0, "en", (screen, game, _) =>
        {
            var roots = game.Host.Scenes.SceneRoots;
            var mapping = game.Host.Screen.Mapping;
            // The list is fixed before any key is pressed, so the pointer check and the Tab check
            // judge the same buttons.
            var controls = Controls(TopScreen(game)).ToList();
            foreach (var button in controls)
            {
                // The middle is taken from the visible part, so a button partly clipped by its
                // surroundings is probed where a player can see it. One with no visible area
                // counts as dead.
                var visible = EventSystem.VisibleRect(button.Owner, mapping);
                var hit = EventSystem.Raycast(roots, visible.Center);
                if (visible.Width <= 0 || visible.Height <= 0 || EventSystem.PressableButton(hit) != button)
                {
                    dead.Add($"{screen}: {button.Owner.Path} is taken by {hit?.Path ?? "nothing"}");
                }
            }
            var ringed = new HashSet<Button>();
            // One press more than there are controls: three buttons get four Tabs, which leaves
            // room for a press that rings nothing. The set ignores buttons ringed twice when the
            // ring wraps round.
            for (var i = 0; i <= controls.Count; i++)
            {
                game.Press(Engine.Input.Key.Tab);
                if (game.Host.Focus.Focused is { } focused)
                {
                    ringed.Add(focused);
                }
            }
            dead.AddRange(controls.Where(b => !ringed.Contains(b)).Select(b => $"{screen}: Tab never rings {b.Owner.Path}"));
            // A click beside the canvas takes the ring away, so the tour goes on as a pointer player.
            game.Host.Inject(i => (i.PointerPosition, i.PointerPressed, i.PointerReleased) = (new(-10, -10), true, true));
            game.Host.Step();
        });
        Assert.Empty(dead);
    }

    /// <summary>A control of a screen, how a player reaches the screen, and what pressing it must do.</summary>
    private sealed record Press(string Screen, string Control, Action<GameSceneHost> Open, Func<GameSceneHost, bool> Done, bool Play = true, int? Level = null);

    /// <summary>
    /// Done must be false before the press, or the row proves nothing. The conditions rely on a
    /// clean save: 200 coins, light mode, sound and music on, and the other settings off. Openers
    /// and conditions are delegates because the panels they name exist only once a host runs.
    /// </summary>
    private static readonly Press[] Presses =
    [
        new("HomeUI", "PlayButton", _ => { }, _ => !HomeUI.Instance!.IsShown, Play: false),
        new("HomeUI", "RateButton", _ => { }, _ => RateUI.Instance!.IsShown, Play: false),
        new("GameUI", "SettingButton", _ => { }, _ => SettingUI.Instance!.IsShown),
        new("GameUI", "StatisticButton", _ => { }, _ => StatisticUI.Instance!.IsShown),
        new("GameUI", "DarkModeButton", _ => { }, _ => PrefInfo.isDarkMode()),
        new("GameUI", "Button_ShopHint", _ => { }, _ => ShopHintUI.Instance!.IsShown),
        new("GameUI", "KeyQ", _ => { }, g => g.Board.words[g.Board.currentRowIndex] == "Q"),
        new("SettingUI", "Sound", Open(() => SettingUI.Instance!.Active()), _ => !SoundManager.Instance!.IsActivating(AudioType.Sound)),
        new("SettingUI", "Music", Open(() => SettingUI.Instance!.Active()), _ => !SoundManager.Instance!.IsActivating(AudioType.Music)),
        new("SettingUI", "HighContrast", Open(() => SettingUI.Instance!.Active()), _ => HighContrast.IsOn),
        new("SettingUI", "HardMode", Open(() => SettingUI.Instance!.Active()), _ => HardMode.IsOn),
        new("SettingUI", "ReducedMotion", Open(() => SettingUI.Instance!.Active()), g => ReducedMotion.IsOn && g.Host.ReducedMotion),
        new("SettingUI", "TextSize", Open(() => SettingUI.Instance!.Active()), g => TextSize.Percent == 125 && g.Host.TextScale == 1.25f),
        new("SettingUI", "DarkMode", Open(() => SettingUI.Instance!.Active()), _ => PrefInfo.isDarkMode()),
        new("SettingUI", "Language", Open(() => SettingUI.Instance!.Active()), _ => LanguageUI.Instance!.IsShown),
        new("SettingUI", "ButtonStatistic", Open(() => SettingUI.Instance!.Active()), _ => StatisticUI.Instance!.IsShown),
        new("SettingUI", "ButtonTutorial", Open(() => SettingUI.Instance!.Active()), _ => HowToPlayUI.Instance!.IsShown),
        new("SettingUI", "ButtonHome", Open(() => SettingUI.Instance!.Active()), _ => HomeUI.Instance!.IsShown),
        new("SettingUI", "ButtonClose", Open(() => SettingUI.Instance!.Active()), _ => !SettingUI.Instance!.IsShown),
        new("StatisticUI", "ButtonClose", Open(() => StatisticUI.Instance!.Active()), _ => !StatisticUI.Instance!.IsShown),
        new("HowToPlayUI", "ButtonClose", Open(() => HowToPlayUI.Instance!.Active()), _ => !HowToPlayUI.Instance!.IsShown),
        new("LanguageUI", "Button_fr", Open(() => LanguageUI.Instance!.Active()), _ => PlayerPrefs.GetString(PrefKeys.Language.Name, "en") == "fr"),
        new("LanguageUI", "ButtonClose", Open(() => LanguageUI.Instance!.Active()), _ => !LanguageUI.Instance!.IsShown),
        new("RateUI", "LaterButton", Open(() => RateUI.Instance!.SetUp()), _ => !RateUI.Instance!.IsShown),
        new("MessageUI", "OkButton", Open(() => MessageUI.Instance!.Setup("?")), _ => !MessageUI.Instance!.IsShown),
        new("CheckWordWrongUI", "Button_Close", Open(() => CheckWordWrongUI.Instance!.Setup("ZZZZZ")), _ => !CheckWordWrongUI.Instance!.IsShown),
        new("GDPRUI", "OkButton", Open(() => GDPRUI.Instance!.Show()), _ => PlayerPrefs.GetInt(PrefKeys.UserConsent.Name, -1) == 1),
        new("GDPRUI", "DenyButton", Open(() => GDPRUI.Instance!.Show()), _ => PlayerPrefs.GetInt(PrefKeys.UserConsent.Name, -1) == 0),
        new("ReviveUI", "ButtonNo", LoseTheRows, _ => LoseUI.Instance!.IsShown),
        // The video's card comes up; where none can be had, the row comes at once.
        new("ReviveUI", "ButtonAd", LoseTheRows, g => HouseAdCard.Shown != null || !ReviveUI.Instance!.IsShown && g.Board.listRows.Count == 7),
        new("DailyRewardUI", "Button_Collect", Open(() => DailyRewardUI.Instance!.Setup()), _ => CoinManage.GetGem() > 200),
        new("GiftHintUI", "Button_Collect", OpenFullGift, _ => CoinManage.GetGem() > 200),
        new("InterstitialAdUI", "CloseButton", OpenInterstitial, _ => HouseAdCard.Shown == null),
        new("RewardedAdUI", "CloseButton", OpenRewarded, _ => HouseAdCard.Shown == null),
        // The second level opens with an explanation.
        new("Game/Tutorial", "ContinueTut", _ => { }, g => g.Board.Tutorials.tutIndex > 0 || !g.Board.Tutorials.btnContinueTut!.ActiveSelf, Level: 2),
        new("Game/Tutorial", "SkipTut", _ => { }, g => !g.Board.isShowingTut, Level: 2),
    ];

    /// <summary>
    /// Rows are passed by index because Press is private and cannot appear in the signature of a
    /// public test method. The table is repeated for every window size.
    /// </summary>
    public static TheoryData<int, int, int> PressCases()
    {
        var data = new TheoryData<int, int, int>();
        foreach (var (width, height) in new[] { (540, 960), (1280, 720), (400, 700) })
        {
            for (var i = 0; i < Presses.Length; i++)
            {
                data.Add(i, width, height);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PressCases))]
    public void A_pointer_press_on_each_control_does_what_it_says(int index, int width, int height)
    {
        var press = Presses[index];
        var store = new MemoryPreferenceStore();
        if (press.Level is { } level)
        {
            // The stored count is that of finished games, so level 2 needs a count of 1. It must
            // be in the store before the host starts, since the host picks its level from it.
            store.Set(PrefKeys.GameCount, level - 1);
        }
        // Tutorials are switched on only for rows that name a level; elsewhere an explanation
        // could lie over the control under test.
        using var game = new GameSceneHost(store, width: width, height: height, play: press.Play, tutorials: press.Level != null);
        // Ads are switched off before the opener runs, because the ad openers switch them on again
        // through StartAds.
        PrefInfo.SetAd(false);
        press.Open(game);
        game.Host.RunFor(1f);
        // A name with a slash is already a path, such as Game/Tutorial; GameUI sits directly under
        // Game; any other name is a panel, so RateUI becomes Game/Panels/RateUI.
        var screen = game.Host.Scenes.Find(press.Screen.Contains('/') ? press.Screen : press.Screen == "GameUI" ? "Game/GameUI" : "Game/Panels/" + press.Screen)!;
        // Names may repeat within a screen or belong to hidden objects, so the first active match
        // in tree order is taken.
        var control = Descendants(screen).First(o => o.Name == press.Control && o.ActiveInHierarchy);
        game.Tap(control.Path);
        game.Host.RunFor(1.5f);
        Assert.True(press.Done(game), $"{press.Screen}/{press.Control} did nothing at {width}x{height}");
    }

    /// <summary>A pop-up, a key a keyboard player presses on it, and what the key must do.</summary>
    private sealed record KeyPress(string Name, Action<GameSceneHost> Open, Key Key, Func<GameSceneHost, bool> Done);

    /// <summary>
    /// Names identify the rows in the test data and are looked up with Single, so a duplicate name
    /// would make its cases throw.
    /// </summary>
    private static readonly KeyPress[] KeyPresses =
    [
        new("message OK", Open(() => MessageUI.Instance!.Setup("?")), Key.Enter, _ => !MessageUI.Instance!.IsShown),
        new("message closed", Open(() => MessageUI.Instance!.Setup("?")), Key.Escape, _ => !MessageUI.Instance!.IsShown),
        new("consent given", Open(() => GDPRUI.Instance!.Show()), Key.Enter, _ => PlayerPrefs.GetInt(PrefKeys.UserConsent.Name, -1) == 1),
        new("consent declined", Open(() => GDPRUI.Instance!.Show()), Key.Escape, _ => PlayerPrefs.GetInt(PrefKeys.UserConsent.Name, -1) == 0),
        new("revive declined", LoseTheRows, Key.Escape, _ => LoseUI.Instance!.IsShown),
        new("progress gift taken", OpenFullGift, Key.Escape, _ => CoinManage.GetGem() > 200 && !GiftHintUI.Instance!.IsShown),
        new("daily gift taken", Open(() => DailyRewardUI.Instance!.Setup()), Key.Escape, _ => CoinManage.GetGem() > 200 && !DailyRewardUI.Instance!.IsShown),
        new("settings closed", Open(() => SettingUI.Instance!.Active()), Key.Escape, _ => !SettingUI.Instance!.IsShown),
    ];

    public static TheoryData<string> KeyCases() => [.. KeyPresses.Select(k => k.Name)];

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void Escape_closes_or_declines_a_pop_up_and_enter_takes_its_main_action(string name)
    {
        var press = KeyPresses.Single(k => k.Name == name);
        using var game = new GameSceneHost(width: 540, height: 960);
        // The second after opening lets the pop-up settle before the key arrives, and the longer
        // wait after it covers closing and any screen that follows.
        press.Open(game);
        game.Host.RunFor(1f);
        game.Press(press.Key);
        game.Host.RunFor(1.5f);
        Assert.True(press.Done(game), $"{press.Key} on {name} did nothing");
    }

    /// <summary>
    /// Adapts an opener that needs no host. The inner lambda runs only when the test calls it, so
    /// Instance is read after the host has been created and not while the static table is being
    /// built.
    /// </summary>
    private static Action<GameSceneHost> Open(Action open) => _ => open();

    private static void LoseTheRows(GameSceneHost game)
    {
        game.Board.SetAnswer("spire");
        // "slate" shares letters with "spire" but is not the answer, so every guess uses up a row.
        // The loop also ends once the offer is up, so that no guess is typed beneath it.
        while (game.Board.currentRowIndex < Game.Board.Tavik_WordController.BaseRows && !ReviveUI.Instance!.IsShown)
        {
            game.Guess("slate");
        }
        game.Host.RunUntil(() => ReviveUI.Instance!.IsShown, 200);
    }

    /// <summary>An interstitial card between levels, once it may be closed.</summary>
    private static void OpenInterstitial(GameSceneHost game)
    {
        // Ads must be enabled, initialised and given time to load before a card is requested, so
        // StartAds comes first.
        StartAds(game);
        // The stored game count and the static counter are set by hand to reach the state in which
        // a card is shown, without playing the levels. Both must be in place before the request.
        PlayerPrefs.Set(PrefKeys.GameCount, 9);
        MasterAdsController.countGame = 2;
        MasterControl.Instance!.ShowInterstitialAd();
        game.Host.RunFor(2.5f);
    }

    private static void OpenRewarded(GameSceneHost game)
    {
        StartAds(game);
        // The outcome of the card is ignored here, because the row only checks that its close
        // button takes it away.
        MasterControl.Instance!.ShowRewardedAd(_ => { });
    }

    private static void StartAds(GameSceneHost game)
    {
        PrefInfo.SetAd(true);
        MasterControl.Instance!.InitAds();
        game.Host.RunFor(2.5f);
    }

    private static void OpenFullGift(GameSceneHost game)
    {
        // The progress is written to the preferences first and then fetched, so that HintProgress
        // holds the full value by the time the gift screen opens.
        PlayerPrefs.SetFloat(GiftHintScreen.ProgressName + "_VALUE", 100);
        HintProgress.Instance!.FetchData();
        GiftHintUI.Instance!.Active();
    }

    /// <summary>
    /// Lists children before their own descendants and leaves out the object itself. Hidden objects
    /// are included, so callers must filter for activity.
    /// </summary>
    private static IEnumerable<SceneObject> Descendants(SceneObject obj) =>
        obj.Children.SelectMany(c => Descendants(c).Prepend(c));

    /// <summary>The topmost pop-up or screen shown over the board that offers controls (not the balance over a gift), or the board's scene.</summary>
    private static SceneObject TopScreen(GameSceneHost game)
    {
        var panels = game.Host.Scenes.Find("Game/Panels")!;
        // Later siblings lie over earlier ones, so the last active panel with a control wins. With
        // none open, the parent of the panels is returned, which holds the board and its buttons.
        return panels.Children.LastOrDefault(c => c.ActiveSelf && c.GetBehaviour<Panel>() != null && Controls(c).Any()) ?? panels.Parent!;
    }

    /// <summary>The buttons a player is offered: shown and pressable, under <paramref name="screen"/> and not in a hidden pop-up.</summary>
    private static IEnumerable<Button> Controls(SceneObject screen)
    {
        foreach (var child in screen.Children)
        {
            // A hidden child is skipped together with everything below it, since nothing under it
            // can be seen.
            if (!child.ActiveSelf)
            {
                continue;
            }
            if (child.GetBehaviour<Button>() is { Interactable: true, Enabled: true } button)
            {
                yield return button;
            }
            // The search goes on below a button too, and also below one that is disabled, so
            // nested controls are not missed.
            foreach (var inner in Controls(child))
            {
                yield return inner;
            }
        }
    }
}
