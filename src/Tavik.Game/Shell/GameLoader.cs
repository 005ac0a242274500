using System.Collections;
using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.Timing;
using Tavik.Engine.UI;
using Tavik.Game.Shell.Sound;

namespace Tavik.Game.Shell;

/// <summary>
/// The loading screen's driver: animates the "Loading" text, loads the game scene in the background and fills the
/// bar in two phases, so the screen lasts at least <see cref="MinimumSeconds"/> before the game scene activates.
/// The sound clips are synthesised meanwhile on a worker thread.
/// </summary>
public sealed class GameLoader : Behaviour
{
    /// <summary>The texts of the loading animation, each shown for <see cref="TextStepSeconds"/>.</summary>
    public static readonly string[] TextFrames = ["Loading", "Loading.", "Loading..", "Loading...", "Loading..", "Loading."];

    public const float TextStepSeconds = 0.15f;
    public const float StartDelaySeconds = 0.1f;
    public const float BarSeconds = 2f;
    public const float HoldSeconds = 0.3f;
    /// <summary>Where the bar restarts for its second phase.</summary>
    public const float SecondPhaseStart = 0.45f;
    public const float MinimumSeconds = StartDelaySeconds + BarSeconds + HoldSeconds;

    /// <summary>Set when the game scene has been allowed to activate.</summary>
    public static bool isLoadingDone
    {
        get => loadingDone.Value;
        internal set => loadingDone.Value = value;
    }

    private static readonly HostLocal<bool> loadingDone = new();

    /// <summary>The game scene is up behind the loader: the board has its level and the home screen exists.</summary>
    public static bool IsGameStarted => IPlayBoard.Instance is { HasLevel: true } && IHomeScreen.Instance != null;

    public Text? text;
    /// <summary>The bar; its fill amount goes from 0 to 1.</summary>
    public Image? loadingBar;
    /// <summary>The scene loaded after this one.</summary>
    public string sceneName = "";
    /// <summary>Starts the background load; the scene points it at the engine, tests at a load of their own pace.</summary>
    public Func<string, ISceneLoad> beginLoad = name => new EngineSceneLoad(Runtime.Scenes.LoadSceneAsync(name));

    /// <summary>Starts synthesising the sound clips off the main thread; the load waits for it.</summary>
    public Func<Task> warmSounds = () => Runtime.Background.Run(SoundLibrary.Warm);

    /// <summary>Starts other work the game scene needs early (the current language's dictionary) off the main thread.</summary>
    public Action? beginEarlyWork;

    private Routine? loading;
    private Task warming = Task.CompletedTask;

    protected override void Awake() => isLoadingDone = false;

    protected override void Start()
    {
        warming = warmSounds();
        beginEarlyWork?.Invoke();
        StartCoroutine(Interface());
        LoadScene();
        if (Owner.Parent == null)
        {
            Runtime.Scenes.DontDestroyOnLoad(Owner);
        }
    }

    /// <summary>Starts the load again; the first frame already starts it.</summary>
    public void LoadScene()
    {
        if (loading != null)
        {
            StopCoroutine(loading);
        }
        loading = StartCoroutine(Load());
    }

    /// <summary>The same as <see cref="LoadScene()"/>; the flag is not used.</summary>
    public void LoadScene(bool isOnlineMode) => LoadScene();

    private IEnumerator Interface()
    {
        // Ends once the loading screen's text is gone with its scene.
        while (IsActiveAndEnabled && text is { Owner.IsDestroyed: false })
        {
            foreach (var frame in TextFrames)
            {
                text.Content = frame;
                yield return new WaitForSeconds(TextStepSeconds);
            }
        }
    }

    private IEnumerator Load()
    {
        yield return new WaitForSeconds(StartDelaySeconds);
        var timer = 0f;
        SetFill(0);
        // The game scene's sound bank needs the clips: building it before they are ready would stall a frame. Waiting
        // for them is part of the load, so it counts towards the bar's first phase and the screen lasts no longer.
        while (!warming.IsCompleted)
        {
            yield return null;
            timer += Runtime.Clock.DeltaTime;
        }
        var load = beginLoad(sceneName);
        load.AllowSceneActivation = false;
        while (load.Progress < 0.9f)
        {
            SetFill(load.Progress);
            yield return null;
            timer += Runtime.Clock.DeltaTime;
        }
        var t = BarSeconds - timer;
        timer = 0;
        while (timer < t)
        {
            SetFill(SecondPhaseStart + (1 - SecondPhaseStart) * timer / t);
            yield return null;
            timer += Runtime.Clock.DeltaTime;
        }
        SetFill(1);
        yield return new WaitForSeconds(HoldSeconds);
        load.AllowSceneActivation = true;
        isLoadingDone = true;
        loading = null;
    }

    private void SetFill(float amount)
    {
        if (loadingBar != null)
        {
            loadingBar.FillAmount = amount;
        }
    }
}
