using Tavik.Engine;
namespace Tavik.Game.Shell.Sound;

/// <summary>
/// Where the game's sound effects and vibrations go. Silent until the sound manager sets
/// <see cref="Player"/> and <see cref="Vibrator"/>; <see cref="Played"/> keeps the names for tests.
/// </summary>
public static class GameSounds
{
    /// <summary>Plays an effect by name with a volume and a start time in seconds.</summary>
    private static readonly HostLocal<Action<string, float, float>?> player = new();
    private static readonly HostLocal<Action?> vibrator = new();
    private static readonly HostLocal<List<string>> played = new(() => []);

    public static Action<string, float, float>? Player
    {
        get => player.Value;
        set => player.Value = value;
    }

    public static Action? Vibrator
    {
        get => vibrator.Value;
        set => vibrator.Value = value;
    }

    /// <summary>The names of the effects requested, newest last; cleared by <see cref="ResetLog"/>.</summary>
    public static List<string> Played => played.Value;

    public static void PlaySFX(string name, float volume, float time)
    {
        Played.Add(name);
        Player?.Invoke(name, volume, time);
    }

    public static void Vibrate()
    {
        Played.Add("vibrate");
        Vibrator?.Invoke();
    }

    public static void ResetLog() => Played.Clear();
}
