/*
 * Checks that NistClock.GetNistTime takes the time from the Date header of a web server's answer
 * and throws when it gets none. A raw loopback server sends exactly the head each test gives it,
 * or nothing.
 */
using Tavik.Game.Services;

namespace Tavik.Game.Tests.Services;

public sealed class NistClockTests
{
    [Fact]
    public void A_web_server_s_date_header_is_its_time_in_universal_time()
    {
        using var server = new LoopbackHttpServer("HTTP/1.1 200 OK\r\nDate: Mon, 01 Jan 2024 00:00:00 GMT\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");

        var time = NistClock.GetNistTime(server.Url);

        Assert.Equal(new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc), time);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, time.Kind);
    }

    [Theory]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 0\r\nConnection: close\r\n\r\n")]
    // The date of another form than the one a web server writes is refused, not guessed.
    [InlineData("HTTP/1.1 200 OK\r\nDate: 2024-01-01T00:00:00Z\r\nContent-Length: 0\r\nConnection: close\r\n\r\n")]
    public void A_server_without_a_date_in_the_web_form_gives_no_time(string head)
    {
        using var server = new LoopbackHttpServer(head);
        Assert.Throws<FormatException>(() => NistClock.GetNistTime(server.Url));
    }

    [Fact]
    public void A_server_that_never_answers_fails_at_the_time_limit() =>
        Assert.ThrowsAny<OperationCanceledException>(() =>
        {
            // A null head makes the server accept the connection and stay silent, so only the 50
            // ms limit can end the call.
            using var server = new LoopbackHttpServer(null);
            NistClock.GetNistTime(server.Url, TimeSpan.FromMilliseconds(50));
        });
}
