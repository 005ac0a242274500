namespace Tavik.Game.Services;

/// <summary>
/// What the game may contact. The empty default contacts nothing, which is what headless runs and tests get
/// unless they name their own (loopback) servers; <see cref="Public"/> is what the windowed game uses.
/// </summary>
public sealed record NetworkSettings
{

    /// <summary>Ping candidates in race order; the first is kept when none answers.</summary>
    public IReadOnlyList<string> Hosts { get; init; } = [];

    /// <summary>The connectivity probes; without them a check never reports a connection.</summary>
    public ProbePages? Probes { get; init; }

    /// <summary>The SNTP server; without one no network time is ever obtained.</summary>
    public TimeServerAddress? TimeServer { get; init; }

    /// <summary>Nothing touches the network in this run, whatever the preference says (command line).</summary>
    public bool Offline { get; init; }

    /// <summary>How long a ping may take before the candidate counts as silent.</summary>
    public int PingTimeoutMs { get; init; } = 5000;

    /// <summary>How long the first two probes wait for their first bytes.</summary>
    public int ProbeTimeoutMs { get; init; } = 5000;

    /// <summary>The outer bound of the probes that wait for the whole page.</summary>
    public int FullProbeTimeoutMs { get; init; } = 30_000;

    /// <summary>Three public DNS resolvers of three operators, well-known search pages, a public UTC clock and NTP pool.</summary>
    public static NetworkSettings Public { get; } = new()
    {
        Hosts = ["1.1.1.1", "8.8.8.8", "9.9.9.9"],
        Probes = new ProbePages("http://www.google.com/", "https://www.bing.com/", "https://worldtimeapi.org/api/timezone/Etc/UTC"),
        TimeServer = new TimeServerAddress("pool.ntp.org", TimeServerAddress.DefaultPort),
    };
}
