using System.Collections;
using Tavik.Engine;
using Tavik.Engine.Audio;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Game.State;

namespace Tavik.Game.Shell.Sound;

/// <summary>The music player: playing, changing with a fade, pausing and its volume.</summary>
public sealed partial class SoundManager
{
    /// <summary>
    /// Starts the bank's clip for <paramref name="name"/> when the music player is idle; when it plays (and
    /// "Music" is 1) resumes it and changes to that clip with a fade. Nothing while music is switched off.
    /// </summary>
    public void PlayMusic(SFX name, float vol)
    {
        var player = musicPlayer;
        if (!musicBool || player == null)
        {
            return;
        }
        if (!player.IsPlaying)
        {
            PlayMusic(soundBank?.GetClip(name), vol);
        }
        else if (PlayerPrefs.Get(PrefKeys.Music) == 1)
        {
            player.UnPause();
            ChangeMusic(name, vol, false, false);
        }
    }

    /// <summary>Starts <paramref name="clip"/> at <paramref name="vol"/> unless the player already plays; paused at once while "MusicOn" is not 1.</summary>
    public void PlayMusic(AudioClip? clip, float vol)
    {
        var player = musicPlayer;
        if (clip == null || player == null || player.IsPlaying)
        {
            return;
        }
        player.Clip = clip;
        player.Volume = vol;
        player.Play();
        if (PlayerPrefs.Get(PrefKeys.MusicOn) != 1)
        {
            player.Pause();
        }
    }

    /// <summary>
    /// Changes the music to the clip of <paramref name="name"/>: a half-second fade out and in unless
    /// <paramref name="noFade"/>; with <paramref name="noFade"/> and <paramref name="useTime"/> the new clip is
    /// meant to start where the old one was. The same clip only takes the volume and starts when idle.
    /// Nothing while "MusicOn" is not 1 or without a clip.
    /// </summary>
    public void ChangeMusic(SFX name, float vol, bool noFade, bool useTime)
    {
        var player = musicPlayer;
        if (PlayerPrefs.Get(PrefKeys.MusicOn) != 1 || player == null)
        {
            return;
        }
        var clip = soundBank?.GetClip(name);
        if (clip == null)
        {
            return;
        }
        if (clip.Name != player.Clip?.Name)
        {
            if (!noFade)
            {
                FadeChangeMusic(clip, vol);
                return;
            }
            player.Clip = clip;
            player.Volume = vol;
            // The device plays tracks from their start only, so useTime cannot carry the position over.
            _ = useTime;
            player.Play();
            return;
        }
        player.Volume = vol;
        if (!player.IsPlaying)
        {
            player.Play();
        }
    }

    /// <summary>
    /// Fades the music out in half a second, starts <paramref name="clip"/> and fades it in to
    /// <paramref name="vol"/> in half a second; waits for a change that is running.
    /// </summary>
    public void FadeChangeMusic(AudioClip clip, float vol) => StartCoroutine(FadeChangeMusicIE(clip, vol));

    /// <summary>Moves the music volume linearly to <paramref name="vol"/> over <paramref name="time"/> seconds of game time, replacing a fade that runs.</summary>
    public void FadeMusicVolume(float vol, float time)
    {
        if (fadeIE != null)
        {
            StopCoroutine(fadeIE);
        }
        fadeIE = StartCoroutine(FadeMusicVolumeIE(vol, time));
    }

    public bool IsMusicPlaying() => musicPlayer?.IsPlaying == true;

    public void PauseMusic()
    {
        if (IsMusicPlaying())
        {
            musicPlayer!.Pause();
        }
    }

    /// <summary>Only while music is switched on: sets the volume to 0.5 when playing, otherwise resumes.</summary>
    public void ContinueMusic()
    {
        var player = musicPlayer;
        if (!musicBool || player == null)
        {
            return;
        }
        if (player.IsPlaying)
        {
            player.Volume = 0.5f;
        }
        else
        {
            player.UnPause();
        }
    }

    /// <summary>Turns playing music down to 0.1; it keeps playing.</summary>
    public void StopMusic()
    {
        if (IsMusicPlaying())
        {
            musicPlayer!.Volume = 0.1f;
        }
    }

    /// <summary>Sets the music volume and returns the one before.</summary>
    public float ChangeVolumn(float vol)
    {
        var player = musicPlayer;
        if (player == null)
        {
            return 0;
        }
        var previous = player.Volume;
        player.Volume = vol;
        return previous;
    }

    private IEnumerator FadeChangeMusicIE(AudioClip clip, float vol)
    {
        GameLog.Log("ISISIS:" + isChanging);
        while (isChanging)
        {
            yield return null;
        }
        var player = musicPlayer;
        if (player == null)
        {
            yield break;
        }
        // The player keeps its volume within 0..1; a target outside it would never be reached.
        vol = Math.Clamp(vol, 0f, 1f);
        isChanging = true;
        try
        {
            var start = player.Volume;
            while (player.Volume > 0)
            {
                player.Volume -= 2 * start * Runtime.Clock.DeltaTime;
                yield return null;
            }
            player.Clip = clip;
            player.Play();
            while (player.Volume < vol)
            {
                player.Volume += 2 * vol * Runtime.Clock.DeltaTime;
                yield return null;
            }
            player.Volume = vol;
        }
        finally
        {
            isChanging = false;
        }
    }

    private IEnumerator FadeMusicVolumeIE(float vol, float time)
    {
        var player = musicPlayer;
        if (player != null)
        {
            var start = player.Volume;
            var elapsed = 0f;
            while (elapsed < time)
            {
                yield return new WaitForEndOfFrame();
                elapsed += Runtime.Clock.DeltaTime;
                player.Volume = start + (vol - start) * Math.Min(1f, elapsed / time);
            }
            player.Volume = vol;
        }
        fadeIE = null;
    }
}
