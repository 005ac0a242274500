using Tavik.Game.Services;

namespace Tavik.Game.Screens;

/// <summary>
/// The settings screens' calls to the shell: the waiting overlay, the home screen, the statistics screen and
/// the remote switches, each routed to the object of the game scene that owns it.
/// </summary>
public static class ShellLinks
{
    /// <summary>Raised after every applied remote fetch.</summary>
    public static event Action? onRemoteFetched
    {
        add => RemoteCheck.onRemoteFetched += value;
        remove => RemoteCheck.onRemoteFetched -= value;
    }

    /// <summary>True once the remote switches hold fetched (or stored) values.</summary>
    public static bool RemoteReady => RemoteCheck.Instance is { didFetch: true };

    public static bool IsWaitingShown => LoadingUI.Instance is { IsShown: true };

    public static void ShowWaiting()
    {
        LoadingUI.Instance?.Active();
        LoadingUI.Instance?.Owner.SetAsLastSibling();
    }

    public static void HideWaiting() => LoadingUI.Instance?.Deactive();

    public static void OpenHome() => HomeUI.Instance?.Active();

    public static void OpenStatistics() => StatisticUI.Instance?.Active();

    /// <summary>Remote switch <paramref name="index"/> (0 word-length choice, 1 seasonal event); <paramref name="defaultVal"/> without the remote check.</summary>
    public static int GetRemoteValue(int index, int defaultVal) => RemoteCheck.Instance?.GetValue(index, defaultVal) ?? defaultVal;
}
