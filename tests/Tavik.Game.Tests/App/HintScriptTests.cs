using Tavik.Testing;

namespace Tavik.Game.Tests.App;

/// <summary>A headless run that plays a level with both hints, from the stock and with coins, and earns coins in the shop.</summary>
public sealed class HintScriptTests
{
    private const string Script = """
        press Escape
        wait 20 frames
        tap Game/Panels/HomeUI/PlayButton
        wait 30 frames
        answer crane
        type slate
        press Enter
        wait 2 s
        tap Game/GameUI/Button_Hint
        tap Game/GameUI/Button_Hint
        tap Game/GameUI/Button_DeleteCharacterHint
        wait 1200 ms
        tap Game/GameUI/Button_Hint
        dump Game/Board
        texts Game/GameUI/Button_Hint
        texts Game/GameUI/LabelCoin
        tap Game/GameUI/Button_DeleteCharacterHint
        wait 1200 ms
        tap Game/GameUI/Button_DeleteCharacterHint
        wait 1200 ms
        texts Game/GameUI/Button_DeleteCharacterHint
        tap Game/GameUI/Button_DeleteCharacterHint
        wait 1200 ms
        texts Game/GameUI/LabelCoin
        tap Game/GameUI/Button_DeleteCharacterHint
        wait 1200 ms
        tap Game/GameUI/Button_DeleteCharacterHint
        waitfor Game/Panels/ShopHintUI 1 s
        wait 500 ms
        tap Game/Panels/ShopHintUI/Panel/FreeOffer/Button_FreeHint
        wait 2 s
        texts Game/Panels/CoinUI
        press Escape
        wait 500 ms
        tap Game/GameUI/Button_DeleteCharacterHint
        wait 1200 ms
        texts Game/GameUI/LabelCoin
        type crane
        press Enter
        wait 3 s
        dump Game/Board
        """;

    [Fact]
    public void A_level_played_with_both_hints_spends_the_stock_then_coins_and_earns_more_in_the_shop()
    {
        using var temp = new TempFolder("tavik-hints-");
        var data = temp.File("fresh");
        var script = data + "-script.txt";
        File.WriteAllText(script, Script);
        var stdout = new StringWriter();
        int exit;
        try
        {
            exit = Tavik.App.App.Run(["--headless", "--test", "--script", script, "--data-dir", data, "--seed", "11"], stdout, new StringWriter());
        }
        finally
        {
            // The run's test switch is process-wide; the scene tests after this one expect it off.
            Tavik.Game.Shell.Controller.isTest = false;
        }
        var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(0, exit);
        // SLATE found A and E; the three free letter hints revealed C, R and N, and the button now shows the price.
        Assert.Contains("\"hinted\":\"CR N \"", lines[0]);
        Assert.Contains("\"C\":2,", lines[0]);
        Assert.Equal("""{"Game/GameUI/Button_Hint":["100"]}""", lines[1]);
        Assert.Equal("""{"Game/GameUI/LabelCoin":["200"]}""", lines[2]);
        // The free grey hints are gone after three presses; the fourth and fifth are bought for 75 coins each.
        Assert.Equal("""{"Game/GameUI/Button_DeleteCharacterHint":["75"]}""", lines[3]);
        Assert.Equal("""{"Game/GameUI/LabelCoin":["125"]}""", lines[4]);
        // The sixth finds 50 coins and opens the shop; a video there pays 25, enough for it.
        Assert.Equal("""{"Game/Panels/CoinUI":["75"]}""", lines[5]);
        Assert.Equal("""{"Game/GameUI/LabelCoin":["0"]}""", lines[6]);
        Assert.Contains("\"isFinished\":true", lines[7]);
        var greyed = lines[7].Split("\"keys\":{")[1].Split('}')[0].Split(',').Count(k => k.EndsWith(":0", StringComparison.Ordinal));
        // S, L and T from the guess, then the six grey hints greyed every other letter not in CRANE.
        Assert.Equal(26 - 5, greyed);
    }
}
