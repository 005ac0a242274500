namespace Tavik.Engine.Audio;

public enum Wave
{
    Sine,
    Triangle,
    Square,
    Noise,
}

/// <summary>Builds short clips from tones: a wave, a pitch glide and an attack/decay envelope.</summary>
public static class Synth
{
    /// <summary>One note; frequency glides from <paramref name="fromHz"/> to <paramref name="toHz"/>.</summary>
    public static float[] Tone(Wave wave, float fromHz, float toHz, float seconds, float volume = 0.5f,
        float attack = 0.005f, float release = 0.08f, int seed = 1)
    {
        var rate = AudioClip.DefaultRate;
        var n = Math.Max(1, (int)(seconds * rate));
        var samples = new float[n];
        var phase = 0.0;
        var noise = (uint)seed | 1u;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / rate;
            var f = fromHz + (toHz - fromHz) * (i / (float)n);
            phase += f / rate;
            var p = phase - Math.Floor(phase);
            var v = wave switch
            {
                Wave.Sine => MathF.Sin((float)(2 * Math.PI * p)),
                Wave.Triangle => (float)(4 * Math.Abs(p - 0.5) - 1),
                Wave.Square => p < 0.5 ? 0.6f : -0.6f,
                _ => NextNoise(ref noise),
            };
            var env = MathF.Min(1, t / MathF.Max(attack, 1e-4f)) * MathF.Min(1, (seconds - t) / MathF.Max(release, 1e-4f));
            samples[i] = v * volume * MathF.Max(0, env);
        }
        return samples;
    }

    // A fixed xorshift keeps noise identical from run to run without the shared generator.
    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2 - 1;
    }

    /// <summary>Mixes parts, each starting at an offset in seconds.</summary>
    public static float[] Mix(params (float AtSeconds, float[] Samples)[] parts)
    {
        var rate = AudioClip.DefaultRate;
        var length = parts.Max(p => (int)(p.AtSeconds * rate) + p.Samples.Length);
        var mix = new float[length];
        foreach (var (at, s) in parts)
        {
            var offset = (int)(at * rate);
            for (var i = 0; i < s.Length; i++)
            {
                mix[offset + i] += s[i];
            }
        }
        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] = Math.Clamp(mix[i], -1f, 1f);
        }
        return mix;
    }
}
