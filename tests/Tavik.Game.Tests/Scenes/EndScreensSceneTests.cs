/*
 * Plays levels through to a win, a revive offer or a loss and checks the texts, statistics, events
 * and saved data that follow. The helpers build on each other: UseUpRows fixes the answer and
 * guesses until the offer opens, and Lose declines that offer, while Win guesses the answer at
 * once. Test mode is switched on before a host starts, so the revive video pays without a card;
 * the test about real cards turns it off. Test mode, the language and the saves outlive a host and
 * are restored after every case.
 */
using Tavik.Engine.Input;
using Tavik.Engine.Localization;
using Tavik.Engine.Platform;
using Tavik.Engine.Storage;
using Tavik.Game.Board;
using Tavik.Game.Screens;
using Tavik.Game.Shell;
using Tavik.Game.State;
using Tavik.Game.Words;

namespace Tavik.Game.Tests.Scenes;

/// <summary>The win screen, the revive offer and the lose screen, played to as a player reaches them.</summary>
public sealed class EndScreensSceneTests : IDisposable
{
    private const string Answer = "crane";
    /// <summary>
    /// Six wrong guesses, enough to fill the board. Against "crane" only "there" has a letter in
    /// its place, the final e, which the consolation cases count on.
    /// </summary>
    private static readonly string[] Fillers = ["about", "other", "which", "their", "there", "first"];
    private const string Panels = "Game/Panels/";

    public EndScreensSceneTests()
    {
        GameSceneHost.ForgetSavedGames();
        Controller.isTest = true;
    }

    public void Dispose()
    {
        Controller.isTest = false;
        Localizer.SetLanguage("en");
        GameSceneHost.ForgetSavedGames();
    }

    /// <summary>Plays <paramref name="guesses"/> (wrong ones, six or more) until the revive offer is open.</summary>
    private static void UseUpRows(GameSceneHost game, params string[] guesses)
    {
        game.Board.SetAnswer(Answer);
        foreach (var guess in guesses)
        {
            game.Guess(guess);
        }
        game.Host.RunUntil(() => ReviveUI.Instance!.IsShown, 120);
    }

    private static void Lose(GameSceneHost game, params string[] guesses)
    {
        // The lose screen is reached only by way of the offer, so the rows are used up first and
        // the offer declined after that.
        UseUpRows(game, guesses);
        game.DeclineRevive();
        game.Host.RunUntil(() => LoseUI.Instance!.IsShown, 60);
    }

    private static void Win(GameSceneHost game)
    {
        game.Board.SetAnswer(Answer);
        game.Guess(Answer);
        game.Host.RunUntil(() => WinUI.Instance!.IsShown, 120);
    }

    private static bool Shown(GameSceneHost game, string path) => game.Host.Scenes.Find(Panels + path)!.ActiveInHierarchy;

    /// <summary>
    /// There are six counters for up to seven rows, so a win in the revived row has to share the
    /// last one.
    /// </summary>
    private static int[] WinsByRow(Statistic s) => [s.WinR1, s.WinR2, s.WinR3, s.WinR4, s.WinR5, s.WinR6];

    /// <summary>
    /// The row counts from zero and equals the number of wrong guesses before the answer. Row 6
    /// exists only after a revive: it has no compliment and is counted under index 5, like row 5.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { "Compliment/Win1" }, 0)]
    [InlineData(1, new[] { "Compliment/Win2" }, 1)]
    [InlineData(2, new[] { "Compliment/Win3", "Compliment/Win4" }, 2)]
    [InlineData(3, new[] { "Compliment/Win5", "Compliment/Win6" }, 3)]
    [InlineData(4, new[] { "Compliment/Win7", "Compliment/Win8" }, 4)]
    [InlineData(5, new[] { "Compliment/Win9", "Compliment/Win10" }, 5)]
    [InlineData(6, new string[0], 5)]
    public void A_win_is_greeted_for_its_row_and_counted_under_it(int row, string[] keys, int counter)
    {
        // The seed differs per case. As rows 2 to 5 draw one of two compliments, the headline
        // check accepts either key.
        using var game = new GameSceneHost(seed: row);
        var board = game.Board;
        board.SetAnswer(Answer);
        foreach (var filler in Fillers.Take(row))
        {
            game.Guess(filler);
        }
        // Six fillers leave the board full, so the offer has to be accepted before the answer can
        // be typed into the seventh row.
        if (row == 6)
        {
            game.Host.RunUntil(() => ReviveUI.Instance!.IsShown, 120);
            game.Tap(Panels + "ReviveUI/Panel/ButtonAd");
            game.Host.RunFrames(5);
            Assert.Equal(6, board.currentRowIndex);
        }
        game.Guess(Answer);
        game.Host.RunUntil(() => WinUI.Instance!.IsShown, 120);

        var headline = WinUI.Instance!.countGameWinTMP!.Content;
        const string Wins = "<size=55>You win! <sprite=0> <size=81>1";
        if (keys.Length == 0)
        {
            Assert.Equal(Wins, headline);
        }
        else
        {
            Assert.Contains(headline, keys.Select(k => "<size=55>" + Localizer.Get(k).ToUpperInvariant() + " " + Wins));
        }
        // The whole array is compared, so a win booked under a second row fails as well: counter 2
        // expects 0, 0, 1, 0, 0, 0.
        var expected = new int[6];
        expected[counter] = 1;
        Assert.Equal(expected, WinsByRow(StatisticController.Instance!.stat));
        Assert.Equal(row, board.lastWinRow);
    }

