/*
 * Drives a headless game through its home, rating, consent and message screens and checks what a
 * player would see, what is stored and which links open. Start builds a GameSceneHost and swaps in
 * a recording opener, and the tests then tap controls by scene path and run frames before they
 * assert. Screens, preferences and MasterControl are reached through static members, so saved
 * games are forgotten before and after each test and each host is disposed before its test ends.
 */
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.Screens;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Sound;

namespace Tavik.Game.Tests.Scenes;

public sealed class ScreenSceneTests : IDisposable
{
    /// <summary>
    /// Stands in for the real link opener: it keeps each address in the order asked for and reports
    /// success, so a test can assert on links without starting a browser.
    /// </summary>
    private sealed class RecordingOpener : IUrlOpener
    {
        public List<string> Opened { get; } = [];

        public bool Open(string url)
        {
            Opened.Add(url);
            return true;
        }
    }

    private readonly RecordingOpener opener = new();

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so this runs before each one
    /// and Dispose after it.
    /// </summary>
    public ScreenSceneTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose() => GameSceneHost.ForgetSavedGames();

    /// <summary>
    /// The host must come first, because MasterControl.Instance is dereferenced straight after it
    /// to receive the opener. A test that needs its own preference store builds the host itself and
    /// repeats that step if it checks links.
    /// </summary>
    private GameSceneHost Start(bool play = false)
    {
        var game = new GameSceneHost(play: play);
        MasterControl.Instance!.urlOpener = opener;
        return game;
    }

    [Fact]
    public void Every_screen_is_registered_under_the_panel_manager_while_hidden()
    {
        using var game = Start();
        var panels = PanelManager.Instance!.panels;
        Panel?[] expected = [HomeUI.Instance, MessageUI.Instance, RateUI.Instance, GDPRUI.Instance, LoadingUI.Instance];
        Assert.All(expected, Assert.NotNull);
        Assert.All(expected, p => Assert.Contains(p, panels));
        // Home is the first entry and the only one of the five expected to be open at the start,
        // hence the Skip(1).
        Assert.All(expected.Skip(1), p => Assert.False(p!.IsShown));
        Assert.True(HomeUI.Instance!.IsShown);
    }

    [Fact]
    public void The_rules_open_by_themselves_only_for_a_new_player()
    {
        using (var first = Start())
        {
            Assert.True(first.RulesShownAtStart);
        }
        // Three finished games in the store are enough to make this player count as a returning
        // one; Start takes no store, so the host is built directly.
        var veteran = new MemoryPreferenceStore();
        veteran.SetInt("GAME_COUNT", 3);
        using var again = new GameSceneHost(veteran, play: false);
        Assert.False(again.RulesShownAtStart);
    }

    [Fact]
    public void The_home_screen_keeps_the_keys_from_the_board_until_play_which_keeps_the_level_set_up()
    {
        using var game = Start();
        // The level already exists behind the home screen. Its answer is remembered to show that
        // pressing play reveals that same level and does not draw another.
        var answer = game.Board.currentWord;
        game.Type("cra");
        Assert.Equal("", game.Board.words[0]);

        game.Tap("Game/Panels/HomeUI/PlayButton");
        Assert.False(HomeUI.Instance!.IsShown);
        Assert.Equal(answer, game.Board.currentWord);
        game.Type("cra");
        Assert.Equal("CRA", game.Board.words[0]);
        Assert.Contains("clickSFX", GameSounds.Played);
    }

