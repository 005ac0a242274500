/*
 * Checks how the command line is read and what the runs that end without a game print.
 * CommandLine.Parse hands back a pair: options with a null error, or null options with a message,
 * and the parsing tests look at both halves. The remaining tests go through App.Run with string
 * writers in place of the console, so they can compare the exit code and the text of each stream.
 */
using Tavik.App;

namespace Tavik.Game.Tests.App;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The two paths are given relative on purpose: the options must hold them made full
        // against the current folder, whatever folder the tests run in.
        var (o, error) = CommandLine.Parse(["--frames", "30", "--data-dir", "d", "--script", "s.txt", "--verbose", "--test", "--no-ads", "--seed", "7", "--size", "800x600", "--offline", "--time-server", "time.example:1234"]);
        Assert.Null(error);
        Assert.Equal(30, o!.Frames);
        Assert.Equal(Path.GetFullPath("d"), o.DataDir);
        Assert.Equal(Path.GetFullPath("s.txt"), o.Script);
        Assert.True(o.Verbose && o.Test && o.NoAds);
        Assert.Equal(7, o.Seed);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.True(o.Offline);
        Assert.Equal(new Tavik.Game.Services.TimeServerAddress("time.example", 1234), o.TimeServer);
    }

    /// <summary>
    /// Each row is split at its spaces into arguments, so no single argument here can hold a space.
    /// An option standing last has no value at all, which must give the same message as a bad
    /// value. Only the start of the message is compared.
    /// </summary>
    [Theory]
    [InlineData("--fast", "Unrecognized command or argument '--fast'")]
    [InlineData("--frames", "--frames needs a positive whole number")]
    [InlineData("--frames -3", "--frames needs a positive whole number")]
    [InlineData("--frames ten", "--frames needs a positive whole number")]
    [InlineData("--data-dir", "--data-dir needs a path")]
    [InlineData("--size 800", "--size needs WIDTHxHEIGHT")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs the window")]
    [InlineData("--time-server", "--time-server needs HOST or HOST:PORT")]
    [InlineData("--time-server time.example:0", "--time-server needs HOST or HOST:PORT")]
    [InlineData("--remote-config", "--remote-config needs an http(s) address or a file path")]
    [InlineData("--remote-config ftp://example.org/c.json", "--remote-config needs an http(s) address or a file path")]
    [InlineData("--remote-config http://[::1", "--remote-config needs an http(s) address or a file path")]
    public void Bad_arguments_are_refused_with_a_reason(string args, string message)
    {
        var (o, error) = CommandLine.Parse(args.Split(' '));
        Assert.Null(o);
        Assert.StartsWith(message, error);
    }

    [Theory]
    [InlineData("https://example.org/config.json", "https://example.org/config.json")]
    [InlineData("http://127.0.0.1:8080/c", "http://127.0.0.1:8080/c")]
    [InlineData("config.json", null)]
    [InlineData("file:///tmp/config.json", "/tmp/config.json")]
    public void The_remote_configuration_is_an_address_or_a_full_path(string value, string? expected)
    {
        // A null expectation stands for the full path of the value, which depends on the current
        // folder and so cannot be written in an attribute. Web addresses come back unchanged, and
        // a file address becomes a plain path.
        var (o, error) = CommandLine.Parse(["--remote-config", value]);
        Assert.Null(error);
        Assert.Equal(expected ?? Path.GetFullPath(value), o!.RemoteConfig);
    }

    [Fact]
    public void An_unknown_option_exits_with_the_usage()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Assert.Equal(Tavik.App.App.ExitUsage, Tavik.App.App.Run(["--bogus"], stdout, stderr));
        Assert.Contains("tavik: Unrecognized command or argument '--bogus'", stderr.ToString());
        Assert.Contains("Usage:", stderr.ToString());
        Assert.Empty(stdout.ToString());
    }

    [Fact]
    public void The_version_option_prints_the_version_the_game_shows_and_exits()
    {
        var stdout = new StringWriter();
        Assert.Equal(Tavik.App.App.ExitOk, Tavik.App.App.Run(["--version", "--headless"], stdout, new StringWriter()));
        Assert.StartsWith($"tavik {Tavik.Game.Board.Tavik_WordController.AppVersion()}", stdout.ToString());
    }

    [Fact]
    public void The_word_pair_aid_prints_answers_whose_last_two_letters_swap_into_a_word_and_exits()
    {
        var stdout = new StringWriter();
        Assert.Equal(Tavik.App.App.ExitOk, Tavik.App.App.Run(["--check-words"], stdout, new StringWriter()));

        var pairs = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.Split(' ')).ToList();
        Assert.Contains(pairs, p => p is ["beast", "beats"]);
        // The twin keeps the first three letters and swaps the last two: "beast" gives "bea" + "t"
        // + "s", which is "beats".
        Assert.All(pairs, p => Assert.Equal(p[0][..3] + p[0][4] + p[0][3], p[1]));
        // A word already printed as the twin of an earlier one is not printed again.
        Assert.Equal(pairs.Count, pairs.SelectMany(p => p).Distinct().Count() / 2);
    }
}
