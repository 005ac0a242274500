using Tavik.Engine;
using Tavik.Engine.Audio;

namespace Tavik.Game.Shell.Sound;

/// <summary>
/// The clips of the game by effect name, and the pools of coin, win, lose and end clips from which one is
/// drawn at random (each entry equally likely, through <see cref="Runtime.Random"/>).
/// </summary>
public sealed class SoundBank
{
    /// <summary>The clip of each name; the first entry with a given name wins.</summary>
    public List<Sound> clips { get; } = [];
    public List<AudioClip> coinClips { get; } = [];
    public List<AudioClip> winClips { get; } = [];
    public List<AudioClip> loseClips { get; } = [];
    /// <summary>Clips for the end of a game; offered, not played by the game.</summary>
    public List<AudioClip> endClip { get; } = [];

    /// <summary>
    /// The clip for <paramref name="name"/>: a random coin clip for <see cref="SFX.singleCoin"/> while the
    /// coin pool has any, otherwise the first matching entry of <see cref="clips"/>; null when there is none.
    /// </summary>
    public AudioClip? GetClip(SFX name)
    {
        if (name == SFX.singleCoin && coinClips.Count > 0)
        {
            return GetCoinClip();
        }
        return clips.FirstOrDefault(s => s.name == name)?.clip;
    }

    /// <summary>A random win clip; null when the pool is empty.</summary>
    public AudioClip? GetWinClip() => Pick(winClips);

    /// <summary>A random lose clip; null when the pool is empty.</summary>
    public AudioClip? GetLoseClip() => Pick(loseClips);

    /// <summary>A random coin clip; null when the pool is empty.</summary>
    public AudioClip? GetCoinClip() => Pick(coinClips);

    /// <summary>A random end clip; null when the pool is empty.</summary>
    public AudioClip? GetEndClip() => Pick(endClip);

    private static AudioClip? Pick(List<AudioClip> pool) =>
        pool.Count == 0 ? null : pool[Runtime.Random.Next(0, pool.Count)];
}
