/*
 * Starts the first-open controller twice over one in-memory preference store: the first start must
 * set the play count to 1 and leave the wallet empty, the second must count to 2 and keep the
 * rating. Each start has a host of its own, so only the preferences carry over.
 */
using Tavik.Engine.Hosting;
using Tavik.Engine.Storage;
using Tavik.Game.Shell;
using Tavik.Game.State;

namespace Tavik.Game.Tests.Shell;

public sealed class FirstOpenControllerTests
{
    private static FirstOpenController Start()
    {
        using var host = new HeadlessHost();
        FirstOpenController? created = null;
        host.Scenes.RegisterScene("s", s => created = s.Create("FirstOpen").AddBehaviour<FirstOpenController>());
        host.Scenes.LoadScene("s");
        host.Step();
        // The host is already disposed here, so callers read only the state the controller still
        // holds.
        return created!;
    }

    [Fact]
    public void The_very_first_start_empties_the_wallet_and_later_starts_count_up()
    {
        PlayerPrefs.Use(new MemoryPreferenceStore());
        var first = Start();
        Assert.True(first.IsOpenFirst);
        Assert.Equal(1, FirstOpenController.PlayCount());
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.FirstStart.Name, -1));
        Assert.False(FirstOpenController.DidPlayerRate());
        Assert.True(PlayerPrefs.HasKey(PrefKeys.Gem));
        CoinManage.CheckCoinUpdateGame();
        Assert.Equal(0, CoinManage.GetGem());

        FirstOpenController.PlayerRated();
        var second = Start();
        Assert.False(second.IsOpenFirst);
        Assert.Equal(2, FirstOpenController.PlayCount());
        Assert.True(FirstOpenController.DidPlayerRate());
    }
}
