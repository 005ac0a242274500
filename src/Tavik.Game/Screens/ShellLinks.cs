using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;

namespace Tavik.Game.Screens;

/// <summary>
/// The settings screens' calls to the screens and services built elsewhere: the waiting overlay, the home
/// screen, the statistics screen and the remote switches. Each goes to the real screen or service once it is
/// in the scene; until then the overlay is the scene's plain one and the switches read their stored values.
/// </summary>
public static class ShellLinks
{
    private static readonly string[] RemoteKeys = ["letter_mode", "HLW_Event"];

    /// <summary>The waiting overlay object; set by the scene.</summary>
    public static SceneObject? WaitingOverlay { get; set; }

    /// <summary>Opens the home screen; the scene sets it when it has one.</summary>
    public static Action? OpenHome { get; set; }

    /// <summary>Opens the statistics screen; the scene sets it when it has one.</summary>
    public static Action? OpenStatistics { get; set; }

    /// <summary>Raised after every applied remote fetch.</summary>
    public static event Action? onRemoteFetched;

    /// <summary>True once the remote switches can be read.</summary>
    public static bool RemoteReady => true;

    public static bool IsWaitingShown => WaitingOverlay is { ActiveSelf: true };

    public static void ShowWaiting()
    {
        GameLog.Log("LOADING UI: ACTIVE");
        WaitingOverlay?.SetActive(true);
        WaitingOverlay?.SetAsLastSibling();
    }

    public static void HideWaiting()
    {
        GameLog.Log("LOADING UI: DEACTIVE");
        WaitingOverlay?.SetActive(false);
    }

    /// <summary>Remote switch <paramref name="index"/> (0 word-length choice, 1 seasonal event); <paramref name="defaultVal"/> for others.</summary>
    public static int GetRemoteValue(int index, int defaultVal) =>
        index >= 0 && index < RemoteKeys.Length ? PlayerPrefs.GetInt(RemoteKeys[index], defaultVal) : defaultVal;

    /// <summary>Tells the followers of the remote switches that new values were applied.</summary>
    public static void RemoteFetched() => onRemoteFetched?.Invoke();

    /// <summary>Forgets the scene's links; the scene's builder calls it before it sets them again.</summary>
    public static void Reset()
    {
        WaitingOverlay = null;
        OpenHome = null;
        OpenStatistics = null;
        onRemoteFetched = null;
    }
}
