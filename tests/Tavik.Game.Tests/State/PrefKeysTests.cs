using System.Reflection;
using Tavik.Game.State;

namespace Tavik.Game.Tests.State;

public sealed class PrefKeysTests
{
    /// <summary>Two definitions of one name would read each other's value with another type or default.</summary>
    [Fact]
    public void No_two_keys_share_a_name()
    {
        var fixedKeys = typeof(PrefKeys).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => f.GetValue(null)!.ToString()!);
        var families = Enumerable.Range(4, 5).Select(mode => PrefKeys.HardWins(mode).Name)
            .Concat(Enumerable.Range(0, 10).Select(checkpoint => PrefKeys.HlwCollected(checkpoint).Name));
        var names = fixedKeys.Concat(families).ToList();

        Assert.Empty(names.GroupBy(n => n, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key));
    }
}
