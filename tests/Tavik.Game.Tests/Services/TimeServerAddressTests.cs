/*
 * Checks TimeServerAddress.TryParse against texts it must accept, compared by value with an
 * expected host and port, and texts it must refuse.
 */
using Tavik.Game.Services;

namespace Tavik.Game.Tests.Services;

public sealed class TimeServerAddressTests
{
    /// <summary>
    /// Without a port, 123 is filled in. A bare "::1" is all host, so an IPv6 address needs
    /// brackets before a port can follow.
    /// </summary>
    [Theory]
    [InlineData("pool.ntp.org", "pool.ntp.org", 123)]
    [InlineData("127.0.0.1:12345", "127.0.0.1", 12345)]
    [InlineData("[::1]:5", "::1", 5)]
    [InlineData("::1", "::1", 123)]
    [InlineData(" time.example:65535 ", "time.example", 65535)]
    public void Host_and_port_are_read(string text, string host, int port)
    {
        Assert.True(TimeServerAddress.TryParse(text, out var address));
        Assert.Equal(new TimeServerAddress(host, port), address);
    }

    [Theory]
    [InlineData("")]
    [InlineData("host:")]
    [InlineData(":123")]
    [InlineData("host:0")]
    [InlineData("host:65536")]
    [InlineData("host:12a")]
    [InlineData("[::1")]
    [InlineData("[::1]123")]
    [InlineData("a b:123")]
    public void Anything_else_is_refused(string text) => Assert.False(TimeServerAddress.TryParse(text, out _));
}