    [Fact]
    public void The_rating_pop_up_lights_the_stars_moves_the_hand_and_only_five_stars_open_the_store()
    {
        using var game = Start();
        var rate = RateUI.Instance!;
        rate.SetUp();
        // The frames give the pop-up time to open before its stars are read and tapped.
        game.Host.RunFrames(20);
        Assert.All(rate.starImgs, s => Assert.Same(rate.starDeactiveSprite, s.Sprite));
        Assert.False(rate.rateBtn!.Interactable);
        Assert.True(rate.tutHand1!.ActiveSelf);

        // Star names count from zero while currentStar counts from one, so Star2 gives a rating of
        // 3.
        game.Tap("Game/Panels/RateUI/Card/Star2");
        Assert.Equal(3, rate.currentStar);
        // With three stars lit, the unlit fourth and fifth use different sprites, although all
        // five shared one sprite before the first tap.
        Assert.Equal([rate.starActiveSprite, rate.starActiveSprite, rate.starActiveSprite, rate.starDeactiveSprite, rate.starDeactivesSprite2],
            rate.starImgs.Select(s => s.Sprite));
        Assert.True(rate.rateBtn.Interactable);
        Assert.True(rate.tutHand1.ActiveSelf);
        Assert.False(rate.tutHand2!.ActiveSelf);

        game.Tap("Game/Panels/RateUI/Card/RateButton");
        game.Host.RunFrames(20);
        // A rating below five is still recorded and closes the pop-up, but no link is opened.
        Assert.Equal(1, PlayerPrefs.GetInt("Rate", 0));
        Assert.Empty(opener.Opened);
        Assert.False(rate.IsShown);

        // The pop-up is set up a second time in the same game, so the five-star path also shows
        // that an earlier rating does not block a new one.
        rate.SetUp();
        game.Host.RunFrames(20);
        game.Tap("Game/Panels/RateUI/Card/Star4");
        Assert.All(rate.starImgs, s => Assert.Same(rate.starActiveSprite, s.Sprite));
        Assert.False(rate.tutHand1.ActiveSelf);
        Assert.True(rate.tutHand2.ActiveSelf);
        game.Tap("Game/Panels/RateUI/Card/RateButton");
        Assert.Equal([GameLinks.StorePage], opener.Opened);
        Assert.EndsWith("details?id=" + GameLinks.AppIdentifier, opener.Opened[0], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("OkButton", 1, "UserDoConsent", true)]
    [InlineData("DenyButton", 0, "UserNotConsent", false)]
    public void A_consent_answer_is_stored_for_good_and_starts_the_advertisements_a_second_later(string button, int consent, string evt, bool personal)
    {
        var store = new MemoryPreferenceStore();
        // The store has to be in use before SetInt, so that the flag lands in the same store the
        // host is given; with it set, the consent screen opens without a call from the test.
        PlayerPrefs.Use(store);
        PlayerPrefs.SetInt("GDPRPop", 1);
        using var game = new GameSceneHost(store, play: false);
        MasterControl.Instance!.urlOpener = opener;
        var hub = MasterControl.Instance;
        game.Host.RunFrames(30);
        Assert.True(GDPRUI.Instance!.IsShown);
        Assert.Equal(0, hub.adsController!.InitCount);

        game.Tap("Game/Panels/GDPRUI/Card/PolicyButton");
        // Reading the policy is not an answer: the screen stays up for the tap that follows.
        Assert.Equal([GameLinks.PrivacyPolicyUrl], opener.Opened);

        game.Tap("Game/Panels/GDPRUI/Card/" + button);
        Assert.False(GDPRUI.Instance.IsShown);
        Assert.Equal(1, PlayerPrefs.GetInt("DidGDPR", 0));
        // The default of -1 keeps a stored refusal, 0, apart from an answer that was never
        // written.
        Assert.Equal(consent, PlayerPrefs.GetInt("userConsent", -1));
        Assert.Contains(evt, game.LoggedEvents());
        // Nothing has started after 0.9 s and exactly one start has happened after 1.1 s, which
        // brackets the one-second delay.
        game.Host.RunFor(0.9f);
        Assert.Equal(0, hub.adsController.InitCount);
        game.Host.RunFor(0.2f);
        Assert.Equal(1, hub.adsController.InitCount);
        Assert.Equal(personal, MasterAdsController.userConsent);
    }

    [Fact]
    public void The_message_pop_up_keeps_its_title_in_french_and_closes_on_escape()
    {
        using var game = Start();
        Tavik.Engine.Localization.Localizer.SetLanguage("fr");
        MessageUI.Instance!.Setup("Bonjour");
        game.Host.RunFrames(20);
        Assert.Equal("MESSAGE", MessageUI.Instance.tittle_TMP!.Content);
        Assert.Equal("Bonjour", MessageUI.Instance.message_TMP!.Content);
        // The home button's label has turned French, which proves that the language switch took
        // effect and that the unchanged title is no accident.
        Assert.Equal("Jouer", game.Host.Scenes.Find("Game/Panels/HomeUI/PlayButton/Text")!.GetBehaviour<Text>()!.Content);
        game.Press(Tavik.Engine.Input.Key.Escape);
        game.Host.RunFrames(20);
        Assert.False(MessageUI.Instance.IsShown);
        Tavik.Engine.Localization.Localizer.SetLanguage("en");
    }
}
