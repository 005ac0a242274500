/*
 * Examines the samples of the clips in SoundLibrary, with no host or audio device. The tests check
 * loudness, length, difference between effects and a smooth wrap of the music loops.
 */
using Tavik.Engine.Audio;
using Tavik.Game.Shell.Sound;

namespace Tavik.Game.Tests.Shell;

public sealed class SoundLibraryTests
{
    [Fact]
    public void Every_effect_name_has_an_audible_unclipped_clip_and_the_pools_are_filled()
    {
        var bank = SoundLibrary.CreateBank();
        foreach (var name in Enum.GetValues<SFX>())
        {
            var clip = bank.clips.First(s => s.name == name).clip!;
            var peak = clip.Samples.Max(MathF.Abs);
            // The lower bound catches a clip that is nearly silent, the upper one a sample outside
            // the range of -1 to 1.
            Assert.InRange(peak, 0.02f, 1f);
            if (name is not (SFX.theme or SFX.menutheme))
            {
                Assert.InRange(clip.LengthSeconds, 0.01f, 1.5f);
            }
        }
        Assert.Equal(3, bank.coinClips.Count);
        Assert.NotEmpty(bank.winClips);
        Assert.NotEmpty(bank.loseClips);
        Assert.NotEmpty(bank.endClip);
    }

    [Fact]
    public void Effects_sound_different_from_one_another()
    {
        var played = Enum.GetValues<SFX>().Where(n => n is not (SFX.winSfx or SFX.dieSfx or SFX.singleCoin));
        var clips = played.Select(n => SoundLibrary.Effects[n]).ToList();
        // Sample count and sample sum together serve as a cheap fingerprint; two effects that
        // agree in both count as the same sound.
        Assert.Equal(clips.Count, clips.Select(c => c.Samples.Length + ":" + c.Samples.Sum()).Distinct().Count());
    }

    [Theory]
    [InlineData(SFX.theme)]
    [InlineData(SFX.menutheme)]
    public void Music_loops_are_quiet_and_seamless(SFX name)
    {
        var loop = SoundLibrary.Effects[name];
        Assert.InRange(loop.LengthSeconds, 8f, 16f);
        Assert.InRange(loop.Samples.Max(MathF.Abs), 0.05f, 0.6f);
        // The largest step between neighbouring samples measures how fast the loop moves anyway.
        // If it is 0.04, the jump from the last sample back to the first may be at most 0.06.
        var step = loop.Samples.Zip(loop.Samples.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        Assert.True(MathF.Abs(loop.Samples[0] - loop.Samples[^1]) <= step * 1.5f, "the loop jumps where it wraps");
    }
}
