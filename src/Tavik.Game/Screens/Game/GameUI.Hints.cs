using System.Globalization;
using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Game.Board;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Screens;

/// <summary>The screen's hint buttons: their stocks and prices, the shop, and the hint button's nudge.</summary>
public sealed partial class GameUI
{
    /// <summary>The letter-hint stock changed: its count and which part of the hint button shows.</summary>
    public void OnHintChanged()
    {
        if (hintCount_TMP != null)
        {
            hintCount_TMP.Content = PrefInfo.GetCoin().ToString(CultureInfo.InvariantCulture);
        }
        CheckHintButtons();
    }

    public void CheckHintButtons()
    {
        var empty = PrefInfo.GetCoin() <= 0;
        hintAdsPart?.SetActive(empty);
        hintAvailablePart?.SetActive(!empty);
    }

    public void OnDeleteHintChanged() => boosterDeleteHint?.Setup(PrefInfo.GetDeleteHint());

    /// <summary>The letter hint: from the free stock, else for <see cref="HintPrice"/> coins, else the shop opens.</summary>
    public void Button_Hint()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        var board = Tavik_WordController.Instance;
        if (board == null)
        {
            return;
        }
        // Rows scored since the last look may have found every letter left: nothing must be paid for nothing.
        board.CheckHintAvailable();
        if (!board.canDoHint)
        {
            return;
        }
        TurnOffHintAnim();
        if (!Pay(PrefInfo.GetCoin(), HintPrice, () =>
        {
            AnalyticsManager.Instance?.LogEvent("ShowHint_Buy");
            PrefInfo.AddCoin(-1);
        }))
        {
            return;
        }
        board.Hint();
    }

    /// <summary>The grey-letter hint: from the free stock, else for <see cref="GreyHintPrice"/> coins, else the shop opens.</summary>
    public void Button_DeleteCharacterHint()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        var board = Tavik_WordController.Instance;
        if (board is not { canDoHintGreyCharacter: true })
        {
            return;
        }
        if (!Pay(PrefInfo.GetDeleteHint(), GreyHintPrice, () => PrefInfo.AddGreyHint(-1)))
        {
            return;
        }
        board.DoHintDeleteCharacter();
    }

    // One hint from the stock when it has any, else the price in coins; with neither the shop opens and nothing is spent.
    private static bool Pay(int stock, int price, Action takeFromStock)
    {
        if (stock > 0)
        {
            takeFromStock();
            return true;
        }
        if (CoinManage.GetGem() >= price)
        {
            CoinManage.AddGem(-price);
            return true;
        }
        ShopHintUI.Instance?.Active();
        return false;
    }

    /// <summary>Opens the hint shop, after an interstitial when "InterShop" is 1.</summary>
    public void Button_ShopHint()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        var variant = Controller.remoteNewTut.ToString(CultureInfo.InvariantCulture);
        AnalyticsManager.Instance?.LogEvent("Shop_Show_" + variant);
        AnalyticsManager.Instance?.LogEvent("Shop_Show");
        if (PlayerPrefs.Get(PrefKeys.InterShop) == 1 && ShowInterstitial())
        {
            AnalyticsManager.Instance?.LogEvent("INTER_SHOP");
        }
        AnalyticsManager.Instance?.LogEvent("CLICK_SHOP");
        ShopHintUI.Instance?.Active();
    }

    /// <summary>A letter for free, as a reward: no price, and the nudge's reason is forgotten.</summary>
    public void HintReward()
    {
        Tavik_WordController.Instance?.Hint();
        if (ShowHintCase is >= 0 and <= 2)
        {
            ShowHintCase = -1;
        }
    }

    /// <summary>Starts the hint button's nudge.</summary>
    public void ShowHintAnim()
    {
        timerDoNothing = 0;
        didShowAnimHint = true;
        btnHintAnimator?.Play("loop");
    }

    /// <summary>Starts the nudge for <paramref name="hintCase"/> (1 after the second row, 2 after the fourth).</summary>
    public void ShowHintAnim(int hintCase)
    {
        ShowHintCase = hintCase;
        ShowHintAnim();
    }

    public void TurnOffHintAnim()
    {
        didShowAnimHint = false;
        btnHintAnimator?.Play("default");
    }

    private void UpdateIdle()
    {
        // The player hesitates over the board, not over the home screen or a pop-up.
        if (KeyBoard.Instance is not { Owner.ActiveInHierarchy: true } || PanelManager.Instance is { IsBoardCovered: true })
        {
            return;
        }
        if (timerDoNothing <= IdleSeconds)
        {
            timerDoNothing += Runtime.Clock.DeltaTime;
            if (timerDoNothing <= IdleSeconds)
            {
                // A window that sleeps while nothing moves still wakes for the nudge.
                Runtime.Demand.At(Runtime.Clock.Time + IdleSeconds - timerDoNothing + 0.001f);
                return;
            }
        }
        if (!didShowAnimHint && Tavik_WordController.Instance is { canShowAnimHint: true })
        {
            ShowHintCase = 0;
            ShowHintAnim();
        }
    }
}
