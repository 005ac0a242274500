/*
 * Builds the game's music loops and sound effects from computed tones instead of loading
 * recordings. The first read of the lazy field, through a property, CreateBank or Warm, runs
 * Build, and later reads get the same clip objects. Build composes each clip with the small
 * helpers Coin, Arpeggio and Chord, or directly from Synth tones, and calls MakeLoop for the two
 * looping tracks. CreateBank then copies references into a new SoundBank, so banks have their own
 * lists but share the sample data.
 */
using Tavik.Engine.Audio;

namespace Tavik.Game.Shell.Sound;

/// <summary>
/// The game's clips, synthesised in code once per process and shared by every bank
/// (<see cref="CreateBank"/>). Thread-safe, so start-up may warm it off the main thread.
/// </summary>
public static class SoundLibrary
{
    /// <summary>
    /// Pitches in hertz. Higher octaves are derived by doubling, so A5 is 440 × 2 = 880 and C7 is
    /// 261.63 × 8 = 2093.04; a pitch without a constant is written in place, such as D5 * 2.
    /// </summary>
    private const float C4 = 261.63f, D4 = 293.66f, E4 = 329.63f, F4 = 349.23f, G4 = 392.00f, A4 = 440.00f, B4 = 493.88f;
    private const float C5 = C4 * 2, D5 = D4 * 2, E5 = E4 * 2, G5 = G4 * 2, A5 = A4 * 2, B5 = B4 * 2;
    private const float C6 = C4 * 4, E6 = E4 * 4, G6 = G4 * 4, B6 = B4 * 4, C7 = C4 * 8;
    private const float A2 = 110.00f, C3 = 130.81f, F2 = 87.31f, G2 = 98.00f;

    /// <summary>
    /// With this constructor one thread runs Build while others asking for the value wait for it.
    /// An exception from Build would be kept and thrown again on later reads, not retried.
    /// </summary>
    private static readonly Lazy<Clips> clips = new(Build);

    /// <summary>The calm music loop (seamless: its end runs into its start).</summary>
    public static AudioClip MusicLoop => clips.Value.Music;

    /// <summary>The clip of every effect name, one per name.</summary>
    public static IReadOnlyDictionary<SFX, AudioClip> Effects => clips.Value.Effects;

    /// <summary>A bank over the shared clips: one entry per effect name and the coin, win, lose and end pools.</summary>
    public static SoundBank CreateBank()
    {
        var c = clips.Value;
        var bank = new SoundBank();
        foreach (var (name, clip) in c.Effects)
        {
            // Dictionary keys are unique, so the bank's rule that the first entry of a name wins
            // never has to decide between two clips here.
            bank.clips.Add(new Sound(name, clip));
        }
        // The pools are copied, so a change to one bank's lists leaves the arrays and other banks
        // alone. Because this pool is filled, GetClip draws singleCoin from it at random instead
        // of using that name's own entry.
        bank.coinClips.AddRange(c.Coins);
        bank.winClips.AddRange(c.Wins);
        bank.loseClips.AddRange(c.Loses);
        bank.endClip.AddRange(c.Ends);
        return bank;
    }

    /// <summary>Synthesises the clips now rather than on first use.</summary>
    public static void Warm() => _ = clips.Value;


