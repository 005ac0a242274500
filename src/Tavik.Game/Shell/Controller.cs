using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Game.Levels;
using Tavik.Game.State;

namespace Tavik.Game.Shell;

/// <summary>
/// The game-wide controller: the test switch and the record of the level in progress, saved per
/// slot (language code and word length, such as "en5").
/// </summary>
public sealed class Controller : Behaviour
{
    private static readonly Dictionary<string, PlayDataSaveLoadSystem.PlayedData> SavedGames = [];

    public static Controller? Instance { get; private set; }

    /// <summary>Lets the answer be chosen by hand (command line "--test").</summary>
    public static bool isTest;

    /// <summary>The saved game of the current slot; level −1 when there is none.</summary>
    public PlayDataSaveLoadSystem.PlayedData currentDataLevel = PlayDataSaveLoadSystem.PlayedData.Empty();

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            SceneObject.Destroy(Owner);
            return;
        }
        Instance = this;
        TrackInstance(() => Instance = null);
    }

    /// <summary>The slot of the current language and word length; only "en" and "fr" ever name one.</summary>
    public static string CurrentSlot()
    {
        var language = PlayerPrefs.GetString("LCLanguage", "en") == "fr" ? "fr" : "en";
        var mode = GameController.Instance?.currentLengthModeNormal ?? 5;
        return language + mode;
    }

    /// <summary>Loads the saved game of the current slot into <see cref="currentDataLevel"/>; completes on the next frame.</summary>
    public async Task FecthPlayData()
    {
        await Frames.NextFrame();
        currentDataLevel = SavedGames.TryGetValue(CurrentSlot(), out var saved) ? saved.Copy() : PlayDataSaveLoadSystem.PlayedData.Empty();
    }

    /// <summary>Writes <see cref="currentDataLevel"/> to the current slot.</summary>
    public void SavePlayData() => SavedGames[CurrentSlot()] = currentDataLevel.Copy();

    /// <summary>Forgets every saved game of this process.</summary>
    internal static void ForgetSavedGames() => SavedGames.Clear();
}
