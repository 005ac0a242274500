/*
 * Checks how sounds are chosen, played, delayed, muted and faded. Each test builds its own
 * SoundRig, calls the manager, moves the rig's host forward in time and then reads the effects
 * recorded in Played, the state of the music player, the log or the stored switches. Time passes
 * only through the host, so each RunFor length is picked to land before or after a delay or fade.
 * The switches live in PlayerPrefs, which some tests write directly and others seed through the
 * rig's callback.
 */
using Tavik.Engine.Audio;
using Tavik.Engine.Storage;
using Tavik.Game.Shell.Sound;

namespace Tavik.Game.Tests.Shell;

public sealed class SoundManagerTests
{
    /// <summary>
    /// The samples are plain zeros because the tests tell clips apart by name alone.
    /// </summary>
    private static AudioClip Tone(string name) => new(name, new float[4410]);

    [Fact]
    public void Coin_pool_draws_every_coin_clip_and_falls_back_to_the_named_entry_when_empty()
    {
        var bank = new SoundBank();
        bank.clips.Add(new Sound(SFX.singleCoin, Tone("named")));
        bank.coinClips.AddRange([Tone("c0"), Tone("c1"), Tone("c2")]);
        using var rig = new SoundRig(bank: bank);

        // With three clips drawn evenly, the chance that 200 draws leave one out is far below one
        // in a billion, so the random choice does not make this test unsteady.
        var drawn = Enumerable.Range(0, 200).Select(_ => bank.GetClip(SFX.singleCoin)!.Name).ToHashSet();
        Assert.Equal(["c0", "c1", "c2"], drawn.Order());

        bank.coinClips.Clear();
        // The fallback belongs to GetClip. GetCoinClip looks at the pool alone and gives null once
        // that is empty.
        Assert.Equal("named", bank.GetClip(SFX.singleCoin)!.Name);
        Assert.Null(bank.GetCoinClip());
    }

    [Fact]
    public void First_entry_of_a_name_wins_and_a_missing_name_is_silent()
    {
        var bank = new SoundBank();
        bank.clips.Add(new Sound(SFX.keyboard, Tone("first")));
        bank.clips.Add(new Sound(SFX.keyboard, Tone("second")));
        using var rig = new SoundRig(bank: bank);

        Assert.Equal("first", bank.GetClip(SFX.keyboard)!.Name);
        rig.Manager.PlaySFX(SFX.tack);
        // The bank holds only keyboard entries, so there is no win clip to find. The delayed
        // overload must accept that result and stay silent even after its 0.1 seconds, which the
        // half second below covers.
        rig.Manager.PlaySFX(bank.GetWinClip(), 0.8f, 0.1f);
        rig.Host.RunFor(0.5f);
        Assert.Empty(rig.Played);
    }

    [Fact]
    public void Immediate_play_uses_the_volume_and_a_delayed_play_adds_a_little_after_the_delay()
    {
        using var rig = new SoundRig();

        // The last two arguments are volume and delay. A zero delay plays within the call, so the
        // effect is recorded before the host runs.
        rig.Manager.PlaySFX(SFX.keyboard, 1, 0);
        Assert.Equal(("keyboard", 1f), Assert.Single(rig.Played));

        rig.Played.Clear();
        rig.Manager.PlaySFX(SFX.winSfx, 0.8f, 0.1f);
        // 0.08 seconds is short of the 0.1 delay, and the further 0.05 makes 0.13, just past it.
        rig.Host.RunFor(0.08f);
        Assert.Empty(rig.Played);
        rig.Host.RunFor(0.05f);
        var (name, volume) = Assert.Single(rig.Played);
        Assert.Equal("win0", name);
        // The delayed play asked for 0.8 and is heard at 0.95, so 0.15 is added on this path. The
        // immediate play above keeps its volume of 1.
        Assert.Equal(0.95f, volume, 3);
    }

