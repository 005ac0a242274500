namespace Tavik.Game.Shell.Sound;

/// <summary>
/// The device's haptics. A pulse must do nothing on devices without haptics (never fall back to a plain
/// vibration), and must also rumble every connected game controller.
/// </summary>
public interface IHaptics
{
    /// <summary>The global switch; while false no pulse is felt.</summary>
    bool HapticsActive { get; set; }

    /// <summary>True when something here can vibrate; without it the settings hide the vibration switch (its preference stays).</summary>
    bool CanVibrate { get; }

    void Play(HapticPattern pattern);
}
