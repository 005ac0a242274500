/*
 * Checks how the remote configuration is read over HTTP, from a file and from the bundled copy,
 * and that a bad source gives a failed fetch instead of partial values. HTTP tests start a
 * LoopbackServer with a responder of their own; Fetch then runs a fetch and an activation on a
 * fresh RemoteConfig, so that a test can compare the status, the values and LastError. The
 * redirect rule is covered twice, through real requests and directly on RedirectTarget.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tavik.Game.Services;
using Tavik.Testing;

namespace Tavik.Game.Tests.Services;

/// <summary>The sources of the remote configuration against a real listener on the loopback and real files.</summary>
public sealed class RemoteConfigSourceTests
{
    /// <summary>
    /// Has to stay below the 1500 ms delay of the slow case, which must time out, and above the
    /// time an immediate loopback answer takes.
    /// </summary>
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(400);

    /// <summary>Serves every request with the given responder on a free loopback port until disposed.</summary>
    private sealed class LoopbackServer : IDisposable
    {
        private readonly HttpListener listener = new();
        /// <summary>
        /// Kept so that Dispose can wait for the serving task to end.
        /// </summary>
        private readonly Task loop;

        public LoopbackServer(Func<HttpListenerContext, Task> respond)
        {
            // A listener prefix needs a definite port number, so one is chosen before the listener
            // starts.
            var port = FreePort();
            Address = new Uri($"http://127.0.0.1:{port}/config.json");
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            listener.Start();
            loop = Task.Run(async () =>
            {
                // Requests are served one after another: the next is accepted only when the
                // responder has finished and the response is closed.
                while (listener.IsListening)
                {
                    HttpListenerContext context;
                    try
                    {
                        context = await listener.GetContextAsync();
                    }
                    catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                    {
                        // Stopping the listener makes the pending accept throw, which is the
                        // normal way out of the loop.
                        return;
                    }
                    try
                    {
                        await respond(context);
                        context.Response.Close();
                    }
                    catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
                    {
                        // The client gave up first.
                    }
                }
            });
        }

        public Uri Address { get; }

        public void Dispose()
        {
            // Stopping comes first because it breaks the pending accept; waiting before that would
            // only run into the limit. Five seconds also cover a responder that is still in its
            // 1500 ms delay.
            listener.Stop();
            listener.Close();
            loop.Wait(TimeSpan.FromSeconds(5));
        }

        /// <summary>
        /// Port 0 makes the system pick an unused port. The number is read while the probe is
        /// bound, and the probe is released on return so that the listener can take the port.
        /// </summary>
        private static int FreePort()
        {
            using var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            return ((IPEndPoint)probe.LocalEndpoint).Port;
        }
    }

    /// <summary>
    /// Sends the body as UTF-8, either with its length announced or chunked, so that a client
    /// learns the size from the header in one case and only by reading in the other.
    /// </summary>
    private static async Task Write(HttpListenerContext context, int status, string body, bool announceLength = true)
    {
        context.Response.StatusCode = status;
        var bytes = Encoding.UTF8.GetBytes(body);
        if (announceLength)
        {
            // Counted in bytes, not characters, and set before the body is written, because the
            // headers go out with the first write.
            context.Response.ContentLength64 = bytes.Length;
        }
        else
        {
            context.Response.SendChunked = true;
        }
        await context.Response.OutputStream.WriteAsync(bytes);
    }

    /// <summary>
    /// Activation also runs after a failed fetch, so the tests can check that nothing was there to
    /// take over.
    /// </summary>
    private static async Task<(LastFetchStatus Status, RemoteConfig Config)> Fetch(IRemoteConfigSource source)
    {
        var config = new RemoteConfig(source);
        var status = await config.FetchAsync(CancellationToken.None);
        config.Activate();
        return (status, config);
    }

    /// <summary>
    /// Well-formed JSON whose value alone fills MaxBodyBytes; the 18 characters around it push the
    /// body over the limit, so size is what is being tested.
    /// </summary>
    private static readonly string Oversized = "{\"letter_mode\":\"" + new string('1', RemoteConfigParser.MaxBodyBytes) + "\"}";

    /// <summary>
    /// The 404 row carries a valid body, so the status alone has to fail it, and the array row is
    /// valid JSON that is not an object. The oversized body comes both announced and chunked,
    /// because the limit must hold either way.
    /// </summary>
    public static TheoryData<string, int, string, bool, int, string?> HttpCases => new()
    {
        // case, status, body, announce length, delay ms, expected letter_mode (null: the fetch fails)
        { "normal body", 200, """{"letter_mode":"1","_why":"notes are skipped"}""", true, 0, "1" },
        { "chunked body", 200, """{"letter_mode":"0"}""", false, 0, "0" },
        { "not found", 404, """{"letter_mode":"1"}""", true, 0, null },
        { "server error", 500, "", true, 0, null },
        { "garbage", 200, "<html>\u0001 not json", true, 0, null },
        { "an array", 200, """["letter_mode","1"]""", true, 0, null },
        { "oversized, announced", 200, Oversized, true, 0, null },
        { "oversized, streamed", 200, Oversized, false, 0, null },
        { "slow past the time-out", 200, """{"letter_mode":"1"}""", true, 1500, null },
    };

    [Theory]
    [MemberData(nameof(HttpCases))]
    public async Task A_url_gives_its_values_or_fails_as_a_whole(string _, int status, string body, bool announceLength, int delayMs, string? letterMode)
    {
        using var server = new LoopbackServer(async context =>
        {
            if (delayMs > 0)
            {
                await Task.Delay(delayMs);
            }
            await Write(context, status, body, announceLength);
        });
        var (result, config) = await Fetch(new HttpRemoteConfig(server.Address, ShortTimeout));
        Assert.Equal(letterMode == null ? LastFetchStatus.Failure : LastFetchStatus.Success, result);
        Assert.Equal(letterMode ?? "", config.GetString("letter_mode"));
        // The first row does send _why, and it must still read as empty because keys with a
        // leading underscore are notes.
        Assert.Equal("", config.GetString("_why"));
        Assert.Equal(letterMode == null, config.LastError != null);
    }

    /// <summary>
    /// The last two rows sit on either side of the limit: MaxRedirects hops still reach the body,
    /// one more fails.
    /// </summary>
    public static TheoryData<string, int, bool> RedirectChains => new()
    {
        // case, redirects before the body, fetched
        { "none", 0, true },
        { "one", 1, true },
        { "as many as allowed", HttpRemoteConfig.MaxRedirects, true },
        { "one too many", HttpRemoteConfig.MaxRedirects + 1, false },
    };

    [Theory]
    [MemberData(nameof(RedirectChains))]
    public async Task Redirects_on_the_same_host_are_followed_a_few_times(string _, int redirects, bool fetched)
    {
        using var server = new LoopbackServer(context =>
        {
            // The query carries the hop number, and the first request has none, which counts as 0.
            // With one redirect, that request is sent on to hop=1, which gets the body.
            var hop = int.Parse(context.Request.QueryString["hop"] ?? "0", System.Globalization.CultureInfo.InvariantCulture);
            if (hop < redirects)
            {
                context.Response.RedirectLocation = $"/config.json?hop={hop + 1}";
                return Write(context, 302, "");
            }
            return Write(context, 200, """{"letter_mode":"1"}""");
        });
        var (result, config) = await Fetch(new HttpRemoteConfig(server.Address, ShortTimeout));
        Assert.Equal(fetched ? LastFetchStatus.Success : LastFetchStatus.Failure, result);
        Assert.Equal(fetched ? "1" : "", config.GetString("letter_mode"));
    }

    [Theory]
    [InlineData("http://localhost:{port}/config.json")]
    [InlineData("http://169.254.169.254/latest/meta-data/")]
    [InlineData("file:///etc/passwd")]
    public async Task A_redirect_off_the_host_is_refused_without_a_request(string location)
    {
        // Counts the requests that reach the second server. The handler runs on that server's own
        // task, hence the interlocked increment.
        var other = 0;
        using var elsewhere = new LoopbackServer(context =>
        {
            Interlocked.Increment(ref other);
            return Write(context, 200, """{"letter_mode":"1"}""");
        });
        using var server = new LoopbackServer(context =>
        {
            // Only the localhost row holds the placeholder. It leads to a server that would answer
            // with a valid body, so a followed redirect would show up as a success and a count of
            // 1.
            context.Response.RedirectLocation = location.Replace("{port}", elsewhere.Address.Port.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
            return Write(context, 307, "");
        });
        // The longer limit keeps a time-out from passing for the refusal, and the error text is
        // checked as well.
        var (result, config) = await Fetch(new HttpRemoteConfig(server.Address, TimeSpan.FromSeconds(3)));
        Assert.Equal(LastFetchStatus.Failure, result);
        Assert.Contains("redirect", config.LastError, StringComparison.Ordinal);
        Assert.Equal(0, other);
    }

    /// <summary>
    /// A relative location, another port and a step up from http to https are allowed, and host
    /// names compare without regard to case. A step down to http, another host, another scheme or
    /// no location at all must throw, which the rows mark with a null expectation.
    /// </summary>
    [Theory]
    [InlineData("https://a.example/c", "/d", "https://a.example/d")]
    [InlineData("http://a.example/c", "https://A.EXAMPLE/d", "https://a.example/d")]
    [InlineData("http://a.example/c", "http://a.example:8080/d", "http://a.example:8080/d")]
    [InlineData("https://a.example/c", "http://a.example/d", null)]
    [InlineData("https://a.example/c", "https://b.example/d", null)]
    [InlineData("http://a.example/c", "ftp://a.example/d", null)]
    [InlineData("http://a.example/c", null, null)]
    public void A_redirect_keeps_to_the_host_and_never_drops_https(string from, string? location, string? expected)
    {
        var to = location == null ? null : new Uri(location, UriKind.RelativeOrAbsolute);
        if (expected == null)
        {
            Assert.Throws<HttpRequestException>(() => HttpRemoteConfig.RedirectTarget(new Uri(from), to));
        }
        else
        {
            Assert.Equal(new Uri(expected), HttpRemoteConfig.RedirectTarget(new Uri(from), to));
        }
    }

    [Fact]
    public async Task A_failed_fetch_keeps_the_values_of_the_one_before()
    {
        var body = """{"themecolor":"1"}""";
        // The responder captures the variable body, not its value, so the assignment below changes
        // what the second request receives.
        using var server = new LoopbackServer(context => Write(context, 200, body));
        var config = new RemoteConfig(new HttpRemoteConfig(server.Address, ShortTimeout));
        Assert.Equal(LastFetchStatus.Success, await config.FetchAsync(CancellationToken.None));
        body = "garbage";
        Assert.Equal(LastFetchStatus.Failure, await config.FetchAsync(CancellationToken.None));
        // Activated only after the second fetch, so the value can only come from the first one,
        // which the failure must not have cleared.
        config.Activate();
        Assert.Equal("1", config.GetString("themecolor"));
    }

    [Fact]
    public async Task Files_must_be_regular_small_and_json()
    {
        using var temp = new TempFolder("tavik-remote-");
        var folder = temp.Path;
        var good = Path.Combine(folder, "good.json");
        // Starts with a byte order mark, which the reader has to accept.
        File.WriteAllText(good, "\uFEFF{\"NewTut\":\"3\"}");
        var big = Path.Combine(folder, "big.json");
        File.WriteAllText(big, Oversized);
        var empty = Path.Combine(folder, "empty.json");
        File.WriteAllText(empty, "");
        var latin1 = Path.Combine(folder, "latin1.json");
        // 0xE9 followed by a quotation mark is not valid UTF-8, so this file would be readable
        // only as Latin-1.
        File.WriteAllBytes(latin1, [(byte)'{', (byte)'"', 0xE9, (byte)'"', (byte)':', (byte)'"', (byte)'1', (byte)'"', (byte)'}']);

        Assert.Equal("3", (await Fetch(new FileRemoteConfig(good))).Config.GetString("NewTut"));
        // The folder and the missing path must end as a failed fetch, not as an exception. Where
        // /dev/zero exists it never ends, so it must be turned down without being read to its end.
        foreach (var path in new[] { big, empty, latin1, folder, Path.Combine(folder, "missing.json"), "/dev/zero" })
        {
            Assert.Equal(LastFetchStatus.Failure, (await Fetch(new FileRemoteConfig(path))).Status);
        }
    }

    /// <summary>
    /// No setting or an empty one selects the bundled copy, an http or https address the HTTP
    /// source, and other text is taken as a path, absolute or relative.
    /// </summary>
    [Theory]
    [InlineData(null, typeof(BundledRemoteConfig))]
    [InlineData("", typeof(BundledRemoteConfig))]
    [InlineData("http://127.0.0.1:8080/c.json", typeof(HttpRemoteConfig))]
    [InlineData("https://example.org/c.json", typeof(HttpRemoteConfig))]
    [InlineData("/tmp/c.json", typeof(FileRemoteConfig))]
    [InlineData("relative/c.json", typeof(FileRemoteConfig))]
    public void A_setting_names_its_source(string? setting, Type expected) =>
        Assert.IsType(expected, RemoteConfig.SourceFor(setting));

    [Fact]
    public async Task The_bundled_configuration_parses_and_offers_the_word_length_choice()
    {
        var values = RemoteConfigParser.Parse(await new BundledRemoteConfig().ReadAsync(CancellationToken.None));
        Assert.Equal("1", values["letter_mode"]);
        Assert.DoesNotContain(values.Keys, k => k.StartsWith('_'));
    }
}
