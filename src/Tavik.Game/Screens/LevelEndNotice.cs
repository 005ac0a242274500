using Tavik.Engine;
using Tavik.Engine.Input;
using Tavik.Engine.Localization;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Board;

namespace Tavik.Game.Screens;

/// <summary>A card over the board at the end of a level: the outcome, the answer, and the way to the next level.</summary>
public sealed class LevelEndNotice : Behaviour
{
    public static LevelEndNotice? Instance { get; private set; }

    public Text? titleText;
    public Text? answerText;
    public Button? nextButton;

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

    /// <summary>The next-level button: closes the card and starts the next level.</summary>
    public void Button_Next()
    {
        Hide();
        Tavik_WordController.Instance?.NextLevel();
        GameUI.Instance?.Active();
    }

    protected override void Update()
    {
        if (Runtime.Input.WasPressed(Key.Enter))
        {
            Button_Next();
        }
    }
}
