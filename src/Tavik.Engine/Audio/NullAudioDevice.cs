/*
 * Stores the name and volume of each one-shot in a list that nothing here clears, while music only
 * flips a playing flag; GameHost uses it when its options hold no audio device.
 */
namespace Tavik.Engine.Audio;

/// <summary>Silence: keeps what is played for tests, and plays nothing.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public bool IsReady => false;
    public List<(string Name, float Volume)> Played { get; } = [];

    public ISound Load(AudioClip clip) => new SilentSound(clip.Name);

    public void PlayOneShot(ISound sound, float volume) => Played.Add((sound.Name, volume));

    public IMusic LoadMusic(AudioClip clip) => new SilentMusic(clip.LengthSeconds);

    public void Update() { }

    private sealed record SilentSound(string Name) : ISound;

    private sealed class SilentMusic(float length) : IMusic
    {
        public bool IsPlaying { get; private set; }
        public float Volume { get; set; } = 1;
        /// <summary>
        /// Stays 0 even while IsPlaying is true, so code waiting for the track to advance would
        /// never finish.
        /// </summary>
        public float Position => 0;
        public float Length { get; } = length;
        public void Play() => IsPlaying = true;
        public void Pause() => IsPlaying = false;
        public void Resume() => IsPlaying = true;
        public void Stop() => IsPlaying = false;
    }
}
