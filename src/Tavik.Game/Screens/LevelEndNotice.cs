using Tavik.Engine;
using Tavik.Engine.Input;
using Tavik.Engine.Localization;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Board;
using Tavik.Game.Services;
using Tavik.Game.Shell.Theme;

namespace Tavik.Game.Screens;

/// <summary>A card over the board at the end of a level: the outcome, the answer, and the way to the next level.</summary>
public sealed class LevelEndNotice : Behaviour
{
    public static LevelEndNotice? Instance { get; private set; }

    public Text? titleText;
    public Text? answerText;
    public Button? nextButton;
    /// <summary>Copies the level's result and its grid of squares; the notice confirms it.</summary>
    public Button? shareButton;
    public FlashNotice? copiedNotice;

    public bool IsShown => Owner.ActiveSelf;

    private bool won;

    protected override void Awake()
    {
        ClaimInstance(Instance, i => Instance = i);
        Localizer.LanguageChanged += ShowTitle;
    }

    protected override void OnDestroy() => Localizer.LanguageChanged -= ShowTitle;

    /// <summary>Opens the card for a won or lost level with its answer.</summary>
    public void Show(bool won, string answer)
    {
        this.won = won;
        ShowTitle();
        if (answerText != null)
        {
            answerText.Content = answer;
        }
        Owner.SetActive(true);
        Owner.SetAsLastSibling();
    }

    public void Hide() => Owner.SetActive(false);

    private void ShowTitle()
    {
        if (titleText != null)
        {
            titleText.Content = Localizer.Get(won ? "Win/YouWin" : "Lose/Answer");
        }
    }

    /// <summary>Copies the level, its result and the board's squares to the clipboard, and says so.</summary>
    public void Button_Share()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        if (Tavik_WordController.Instance is not { } board)
        {
            return;
        }
        var rows = board.listRows.Select(r => r.wordBox.Take(board.currentWord.Length).ToArray())
            .TakeWhile(boxes => boxes.Length > 0 && boxes.All(b => b.state != LetterState.Free))
            .Select(boxes => boxes.Select(b => b.boxImage?.Color == board.CorrectBoxColor ? 2 : b.boxImage?.Color == board.CorrectHalfBoxColor ? 1 : 0).ToArray())
            .ToList();
        var caption = board.levelText?.Content ?? "";
        var digits = new string([.. caption.Reverse().TakeWhile(char.IsDigit).Reverse()]);
        var level = int.TryParse(digits, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
        var text = ShareText.ForLevel(level, board.currentWord.Length, won, rows, ThemeColor.CurrentPack());
        if (ShareSheet.Share(Localizer.Get("Share/Subject"), text, ShareSheet.StorePage).Result == ShareResult.Shared)
        {
            AnalyticsManager.Instance?.LogEvent("SEND_SHARE");
            copiedNotice?.Flash();
        }
    }

    /// <summary>The next-level button: closes the card and starts the next level.</summary>
    public void Button_Next()
    {
        Hide();
        Tavik_WordController.Instance?.NextLevel();
        GameUI.Instance?.Active();
    }

    protected override void Update()
    {
        // Enter over an advertisement card is the card's.
        if (Runtime.Input.WasPressed(Key.Enter) && HouseAdCard.Shown == null)
        {
            Button_Next();
        }
    }
}
