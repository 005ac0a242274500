using System.Collections;
using System.Globalization;
using Tavik.Engine;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Engine.UI;
using Tavik.Game.Levels;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Theme;
using Tavik.Game.State;
using Tavik.Game.Words;

namespace Tavik.Game.Board;

/// <summary>
/// The board controller: owns the rows, the words typed, the answer and the level flags; sets levels up
/// (new or restored), takes typed letters and deletions, follows language, word-length and dark-mode changes.
/// </summary>
public sealed partial class Tavik_WordController : Behaviour, IPlayBoard
{
    /// <summary>Rows a board starts with.</summary>
    public const int BaseRows = 6;

    public static Tavik_WordController? Instance { get => Runtime.Instances.Get<Tavik_WordController>(); private set => Runtime.Instances.Set(value); }

    /// <summary>Raised once when a level is decided.</summary>
    private static readonly HostLocal<Action?> onFinishLevelHandlers = new();
    public static event Action? onFinishLevel
    {
        add => onFinishLevelHandlers.Value += value;
        remove => onFinishLevelHandlers.Value -= value;
    }

    internal static void RaiseFinishLevel() => onFinishLevelHandlers.Value?.Invoke();

    /// <summary>Raised when a level has been set up on the board, new or restored.</summary>
    private static readonly HostLocal<Action?> onNewLevelHandlers = new();
    public static event Action? onNewLevel
    {
        add => onNewLevelHandlers.Value += value;
        remove => onNewLevelHandlers.Value -= value;
    }

    public List<Tavik_Row> listRows { get; } = [];
    public Sprite? Sprite_CharacterBox_Free;
    public Sprite? Sprite_CharacterBoxDark_Free;
    public Sprite? Sprite_CharacterBox_Submit;
    public Button? submitButton;
    public Color CorrectBoxColor = Color.Hex("#6AAA64");
    public Color IncorrectBoxColor = Color.Hex("#787C7E");
    public Color NormalBoxColorDarkMode = Color.Hex("#3A3A3C");
    public Color CorrectHalfBoxColor = Color.Hex("#C9B458");
    public List<ColorPack> listColorPack = [];
    /// <summary>The row being typed.</summary>
    public int currentRowIndex { get; internal set; }
    /// <summary>The answer of the level, upper case.</summary>
    public string currentWord { get; private set; } = "";

    public bool HasLevel => currentWord.Length > 0;
    /// <summary>One entry per row: the letters typed or submitted there; empty for an unused row.</summary>
    public List<string> words { get; } = [];
    /// <summary>Levels won, mirrored from "WINCOUNT".</summary>
    public int gameWinCount { get; internal set; }
    /// <summary>The layouts in use: 0 English, 1 French.</summary>
    public List<KeyBoard> listKeyboard = [];
    /// <summary>All four layouts: English tall, English wide, French tall, French wide.</summary>
    public List<KeyBoard> allKeyboard = [];
    /// <summary>Per letter position, the letter a letter hint revealed, or a space; always 8 positions.</summary>
    public char[] currentCollectedCharacterHint { get; } = [' ', ' ', ' ', ' ', ' ', ' ', ' ', ' '];
    public Text? levelText;
    public Sprite? backGroundDarkMode;
    public Sprite? backGroundNormal;
    public Image? backGroundImg;
    public Image? backGroundImgDarkNewColor;
    /// <summary>Seconds played in the current level.</summary>
    public float timePlay { get; private set; }
    /// <summary>Play time advances while set; the how-to-play screen clears it while it is open.</summary>
    public bool canCountTime;
    /// <summary>A letter hint can still reveal something.</summary>
    public bool isHintAvailable { get; private set; }
    /// <summary>Dictionaries: 0 English, 1 French.</summary>
    public List<WordsController> wordsController = [];
    /// <summary>Answer sources by word length − 4.</summary>
    public List<LanguageAnswerController> listLanguageAnswerEnglish = [];
    public List<LanguageAnswerController> listLanguageAnswerFrench = [];
    public SceneObject? WrongNoti;
    // The first language notification after start-up does not set the level up.
    private bool isInitOpen = true;
    /// <summary>The row of the last win, counted from 0.</summary>
    public int lastWinRow { get; private set; } = -1;
    // The first level set-up of this run has not happened yet.
    private bool isStart = true;
    /// <summary>Seasonal-event points of the last win.</summary>
    public int currenHalloweenPoint { get; private set; }
    public VerticalLayout? verticalLayoutWords;

