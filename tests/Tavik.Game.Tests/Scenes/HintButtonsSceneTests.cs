/*
 * Taps the hint buttons in a running game and checks payment, the stock they display, the idle
 * nudge and rows filled by revealed letters. FlowRig starts the game and runs short scripts such
 * as "answer crane". The payment cases write stock and balance straight to PlayerPrefs, tap once
 * and read the same keys back. The nudge tests move game time with RunFor and read the result from
 * GameUI. Saved games are forgotten before and after each test, so no test resumes another's
 * level.
 */
using Tavik.Engine.Storage;
using Tavik.Game.Screens;
using Tavik.Game.State;

namespace Tavik.Game.Tests.Scenes;

/// <summary>The in-game screen's hint buttons as a player presses them: what they cost, what they show, when they nudge.</summary>
public sealed class HintButtonsSceneTests : IDisposable
{
    private const string HintButton = "Game/GameUI/Button_Hint";
    private const string GreyButton = "Game/GameUI/Button_DeleteCharacterHint";

    public HintButtonsSceneTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose() => GameSceneHost.ForgetSavedGames();

    /// <summary>A press of one hint button with a stock and a balance, and what it leaves behind.</summary>
    public sealed record Payment(string Button, int Stock, int Coins, int StockAfter, int CoinsAfter, bool Used);

