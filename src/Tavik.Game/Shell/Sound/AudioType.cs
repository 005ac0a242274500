namespace Tavik.Game.Shell.Sound;

/// <summary>The three audio switches of <see cref="SoundManager"/>.</summary>
public enum AudioType
{
    Sound = 0,
    Music = 1,
    Vibration = 2,
}
