using Tavik.Engine.Audio;

namespace Tavik.Game.Shell.Sound;

/// <summary>One entry of a <see cref="SoundBank"/>: the clip played for an effect name.</summary>
public sealed class Sound(SFX name, AudioClip? clip)
{
    public SFX name { get; } = name;
    public AudioClip? clip { get; } = clip;
}