    private static Clips Build()
    {
        // Four chords over 12 s give 3 s each, and eight melody notes 1.5 s each. The name must
        // differ from the menu loop's, since ChangeMusic compares names to tell whether the track
        // changes.
        var music = MakeLoop("theme", 12f, [
            [C3, E4, G4, B4],
            [A2, C4, E4, G4],
            [F2, A4, C5, E5],
            [G2, B4, D5, G4],
        ], [E5, D5, C5, G4, A4, C5, B4, G4]);
        var menu = MakeLoop("menutheme", 8f, [
            [F2, C4, F4, A4],
            [C3, E4, G4, C5],
        ], [A4, G4, E4, F4]);
        // Coins, wins and loses are made before the effects because the dictionary below reuses
        // their clips.
        var coins = new[]
        {
            Coin("singleCoin0", G6, C7),
            Coin("singleCoin1", E6, B6),
            Coin("singleCoin2", A5 * 2, E6 * 1.5f),
        };
        var wins = new[]
        {
            Clip("win0", Arpeggio([C5, E5, G5, C6], 0.09f, 0.45f, Wave.Triangle, 0.28f)),
            Clip("win1", Arpeggio([F4 * 2, A5, C6, F4 * 4], 0.09f, 0.45f, Wave.Triangle, 0.28f)),
        };
        var loses = new[]
        {
            Clip("lose0", Arpeggio([G4, E4, C4], 0.22f, 0.6f, Wave.Sine, 0.25f)),
            Clip("lose1", Arpeggio([A4, F4, D4], 0.22f, 0.6f, Wave.Sine, 0.25f)),
        };
        var ends = new[]
        {
            Clip("end0", Chord([G5, B5, D5 * 2], 0.7f, 0.12f)),
        };
        // A name left out here makes GetClip return null, and a name listed twice silently keeps
        // the later clip. Repeated sounds are placed by start time: spin is eight 0.025 s ticks
        // 0.06 s apart, the last at 0.42 s. coinReward starts five coins 0.07 s apart and cycles
        // through the three coin clips in the order 0, 1, 2, 0, 1.
        var effects = new Dictionary<SFX, AudioClip>
        {
            [SFX.clickSFX] = Clip("clickSFX", Synth.Mix(
                (0, Synth.Tone(Wave.Sine, 1150, 900, 0.05f, 0.32f, 0.002f, 0.04f)),
                (0, Synth.Tone(Wave.Triangle, 2300, 1800, 0.02f, 0.06f, 0.001f, 0.015f)))),
            [SFX.keyboard] = Clip("keyboard", Synth.Mix(
                (0, Synth.Tone(Wave.Triangle, 720, 610, 0.045f, 0.28f, 0.002f, 0.035f)),
                (0, Synth.Tone(Wave.Noise, 0, 0, 0.012f, 0.05f, 0.001f, 0.01f, seed: 7)))),
            [SFX.keyboardDelete] = Clip("keyboardDelete", Synth.Mix(
                (0, Synth.Tone(Wave.Triangle, 480, 360, 0.06f, 0.28f, 0.002f, 0.045f)),
                (0, Synth.Tone(Wave.Noise, 0, 0, 0.015f, 0.05f, 0.001f, 0.012f, seed: 8)))),
            [SFX.theme] = music,
            [SFX.popUpOpen] = Clip("popUpOpen", Synth.Tone(Wave.Sine, 380, 880, 0.16f, 0.28f, 0.01f, 0.08f)),
            [SFX.popUpClose] = Clip("popUpClose", Synth.Tone(Wave.Sine, 880, 380, 0.14f, 0.26f, 0.005f, 0.08f)),
            [SFX.backhome] = Clip("backhome", Arpeggio([G5, E5], 0.07f, 0.16f, Wave.Sine, 0.24f)),
            [SFX.nextLevel] = Clip("nextLevel", Arpeggio([C5, E5, G5], 0.07f, 0.22f, Wave.Triangle, 0.24f)),
            [SFX.openGame] = Clip("openGame", Arpeggio([C4, E4, G4, C5], 0.12f, 0.6f, Wave.Sine, 0.2f)),
            [SFX.restart] = Clip("restart", Arpeggio([E5, A5], 0.08f, 0.18f, Wave.Triangle, 0.22f)),
            [SFX.endgame] = Clip("endgame", Synth.Mix(
                (0, Chord([G5, B5, D5 * 2], 0.6f, 0.1f)),
                (0.12f, Coin("endgameChime", G6, C7).Samples))),
            [SFX.endgamefail] = Clip("endgamefail", Synth.Tone(Wave.Triangle, 330, 220, 0.5f, 0.22f, 0.02f, 0.3f)),
            [SFX.firework] = Clip("firework", Synth.Mix(
                (0, Synth.Tone(Wave.Noise, 0, 0, 0.35f, 0.16f, 0.005f, 0.3f, seed: 3)),
                (0.05f, Synth.Tone(Wave.Sine, 2400, 1900, 0.3f, 0.06f, 0.005f, 0.25f)))),
            [SFX.clap] = Clip("clap", Synth.Mix(
                (0, Synth.Tone(Wave.Noise, 0, 0, 0.05f, 0.22f, 0.001f, 0.045f, seed: 4)),
                (0.11f, Synth.Tone(Wave.Noise, 0, 0, 0.05f, 0.2f, 0.001f, 0.045f, seed: 5)),
                (0.24f, Synth.Tone(Wave.Noise, 0, 0, 0.06f, 0.22f, 0.001f, 0.055f, seed: 6)))),
            [SFX.purchase] = Clip("purchase", Arpeggio([E6, B6], 0.06f, 0.25f, Wave.Sine, 0.2f)),
            [SFX.menutheme] = menu,
            [SFX.homeClick] = Clip("homeClick", Synth.Tone(Wave.Sine, 880, 820, 0.06f, 0.28f, 0.002f, 0.05f)),
            [SFX.winSfx] = wins[0],
            [SFX.dieSfx] = loses[0],
            [SFX.unlockSkin] = Clip("unlockSkin", Arpeggio([G5, C6, E6, G6], 0.06f, 0.3f, Wave.Sine, 0.2f)),
            [SFX.spin] = Clip("spin", Synth.Mix(Enumerable.Range(0, 8)
                .Select(i => (i * 0.06f, Synth.Tone(Wave.Triangle, 1300, 1100, 0.025f, 0.15f, 0.001f, 0.02f)))
                .ToArray())),
            [SFX.endSpin] = Clip("endSpin", Chord([C6, E6, G6], 0.4f, 0.09f)),
            [SFX.trueAnswer] = Clip("trueAnswer", Arpeggio([E5, G5], 0.08f, 0.2f, Wave.Triangle, 0.24f)),
            [SFX.falseAnswer] = Clip("falseAnswer", Synth.Mix(
                (0, Synth.Tone(Wave.Triangle, 220, 196, 0.22f, 0.22f, 0.005f, 0.12f)),
                (0, Synth.Tone(Wave.Sine, 233, 207, 0.22f, 0.12f, 0.005f, 0.12f)))),
            [SFX.timeTick] = Clip("timeTick", Synth.Tone(Wave.Sine, 1800, 1700, 0.025f, 0.2f, 0.001f, 0.02f)),
            [SFX.swipe] = Clip("swipe", Synth.Mix(
                (0, Synth.Tone(Wave.Noise, 0, 0, 0.25f, 0.1f, 0.1f, 0.14f, seed: 9)),
                (0, Synth.Tone(Wave.Sine, 300, 700, 0.25f, 0.05f, 0.1f, 0.14f)))),
            [SFX.timesUp] = Clip("timesUp", Synth.Mix(
                (0, Synth.Tone(Wave.Square, A4, A4, 0.12f, 0.12f, 0.005f, 0.05f)),
                (0.18f, Synth.Tone(Wave.Square, E4, E4, 0.2f, 0.12f, 0.005f, 0.1f)))),
            [SFX.singleCoin] = coins[0],
            [SFX.coinReward] = Clip("coinReward", Synth.Mix(Enumerable.Range(0, 5)
                .Select(i => (i * 0.07f, coins[i % coins.Length].Samples))
                .ToArray())),
            [SFX.selectSkin] = Clip("selectSkin", Synth.Tone(Wave.Sine, 600, 1000, 0.08f, 0.26f, 0.003f, 0.05f)),
            [SFX.tack] = Clip("tack", Synth.Mix(
                (0, Synth.Tone(Wave.Triangle, 1400, 1000, 0.03f, 0.22f, 0.001f, 0.025f)),
                (0, Synth.Tone(Wave.Noise, 0, 0, 0.01f, 0.06f, 0.001f, 0.008f, seed: 10)))),
        };
        return new Clips(music, effects, coins, wins, loses, ends);
    }