    /// <summary>
    /// The cases sit on both sides of each price: a letter hint costs 100 coins, so 150 leaves 50
    /// and 99 buys nothing; a grey hint costs 75, so 75 leaves 0 and 74 buys nothing. A negative
    /// stock counts as empty and stays as it was, so -4 is still -4 after the coins have paid.
    /// </summary>
    public static TheoryData<string, Payment> Payments => new()
    {
        { "letter hint from the stock", new(HintButton, 3, 0, 2, 0, true) },
        { "letter hint for 100 of 150 coins", new(HintButton, 0, 150, 0, 50, true) },
        { "letter hint with 99 coins opens the shop", new(HintButton, 0, 99, 0, 99, false) },
        { "a damaged negative stock is empty, not a hint", new(HintButton, -4, 100, -4, 0, true) },
        { "a damaged negative balance buys nothing", new(HintButton, 0, -500, 0, -500, false) },
        { "grey hint from the stock", new(GreyButton, 3, 80, 2, 80, true) },
        { "grey hint for 75 coins exactly", new(GreyButton, 0, 75, 0, 0, true) },
        { "grey hint with 74 coins opens the shop", new(GreyButton, 0, 74, 0, 74, false) },
        { "a damaged negative grey stock is empty too", new(GreyButton, -2, 75, -2, 0, true) },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void A_hint_is_paid_from_the_stock_then_with_coins_else_the_shop_opens(string _, Payment pay)
    {
        using var rig = new FlowRig();
        rig.Run("answer crane");
        var letter = pay.Button == HintButton;
        // The key names mislead: PrefKeys.Coin holds the stock of letter hints, while the coins
        // that pay for a hint are under PrefKeys.Gem.
        var stockKey = letter ? PrefKeys.Coin.Name : PrefKeys.GreyHint.Name;
        PlayerPrefs.SetInt(stockKey, pay.Stock);
        PlayerPrefs.Set(PrefKeys.Gem, pay.Coins);
        // Taken after the answer is set and before the tap, because a used grey hint removes three
        // letters from allChar.
        var greyable = rig.Board.allChar.Count;

        rig.Game.Tap(pay.Button);

        Assert.Equal(pay.StockAfter, PlayerPrefs.GetInt(stockKey, 3));
        Assert.Equal(pay.CoinsAfter, PlayerPrefs.GetInt(PrefKeys.Gem.Name, 0));
        // The shop opens exactly when neither the stock nor the coins could pay.
        Assert.Equal(!pay.Used, ShopHintUI.Instance!.IsShown);
        if (letter)
        {
            // The array has eight slots, with a space for each unrevealed one. The first hint for
            // CRANE fills slot 0 with C.
            Assert.Equal(pay.Used ? "C       " : new string(' ', 8), new string(rig.Board.currentCollectedCharacterHint));
            // ShowHint_Buy is logged for a hint taken from the stock, not for one paid with coins.
            Assert.Equal(pay.Used && pay.Stock > 0, rig.Game.LoggedEvents().Contains("ShowHint_Buy"));
        }
        else
        {
            Assert.Equal(pay.Used ? greyable - 3 : greyable, rig.Board.allChar.Count);
        }
    }

    [Fact]
    public void The_buttons_show_the_stock_and_follow_every_change_of_it()
    {
        using var rig = new FlowRig();
        var ui = GameUI.Instance!;
        PrefInfo.SetCoin(2);
        PrefInfo.SetDeleteHint(1);
        Assert.Equal("2", ui.hintCount_TMP!.Content);
        Assert.True(ui.hintAvailablePart!.ActiveSelf);
        Assert.False(ui.hintAdsPart!.ActiveSelf);
        Assert.True(ui.boosterDeleteHint!.hasAmount);
        Assert.Equal("1", ui.boosterDeleteHint.amountText!.Content);

        PrefInfo.SetCoin(0);
        // Lowers the grey stock from 1 to 0 by a relative change, so the button must follow this
        // route as well as the setter.
        PrefInfo.AddGreyHint(-1);
        Assert.False(ui.hintAvailablePart.ActiveSelf);
        Assert.True(ui.hintAdsPart.ActiveSelf);
        Assert.False(ui.boosterDeleteHint.hasAmount);
        Assert.True(ui.boosterDeleteHint.AdPart!.ActiveSelf);
        Assert.False(ui.boosterDeleteHint.OwnPart!.ActiveSelf);
    }

    [Fact]
    public void Nothing_is_paid_when_the_rows_already_found_every_letter_or_the_grey_hint_is_blocked()
    {
        using var rig = new FlowRig();
        // C and R in one row, A, N and E in another: nothing is left to reveal, though the level goes on.
        rig.Run("answer crane\ntype crust\npress Enter\nwait 2 s\ntype plane\npress Enter\nwait 2 s");
        PlayerPrefs.Set(PrefKeys.Coin, 3);
        rig.Game.Tap(HintButton);
        Assert.Equal(3, PrefInfo.GetCoin());
        Assert.False(ShopHintUI.Instance!.IsShown);

        PlayerPrefs.Set(PrefKeys.GreyHint, 3);
        // The second tap comes too soon after the first and is not charged, so the stock goes from
        // 3 to 2. After 1.1 s the button works again and the next tap takes it to 1.
        rig.Game.Tap(GreyButton);
        rig.Game.Tap(GreyButton);
        Assert.Equal(2, PrefInfo.GetDeleteHint());
        rig.Game.Host.RunFor(1.1f);
        rig.Game.Tap(GreyButton);
        Assert.Equal(1, PrefInfo.GetDeleteHint());
    }

    [Fact]
    public void The_hint_button_nudges_after_fifteen_idle_seconds_and_stops_at_the_next_key()
    {
        using var rig = new FlowRig();
        var ui = GameUI.Instance!;
        // 14.5 s stays just under the fifteen-second limit, and one more second crosses it.
        rig.Game.Host.RunFor(14.5f);
        Assert.False(ui.didShowAnimHint);
        rig.Game.Host.RunFor(1);
        Assert.True(ui.didShowAnimHint);
        // Case 0 is the idle reason; nudges that come from typing on report 1 or 2.
        Assert.Equal(0, ui.ShowHintCase);
        Assert.Equal("loop", ui.btnHintAnimator!.CurrentState);

        rig.Game.Type("s");
        Assert.False(ui.didShowAnimHint);
        Assert.Equal("default", ui.btnHintAnimator.CurrentState);
    }

    [Fact]
    public void Time_over_a_pop_up_or_the_home_screen_is_not_hesitation()
    {
        using var rig = new FlowRig(play: false);
        rig.Game.Host.RunFor(20);
        Assert.False(GameUI.Instance!.didShowAnimHint);
        rig.Game.Tap(FlowRig.PlayButton);
        rig.Game.Host.RunFor(10);
        ShopHintUI.Instance!.Active();
        rig.Game.Host.RunFor(10);
        Assert.False(GameUI.Instance.didShowAnimHint);
        rig.Game.Tap("Game/Panels/ShopHintUI/Panel/ButtonClose");
        rig.Game.Host.RunFor(1);
        Assert.False(GameUI.Instance.didShowAnimHint);
        // The ten seconds before the shop and the one after it make 11 s, and these 4.5 s bring
        // the total to 15.5 s. The nudge therefore shows that a pop-up pauses the idle time and
        // does not reset it.
        rig.Game.Host.RunFor(4.5f);
        Assert.True(GameUI.Instance.didShowAnimHint);
    }

    [Fact]
    public void After_a_letter_hint_the_nudge_waits_for_the_next_scored_guess()
    {
        using var rig = new FlowRig();
        rig.Run("answer crane");
        var ui = GameUI.Instance!;
        rig.Game.Tap(HintButton);
        rig.Game.Host.RunFor(20);
        Assert.False(ui.didShowAnimHint);

        // A scored guess makes the nudge possible again, and 16 s of idling then bring it on.
        rig.Game.Guess("SLOTH");
        rig.Game.Host.RunFor(16);
        Assert.True(ui.didShowAnimHint);
    }

    [Fact]
    public void Typing_on_to_the_second_and_the_fourth_row_nudges_with_its_reason()
    {
        using var rig = new FlowRig();
        rig.Run("answer crane");
        var ui = GameUI.Instance!;
        var cases = new List<int>();
        foreach (var word in new[] { "SLOTH", "ABOUT", "OTHER", "WHICH" })
        {
            rig.Game.Guess(word);
            // Here -1 means no nudge, which keeps it apart from the idle reason 0.
            cases.Add(ui.didShowAnimHint ? ui.ShowHintCase : -1);
        }
        Assert.Equal([-1, 1, -1, 2], cases);
    }

    public static TheoryData<string, string, bool, string> RevealedRows => new()
    {
        // Every tile shows a revealed letter: the row is the answer and wins at once.
        { "all five revealed", "", true, "CRANE" },
        // The last tile is empty: nothing to submit until it is typed.
        { "four revealed", "", false, "" },
        // A typed letter covers the revealed one under it; the row reads as the tiles show it.
        { "typed over the first", "t", true, "TRANE" },
    };

    [Theory]
    [MemberData(nameof(RevealedRows))]
    public void A_row_that_revealed_letters_fill_can_be_submitted_as_it_reads(string _, string typed, bool submittable, string submitted)
    {
        using var rig = new FlowRig();
        rig.Run("answer crane");
        PlayerPrefs.Set(PrefKeys.Coin, 9);
        // Letters are revealed from the left, so four taps leave only the last tile of CRANE
        // empty. The stock of 9 covers all five taps without coins.
        var reveals = submittable ? 5 : 4;
        for (var i = 0; i < reveals; i++)
        {
            rig.Game.Tap(HintButton);
        }
        rig.Game.Type(typed);
        var submit = GameUI.Instance!.submitButton!;
        Assert.Equal(submittable, submit.Interactable);

        rig.Game.Press(Engine.Input.Key.Enter);
        // With four letters revealed, Enter submits nothing and words[0] stays empty: revealed
        // letters enter it only when the row is submitted. A typed T covers the C and gives TRANE.
        Assert.Equal(submitted, rig.Board.words[0]);
        if (submitted == "CRANE")
        {
            rig.Game.Host.RunUntil(() => WinUI.Instance is { IsShown: true }, 300);
        }
    }
}
