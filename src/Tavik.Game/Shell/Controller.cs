using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Game.Levels;
using Tavik.Game.State;

namespace Tavik.Game.Shell;

/// <summary>
/// The game-wide controller: the test switch and the record of the level in progress, saved per
/// slot (language code and word length, such as "en5") in the data folder.
/// </summary>
public sealed partial class Controller : Behaviour
{
    public static Controller? Instance { get; private set; }

    /// <summary>Lets the answer be chosen by hand (command line "--test").</summary>
    public static bool isTest;

    /// <summary>The saved game of the current slot; level −1 when there is none.</summary>
    public PlayDataSaveLoadSystem.PlayedData currentDataLevel = new();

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
        if (PlayDataSaveLoadSystem.DataPath == null)
        {
            GameLog.LogError("PLAY DATA: no data folder, nothing to restore");
            currentDataLevel = new PlayDataSaveLoadSystem.PlayedData();
            return;
        }
        currentDataLevel = PlayDataSaveLoadSystem.GetLastPlayData(CurrentSlot());
    }

    /// <summary>Writes <see cref="currentDataLevel"/> to the current slot; a failed write is logged and play goes on.</summary>
    public void SavePlayData()
    {
        if (PlayDataSaveLoadSystem.DataPath == null)
        {
            return;
        }
        try
        {
            PlayDataSaveLoadSystem.SavePlayData(CurrentSlot(), currentDataLevel);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.LogError($"PLAY DATA: cannot save {CurrentSlot()}: {e.Message}");
        }
    }
}