    private static AudioClip Clip(string name, float[] samples) => new(name, samples);

    /// <summary>
    /// The high note enters at 0.045 s, 5 ms before the low one ends, so there is no gap between
    /// them. A quieter tone an octave above it starts at the same moment, and the whole coin lasts
    /// 0.045 + 0.22 = 0.265 s.
    /// </summary>
    private static AudioClip Coin(string name, float low, float high) => Clip(name, Synth.Mix(
        (0, Synth.Tone(Wave.Sine, low, low, 0.05f, 0.22f, 0.001f, 0.02f)),
        (0.045f, Synth.Tone(Wave.Sine, high, high, 0.22f, 0.22f, 0.001f, 0.2f)),
        (0.045f, Synth.Tone(Wave.Sine, high * 2, high * 2, 0.12f, 0.04f, 0.001f, 0.1f))));

    private static float[] Arpeggio(float[] notes, float step, float last, Wave wave, float volume) =>
        Synth.Mix(notes.Select((hz, i) =>
        {
            // Notes other than the last run 1.6 steps and so overlap the next. With a step of 0.12
            // s and a last note of 0.6 s, four notes start at 0, 0.12, 0.24 and 0.36 s, the first
            // three last 0.192 s, and the clip ends at 0.96 s.
            var length = i == notes.Length - 1 ? last : step * 1.6f;
            return (i * step, Synth.Tone(wave, hz, hz, length, volume, 0.004f, length * 0.7f));
        }).ToArray());