    [Fact]
    public void The_stored_sound_switch_is_read_at_every_play()
    {
        using var rig = new SoundRig();
        Assert.True(rig.Manager.soundBool);

        // Written straight to the store, past SetActivating, so the click stays silent only if the
        // manager reads the key again at play time.
        PlayerPrefs.SetInt("SoundOn", 0);
        rig.Manager.ClickSFX();
        Assert.Empty(rig.Played);

        PlayerPrefs.SetInt("SoundOn", 1);
        rig.Manager.ClickSFX();
        Assert.Single(rig.Played);
    }

    [Fact]
    public void Switching_sound_off_stops_effects_and_cancels_a_pending_delayed_one_and_on_replays_nothing()
    {
        using var rig = new SoundRig();
        rig.Manager.PlaySFX(SFX.coinReward);
        // Still waiting out its 0.1 seconds when sound is switched off, while coinReward is
        // already playing. The two cover stopping and cancelling separately.
        rig.Manager.PlaySFX(SFX.dieSfx, 0.8f, 0.1f);
        Assert.True(rig.Manager.sfxPlayer!.IsPlaying);

        rig.Manager.SetActivating(AudioType.Sound, false);
        Assert.False(rig.Manager.sfxPlayer.IsPlaying);
        // The default given is the opposite of the expected value, so a key that was not written
        // fails the check.
        Assert.Equal(0, PlayerPrefs.GetInt("SoundOn", 1));
        // Three times the delay, so an effect that was not cancelled would show up in Played.
        rig.Host.RunFor(0.3f);

        rig.Manager.SetActivating(AudioType.Sound, true);
        rig.Host.RunFor(0.3f);
        Assert.Equal(1, PlayerPrefs.GetInt("SoundOn", 0));
        Assert.True(rig.Manager.IsActivating(AudioType.Sound));
        Assert.Equal(["coinReward"], rig.Played.Select(p => p.Name));
    }

    [Fact]
    public void Switches_are_read_from_the_store_on_creation_without_touching_the_music()
    {
        using var rig = new SoundRig(store =>
        {
            store.SetInt("SoundOn", 0);
            store.SetInt("Music", 0);
            store.SetInt("Vibration", 0);
        });
        Assert.False(rig.Manager.IsActivating(AudioType.Sound));
        Assert.False(rig.Manager.IsActivating(AudioType.Music));
        Assert.False(rig.Manager.IsActivating(AudioType.Vibration));

        rig.StartMusic();
        rig.Host.Step();
        // The stored music switch is off, yet music started on the player itself goes on: reading
        // the switches at creation must not pause it.
        Assert.True(rig.Manager.IsMusicPlaying());
    }

    [Fact]
    public void An_advertisement_mutes_both_and_gives_back_the_switches_that_held_before_it()
    {
        using var rig = new SoundRig(store =>
        {
            store.SetInt("SoundOn", 1);
            store.SetInt("Music", 0);
        });
        rig.StartMusic();
        // Pauses the music just started, so the end of the advertisement has a paused player that
        // it must not resume.
        rig.Manager.SetActivating(AudioType.Music, false);

        rig.Manager.SetMusicAndSoundAds(false);
        Assert.False(rig.Manager.IsActivating(AudioType.Sound));
        Assert.False(rig.Manager.IsActivating(AudioType.Music));
        rig.Manager.ClickSFX();
        // A repeated mute must not remember the muted state as the player's choice. If it did, the
        // restore below would bring sound back as off.
        rig.Manager.SetMusicAndSoundAds(false);
        Assert.Empty(rig.Played);
        // The player's own choice stays stored, in case the run ends while the advertisement is open.
        Assert.Equal(1, PlayerPrefs.GetInt("SoundOn", 0));

        rig.Manager.SetMusicAndSoundAds(true);
        Assert.True(rig.Manager.IsActivating(AudioType.Sound));
        Assert.False(rig.Manager.IsActivating(AudioType.Music));
        Assert.False(rig.Manager.IsMusicPlaying());
        rig.Manager.ClickSFX();
        Assert.Single(rig.Played);

        // A second restore with no mute before it must leave the switches as they are.
        rig.Manager.SetMusicAndSoundAds(true);
        Assert.True(rig.Manager.IsActivating(AudioType.Sound));
    }

