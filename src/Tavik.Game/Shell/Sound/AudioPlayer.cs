using Tavik.Engine;
using Tavik.Engine.Audio;
using Tavik.Engine.Scenes;

namespace Tavik.Game.Shell.Sound;

/// <summary>
/// An audio source on a scene object: one clip played as a looping track (<see cref="Play"/>) and any number of
/// overlapping one-shots (<see cref="PlayOneShot"/>). Clips are loaded into <see cref="Runtime.Audio"/> on
/// first use and kept. Volumes are clamped to 0..1.
/// </summary>
public sealed class AudioPlayer : Behaviour
{
    private readonly Dictionary<AudioClip, ISound> sounds = [];
    private readonly Dictionary<AudioClip, IMusic> tracks = [];
    private readonly List<double> oneShotEnds = [];
    private AudioClip? clip;
    private IMusic? track;
    private float volume = 1;
    private bool paused;

    /// <summary>The track's clip; changing it stops the track that plays.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (value == clip)
            {
                return;
            }
            track?.Stop();
            track = null;
            clip = value;
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (track != null)
            {
                track.Volume = volume;
            }
        }
    }

    /// <summary>Starts <see cref="Clip"/> on this object's first frame (the scene's music).</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>The track plays, or a one-shot is still sounding and the player is not paused.</summary>
    public bool IsPlaying => track?.IsPlaying == true || (!paused && OneShotsSounding());

    /// <summary>Seconds into the track.</summary>
    public float Time => track?.Position ?? 0;

    /// <summary>Starts the track from its beginning; nothing without a clip.</summary>
    public void Play()
    {
        paused = false;
        if (clip == null)
        {
            return;
        }
        if (!tracks.TryGetValue(clip, out var music))
        {
            music = Runtime.Audio.LoadMusic(clip);
            tracks[clip] = music;
        }
        track = music;
        track.Volume = volume;
        track.Stop();
        track.Play();
    }

    /// <summary>Plays <paramref name="oneShot"/> once at <paramref name="volumeScale"/> × <see cref="Volume"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale)
    {
        if (!sounds.TryGetValue(oneShot, out var sound))
        {
            sound = Runtime.Audio.Load(oneShot);
            sounds[oneShot] = sound;
        }
        paused = false;
        Runtime.Audio.PlayOneShot(sound, Math.Clamp(volumeScale * volume, 0f, 1f));
        oneShotEnds.Add(Runtime.Clock.UnscaledTime + oneShot.LengthSeconds);
    }

    public void Pause()
    {
        paused = true;
        track?.Pause();
    }

    /// <summary>Resumes after <see cref="Pause"/>; nothing otherwise.</summary>
    public void UnPause()
    {
        if (!paused)
        {
            return;
        }
        paused = false;
        track?.Resume();
    }

    /// <summary>
    /// Stops the track and forgets the one-shots; the device offers no way to cut a one-shot it was handed.
    /// </summary>
    public void Stop()
    {
        paused = false;
        track?.Stop();
        oneShotEnds.Clear();
    }

    protected override void Start()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    private bool OneShotsSounding()
    {
        var now = Runtime.HasHost ? Runtime.Clock.UnscaledTime : double.MaxValue;
        oneShotEnds.RemoveAll(end => end <= now);
        return oneShotEnds.Count > 0;
    }
}
