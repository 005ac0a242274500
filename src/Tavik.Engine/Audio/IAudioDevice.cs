namespace Tavik.Engine.Audio;

/// <summary>A loaded sound that can be played many times at once.</summary>
public interface ISound
{
    string Name { get; }
}

/// <summary>A looping music track.</summary>
public interface IMusic
{
    bool IsPlaying { get; }
    float Volume { get; set; }
    /// <summary>Seconds into the track.</summary>
    float Position { get; }
    void Play();
    void Pause();
    void Resume();
    void Stop();
}

/// <summary>The sound output of a host. Without a device everything is accepted and nothing is heard.</summary>
public interface IAudioDevice
{
    bool IsReady { get; }
    ISound Load(AudioClip clip);
    void PlayOneShot(ISound sound, float volume);
    IMusic LoadMusic(AudioClip clip);
    /// <summary>Feeds streaming music; called once per frame.</summary>
    void Update();
}