    [Fact]
    public void A_delayed_sound_asked_for_before_an_advertisement_is_not_heard_during_it()
    {
        using var rig = new SoundRig();
        rig.Manager.PlaySFX(SFX.winSfx, 0.8f, 0.1f);
        rig.Manager.SetMusicAndSoundAds(false);
        // Runs past the 0.1 second delay, so the effect comes due while the mute still holds.
        rig.Host.RunFor(0.3f);
        Assert.Empty(rig.Played);
    }

    [Fact]
    public void Music_switch_pauses_and_continues_and_continuing_playing_music_only_sets_half_volume()
    {
        using var rig = new SoundRig();
        rig.StartMusic(volume: 0.9f);

        // The music is already playing, so switching on does not restart it and only moves the
        // volume from 0.9 to 0.5.
        rig.Manager.SetActivating(AudioType.Music, true);
        Assert.True(rig.Manager.IsMusicPlaying());
        Assert.Equal(0.5f, rig.Music.Volume);

        rig.Manager.SetActivating(AudioType.Music, false);
        Assert.False(rig.Manager.IsMusicPlaying());
        Assert.Equal(0, PlayerPrefs.GetInt("Music", 1));

        rig.Manager.SetActivating(AudioType.Music, true);
        Assert.True(rig.Manager.IsMusicPlaying());
        Assert.Equal(1, PlayerPrefs.GetInt("Music", 0));
    }

    [Fact]
    public void Play_music_starts_only_an_idle_player_and_never_while_music_is_off()
    {
        using var rig = new SoundRig(store => store.SetInt("Music", 0));
        // The request is dropped and not kept for later, so the test asks again once music is on.
        rig.Manager.PlayMusic(SFX.theme, 0.7f);
        Assert.False(rig.Manager.IsMusicPlaying());

        rig.Manager.SetActivating(AudioType.Music, true);
        rig.Manager.PlayMusic(SFX.theme, 0.7f);
        Assert.True(rig.Manager.IsMusicPlaying());
        Assert.Equal(("theme", 0.7f), (rig.Music.Clip!.Name, rig.Music.Volume));

        // The player is busy with theme, so both the new clip and its volume are ignored.
        // ChangeMusic is the call that replaces playing music.
        rig.Manager.PlayMusic(rig.Manager.soundBank!.GetClip(SFX.menutheme), 0.2f);
        Assert.Equal("theme", rig.Music.Clip!.Name);
    }

    [Fact]
    public void A_second_volume_fade_replaces_the_first_from_the_volume_reached()
    {
        using var rig = new SoundRig();
        rig.StartMusic();

        rig.Manager.FadeMusicVolume(0, 1);
        rig.Host.RunFor(0.5f);
        var reached = rig.Music.Volume;
        // Half of a one second fade from 1 to 0 gives about 0.5. The range leaves room for frame
        // steps.
        Assert.InRange(reached, 0.45f, 0.55f);

        rig.Manager.FadeMusicVolume(0.6f, 1);
        rig.Host.RunFor(0.5f);
        // Going from about 0.5 to 0.6, the halfway point is near 0.55. A fade that began again
        // from full volume would be near 0.8 and fall outside the range.
        Assert.InRange(rig.Music.Volume, 0.5f, 0.6f);
        rig.Host.RunFor(0.6f);
        Assert.Equal(0.6f, rig.Music.Volume);
        // The field is cleared when the fade ends, and the volume lands exactly on the target
        // instead of close to it.
        Assert.Null(rig.Manager.fadeIE);
    }

