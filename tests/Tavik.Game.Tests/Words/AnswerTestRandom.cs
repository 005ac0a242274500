using Tavik.Engine.Platform;

namespace Tavik.Game.Tests.Words;

// Hands out the draws a test scripts, so a test can name the index a source starts from.
internal sealed class AnswerTestRandom(params int[] draws) : IRandom
{
    private readonly Queue<int> queue = new(draws);

    public int Next(int minInclusive, int maxExclusive)
    {
        var value = queue.Dequeue();
        Assert.InRange(value, minInclusive, maxExclusive - 1);
        return value;
    }

    public float NextFloat() => throw new NotSupportedException();
}
