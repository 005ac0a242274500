namespace Tavik.Engine.Platform;

/// <summary>The shared uniform random generator: unseeded in the game, seeded in tests.</summary>
public interface IRandom
{
    /// <summary>An integer in [minInclusive, maxExclusive).</summary>
    int Next(int minInclusive, int maxExclusive);

    /// <summary>A float in [0, 1).</summary>
    float NextFloat();
}