    [Fact]
    public void Changing_the_clip_fades_out_and_in_and_a_second_change_waits_for_the_first()
    {
        using var rig = new SoundRig();
        rig.StartMusic();

        rig.Manager.ChangeMusic(SFX.menutheme, 0.8f, false, false);
        rig.Host.Step();
        // Asked for while the first change is fading out. It must neither cut that change short
        // nor get lost, so menutheme is heard before openGame.
        rig.Manager.ChangeMusic(SFX.openGame, 0.4f, false, false);
        rig.Host.RunFor(0.3f);
        Assert.Equal("theme", rig.Music.Clip!.Name);
        Assert.True(rig.Manager.isChanging);

        rig.Host.RunFor(0.4f);
        Assert.Equal("menutheme", rig.Music.Clip!.Name);
        rig.Host.RunFor(0.9f);
        Assert.Equal("openGame", rig.Music.Clip!.Name);
        // The clip is swapped between the fade-out and the fade-in, so the flag stays set after
        // the new clip is in place.
        Assert.True(rig.Manager.isChanging);
        rig.Host.RunFor(0.6f);
        Assert.Equal(0.4f, rig.Music.Volume);
        Assert.False(rig.Manager.isChanging);
        Assert.Equal(["ISISIS:False", "ISISIS:True"], rig.Log.Lines.Where(l => l.StartsWith("ISISIS:", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.5f, 0f)]
    public void A_fade_to_a_volume_the_player_cannot_hold_ends_at_the_nearest_one_and_frees_later_changes(float asked, float reached)
    {
        using var rig = new SoundRig();
        rig.StartMusic();

        // The player holds volumes from 0 to 1. A fade that waited to reach 1.5 would never end,
        // and isChanging would then hold back every later change.
        rig.Manager.ChangeMusic(SFX.menutheme, asked, false, false);
        rig.Host.RunFor(1.5f);
        Assert.False(rig.Manager.isChanging);
        Assert.Equal(reached, rig.Music.Volume);

        // Succeeds only if the first change released its flag, which shows that the fade ended and
        // did not merely stop at the limit.
        rig.Manager.ChangeMusic(SFX.openGame, 0.5f, false, false);
        rig.Host.RunFor(1.5f);
        Assert.Equal("openGame", rig.Music.Clip!.Name);
        Assert.False(rig.Manager.isChanging);
    }

    [Fact]
    public void Changing_to_the_same_clip_only_sets_the_volume_and_no_fade_switches_at_once()
    {
        using var rig = new SoundRig();
        rig.StartMusic();

        rig.Manager.ChangeMusic(SFX.theme, 0.3f, false, false);
        Assert.Equal(0.3f, rig.Music.Volume);
        Assert.False(rig.Manager.isChanging);

        // Passing true as the third argument skips the fade, so clip and volume are already in
        // place when the call returns.
        rig.Manager.ChangeMusic(SFX.menutheme, 0.6f, true, true);
        Assert.Equal(("menutheme", 0.6f, true), (rig.Music.Clip!.Name, rig.Music.Volume, rig.Music.IsPlaying));

        // Not the "Music" key that SetActivating writes in the tests above. With 0 stored here,
        // the request leaves menutheme playing.
        PlayerPrefs.SetInt("MusicOn", 0);
        rig.Manager.ChangeMusic(SFX.theme, 1, true, false);
        Assert.Equal("menutheme", rig.Music.Clip!.Name);
    }

    [Fact]
    public void Haptics_follow_the_vibration_switch()
    {
        using var rig = new SoundRig();
        rig.Manager.Vibrate();
        rig.Manager.VibrateSoft();
        rig.Manager.SetActivating(AudioType.Vibration, false);
        rig.Manager.Vibrate();

        Assert.Equal(0, PlayerPrefs.GetInt("Vibration", 1));
        Assert.False(rig.Manager.Haptics.HapticsActive);
        // Only two lines are expected from three calls, since the last Vibrate comes after the
        // switch is off. The split drops the details that follow the name.
        Assert.Equal(["HAPTIC: Success", "HAPTIC: SoftImpact"],
            rig.Log.Lines.Where(l => l.StartsWith("HAPTIC: S", StringComparison.Ordinal)).Select(l => l.Split(" (")[0]));
    }
}