    // The level whose rows were used up behind the home screen: its revive offer waits for the board.
    private LevelState? reviveOfferWaits;
    /// <summary>The hint button may play its attention animation.</summary>
    public bool canShowAnimHint { get; private set; } = true;
    /// <summary>The gap between rows: the tile gap of the word length.</summary>
    public float offsetStepSpace { get; private set; }
    /// <summary>Cancels the board's waits; replaced when the player goes home.</summary>
    public CancellationTokenSource cancellationTokenSource { get; private set; } = new();
    /// <summary>The alphabet of the grey-letter hint.</summary>
    public readonly string allCharacter = "qwertyuiopasdfghjklzxcvbnm";
    /// <summary>Letters the grey-letter hint may still grey.</summary>
    public List<char> allChar { get; internal set; } = [];
    /// <summary>The grey-letter hint is cooling down.</summary>
    public bool didBlockHintDelete { get; private set; }
    /// <summary>Screens and services outside the board; set by the scene.</summary>
    public IBoardServices? services;
    /// <summary>The scene's theme component, told of the colour pack with the tile colours.</summary>
    public ColorChangeTheme? colorChangeTheme;

    private readonly LevelFlow flow;
    private readonly RatePrompt rate;
    private Routine? fetchDataRoutine;

    public Tavik_WordController()
    {
        flow = new LevelFlow(this);
        rate = new RatePrompt(this);
        Tutorials = new Tutorials(this);
    }

    /// <summary>The tutorials on this board.</summary>
    public Tutorials Tutorials { get; }

    /// <summary>The first-level tutorial is running.</summary>
    public bool isShowingTut => Tutorials.isShowingTut;

    /// <summary>The second-level tutorial is running.</summary>
    public bool isTutLevel2 => Tutorials.isTutLevel2;

    /// <summary>Starts the first level's tutorial when it applies; the how-to-play screen asks as it closes.</summary>
    public void ShowNewTut() => Tutorials.ShowNewTut();

    /// <summary>The current tutorial step is done.</summary>
    public void TutDoneStep() => Tutorials.TutDoneStep();

    /// <summary>The level flow: the level on the board, its decision and its record.</summary>
    public LevelFlow Flow => flow;

    private LevelState level => flow.Current;

    /// <summary>Levels decided in this run.</summary>
    public int levelDoneCount => flow.DoneCount;

    public bool isDarkMode { get; set; }

    /// <summary>The level on the board: which one, and where it stands.</summary>
    public LevelState Level => level;

    /// <summary>The current level is decided (won or lost).</summary>
    public bool isFinished => level.Phase == LevelPhase.Decided;

    /// <summary>The last row was used up by a wrong guess; the revive offer is pending. Keys are ignored.</summary>
    public bool isCheckingWordLose => level is { Phase: LevelPhase.Scoring, Outcome: LevelOutcome.Lost };

    /// <summary>A winning guess is being shown; keys are ignored.</summary>
    public bool isShowingEndgame => level is { Phase: LevelPhase.Scoring, Outcome: LevelOutcome.Won };

    public bool didShowWrongNoti => WrongNoti is { ActiveSelf: true };

    /// <summary>The review client made on the first frame; null when it could not be made.</summary>
    public StoreReviewManager? ReviewManager => rate.ReviewManager;

    internal static int WordLength => GameController.Instance?.currentLengthModeNormal ?? 5;

    internal static string Language => PlayerPrefs.Get(PrefKeys.Language) == "fr" ? "fr" : "en";

    internal static Statistic Stat => StatisticController.Instance?.stat ?? new Statistic();

    protected override void Awake()
    {
        if (!ClaimInstance(Instance, i => Instance = i))
        {
            return;
        }
        IPlayBoard.Instance = this;
        TrackInstance(() => IPlayBoard.Instance = null);
        Tutorials.isShowingTut = false;
        CheckKeyboard();
        GameLanguage.onChanged += OnLanguageChanged;
        Runtime.Screen.Resized += OnScreenResized;
    }

    protected override void Start() => FirstFrame().Forget();

