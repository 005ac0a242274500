/*
 * Pings the loopback address through SystemPinger, and skips the test where the machine allows no
 * ICMP.
 */
using System.Net.NetworkInformation;
using Tavik.Game.Services;

namespace Tavik.Game.Tests.Services;

public sealed class SystemPingerTests
{
    [Fact]
    public async Task The_loopback_answers_with_a_round_trip_time()
    {
        long? ms = null;
        try
        {
            ms = await new SystemPinger().PingAsync("127.0.0.1", 2000, CancellationToken.None);
        }
        catch (PingException e)
        {
            Assert.Skip("this machine allows no ICMP echo: " + e.GetBaseException().Message);
        }
        Assert.NotNull(ms);
        // Zero is valid, as a loopback round trip can take less than a millisecond.
        Assert.True(ms >= 0);
    }
}
