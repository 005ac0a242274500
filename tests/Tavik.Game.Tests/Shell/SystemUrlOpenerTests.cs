/*
 * Checks how an address reaches the program that opens it, and which addresses are turned away
 * before that.
 */
using Tavik.Engine.Storage;
using Tavik.Game.Services;
using Tavik.Game.Shell;

namespace Tavik.Game.Tests.Shell;

public sealed class SystemUrlOpenerTests
{
    [Theory]
    [InlineData("https://example.org/a b;rm -rf ~&x=$(id)")]
    [InlineData("https://store.tavik-games.example/apps/details?id=com.tavik.words")]
    public void The_address_is_the_single_last_argument_and_no_shell_reads_it(string url)
    {
        var info = SystemUrlOpener.StartInfo(url);
        // The first address holds a space, a semicolon and $(), which a shell would split or run.
        // Passed through ArgumentList it stays one argument, unchanged.
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        Assert.Equal(url, info.ArgumentList[^1]);
        // The address must not turn up a second time inside another argument.
        Assert.Single(info.ArgumentList, a => a.Contains("://", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("--help")]
    [InlineData("javascript:alert(1)")]
    public void Anything_but_a_web_address_is_refused_and_logged(string url)
    {
        var log = new MemoryLogSink();
        GameLog.Use(log);
        try
        {
            Assert.False(new SystemUrlOpener().Open(url));
        }
        finally
        {
            GameLog.Use();
        }
        // The log line tells a refusal apart from a launch that failed, as Open returning false
        // alone would not.
        Assert.Contains(log.Lines, l => l.Contains("OPEN URL: refused", StringComparison.Ordinal));
    }

    [Fact]
    public void The_fixed_links_are_web_addresses()
    {
        Assert.True(SystemUrlOpener.IsWebAddress(GameLinks.StorePage));
        Assert.True(SystemUrlOpener.IsWebAddress(GameLinks.PrivacyPolicyUrl));
    }
}
