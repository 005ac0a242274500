using System.Collections.Concurrent;
using Tavik.Engine;
using Tavik.Engine.Hosting;
using Tavik.Engine.Platform;
using Tavik.Engine.Storage;
using Tavik.Game.Board;
using Tavik.Game.Screens;
using Tavik.Game.Services;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;
using Tavik.Game.Tests.Services;
using Tavik.Testing;

namespace Tavik.Game.Tests.Scenes;

/// <summary>The real game scene on a headless host, with a preference store that can outlive the host.</summary>
internal sealed class GameSceneHost : IDisposable
{
    // Each test has a data folder of its own, kept by the hosts it starts one after another.
    private static readonly HostLocal<string> dataFolder = new(NewDataFolder);
    private static readonly ConcurrentDictionary<string, TempFolder> made = new();

    // The last folder of each test goes with the test process; earlier ones go as they are replaced.
    static GameSceneHost() => AppDomain.CurrentDomain.ProcessExit += (_, _) =>
    {
        foreach (var folder in made.Keys)
        {
            Remove(folder);
        }
    };

    /// <summary>
    /// Starts the game scene; with <paramref name="play"/> the home screen's play button is pressed, as a player would.
    /// Without <paramref name="ads"/> a new store has advertisements switched off, so no card pauses a test about
    /// something else.
    /// </summary>
    /// <remarks>
    /// The remote configuration is <paramref name="remoteConfig"/> (null: a source that fails). Without
    /// <paramref name="tutorials"/> a store that has not decided it has the tutorials switched off, so a new player
    /// can type any word; the prepared boards of the first levels stay. Without <paramref name="dailyGift"/> a store
    /// that never started has today's daily gift already given, so its pop-up does not cover the board of a test that
    /// plays several levels.
    /// </remarks>
    public GameSceneHost(IPreferenceStore? store = null, int width = 1080, int height = 1920, bool play = true, string? remoteConfig = "{}",
        int? seed = null, bool ads = false, TimeProvider? clock = null, bool tutorials = false, bool dailyGift = false)
    {
        AnalyticsManager.service = new AnalyticsService(Sink);
        AnalyticsManager.remoteSource = new FixedRemoteConfig(remoteConfig);
        Game.Shell.Controller.remoteNewTut = 1;
        GameSettings.Current = GameSettings.Current with { DataFolder = dataFolder.Value };
        Store = store ?? new MemoryPreferenceStore();
        PlayerPrefs.Use(Store);
        if (!ads && store == null)
        {
            PrefInfo.SetAd(false);
        }
        if (!tutorials && !PlayerPrefs.HasKey(PrefKeys.Tut))
        {
            PlayerPrefs.Set(PrefKeys.Tut, 0);
        }
        if (!dailyGift && !Store.HasKey(PrefKeys.LastTimePlay))
        {
            // A last start far ahead reads as a clock set back: no start unlocks a gift.
            Store.Set(PrefKeys.LastTimePlay, "31129999 235959");
            Store.Set(PrefKeys.DidGetRewardDaily, 1);
        }
        GameLog.Use(Log);
        TextResources.Register(typeof(GameScene).Assembly);
        GameSounds.ResetLog();
        // In the game the board only comes up once the loader has handed over.
        Game.Shell.GameLoader.isLoadingDone = true;
        Host = new HeadlessHost(new HostOptions
        {
            WindowWidth = width,
            WindowHeight = height,
            Random = new SeededRandom(seed),
            SystemClock = clock ?? TimeProvider.System,
        });
        GameScene.Register(Host.Scenes);
        Host.Scenes.LoadScene(GameScene.Name);
        Host.RunUntil(() => Tavik_WordController.Instance is { currentWord.Length: > 0, words.Count: >= 6 }, 120);
        Host.RunFrames(3);
        // A new player first meets the rules; close them as a player would.
        if (Screens.HowToPlayUI.Instance is { IsShown: true } rules)
        {
            RulesShownAtStart = true;
            rules.Button_Close();
        }
        if (play)
        {
            Tap("Game/Panels/HomeUI/PlayButton");
            Host.RunFrames(2);
        }
    }

