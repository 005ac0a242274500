using Tavik.Engine;
using Tavik.Engine.Storage;
using Tavik.Game.State;

namespace Tavik.Game.Shell;

/// <summary>
/// The reduced-motion setting, stored as <see cref="PrefKeys.ReducedMotion"/>. Until the player chooses, it follows the desktop's wish
/// for less animation (<see cref="DesktopAsks"/>). When on, flips fade, shakes tint, and flights, confetti and pulses
/// show only their end; timings and results stay the same.
/// </summary>
public static class ReducedMotion
{

    /// <summary>Whether the desktop asks for reduced animation, read in the background while the game starts; none in headless runs.</summary>
    public static Task<bool>? DesktopWish
    {
        get => GameSettings.Current.DesktopReducedMotion;
        set => GameSettings.Current = GameSettings.Current with { DesktopReducedMotion = value };
    }

    /// <summary>The desktop asked for reduced animation (once that is known).</summary>
    public static bool DesktopAsks => DesktopWish is { IsCompletedSuccessfully: true } wish && wish.Result;

    public static bool IsOn => PlayerPrefs.HasKey(PrefKeys.ReducedMotion) ? PlayerPrefs.Get(PrefKeys.ReducedMotion) == 1 : DesktopAsks;

    /// <summary>Stores the player's choice and applies it at once.</summary>
    public static void Set(bool on)
    {
        PlayerPrefs.Set(PrefKeys.ReducedMotion, on ? 1 : 0);
        Apply();
    }

    /// <summary>Hands the setting to the running host, whose animations and tweens follow it.</summary>
    public static void Apply()
    {
        if (Runtime.HasHost)
        {
            Runtime.Host.ReducedMotion = IsOn;
        }
    }
}
