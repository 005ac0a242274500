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
public sealed partial class Tavik_WordController : Behaviour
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

    public List<Tavik_Row> listRows = [];
    public Sprite? Sprite_CharacterBox_Free;
    public Sprite? Sprite_CharacterBoxDark_Free;
    public Sprite? Sprite_CharacterBox_Submit;
    public Button? submitButton;
    public Color CorrectBoxColor = Color.Hex("#6AAA64");
    public Color IncorrectBoxColor = Color.Hex("#787C7E");
    public Color NormalBoxColorDarkMode = Color.Hex("#3A3A3C");
    public Color CorrectHalfBoxColor = Color.Hex("#C9B458");
    public List<ColorPack> listColorPack = [];
    public int currentRowIndex;
    /// <summary>The answer of the level, upper case.</summary>
    public string currentWord = "";
    /// <summary>One entry per row: the letters typed or submitted there; empty for an unused row.</summary>
    public List<string> words = [];
    public int gameWinCount;
    /// <summary>The layouts in use: 0 English, 1 French.</summary>
    public List<KeyBoard> listKeyboard = [];
    /// <summary>All four layouts: English tall, English wide, French tall, French wide.</summary>
    public List<KeyBoard> allKeyboard = [];
    /// <summary>Per letter position, the letter a letter hint revealed, or a space; always 8 positions.</summary>
    public char[] currentCollectedCharacterHint = [' ', ' ', ' ', ' ', ' ', ' ', ' ', ' '];
    public Text? levelText;
    public Sprite? backGroundDarkMode;
    public Sprite? backGroundNormal;
    public Image? backGroundImg;
    public Image? backGroundImgDarkNewColor;
    public float timePlay;
    public bool canCountTime;
    public bool isShowingTut;
    public bool isTutLevel2;
    public bool isTut2Done;
    public bool isHintAvailable;
    /// <summary>Dictionaries: 0 English, 1 French.</summary>
    public List<WordsController> wordsController = [];
    /// <summary>Answer sources by word length − 4.</summary>
    public List<LanguageAnswerController> listLanguageAnswerEnglish = [];
    public List<LanguageAnswerController> listLanguageAnswerFrench = [];
    public SceneObject? WrongNoti;
    public bool isInitOpen = true;
    public int lastWinRow = -1;
    public bool isStart = true;
    public int currenHalloweenPoint;
    public VerticalLayout? verticalLayoutWords;

    // The level whose rows were used up behind the home screen: its revive offer waits for the board.
    private LevelState? reviveOfferWaits;
    public bool canShowAnimHint = true;
    public float offsetStepSpace;
    public CancellationTokenSource cancellationTokenSource = new();
    public string allCharacter = "qwertyuiopasdfghjklzxcvbnm";
    public List<char> allChar = [];
    public bool didBlockHintDelete;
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
    }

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

    private static int WordLength => GameController.Instance?.currentLengthModeNormal ?? 5;

    private static string Language => PlayerPrefs.Get(PrefKeys.Language) == "fr" ? "fr" : "en";

    private static Statistic Stat => StatisticController.Instance?.stat ?? new Statistic();

    protected override void Awake()
    {
        if (!ClaimInstance(Instance, i => Instance = i))
        {
            return;
        }
        isShowingTut = false;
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
        CheckShowTutLetterMode();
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
    public static string AppVersion() => typeof(Tavik_WordController).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    /// <summary>Keeps the two layouts that fit the screen shape and destroys the other two; done once.</summary>
    public void CheckKeyboard()
    {
        if (allKeyboard.Count < 4)
        {
            return;
        }
        var tall = Runtime.Screen.Width / (float)Math.Max(1, Runtime.Screen.Height) <= 0.5625f;
        var (keepEn, keepFr, dropEn, dropFr) = tall ? (0, 2, 1, 3) : (1, 3, 0, 2);
        listKeyboard = [allKeyboard[keepEn], allKeyboard[keepFr]];
        SceneObject.Destroy(allKeyboard[dropEn].Owner);
        SceneObject.Destroy(allKeyboard[dropFr].Owner);
    }

    /// <summary>Chooses dictionary, answer source and keyboard from "LCLanguage"; anything but "fr" is English.</summary>
    public void CheckDictionary()
    {
        if (Language == "fr")
        {
            Language_French();
        }
        else
        {
            Language_English();
        }
    }

    public void Language_English() => UseLanguage(0, listLanguageAnswerEnglish);

    public void Language_French() => UseLanguage(1, listLanguageAnswerFrench);

    private void UseLanguage(int k, List<LanguageAnswerController> answers)
    {
        if (k < wordsController.Count)
        {
            WordsController.instance = wordsController[k];
        }
        var source = AnswerSource(answers);
        if (source != null)
        {
            LanguageAnswerController.Instance = source;
            source.FectchData();
            source.FetchDataRemote();
        }
        if (k < listKeyboard.Count)
        {
            KeyBoard.Instance = listKeyboard[k];
            foreach (var keyboard in listKeyboard)
            {
                keyboard.Owner.SetActive(false);
            }
            if (!isFinished)
            {
                listKeyboard[k].Owner.SetActive(true);
            }
        }
    }

    private static LanguageAnswerController? AnswerSource(List<LanguageAnswerController> list)
    {
        var index = WordLength - 4;
        return index >= 0 && index < list.Count ? list[index] : null;
    }

    /// <summary>Selects the answer source of the current language and word length.</summary>
    public void CheckAnswerSource()
    {
        var source = AnswerSource(Language == "en" ? listLanguageAnswerEnglish : listLanguageAnswerFrench);
        if (source != null)
        {
            LanguageAnswerController.Instance = source;
            source.FectchData();
        }
    }

    /// <summary>The word length is about to change from <paramref name="mode"/>: the guess in flight ends in that mode.</summary>
    public void CheckBeforeChangeMode(int mode) => FinishGuessInFlight();

    /// <summary>The word length changed (or start-up): lays the rows out and sets the level up.</summary>
    public void CheckChangeMode(int mode)
    {
        EndTutorialQuietly();
        LayOutRows(mode);
        ReadStatistics(mode);
        CheckAnswerSource();
        flow.ReplayPending();
        SetupLevel().Forget();
        services?.CloseEndScreens();
    }

    /// <summary>Sizes every row's tiles for <paramref name="mode"/> letters and spaces the rows by the tile gap.</summary>
    private void LayOutRows(int mode)
    {
        var gap = 15f;
        foreach (var row in listRows)
        {
            gap = row.CalculateSize(mode);
            offsetStep = row.Rect.Height;
        }
        if (verticalLayoutWords != null)
        {
            verticalLayoutWords.Spacing = gap;
            RebuildRowLayout();
        }
        offsetStepSpace = gap;
    }

    // A resized window changes the canvas width the tiles are sized from; the level itself stays as it is.
    private void OnScreenResized()
    {
        if (GameController.Instance is { currentLengthModeNormal: >= 4 } modes)
        {
            LayOutRows(modes.currentLengthModeNormal);
            ScrollDownToCurrentRow();
        }
    }

    private static void ReadStatistics(int mode)
    {
        try
        {
            StatisticController.Instance?.CheckFile(mode);
            StatisticController.Instance?.ReadFile(mode);
        }
        catch (Exception e)
        {
            GameLog.LogError("StatisticController READ FILE ERROR!");
            GameLog.LogError(e.Message);
        }
    }

    /// <summary>The language changed: new dictionary and caption; the level of the new language unless decided.</summary>
    public void OnLanguageChanged()
    {
        // The guess in flight belongs to the language it was typed in.
        FinishGuessInFlight();
        CheckDictionary();
        int n;
        try
        {
            n = int.Parse(levelText!.Content.Split(' ')[1], CultureInfo.InvariantCulture);
        }
        catch (Exception)
        {
            n = DisplayedLevel();
        }
        SetCaption(n);
        if (isInitOpen)
        {
            isInitOpen = false;
            return;
        }
        if (!isFinished)
        {
            EndTutorialQuietly();
            SetupLevel().Forget();
            StopRowAnim();
        }
    }

    private static int DisplayedLevel() => (int)Math.Min((WordLength == 5 ? PrefInfo.GetGameCount() : Stat.GamePlayed) + 1L, int.MaxValue);

    private static int LevelIndex() => WordLength == 5 ? PrefInfo.GetGameCount() : Stat.GamePlayed;

    private void SetCaption(int n)
    {
        if (levelText != null)
        {
            levelText.Content = (services?.GetText("Play/Level") ?? "Level") + " " + n.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void LogLevelStart()
    {
        if (WordLength == 5)
        {
            AnalyticsManager.Instance?.LogLevel(PrefInfo.GetGameCount() + 1);
        }
        else
        {
            AnalyticsManager.Instance?.LogEvent("M" + WordLength + "_Letter_Level_" + AnalyticsManager.GetLevel(Stat.GamePlayed + 1));
        }
    }

    /// <summary>Sets the level of the current language and word length up, restoring its saved game when it fits.</summary>
    public async Task SetupLevel()
    {
        var controller = Controller.Instance;
        if (controller == null)
        {
            SetupNewLevel();
            return;
        }
        var state = EnterLevel();
        await controller.FecthPlayData();
        if (state != level)
        {
            // Another set-up started while this one waited: it owns the board now.
            return;
        }
        var d = controller.currentDataLevel;
        var mode = WordLength;
        var fits = d.level >= 0
            && !string.IsNullOrEmpty(d.answer) && d.answer.Length == mode
            && !d.listGuessed.Any(g => string.Equals(g?.ToUpperInvariant(), d.answer.ToUpperInvariant(), StringComparison.Ordinal));
        if (!fits)
        {
            SetupNewLevel();
            return;
        }
        SetupBoardNewLevel();
        if (d.level != LevelIndex())
        {
            SetupNewLevel();
            return;
        }
        state.Start();
        ResetLevelFlags();
        canCountTime = services?.IsHowToPlayShown != true;
        foreach (var row in listRows)
        {
            row.SetFree();
        }
        ClearKeyboard();
        SetSubmitInteractable(false);
        SetupScrollView();
        CancelWrongNoti();
        currentWord = d.answer;
        var n = Math.Max(words.Count, d.listGuessed.Count);
        for (var i = 0; i < n; i++)
        {
            if (i >= words.Count)
            {
                words.Add("");
            }
            var guess = i < d.listGuessed.Count ? d.listGuessed[i] : null;
            words[i] = guess != null && guess.Length == mode ? guess : "";
        }
        for (var p = 0; p < currentCollectedCharacterHint.Length; p++)
        {
            // Only a letter of the answer in its own place was ever revealed; anything else in the file is damage.
            var hint = p < d.hinted.Length ? d.hinted[p] : ' ';
            currentCollectedCharacterHint[p] = p < currentWord.Length && hint == char.ToUpperInvariant(currentWord[p]) ? hint : ' ';
        }
        // Against the restored answer, rows and letters: the button must never take a price for nothing.
        CheckHintAvailable();
        SetCaption(DisplayedLevel());
        LogLevelStart();
        MakeRoomForPreparedRows(d.listGuessed.Count);
        PrepareTutorialBoard(false);
        // Rows past the sixth left from an earlier level go; the granted one comes back below.
        var scoring = ShowAllWordsOnBoard(true);
        // An empty saved guess past the sixth row is a row granted by a revive: it is the current row again.
        var granted = words.Count > BaseRows ? words.FindIndex(BaseRows, string.IsNullOrEmpty) : -1;
        if (granted >= 0)
        {
            SetupScrollContentSize(granted + 1);
            ShowAdditionalRow(granted);
        }
        GreyCharacter_SetupNewLevel(d);
        onNewLevelHandlers.Value?.Invoke();
        if (!words.Contains(""))
        {
            // Every row holds a wrong guess: the revive offer was open when the app ended, so it comes back,
            // pointing at the row a revive would add, as it does when the last row has just been used.
            currentRowIndex = words.Count;
            state.BeginScoring(LevelOutcome.Lost, words.Count - 1);
            ShowLastUsedRow();
            await scoring;
            if (state == level && isCheckingWordLose)
            {
                ShowRevivePopup();
            }
        }
    }

    /// <summary>
    /// Leaves the level on the board for a new one being set up: a deciding guess in flight is carried to its
    /// end first, every other scoring stops. Keys are ignored until the new level starts.
    /// </summary>
    private LevelState EnterLevel()
    {
        FinishGuessInFlight();
        foreach (var row in listRows)
        {
            row.Cancel();
        }
        HideHint();
        pendingGrey.Clear();
        return flow.Enter(Language, WordLength, LevelIndex());
    }

    /// <summary>
    /// Ends the flips of the level at once. A deciding guess that is flipping then decides the level now, in the
    /// language and word length it was played in: a win is won, rows used up are lost (as quitting the revive
    /// offer is).
    /// </summary>
    public void FinishGuessInFlight()
    {
        foreach (var row in listRows)
        {
            row.CompleteScoring();
        }
        if (isShowingEndgame)
        {
            Win();
        }
        else if (isCheckingWordLose)
        {
            Wrong();
        }
    }

    private void ResetLevelFlags()
    {
        currentRowIndex = 0;
        canShowAnimHint = true;
        timePlay = 0;
    }

    /// <summary>Starts a new level with a new answer and saves it as the game in progress.</summary>
    public void SetupNewLevel()
    {
        if (PrefInfo.IsNewGame() && WordLength == 5 && isStart)
        {
            services?.OpenHowToPlay();
        }
        isStart = false;
        var state = EnterLevel();
        StartLevelTutorial();
        ResetLevelFlags();
        canCountTime = services?.IsHowToPlayShown != true;
        LogLevelStart();
        services?.CountGame();
        Array.Fill(currentCollectedCharacterHint, ' ');
        currentWord = LanguageAnswerController.Instance?.GetAnswer(PrefInfo.GetGameCount()) ?? "";
        SetCaption(DisplayedLevel());
        for (var i = 0; i < words.Count; i++)
        {
            words[i] = "";
        }
        foreach (var row in listRows)
        {
            row.SetFree();
        }
        ClearKeyboard();
        PrepareTutorialBoard(true);
        SetSubmitInteractable(false);
        SetupBoardNewLevel();
        SetupScrollView();
        CancelWrongNoti();
        CheckHintAvailable();
        GreyCharacter_SetupNewLevel(new PlayDataSaveLoadSystem.PlayedData());
        OnCreateNewLevel_SaveCurrentPlayData();
        state.Start();
        onNewLevelHandlers.Value?.Invoke();
    }

    public void OnCreateNewLevel_SaveCurrentPlayData()
    {
        GameLog.Log("Play data: Create new level");
        var controller = Controller.Instance;
        if (controller == null)
        {
            return;
        }
        var d = controller.currentDataLevel;
        d.answer = currentWord;
        d.level = LevelIndex();
        d.ClearGuess();
        d.UpdateAllWordCanDelete(allChar);
        d.AddNewHinted(currentCollectedCharacterHint);
        controller.SavePlayData();
    }

    /// <summary>Shows the rows of the board; rows past the sixth only when they hold a guess.</summary>
    public void SetupBoardNewLevel()
    {
        var sized = false;
        for (var i = 0; i < words.Count && i < listRows.Count; i++)
        {
            if (words[i].Length == WordLength)
            {
                listRows[i].Owner.SetActive(true);
            }
            else if (i >= BaseRows)
            {
                listRows[i].Owner.SetActive(false);
                if (!sized)
                {
                    sized = true;
                    SetupScrollContentSize(i);
                }
            }
        }
        services?.HideSeasonalEffects();
    }

    /// <summary>Shows the words of the board and scores every submitted row at once; completes when all are scored.</summary>
    public Task ShowAllWordsOnBoard(bool disableEmptyRow)
    {
        CheckAddRow();
        HideHint();
        ClearKeyboard();
        SetSubmitInteractable(false);
        CancelWrongNoti();
        currentRowIndex = 0;
        SetVerticalScrolling(false);
        var scorings = new List<Task>();
        for (var i = 0; i < words.Count && i < listRows.Count; i++)
        {
            var row = listRows[i];
            if (words[i].Length == 0)
            {
                row.SetFree();
                if (disableEmptyRow && i >= BaseRows)
                {
                    row.Owner.SetActive(false);
                }
                continue;
            }
            row.Owner.SetActive(true);
            if (i >= BaseRows)
            {
                SetVerticalScrolling(true);
            }
            row.UpdateWord(words[i]);
            var scoring = row.CheckWord(words[i], currentWord);
            scoring.Forget();
            scorings.Add(scoring);
            currentRowIndex = i + 1;
        }
        PlaceHintsNow();
        ShowHint();
        return Task.WhenAll(scorings);
    }

    /// <summary>A letter key: appends the letter to the current row; a full row is checked against the dictionary.</summary>
    public void OnClick_Word(char character)
    {
        if (level.Phase != LevelPhase.Playing || currentRowIndex >= words.Count || AreKeysDimmed)
        {
            return;
        }
        services?.OnPlayerInteract();
        ScrollDownToCurrentRow();
        var length = WordLength;
        if (words[currentRowIndex].Length >= length)
        {
            return;
        }
        words[currentRowIndex] += character;
        listRows[currentRowIndex].UpdateWord(words[currentRowIndex]);
        if (words[currentRowIndex].Length == length)
        {
            if (isShowingTut || isTutLevel2)
            {
                TutTypingCheck(words[currentRowIndex]);
                return;
            }
            if (!didShowWrongNoti && !(WordsController.instance?.Contains(words[currentRowIndex].ToLowerInvariant()) ?? false))
            {
                ShowWrongWordNoti();
            }
            SetSubmitInteractable(true);
        }
    }

    /// <summary>The delete key: removes the last letter of the current row.</summary>
    public void OnClick_Delete()
    {
        if (level.Phase != LevelPhase.Playing || currentRowIndex >= words.Count || AreKeysDimmed)
        {
            return;
        }
        services?.OnPlayerInteract();
        ScrollDownToCurrentRow();
        var word = words[currentRowIndex];
        if (word.Length == 0)
        {
            return;
        }
        words[currentRowIndex] = word[..^1];
        listRows[currentRowIndex].UpdateWord(words[currentRowIndex]);
        TutLetterDeleted();
        SetSubmitInteractable(false);
        CancelWrongNoti();
        EnableSubmitWhenRevealed();
    }

    public void ShowWrongWordNoti()
    {
        if (WrongNoti is { ActiveSelf: false })
        {
            WrongNoti.SetActive(true);
        }
    }

    public void CancelWrongNoti()
    {
        if (WrongNoti is { ActiveSelf: true })
        {
            WrongNoti.SetActive(false);
        }
    }

    private void SetSubmitInteractable(bool value)
    {
        if (submitButton != null)
        {
            submitButton.Interactable = value;
        }
    }

    /// <summary>Applies the stored dark mode to the background, the keyboards, the panels and the free tiles.</summary>
    public void FetchDarkMode()
    {
        isDarkMode = PrefInfo.isDarkMode();
        Controller.RaiseDarkModeChange(isDarkMode);
        services?.OnDarkModeChange(isDarkMode);
        foreach (var keyboard in listKeyboard)
        {
            keyboard.DarkMode_OnChange(isDarkMode);
        }
        var secondPack = ThemeColor.CurrentPack() == 1;
        if (isDarkMode)
        {
            if (backGroundImg != null)
            {
                backGroundImg.Sprite = backGroundDarkMode;
                backGroundImg.Owner.SetActive(!secondPack);
            }
            backGroundImgDarkNewColor?.Owner.SetActive(secondPack);
        }
        else
        {
            if (backGroundImg != null)
            {
                backGroundImg.Sprite = backGroundNormal;
                backGroundImg.Owner.SetActive(true);
            }
            backGroundImgDarkNewColor?.Owner.SetActive(false);
        }
        foreach (var row in listRows)
        {
            row.UpdateSprite_DarkMode(isDarkMode);
        }
    }

    /// <summary>Copies the colours of the pack chosen by "themecolor"; a new player also gets the theme's mode.</summary>
    public void FetchColorPack()
    {
        var theme = PlayerPrefs.Get(PrefKeys.ThemeColor);
        var index = ThemeColor.CurrentPack();
        if (index >= 0 && index < listColorPack.Count)
        {
            var pack = listColorPack[index];
            CorrectBoxColor = pack.CorrectBoxColor;
            IncorrectBoxColor = pack.IncorrectBoxColor;
            NormalBoxColorDarkMode = pack.NormalBoxColorDarkMode;
            CorrectHalfBoxColor = pack.CorrectHalfBoxColor;
            colorChangeTheme?.UpdateColorPack(index);
            services?.OnColorPackChange(index);
            if (isDarkMode)
            {
                // The night background belongs to the pack too.
                FetchDarkMode();
            }
        }
        if (PrefInfo.IsNewGame() && PlayerPrefs.Get(PrefKeys.DidPlayerChangeDarkMode) == 0 && theme is >= 0 and <= 3)
        {
            if (Controller.Instance is { } controller)
            {
                controller.SetDarkMode(theme >= 2);
            }
            else
            {
                PrefInfo.SetDarkMode(theme >= 2);
                FetchDarkMode();
            }
        }
    }

    /// <summary>The remote values are in: logs the theme once, then applies it.</summary>
    public void FetchColorPackComplete()
    {
        if (!PlayerPrefs.HasKey(PrefKeys.LogColor))
        {
            PlayerPrefs.Set(PrefKeys.LogColor, 1);
            AnalyticsManager.Instance?.LogEvent("User_Color_" + PlayerPrefs.Get(PrefKeys.ThemeColor).ToString(CultureInfo.InvariantCulture));
        }
        FetchColorPack();
    }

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

    /// <summary>
    /// With the test switch on, makes <paramref name="ans"/> the answer of the level being played, in the saved
    /// game too, so that a restart keeps it. Nothing while a guess decides the level or once it is decided.
    /// </summary>
    public void SetAnswer(string ans)
    {
        if (!Controller.isTest || level.Phase != LevelPhase.Playing)
        {
            return;
        }
        currentWord = ans.ToUpperInvariant();
        // The hints follow the new answer: what is left to reveal, and which letters may still be greyed.
        var answer = currentWord.ToLowerInvariant();
        allChar = [.. allCharacter.Where(c => !answer.Contains(c, StringComparison.Ordinal) && !IsGreyOnKeyboard(c))];
        CheckHintAvailable();
        if (Controller.Instance is { } controller)
        {
            controller.currentDataLevel.answer = currentWord;
            controller.currentDataLevel.UpdateAllWordCanDelete(allChar);
            controller.SavePlayData();
        }
    }

    /// <summary>A letter's result: the key follows; an absent letter can no longer be greyed by the hint.</summary>
    public void SetCharacter(char character, int state)
    {
        KeyBoard.Instance?.SetCharacter(character, state);
        if (state == LetterState.InCorrect)
        {
            GreyCharacterHintCheck(character);
        }
    }

    private static bool IsGreyOnKeyboard(char c) =>
        KeyBoard.Instance?.buttonsDictionary.TryGetValue(char.ToUpperInvariant(c), out var key) == true && key.currentState == LetterState.InCorrect;

    public void ClearKeyboard() => KeyBoard.Instance?.Clear();

    /// <summary>Greys the key of every letter of <paramref name="s"/>.</summary>
    public void ShowGreyKeyboard(string s)
    {
        foreach (var c in s)
        {
            SetCharacter(c, LetterState.InCorrect);
        }
    }
}
