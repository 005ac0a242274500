/*
 * Checks that a stored window placement is accepted only as four numbers of a usable size, and
 * that one written by Save comes back equal from Load.
 */
using Tavik.App;
using Tavik.Engine.Storage;

namespace Tavik.Game.Tests.App;

public sealed class WindowPlacementTests
{
    [Theory]
    [InlineData("100,80,540,960", true)]
    [InlineData("-1900,-20,1280,720", true)]
    [InlineData("100,80,200,960", false)]
    [InlineData("100,80,540", false)]
    [InlineData("100,80,540,960,1", false)]
    [InlineData("a,b,c,d", false)]
    [InlineData("100,80,540,99999", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void A_stored_placement_is_used_only_when_it_is_four_numbers_of_a_usable_size(string? stored, bool used)
    {
        var placement = WindowPlacement.Parse(stored);
        Assert.Equal(used, placement != null);
        if (placement is { } p)
        {
            // An accepted text must come back unchanged from ToString, so parsing and writing have
            // to keep the same format.
            Assert.Equal(stored, p.ToString());
        }
    }

    [Fact]
    public void The_placement_survives_the_preference_store()
    {
        // PlayerPrefs is static: the in-memory store has to be in place before Save and Load use
        // it.
        PlayerPrefs.Use(new MemoryPreferenceStore());
        new WindowPlacement(12, 34, 800, 900).Save();
        Assert.Equal(new WindowPlacement(12, 34, 800, 900), WindowPlacement.Load());
    }
}