    public HeadlessHost Host { get; }

    /// <summary>The how-to-play screen was open when the game scene had started.</summary>
    public bool RulesShownAtStart { get; }
    public IPreferenceStore Store { get; }
    public MemoryLogSink Log { get; } = new();

    public Tavik_WordController Board => Tavik_WordController.Instance!;

    public RecordingAnalyticsSink Sink { get; } = new();

    /// <summary>Runs frames until every logged event has been sent, then the events sent so far.</summary>
    public IReadOnlyList<AnalyticsEvent> SentEvents()
    {
        Host.RunUntil(() => AnalyticsManager.Instance!.pendingEvents == 0, 400);
        return Sink.Events;
    }

    /// <summary>The names of the events logged so far, sent or not.</summary>
    public IEnumerable<string> LoggedEvents() => Services.LoggedEvents.From(Log.Lines);

    /// <summary>
    /// Taps the object at <paramref name="path"/> as a player's pointer does: pressed and released over the middle of
    /// what can be seen of it, or <paramref name="dx"/>, <paramref name="dy"/> window pixels from there; fails when
    /// something else would take the press.
    /// </summary>
    public void Tap(string path, float dx = 0, float dy = 0)
    {
        var target = Host.Scenes.Find(path) ?? throw new InvalidOperationException("no object at " + path);
        PointerTap.Tap(Host, target, new(dx, dy), () => Host.Step());
    }

    public void Type(string letters)
    {
        foreach (var c in letters)
        {
            Host.Inject(input => input.TypeCharacter(c));
            Host.Step();
        }
    }

    public void Press(Engine.Input.Key key)
    {
        Host.Inject(input => input.PressKey(key));
        Host.Step();
    }

    /// <summary>Types <paramref name="word"/>, presses Enter and waits until its row is scored.</summary>
    public void Guess(string word)
    {
        var row = Board.currentRowIndex;
        Type(word);
        Press(Engine.Input.Key.Enter);
        Host.RunUntil(() => Board.listRows[row].wordBox[word.Length - 1].state == 0, 200);
        Host.RunFrames(2);
    }

    /// <summary>The board holds no guess of the player: only the rows its level starts with, if any.</summary>
    public static bool HoldsNoGuess(Tavik_WordController board)
    {
        var prepared = board.PreparedGuesses();
        return board.words.Take(prepared.Length).SequenceEqual(prepared) && board.words.Skip(prepared.Length).All(w => w == "");
    }

    /// <summary>Waits for the revive offer and declines it; the level is then lost.</summary>
    public void DeclineRevive(int maxFrames = 200)
    {
        Host.RunUntil(() => Screens.ReviveUI.Instance is { IsShown: true }, maxFrames);
        Tap("Game/Panels/ReviveUI/Panel/ButtonNo");
    }

    public static int[] TileStates(Tavik_Row row, Tavik_WordController board, int length) =>
        [.. row.wordBox.Take(length).Select(b =>
            b.state != 0 ? -1
            : b.boxImage!.Color == board.CorrectBoxColor ? 2
            : b.boxImage.Color == board.CorrectHalfBoxColor ? 1 : 0)];

    public void Dispose()
    {
        Host.Dispose();
        GameLog.Use();
    }

    /// <summary>The data folder the next hosts use; a fresh one forgets saved games, statistics and answered words.</summary>
    public static string DataFolder => dataFolder.Value;

    public static void ForgetSavedGames()
    {
        var old = dataFolder.Value;
        dataFolder.Value = NewDataFolder();
        Remove(old);
    }

    private static string NewDataFolder()
    {
        var folder = new TempFolder("tavik-game-");
        made[folder.Path] = folder;
        return folder.Path;
    }

    private static void Remove(string folder)
    {
        if (made.TryRemove(folder, out var temp))
        {
            temp.Dispose();
        }
    }
}
