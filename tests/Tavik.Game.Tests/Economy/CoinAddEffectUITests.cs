/*
 * Checks the burst of twenty coins that flies to the coin label and pays its action when the first
 * coin lands. CoinFlightRig supplies the scene and a headless host, and the tests move its time
 * forward by hand, comparing payment times, visible coins and pool size. Bursts overlap in some
 * tests, because coins still in flight must not be taken by a later burst.
 */
using Tavik.Engine.Platform;
using Tavik.Game.Economy;
using Tavik.Game.Screens;
using Tavik.Game.Shell.Sound;

namespace Tavik.Game.Tests.Economy;

public sealed class CoinAddEffectUITests
{
    /// <summary>
    /// Length of one frame at 60 per second, used as the tolerance for landing times.
    /// </summary>
    private const double Frame = 1.0 / 60;

    [Fact]
    public void The_first_frame_fills_a_hidden_pool_of_sixty_coins_under_the_effect()
    {
        using var rig = new CoinFlightRig();
        Assert.Same(rig.Effect, CoinAddEffectUI.Instance);
        Assert.Equal(60, rig.Effect.listImageCoin.Count);
        Assert.All(rig.Effect.listImageCoin, c => Assert.False(c.ActiveSelf));
        Assert.All(rig.Effect.listImageCoin, c => Assert.Same(rig.Effect.Owner, c.Parent));
        Assert.Equal(0, rig.Effect.ShownCount);
    }

    /// <summary>
    /// Each function receives a coin's index in launch order and gives the value for its random
    /// draws. The draws place the spread between 0.15 and 0.3 s and the hang between 0.3 and 0.5 s;
    /// the flight takes 0.5 s.
    /// </summary>
    public static TheoryData<string, Func<int, float>, double> Draws => new()
    {
        // spread + hang + flight: 0.225 + 0.4 + 0.5
        { "every coin mid-range", _ => 0.5f, 1.125 },
        // 0.3 + 0.5 + 0.5: hidden at 1.2 s, still pays when it lands
        { "every coin at its slowest", _ => 0.9999f, 1.3 },
        // the eighth coin launched lands first, at 0.15 + 0.3 + 0.5
        { "one quick coin among slow ones", coin => coin == 7 ? 0f : 0.9999f, 0.95 },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void The_reward_is_paid_once_when_the_first_coin_lands(string draws, Func<int, float> valueForCoin, double firstLanding)
    {
        using var rig = new CoinFlightRig(new PerCoinRandom(valueForCoin));
        var paid = new List<double>();
        var shownAt = rig.Now;
        rig.Burst(paid);
        Assert.NotNull(rig.Effect.tempAction);

        // Stops 0.05 s before the expected landing to prove nothing was paid early; the two
        // seconds after it let the slowest coins land, which would expose a second payment.
        rig.Host.RunFor((float)firstLanding - 0.05f);
        Assert.Empty(paid);
        rig.Host.RunFor(2f);

        Assert.True(paid.Count == 1, draws);
        // Tweens start on the frame after they are made: allow that frame and the one the landing falls in.
        Assert.InRange(paid[0] - shownAt, firstLanding, firstLanding + 3 * Frame);
        Assert.Null(rig.Effect.tempAction);
        Assert.Equal(0, rig.Effect.ShownCount);
    }

    [Fact]
    public void Two_bursts_a_fifth_of_a_second_apart_fly_forty_different_coins_and_each_pays_once()
    {
        using var rig = new CoinFlightRig();
        var first = new List<double>();
        var second = new List<double>();
        rig.Burst(first);
        rig.Host.RunFor(0.2f);
        rig.Burst(second);
        rig.Host.Step();

        // After 0.2 s no coin of the first burst has landed, as the earliest possible is 0.95 s.
        // Both bursts therefore fit in the pool of 60 without sharing a coin.
        Assert.Equal(40, rig.Effect.ShownCount);
        Assert.Equal(60, rig.Effect.listImageCoin.Count);
        rig.Host.RunFor(2f);

        Assert.Single(first);
        Assert.Single(second);
        Assert.True(second[0] > first[0]);
        Assert.Equal(0, rig.Effect.ShownCount);
    }

    [Fact]
    public void Hiding_every_coin_mid_flight_hides_them_at_once_and_the_burst_still_pays()
    {
        using var rig = new CoinFlightRig();
        var paid = new List<double>();
        rig.Burst(paid);
        rig.Host.RunFor(0.5f);
        Assert.Equal(20, rig.Effect.ShownCount);

        // Hiding affects only what is seen: the flights go on, so the payment still arrives.
        rig.Effect.HideAll();
        Assert.Equal(0, rig.Effect.ShownCount);
        // Coins still on their way are not handed to a new burst, so neither burst loses its payment.
        var next = new List<double>();
        rig.Burst(next);
        Assert.Equal(20, rig.Effect.ShownCount);
        rig.Host.RunFor(2f);

        Assert.Single(paid);
        Assert.Single(next);
    }

    [Fact]
    public void Bursts_beyond_the_pool_add_coins_that_ring_as_they_land_and_stay_for_later_bursts()
    {
        using var rig = new CoinFlightRig();
        var paid = new List<double>();
        for (var i = 0; i < 3; i++)
        {
            rig.Burst(paid);
        }
        // A burst without an action flies and pays nothing.
        rig.Effect.Show(CoinFlightRig.Start, CoinFlightRig.Destination, null);
        // Three paid bursts and one unpaid make 4 * 20 = 80 coins, 20 more than the pool was
        // filled with.
        Assert.Equal(80, rig.Effect.ShownCount);
        Assert.Equal(80, rig.Effect.listImageCoin.Count);
        rig.Host.RunFor(2f);

        Assert.Equal(3, paid.Count);
        // Only the 20 added coins ring; the rig clears the sound log when it is built, so earlier
        // tests do not count.
        Assert.Equal(20, GameSounds.Played.Count(s => s == "singleCoin"));

        // With the earlier coins landed, four more bursts need exactly the 80 that exist, so the
        // pool must not grow again.
        for (var i = 0; i < 4; i++)
        {
            rig.Burst(paid);
        }
        Assert.Equal(80, rig.Effect.listImageCoin.Count);
    }
}
