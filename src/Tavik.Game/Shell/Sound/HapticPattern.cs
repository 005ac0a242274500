namespace Tavik.Game.Shell.Sound;

/// <summary>The haptic pulses the game asks for.</summary>
public enum HapticPattern
{
    Success,
    SoftImpact,
}