    /// <summary>
    /// The volume applies to each note, not to the chord as a whole, so adding notes calls for a
    /// lower value.
    /// </summary>
    private static float[] Chord(float[] notes, float seconds, float volume) =>
        Synth.Mix(notes.Select(hz => (0f, Synth.Tone(Wave.Sine, hz, hz, seconds, volume, 0.004f, seconds * 0.8f))).ToArray());

    /// <summary>
    /// Slow chords of sine and triangle tones with a sparse melody; what sounds past the loop's end is folded
    /// back onto its start, so the loop has no seam.
    /// </summary>
    private static AudioClip MakeLoop(string name, float seconds, float[][] chords, float[] melody)
    {
        var bar = seconds / chords.Length;
        var note = seconds / melody.Length;
        var voices = new List<(float At, Func<float[]> Make)>();
        for (var i = 0; i < chords.Length; i++)
        {
            // The delegates run only after this loop has ended, so they capture this per-pass
            // local. Capturing i instead would index past the last chord.
            var chord = chords[i];
            // A chord lasts 1.3 bars and so blends into the next. In the 12 s loop the last one
            // starts at 9 s and ends at 12.9 s, leaving 0.9 s to fold back.
            voices.Add((i * bar, () => Synth.Tone(Wave.Triangle, chord[0], chord[0], bar * 1.3f, 0.07f, 0.6f, bar * 0.6f)));
            foreach (var hz in chord.Skip(1))
            {
                voices.Add((i * bar, () => Synth.Tone(Wave.Sine, hz, hz, bar * 1.3f, 0.045f, 0.8f, bar * 0.7f)));
            }
        }
        for (var i = 0; i < melody.Length; i++)
        {
            var hz = melody[i] * 2;
            // Each melody note sounds an octave above the pitch passed in and enters a quarter of
            // its slot late, after the chord change.
            voices.Add((i * note + note * 0.25f, () => Synth.Tone(Wave.Triangle, hz, hz, note * 0.9f, 0.025f, 0.05f, note * 0.7f)));
        }
        // The long voices dominate start-up cost and are independent, so they are made side by side.
        var parts = new (float, float[])[voices.Count];
        // Each pass writes only its own slot, so no lock is needed and the parts keep their order
        // whichever thread finishes first. Synth.Tone is called from several threads at once, and
        // the call returns when all voices are made.
        Parallel.For(0, voices.Count, i => parts[i] = (voices[i].At, voices[i].Make()));
        var mixed = Synth.Mix(parts);
        var length = (int)(seconds * AudioClip.DefaultRate);
        var loop = new float[length];
        for (var i = 0; i < mixed.Length; i++)
        {
            // Adds rather than assigns, because the start already holds the first chord. A sample
            // from 12.9 s of a 12 s loop lands at 0.9 s.
            loop[i % length] += mixed[i];
        }
        for (var i = 0; i < loop.Length; i++)
        {
            // Limiting comes after the folding, since overlapping head and tail can add up beyond
            // the range even where each fits alone.
            loop[i] = Math.Clamp(loop[i], -1f, 1f);
        }
        return new AudioClip(name, loop);
    }

    /// <summary>
    /// Holds the result of one Build, so a single lazy value publishes the clips together. Music is
    /// the same object as the theme entry in Effects.
    /// </summary>
    private sealed record Clips(
        AudioClip Music,
        IReadOnlyDictionary<SFX, AudioClip> Effects,
        AudioClip[] Coins,
        AudioClip[] Wins,
        AudioClip[] Loses,
        AudioClip[] Ends);
}
