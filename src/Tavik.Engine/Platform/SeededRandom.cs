namespace Tavik.Engine.Platform;

/// <summary>A random generator over <see cref="System.Random"/>; a seed makes it repeatable.</summary>
public sealed class SeededRandom : IRandom
{
    private readonly Random random;

    public SeededRandom(int? seed = null) => random = seed is { } s ? new Random(s) : Random.Shared;

    public int Next(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public float NextFloat() => random.NextSingle();
}
