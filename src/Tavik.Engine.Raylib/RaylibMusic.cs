/*
 * Streams a clip from memory: Load encodes it as a WAV, copies it to a native buffer and hands
 * that to raylib, which decodes from it during playback. A non-null data pointer means the stream
 * is open, so after Unload the playback calls do nothing and Volume only stores its value. Update
 * has to be called regularly while music plays, because it refills the stream's buffers.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Tavik.Engine.Audio;
using static Raylib_cs.Raylib;

namespace Tavik.Engine.Raylib;

/// <summary>A looping music stream decoded from a WAV kept in native memory.</summary>
internal sealed unsafe class RaylibMusic : IMusic
{
    private Music music;
    private byte* data;
    private float volume = 1f;
    /// <summary>
    /// Set only when Pause stops a playing stream, so Resume cannot start one that was stopped or
    /// never played.
    /// </summary>
    private bool paused;

    private RaylibMusic(Music music, byte* data)
    {
        this.music = music;
        this.data = data;
    }

    public bool IsPlaying => data != null && IsMusicStreamPlaying(music);

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (data != null)
            {
                SetMusicVolume(music, volume);
            }
        }
    }

    public float Position => data != null ? GetMusicTimePlayed(music) : 0;

    /// <summary>Loads the clip; null when raylib cannot open the stream.</summary>
    public static RaylibMusic? Load(AudioClip clip)
    {
        var wav = WavEncoder.Encode(clip);
        // The decoder reads the file in place for as long as the stream lives, so it must not move.
        var buffer = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(buffer, wav.Length));
        Music loaded;
        fixed (byte* type = ".wav\0"u8)
        {
            loaded = LoadMusicStreamFromMemory((sbyte*)type, buffer, wav.Length);
        }
        // No instance owns the buffer yet, so a failed open has to free it here.
        if (!IsMusicValid(loaded))
        {
            NativeMemory.Free(buffer);
            return null;
        }
        loaded.Looping = true;
        return new RaylibMusic(loaded, buffer);
    }

    public void Play()
    {
        if (data == null)
        {
            return;
        }
        // Stopping rewinds the stream, so Play starts from the beginning even when the music is
        // playing or paused.
        StopMusicStream(music);
        PlayMusicStream(music);
        paused = false;
    }

    public void Pause()
    {
        if (data != null && IsMusicStreamPlaying(music))
        {
            PauseMusicStream(music);
            paused = true;
        }
    }

    public void Resume()
    {
        if (data != null && paused)
        {
            ResumeMusicStream(music);
            paused = false;
        }
    }

    public void Stop()
    {
        if (data != null)
        {
            StopMusicStream(music);
            paused = false;
        }
    }

    public void Update()
    {
        if (data != null && IsMusicStreamPlaying(music))
        {
            UpdateMusicStream(music);
        }
    }

    public void Unload()
    {
        if (data == null)
        {
            return;
        }
        UnloadMusicStream(music);
        // The stream reads from this buffer, so it is freed only after the stream is unloaded. The
        // null then turns a second Unload into a no-op.
        NativeMemory.Free(data);
        data = null;
        music = default;
    }
}