    protected override void OnDestroy()
    {
        GameLanguage.onChanged -= OnLanguageChanged;
        Runtime.Screen.Resized -= OnScreenResized;
        if (GameController.Instance is { } modes)
        {
            modes.onPreChangeModeNormal -= CheckBeforeChangeMode;
            modes.onChangeModeNormal -= CheckChangeMode;
        }
        cancellationTokenSource.Cancel();
    }

    protected override void Update()
    {
        if (canCountTime && level.Phase == LevelPhase.Playing && IsBoardInFront())
        {
            timePlay += Runtime.Clock.DeltaTime;
        }
    }

    // Play time counts only while the player sees the board and its keys: not on the home screen, not under a
    // pop-up; effects flying over the board leave it in play.
    private static bool IsBoardInFront() =>
        KeyBoard.Instance is { Owner.ActiveInHierarchy: true } && PanelManager.Instance is not { IsBoardCovered: true };

    private async Task FirstFrame()
    {
        // On the first frame rather than at creation: the remote switches are made in the same phase.
        Tutorials.CheckShowTutLetterMode();
        if (GameController.Instance is { } modes)
        {
            modes.onPreChangeModeNormal += CheckBeforeChangeMode;
            modes.onChangeModeNormal += CheckChangeMode;
        }
        FetchColorPack();
        foreach (var keyboard in listKeyboard)
        {
            keyboard.Init();
        }
        for (var i = 0; i < BaseRows; i++)
        {
            words.Add("");
        }
        await FetchData();
        CheckChangeMode(WordLength);
        // A second set-up, as the start has always run; it takes over from the first, which then stops.
        SetupLevel().Forget();
        rate.CreateClient();
        ReadStatistics(WordLength);
    }

    /// <summary>Waits for the word length, then applies dark mode, the win count and the language.</summary>
    public async Task FetchData()
    {
        // A length already known costs no frame: the level is set up on the scene's first frame.
        if ((GameController.Instance?.currentLengthModeNormal ?? 5) == 0)
        {
            await Frames.Until(() => (GameController.Instance?.currentLengthModeNormal ?? 5) != 0, cancellationTokenSource.Token);
        }
        FetchDarkMode();
        gameWinCount = PlayerPrefs.Get(PrefKeys.WinCount);
        CheckDictionary();
        fetchDataRoutine = StartCoroutine(FetchDataIE());
        if (PrefInfo.IsNewGame())
        {
            PlayerPrefs.Set(PrefKeys.NewUserVersion, AppVersion());
        }
    }

    private IEnumerator FetchDataIE()
    {
        yield return new WaitForSeconds(0.3f);
        if (PlayerPrefs.Get(PrefKeys.GdprPop) == 1 && PlayerPrefs.Get(PrefKeys.DidGdpr) == 0)
        {
            services?.OpenConsent();
        }
        else if (PlayerPrefs.Get(PrefKeys.GdprPop) == 0)
        {
            services?.InitAds();
        }
    }

    /// <summary>The app's version text, such as "1.0.0".</summary>
    public static string AppVersion() => GameLinks.AppVersion;

    /// <summary>The remote level design is in: the English answer sources take it; logged once.</summary>
    public void FetchDataRemoteComplete()
    {
        foreach (var source in listLanguageAnswerEnglish)
        {
            source.FetchDataRemote();
        }
        if (!PlayerPrefs.HasKey(PrefKeys.LogLevelDesign))
        {
            PlayerPrefs.Set(PrefKeys.LogLevelDesign, 1);
            var design = PlayerPrefs.Get(PrefKeys.LevelDesign);
            AnalyticsManager.Instance?.LogParam("User_RemoteLV", AnalyticsParameter.Of("leveldesign1_30", design));
            AnalyticsManager.Instance?.LogEvent("User_RemoteLV_" + design.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>
    /// Going home: stops the board's waits and routines. Rows that are flipping finish behind the home screen, so
    /// a submitted guess is always scored in full and a deciding one decides its level.
    /// </summary>
    public void BackHome()
    {
        cancellationTokenSource.Cancel();
        cancellationTokenSource = new CancellationTokenSource();
        StopCoroutine(fetchDataRoutine);
        StopAllCoroutines();
        FinishGreyLetters();
        didBlockHintDelete = false;
    }
}
