using Tavik.Engine;
using Tavik.Game.State;

namespace Tavik.Game.Shell;

public sealed partial class Controller
{
    /// <summary>Raised by the board each time it applies the dark mode, with the mode now in force (true: dark).</summary>
    private static readonly HostLocal<Action<bool>?> onDarkModeChangeHandlers = new();
    public static event Action<bool>? onDarkModeChange
    {
        add => onDarkModeChangeHandlers.Value += value;
        remove => onDarkModeChangeHandlers.Value -= value;
    }

    /// <summary>Stores the dark mode and has the board apply it to itself and, through <see cref="onDarkModeChange"/>, to every screen.</summary>
    public void SetDarkMode(bool isDarkMode)
    {
        PrefInfo.SetDarkMode(isDarkMode);
        IPlayBoard.Instance?.FetchDarkMode();
    }

    /// <summary>Announces the applied dark mode; called by the board only.</summary>
    internal static void RaiseDarkModeChange(bool isDarkMode) => onDarkModeChangeHandlers.Value?.Invoke(isDarkMode);
}
