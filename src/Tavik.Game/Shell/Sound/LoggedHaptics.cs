using Tavik.Engine.Storage;

namespace Tavik.Game.Shell.Sound;

/// <summary>Haptics for machines that have none: every request becomes a "HAPTIC: " line of the debug log.</summary>
public sealed class LoggedHaptics : IHaptics
{
    private bool active = true;

    public bool CanVibrate => false;

    public bool HapticsActive
    {
        get => active;
        set
        {
            active = value;
            GameLog.Log("HAPTIC: active " + (value ? "on" : "off"));
        }
    }

    public void Play(HapticPattern pattern)
    {
        if (active)
        {
            GameLog.Log("HAPTIC: " + pattern + " (no fallback, all controllers)");
        }
    }
}
