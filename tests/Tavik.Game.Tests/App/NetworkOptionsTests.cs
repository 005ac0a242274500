/*
 * Checks which hosts a run may contact: For parses a command line and hands the options to
 * App.Network, whose returned settings are compared.
 */
using Tavik.App;
using Tavik.Game.Services;

namespace Tavik.Game.Tests.App;

public sealed class NetworkOptionsTests
{
    /// <summary>
    /// The arguments must parse, because Options is null after an error.
    /// </summary>
    private static NetworkSettings For(params string[] args) => Tavik.App.App.Network(CommandLine.Parse(args).Options!);

    [Fact]
    public void A_headless_run_contacts_nothing_but_a_time_server_it_was_given()
    {
        var quiet = For("--headless");
        Assert.Empty(quiet.Hosts);
        Assert.Null(quiet.Probes);
        Assert.Null(quiet.TimeServer);

        var timed = For("--headless", "--time-server", "127.0.0.1:9123");
        Assert.Empty(timed.Hosts);
        Assert.Null(timed.Probes);
        Assert.Equal(new TimeServerAddress("127.0.0.1", 9123), timed.TimeServer);
    }

    [Fact]
    public void The_window_uses_the_public_hosts_and_the_time_server_the_command_line_names()
    {
        var plain = For();
        Assert.Equal(NetworkSettings.Public, plain);
        Assert.Equal(3, plain.Hosts.Distinct().Count());

        var chosen = For("--time-server", "time.example");
        // A host without a port gets port 123, and the other settings stay the public ones.
        Assert.Equal(NetworkSettings.Public with { TimeServer = new TimeServerAddress("time.example", 123) }, chosen);
    }

    /// <summary>
    /// Offline has to be set with the window and without it, even when a time server is named too.
    /// </summary>
    [Theory]
    [InlineData("--offline")]
    [InlineData("--headless --offline --time-server 127.0.0.1")]
    public void Offline_on_the_command_line_holds_the_run(string args) => Assert.True(For(args.Split(' ')).Offline);
}
