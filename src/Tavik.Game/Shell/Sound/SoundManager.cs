using System.Collections;
using Tavik.Engine;
using Tavik.Engine.Audio;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Game.State;

namespace Tavik.Game.Shell.Sound;

/// <summary>
/// The game's one audio and haptics service: effects by name or clip on the effect player (the
/// <see cref="AudioPlayer"/> of the first child object), one music player (that of the second child), haptics,
/// and the sound, music and vibration switches kept under "SoundOn", "Music" and "Vibration".
/// </summary>
public sealed partial class SoundManager : Behaviour
{
    private AudioPlayer? effects;
    private AudioPlayer? music;
    private bool adMuted;

    /// <summary>The first sound manager created; cleared when it is destroyed.</summary>
    public static SoundManager? Instance { get => Runtime.Instances.Get<SoundManager>(); private set => Runtime.Instances.Set(value); }

    public AudioPlayer? sfxPlayer => effects ??= ChildPlayer(0);
    public AudioPlayer? musicPlayer => music ??= ChildPlayer(1);

    /// <summary>The clips by name; set on the scene object. Without a bank every effect is silent.</summary>
    public SoundBank? soundBank { get; set; }

    /// <summary>The haptics package; a logging stand-in unless the host provides one.</summary>
    public IHaptics Haptics { get; set; } = new LoggedHaptics();

    public bool soundBool { get; private set; }
    public bool musicBool { get; private set; }
    public bool vibrateBool { get; private set; }
    public bool tempSoundBool { get; private set; }
    public bool tempMusicBool { get; private set; }
    /// <summary>A music cross-fade is running.</summary>
    public bool isChanging { get; private set; }
    /// <summary>The music-volume fade that runs, if any.</summary>
    public Routine? fadeIE { get; private set; }

    protected override void Awake()
    {
        if (Instance == null)
        {
            Instance = this;
            GameSounds.Player = (name, vol, time) =>
            {
                if (Enum.TryParse<SFX>(name, out var sfx))
                {
                    PlaySFX(sfx, vol, time);
                }
            };
            GameSounds.Vibrator = Vibrate;
            TrackInstance(() =>
            {
                Instance = null;
                GameSounds.Player = null;
                GameSounds.Vibrator = null;
            });
        }
        musicBool = PlayerPrefs.Get(PrefKeys.Music) == 1;
        soundBool = PlayerPrefs.Get(PrefKeys.SoundOn) == 1;
        vibrateBool = PlayerPrefs.Get(PrefKeys.Vibration) == 1;
    }

    protected override void OnDisable()
    {
        // Routines stop with the behaviour without unwinding, so their flags are cleared here.
        isChanging = false;
        fadeIE = null;
    }

    /// <summary>Plays the bank's clip for <paramref name="name"/>; see <see cref="PlaySFX(AudioClip?, float, float)"/>.</summary>
    public void PlaySFX(SFX name, float vol = 1, float time = 0) => PlaySFX(soundBank?.GetClip(name), vol, time);

    /// <summary>
    /// Plays <paramref name="clip"/> once, overlapping whatever sounds: at once at <paramref name="vol"/> when
    /// <paramref name="time"/> is 0, otherwise after <paramref name="time"/> seconds of game time at
    /// <paramref name="vol"/> + 0.15. Silent without a clip, while "SoundOn" is not 1, and during an advertisement.
    /// </summary>
    public void PlaySFX(AudioClip? clip, float vol = 1, float time = 0)
    {
        if (clip == null || !SoundAllowed())
        {
            return;
        }
        if (time == 0)
        {
            sfxPlayer?.PlayOneShot(clip, vol);
            return;
        }
        StartCoroutine(DoPlayDelay(clip, vol, time));
    }

    /// <summary>The button click, at full volume.</summary>
    public void ClickSFX() => PlaySFX(SFX.clickSFX, 1, 0);

    public bool IsActivating(AudioType type) => type switch
    {
        AudioType.Sound => soundBool,
        AudioType.Music => musicBool,
        _ => vibrateBool,
    };

    /// <summary>
    /// Switches sound, music or vibration and stores the switch. Sound off stops the effect player; music on
    /// continues the music and off pauses it; vibration also switches the haptics package.
    /// </summary>
    public void SetActivating(AudioType type, bool active) => Apply(type, active, persist: true);

    /// <summary>
    /// Mutes sound and music while a full-screen advertisement is open (<paramref name="on"/> false) and gives
    /// back the switches that held before it when it closes. The stored switches stay the player's choice, so a
    /// run that ends during an advertisement starts the next one with them; a close without an open, and a
    /// second open, change nothing.
    /// </summary>
    public void SetMusicAndSoundAds(bool on)
    {
        if (!on)
        {
            if (adMuted)
            {
                return;
            }
            tempSoundBool = soundBool;
            tempMusicBool = musicBool;
            adMuted = true;
            Apply(AudioType.Sound, false, persist: false);
            Apply(AudioType.Music, false, persist: false);
            return;
        }
        if (!adMuted)
        {
            return;
        }
        adMuted = false;
        Apply(AudioType.Sound, tempSoundBool, persist: false);
        Apply(AudioType.Music, tempMusicBool, persist: false);
    }

    public void StopSFX()
    {
        if (sfxPlayer?.IsPlaying == true)
        {
            sfxPlayer.Stop();
        }
    }

    public void PauseSFX()
    {
        if (sfxPlayer?.IsPlaying == true)
        {
            sfxPlayer.Pause();
        }
    }

    public void ContinueSFX()
    {
        if (soundBool && sfxPlayer is { IsPlaying: false } player)
        {
            player.UnPause();
        }
    }

    /// <summary>One success pulse while vibration is on.</summary>
    public void Vibrate()
    {
        if (vibrateBool)
        {
            Haptics.Play(HapticPattern.Success);
        }
    }

    /// <summary>One soft-impact pulse while vibration is on.</summary>
    public void VibrateSoft()
    {
        if (vibrateBool)
        {
            Haptics.Play(HapticPattern.SoftImpact);
        }
    }

    private void Apply(AudioType type, bool active, bool persist)
    {
        switch (type)
        {
            case AudioType.Sound:
                soundBool = active;
                if (!active)
                {
                    StopSFX();
                }
                Store(PrefKeys.SoundOn, active, persist);
                break;
            case AudioType.Music:
                musicBool = active;
                if (active)
                {
                    ContinueMusic();
                }
                else
                {
                    PauseMusic();
                }
                Store(PrefKeys.Music, active, persist);
                break;
            default:
                vibrateBool = active;
                Store(PrefKeys.Vibration, active, persist);
                Haptics.HapticsActive = active;
                break;
        }
    }

    private static void Store(PrefKey<int> key, bool active, bool persist)
    {
        if (persist)
        {
            PlayerPrefs.Set(key, active ? 1 : 0);
        }
    }

    private bool SoundAllowed() => !adMuted && PlayerPrefs.Get(PrefKeys.SoundOn) == 1;

    private IEnumerator DoPlayDelay(AudioClip clip, float vol, float time)
    {
        yield return new WaitForSeconds(time);
        // The switch may have gone off, or an advertisement opened, while waiting.
        if (SoundAllowed())
        {
            sfxPlayer?.PlayOneShot(clip, vol + 0.15f);
        }
    }

    private AudioPlayer? ChildPlayer(int index) =>
        Owner.Children.Count > index ? Owner.Children[index].GetBehaviour<AudioPlayer>() : null;
}
