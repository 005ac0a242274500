using Tavik.Engine.Audio;
using Tavik.Engine.Storage;
using static Raylib_cs.Raylib;

namespace Tavik.Engine.Raylib;

/// <summary>
/// Sound through raylib's audio device. Obtain one with <see cref="OpenOrSilent"/>, which falls back to
/// the engine's silent device on machines without audio output.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    public const string SilentMessage = "AUDIO: no audio device, running silent";

    private readonly List<RaylibSound> sounds = [];
    private readonly List<RaylibMusic> tracks = [];
    private bool disposed;

    private RaylibAudioDevice() { }

    public bool IsReady => !disposed;

    /// <summary>
    /// Opens the audio device. Without one, writes <see cref="SilentMessage"/> to <paramref name="log"/>
    /// once and returns a <see cref="NullAudioDevice"/>. Call once per process.
    /// </summary>
    public static IAudioDevice OpenOrSilent(Action<string> log)
    {
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            log(SilentMessage);
            return new NullAudioDevice();
        }
        return new RaylibAudioDevice();
    }

    /// <summary>Uploads the clip as a sound; an unusable clip becomes a sound that plays nothing.</summary>
    public ISound Load(AudioClip clip)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var wav = WavEncoder.Encode(clip);
        var wave = LoadWaveFromMemory(".wav", wav);
        if (!IsWaveValid(wave))
        {
            GameLog.LogError($"AUDIO: could not decode clip '{clip.Name}'");
            return new MutedSound(clip.Name);
        }
        var sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        if (!IsSoundValid(sound))
        {
            GameLog.LogError($"AUDIO: could not load clip '{clip.Name}'");
            return new MutedSound(clip.Name);
        }
        var loaded = new RaylibSound(clip.Name, sound);
        sounds.Add(loaded);
        return loaded;
    }

    /// <summary>Plays the sound once at <paramref name="volume"/> (0..1), overlapping earlier plays of it.</summary>
    public void PlayOneShot(ISound sound, float volume)
    {
        if (disposed)
        {
            return;
        }
        switch (sound)
        {
            case RaylibSound loaded:
                loaded.Play(volume);
                break;
            case MutedSound:
                break;
            default:
                throw new ArgumentException($"Sound '{sound.Name}' was not loaded by this device", nameof(sound));
        }
    }

    /// <summary>Loads the clip as a looping music stream, stopped, at volume 1.</summary>
    public IMusic LoadMusic(AudioClip clip)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var music = RaylibMusic.Load(clip);
        if (music == null)
        {
            GameLog.LogError($"AUDIO: could not open music '{clip.Name}', playing it silent");
            return new NullAudioDevice().LoadMusic(clip);
        }
        tracks.Add(music);
        return music;
    }

    public void Update()
    {
        if (disposed)
        {
            return;
        }
        foreach (var track in tracks)
        {
            track.Update();
        }
    }

    /// <summary>Unloads every sound and track, then closes the device.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        foreach (var track in tracks)
        {
            track.Unload();
        }
        foreach (var sound in sounds)
        {
            sound.Unload();
        }
        tracks.Clear();
        sounds.Clear();
        CloseAudioDevice();
    }

    private sealed record MutedSound(string Name) : ISound;
}