    /// <summary>
    /// The two extremes of the generator must give the two neighbouring keys: row 3 yields Win5 at
    /// the lowest draw and Win6 at the highest, so a range that is one too short or too long fails.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 5)]
    [InlineData(4, 7)]
    [InlineData(5, 9)]
    public void A_row_with_two_compliments_draws_either_of_them(int row, int first)
    {
        Assert.Equal("Compliment/Win" + first, WinUI.ComplimentKey(row, new EdgeRandom(highest: false)));
        Assert.Equal("Compliment/Win" + (first + 1), WinUI.ComplimentKey(row, new EdgeRandom(highest: true)));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    [InlineData(false, 1)]
    public void The_free_hint_follows_the_configuration_and_pays_one_hint_per_level(bool won, int offered)
    {
        using var game = new GameSceneHost();
        // The setting is written after the host has started but before the level ends, so the end
        // screen has to read it when it opens.
        PlayerPrefs.Set(PrefKeys.AdsBtnEndGame, offered);
        var screen = won ? "WinUI" : "LoseUI";
        if (won)
        {
            Win(game);
        }
        else
        {
            Lose(game, Fillers);
        }
        var ads = won ? WinUI.Instance!.btnAds! : LoseUI.Instance!.btnAds!;

        // The large next button and the pair of small next button and ad button exclude each
        // other.
        Assert.Equal(offered == 0, Shown(game, screen + "/Panel/ButtonNext"));
        Assert.Equal(offered == 1, Shown(game, screen + "/Panel/ButtonNextSmall"));
        Assert.Equal(offered == 1, Shown(game, screen + "/Panel/ButtonAds"));
        Assert.Equal(offered, game.LoggedEvents().Count(e => e == "ENDGAME_SHOWHINT"));
        if (offered == 0)
        {
            return;
        }
        // Read after the level has ended, so the difference measured below comes from the ad
        // button alone.
        var hints = PrefInfo.GetCoin();
        game.Tap(Panels + screen + "/Panel/ButtonAds");
        Assert.False(ads.IsAvailable);
        Assert.False(ads.thisButton!.Interactable);
        Assert.True(Shown(game, screen + "/Panel/ButtonAds/Unavailable"));
        // A second request, however it comes, pays nothing more.
        if (won)
        {
            WinUI.Instance!.Button_Ads();
        }
        else
        {
            LoseUI.Instance!.Button_Ads();
        }
        game.Host.RunFrames(2);
        Assert.Equal(hints + 1, PrefInfo.GetCoin());
        Assert.Equal(1, game.LoggedEvents().Count(e => e == "ADS_REWARD"));
        Assert.Equal(1, game.LoggedEvents().Count(e => e == "ENDGAME_ADHINT"));

        game.Tap(Panels + screen + "/Panel/ButtonNextSmall");
        // Moving on leads to level 2 after a loss as well as after a win.
        Assert.Equal("Level 2", game.Board.levelText!.Content);
        Assert.False(won ? WinUI.Instance!.IsShown : LoseUI.Instance!.IsShown);
    }

    /// <summary>
    /// The key follows from the number of distinct answer positions found. The fillers find one,
    /// the e of "there", which gives Lose1; "grace" finds three (r, a, e) and gives Lose2; "crate"
    /// finds four and gives Lose3. Hints at 0 and 1 add to the e for three, but hints at 0 and 4
    /// make only two, because position 4 is not counted twice.
    /// </summary>
    [Theory]
    [InlineData(new[] { "about", "other", "which", "their", "there", "first" }, new int[0], "Compliment/Lose1")]
    [InlineData(new[] { "grace", "other", "which", "their", "there", "first" }, new int[0], "Compliment/Lose2")]
    [InlineData(new[] { "crate", "other", "which", "their", "there", "first" }, new int[0], "Compliment/Lose3")]
    [InlineData(new[] { "about", "other", "which", "their", "there", "first" }, new[] { 0, 1 }, "Compliment/Lose2")]
    [InlineData(new[] { "about", "other", "which", "their", "there", "first" }, new[] { 0, 4 }, "Compliment/Lose1")]
    public void The_lose_screen_consoles_by_the_answer_positions_found_by_guesses_and_hints(string[] guesses, int[] hinted, string key)
    {
        using var game = new GameSceneHost();
        foreach (var p in hinted)
        {
            // Hints are planted straight into the board's collected letters, in upper case, before
            // any guess is made.
            game.Board.currentCollectedCharacterHint[p] = char.ToUpperInvariant(Answer[p]);
        }
        Lose(game, guesses);

        Assert.Equal(Localizer.Get(key).ToUpperInvariant(), LoseUI.Instance!.complimentText!.Content);
        Assert.Equal("The word was CRANE", LoseUI.Instance.answerTMP!.Content);
    }

    [Fact]
    public void Declining_twice_loses_the_level_once_and_a_late_payment_revives_nothing()
    {
        var finished = 0;
        void Count() => finished++;
        // The event is static and would keep calling this handler in later tests, so the finally
        // block removes it even when an assertion fails.
        Tavik_WordController.onFinishLevel += Count;
        try
        {
            using var game = new GameSceneHost();
            UseUpRows(game, Fillers);
            var offer = ReviveUI.Instance!;
            // Two declines, an Escape and a request for the video arrive in a row. Only the first
            // may count: one finish, one game played, one lose event and still six words.
            offer.Button_No();
            offer.Button_No();
            game.Press(Key.Escape);
            offer.Button_Ad();
            game.Host.RunFrames(5);

            Assert.Equal(1, finished);
            Assert.Equal(1, StatisticController.Instance!.stat.GamePlayed);
            Assert.Single(game.LoggedEvents(), e => e == "LOSE_LEVEL_001");
            Assert.True(game.Board.isFinished);
            Assert.Equal(6, game.Board.words.Count);
            Assert.True(LoseUI.Instance!.IsShown);
            Assert.False(offer.IsShown);
        }
        finally
        {
            Tavik_WordController.onFinishLevel -= Count;
        }
    }

    [Fact]
    public void The_offer_stays_open_until_a_card_has_paid_and_then_gives_a_seventh_row()
    {
        // A game started as a player's, not a test build's: rewarded requests go to the real cards.
        Controller.isTest = false;
        using var game = new GameSceneHost(ads: true);
        Controller.isTest = true;
        UseUpRows(game, Fillers);
        var board = game.Board;
        Controller.isTest = false;

        // The wait gives the first card time to load; a request made too early would bring the
        // message seen further down.
        game.Host.RunFor(2.5f);
        game.Press(Key.Enter);
        game.Host.RunFor(3);
        Assert.IsType<RewardedAdUI>(HouseAdCard.Shown);
        // The card is closed after three seconds, before it has paid, so the offer must still
        // stand and the board must keep its six rows.
        game.Press(Key.Escape);
        Assert.Null(HouseAdCard.Shown);
        Assert.True(ReviveUI.Instance!.IsShown);
        Assert.True(board.isCheckingWordLose);
        Assert.Equal(6, board.words.Count);

        // The next card has not loaded yet: the message comes and the offer stays.
        game.Press(Key.Enter);
        game.Host.RunFor(0.6f);
        Assert.True(MessageUI.Instance!.IsShown);
        Assert.True(ReviveUI.Instance.IsShown);
        game.Tap("Game/Panels/MessageUI/Card/OkButton");
        Assert.Equal(6, board.words.Count);

        game.Host.RunFor(1.5f);
        game.Press(Key.Enter);
        // No key is pressed during this wait: the card runs to its end, pays and goes away by
        // itself, and the row with index 6 becomes the current one.
        game.Host.RunFor(5.5f);
        Assert.Null(HouseAdCard.Shown);
        Assert.False(ReviveUI.Instance.IsShown);
        Assert.Equal(7, board.words.Count);
        Assert.Equal(6, board.currentRowIndex);
        Assert.True(board.listRows[6].Owner.ActiveInHierarchy);
        Assert.Equal(1, game.LoggedEvents().Count(e => e == "REVIVE"));
        Assert.False(board.isFinished);
    }

    [Fact]
    public void Closing_the_game_with_the_offer_open_loses_the_level_and_the_next_start_begins_a_new_one()
    {
        string answer;
        // The game is disposed before the store, in reverse order of declaration, so whatever it
        // saves on closing still reaches the database that the second start opens.
        using (var store = new SqlitePreferenceStore(GameSceneHost.DataFolder))
        using (var game = new GameSceneHost(store))
        {
            UseUpRows(game, Fillers);
            answer = game.Board.currentWord;
            // While the offer is open the level is not yet counted as played; the 1 found after
            // the restart comes from the abandoned offer.
            Assert.Equal(0, StatisticController.Instance!.stat.GamePlayed);
        }

        using (var store = new SqlitePreferenceStore(GameSceneHost.DataFolder))
        using (var game = new GameSceneHost(store))
        {
            game.Host.RunFor(1);
            var board = game.Board;
            Assert.False(ReviveUI.Instance!.IsShown);
            Assert.Equal("Level 2", board.levelText!.Content);
            Assert.True(GameSceneHost.HoldsNoGuess(board));
            Assert.NotEqual(answer, board.currentWord);
            var stat = StatisticController.Instance!.stat;
            Assert.Equal((1, 0, 0), (stat.GamePlayed, stat.GameWin, stat.CurrentWinStreak));
            Assert.Equal(1, PrefInfo.GetGameCount());
            // The lost answer must also be on the list of answered words, so that it is not drawn
            // again.
            Assert.True(AnsweredFile.TryRead(Path.Join(GameSceneHost.DataFolder, EnglishAnswerController.AnsweredFileName), out var answered));
            Assert.Contains(answer, answered);
            // The loss is recorded quietly: no lose event, no lose screen.
            Assert.DoesNotContain(game.LoggedEvents(), e => e.StartsWith("LOSE_LEVEL_", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_new_language_drops_the_win_compliment_and_says_the_lost_answer_again()
    {
        using var game = new GameSceneHost();
        Win(game);
        var win = WinUI.Instance!;
        // A win in the first row has a single compliment, so this headline does not depend on a
        // random draw.
        Assert.StartsWith("<size=55>GENIUS! ", win.countGameWinTMP!.Content, StringComparison.Ordinal);
        var lose = LoseUI.Instance!;
        lose.Setup("CRANE");
        var compliment = lose.complimentText!.Content;

        Localizer.SetLanguage("fr");
        // Both screens are told of the change by hand, after the language has been switched,
        // because they look up their texts during this call.
        win.OnLanguageChanged();
        lose.OnLanguageChanged();

        Assert.Equal("<size=55>" + Localizer.Get("Win/YouWin") + " <sprite=0> <size=81>1", win.countGameWinTMP.Content);
        Assert.Equal("Le mot était CRANE", lose.answerTMP!.Content);
        // The consolation keeps the text it was given in the old language; only the sentence with
        // the answer is built again.
        Assert.Equal(compliment, lose.complimentText.Content);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_end_screens_follow_dark_mode_and_the_theme_picks_the_headline_icons(bool dark)
    {
        using var game = new GameSceneHost();
        // The theme is stored before the win, as the headline icons are chosen for the screen that
        // opens then.
        PlayerPrefs.SetInt("themecolor", 3);
        if (dark)
        {
            // A cleared save starts in light mode, so one tap on the switch means dark and no tap
            // means light.
            game.Tap("Game/GameUI/DarkModeButton");
        }
        Win(game);
        var win = WinUI.Instance!;

        Assert.Same(win.winSpriteAssetNewColor, win.countGameWinTMP!.Sprites);
        Assert.Same(dark ? win.winDarkModeSprite : win.winDayModeSprite, win.winPanelImage!.Sprite);
        Assert.Same(dark ? win.loseDarkModeSprite : win.loseDayModeSprite, win.losePanelImage!.Sprite);
        Assert.All(win.allText, t => Assert.Equal(dark ? Engine.Graphics.Color.White : Engine.Graphics.Color.Black, t.Color));
    }

    private sealed class EdgeRandom(bool highest) : IRandom
    {
        /// <summary>
        /// The upper bound is exclusive, so the highest draw is one below it: from 0 to 2 this
        /// gives 0 or 1.
        /// </summary>
        public int Next(int minInclusive, int maxExclusive) => highest ? maxExclusive - 1 : minInclusive;

        public float NextFloat() => highest ? 0.999f : 0;
    }
}
