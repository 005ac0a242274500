using Tavik.Engine;
using Tavik.Engine.Storage;

namespace Tavik.Game.State;

/// <summary>
/// The player's language code as stored under <see cref="PrefKeys.Language"/>, and the event its change raises. The language
/// pop-up changes it; the board and the screens follow it.
/// </summary>
public static class GameLanguage
{
    private static readonly HostLocal<Action?> changedHandlers = new();

    /// <summary>Raised after the language changed (and once when the language pop-up is set up).</summary>
    public static event Action? onChanged
    {
        add => changedHandlers.Value += value;
        remove => changedHandlers.Value -= value;
    }

    /// <summary>The stored language code, "en" by default.</summary>
    public static string Current => PlayerPrefs.Get(PrefKeys.Language);

    internal static void RaiseChanged() => changedHandlers.Value?.Invoke();

    /// <summary>Forgets every subscriber, when the scene that held them is gone.</summary>
    internal static void Forget() => changedHandlers.Value = null;
}
