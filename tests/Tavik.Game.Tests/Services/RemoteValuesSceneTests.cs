/*
 * Starts the game scene with preset preferences and a fixed configuration body, waits for
 * RemoteCheck to finish fetching, and then looks at the preferences, the log and the sent events.
 * Presets and expectations share one text form of key=value pairs: Store turns such a text into
 * preferences, and Stored renders a preference back so that whole strings can be compared. A
 * refused value must leave the stored one alone and must not hold up the other keys. The
 * preferences and the scene's components are reached through static members, so each case starts
 * its own host and disposes it.
 */
using System.Globalization;
using Tavik.Engine.Storage;
using Tavik.Game.Board;
using Tavik.Game.Screens;
using Tavik.Game.Services;
using Tavik.Game.Shell;
using Tavik.Game.Tests.Scenes;

namespace Tavik.Game.Tests.Services;

/// <summary>The remote configuration applied in the real game scene: fetched at start-up, copied into preferences key by key.</summary>
public sealed class RemoteValuesSceneTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each case, so the constructor and Dispose
    /// bracket every one of them.
    /// </summary>
    public RemoteValuesSceneTests() => GameSceneHost.ForgetSavedGames();

    public void Dispose() => GameSceneHost.ForgetSavedGames();

    /// <summary>"key=value;…" into a store; a value in quotes is stored as a string, any other as an integer.</summary>
    private static MemoryPreferenceStore Store(string preset)
    {
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in Pairs(preset))
        {
            if (value.StartsWith('"'))
            {
                store.SetString(key, value.Trim('"'));
            }
            else
            {
                store.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
            }
        }
        return store;
    }

    /// <summary>
    /// Splits at the first equals sign, so later ones stay in the value; a semicolon cannot be part
    /// of a value. An empty text gives no pairs and so an empty store, while a piece without an
    /// equals sign throws.
    /// </summary>
    private static IEnumerable<(string Key, string Value)> Pairs(string text) =>
        text.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(p => (p[..p.IndexOf('=')], p[(p.IndexOf('=') + 1)..]));

    /// <summary>The stored value as text: a string in quotes, an integer in decimal, "-" when absent.</summary>
    private static string Stored(string key) =>
        !PlayerPrefs.HasKey(key) ? "-"
        : PlayerPrefs.GetString(key, "\0") is not "\0" and var text ? "\"" + text + "\""
        : PlayerPrefs.GetInt(key).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The caller owns the returned host. The wait relies on didFetch, which a failing source never
    /// sets, so the test of such a source starts its host itself.
    /// </summary>
    private static GameSceneHost Start(string preset, string body)
    {
        var game = new GameSceneHost(Store(preset), play: false, remoteConfig: body);
        game.Host.RunUntil(() => RemoteCheck.Instance!.didFetch, 60);
        return game;
    }

    /// <summary>
    /// OpenAdNew feeds two keys: "1,4" stores 1 and 4, a lone "0" stores only the first and leaves
    /// the level at 9, and text or three parts store nothing. OpenAd and TutLv2 also end up under
    /// other names, OpenAdRemote and TUT_LV2.
    /// </summary>
    [Theory]
    [InlineData("", """{"OpenAdNew":"1,4"}""", "OpenAdRemote_NEW=1;OpenAdRemote_NEW_LEVEL=4")]
    [InlineData("OpenAdRemote_NEW_LEVEL=9", """{"OpenAdNew":"0"}""", "OpenAdRemote_NEW=0;OpenAdRemote_NEW_LEVEL=9")]
    [InlineData("", """{"OpenAdNew":"x","InterShop":"1"}""", "OpenAdRemote_NEW=-;OpenAdRemote_NEW_LEVEL=-;InterShop=1")]
    [InlineData("", """{"OpenAdNew":"1,2,3"}""", "OpenAdRemote_NEW=-;OpenAdRemote_NEW_LEVEL=-")]
    [InlineData("letter_mode=1", """{"letter_mode":"abc"}""", "letter_mode=1")]
    [InlineData("letter_mode=1", """{"letter_mode":""}""", "letter_mode=1")]
    [InlineData("letter_mode=1", """{"letter_mode":"7"}""", "letter_mode=1")]
    [InlineData("HLW_Event=1", """{"HLW_Event":"0"}""", "HLW_Event=0")]
    // A malformed key 1 or 7 is skipped like any other: the keys after it still apply.
    [InlineData("AdSetting_time_reward=20", """{"AdSetting_time_reward":"abc","AdSetting_time_normal":"30,30","letter_mode":"1"}""",
        "AdSetting_time_reward=20;AdSetting_time_normal=\"30,30\";letter_mode=1")]
    [InlineData("", """{"level_show_rate":"5x","OpenAd":"1","HLW_Event":"1"}""", "level_show_rate=-;OpenAdRemote=1;HLW_Event=1")]
    // Out of range, wrong shape, far too long: the stored value stays.
    [InlineData("themecolor=2;NewTut=5", """{"themecolor":"7","NewTut":"-1"}""", "themecolor=2;NewTut=5")]
    [InlineData("AdSetting_play=\"2,2\"", """{"AdSetting_play":"2,x,2","AdSetting_level":"1,2,3,4,5,6,7,8,9,10,11"}""", "AdSetting_play=\"2,2\";AdSetting_level=-")]
    [InlineData("", """{"level_show_rate":"99999999999","InterStat":1,"InterSetting":"1"}""", "level_show_rate=-;InterStat=-;InterSetting=1")]
    [InlineData("", """{"HLW_ENDTIME":"31122026 235959"}""", "HLW_ENDTIME=\"31122026 235959\"")]
    [InlineData("HLW_ENDTIME=\"01012026 000000\"", """{"HLW_ENDTIME":"../../etc/passwd"}""", "HLW_ENDTIME=\"01012026 000000\"")]
    [InlineData("", """{"TutLv2":"3","GDPRPop":"1","SelectLanguage":"0","AdsBtnEndGame":"1","NewGame":"go"}""",
        "TUT_LV2=3;GDPRPop=1;SelectLanguage=0;AdsBtnEndGame=1;NewGame=\"go\"")]
    public void Values_are_stored_under_their_keys_and_a_bad_one_is_skipped_alone(string preset, string body, string expected)
    {
        using var game = Start(preset, body);
        // Rebuilds the expected text from the stored values of the keys it names, so a mismatch
        // shows which key differs.
        Assert.Equal(expected, string.Join(";", Pairs(expected).Select(p => p.Key + "=" + Stored(p.Key))));
    }

    /// <summary>
    /// Two keys with six values each give twelve rows. 2147483648 is one more than an int can hold,
    /// and "1.0" equals 1 as a number but is not written as an integer.
    /// </summary>
    public static TheoryData<string, string> BadSwitches()
    {
        var data = new TheoryData<string, string>();
        foreach (var key in new[] { "letter_mode", "HLW_Event" })
        {
            foreach (var value in new[] { "abc", "NaN", "2147483648", "-1", "99", "1.0" })
            {
                data.Add(key, value);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(BadSwitches))]
    public void A_switch_that_is_not_0_or_1_is_refused_with_an_error_line_and_the_stored_value_stays(string key, string value)
    {
        // The preset is 1 so that a refused value can be told from a missing one. With two dollar
        // signs only doubled braces are placeholders, and the single ones belong to the JSON.
        using var game = Start(key + "=1", $$"""{"{{key}}":"{{value}}"}""");
        Assert.Equal("1", Stored(key));
        Assert.Contains(game.Log.Lines, l => l.Contains($"REMOTE CONFIG: {key} skipped", StringComparison.Ordinal));
    }

    [Fact]
    public void A_skipped_value_writes_an_error_line_and_the_fetch_is_still_announced()
    {
        var announced = 0;
        void Count() => announced++;
        // The event is static, so without the removal in the finally block the handler would stay
        // subscribed after this test.
        RemoteCheck.onRemoteFetched += Count;
        try
        {
            using var game = Start("", """{"AdSetting_time_reward":"abc","level_show_rate":"x","NewTut":"3"}""");
            // Two of the three values are refused, yet the fetch is announced, and just once.
            Assert.Equal(1, announced);
            Assert.Equal(3, Controller.remoteNewTut);
            Assert.Contains("AdSetting_time_reward: abc", game.Log.Lines);
            Assert.Contains(game.Log.Lines, l => l.StartsWith("ERROR REMOTE CONFIG: AdSetting_time_reward skipped", StringComparison.Ordinal));
            Assert.Contains(game.Log.Lines, l => l.StartsWith("ERROR REMOTE CONFIG: level_show_rate skipped", StringComparison.Ordinal));
        }
        finally
        {
            RemoteCheck.onRemoteFetched -= Count;
        }
    }

    [Fact]
    public void A_huge_value_is_neither_stored_nor_written_out_in_full()
    {
        var huge = new string('9', 50_000);
        using var game = Start("", "{\"AdSetting_time_gateplay\":\"" + huge + "\",\"InterShop\":\"1\"}");
        Assert.False(PlayerPrefs.HasKey("AdSetting_time_gateplay"));
        Assert.Equal(1, PlayerPrefs.GetInt("InterShop", 0));
        // The log must not carry the 50,000 digits either, so the skipped value has to be left out
        // or shortened there.
        Assert.All(game.Log.Lines, l => Assert.True(l.Length < 200));
    }

    [Fact]
    public void The_theme_and_the_level_design_reach_the_board_and_the_open_count_unlocks_open_advertisements()
    {
        // The open count of 4 is above the 3 given in OpenAdNew, which is what turns OpenAd to 1
        // below.
        using var game = Start("OPEN_COUNT=4", """{"themecolor":"3","leveldesign1_30":"1","OpenAdNew":"1,3"}""");
        game.Host.RunFrames(2);
        var board = Tavik_WordController.Instance!;
        Assert.True(board.isDarkMode);
        // The remote theme number is not the index into the list: theme 3 means dark mode with the
        // pack at index 1.
        Assert.Equal(board.listColorPack[1].CorrectBoxColor, board.CorrectBoxColor);
        Assert.Equal(1, PlayerPrefs.GetInt("LogColor", 0));
        Assert.Equal(1, PlayerPrefs.GetInt("OpenAd", 0));
        var sent = game.SentEvents().Select(e => e.Name).ToList();
        Assert.Contains("User_Color_3", sent);
        Assert.Contains("User_RemoteLV_1", sent);
        // Single is used twice on purpose: it also fails when the event was sent more than once or
        // carries more than one parameter.
        Assert.Equal(1, game.SentEvents().Single(e => e.Name == "User_RemoteLV").Parameters.Single().Number);
    }

    [Fact]
    public void A_failed_source_leaves_every_stored_value_and_never_announces_a_fetch()
    {
        // A null body stands for a source that throws; its message appears in the error line
        // checked below.
        using var game = new GameSceneHost(Store("letter_mode=1;themecolor=1"), play: false, remoteConfig: null);
        // Runs for a fixed time, because there is no flag to wait for when didFetch has to stay
        // false.
        game.Host.RunFor(2);
        Assert.False(RemoteCheck.Instance!.didFetch);
        Assert.Equal(1, PlayerPrefs.GetInt("letter_mode", 0));
        Assert.Equal(1, PlayerPrefs.GetInt("themecolor", 0));
        Assert.Contains("FAIL TO LOAD", game.Log.Lines);
        Assert.Contains(game.Log.Lines, l => l.StartsWith("ERROR REMOTE CONFIG: fixed: IOException: unreachable", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_bundled_configuration_lets_a_new_player_choose_the_word_length()
    {
        var bundled = await new BundledRemoteConfig().ReadAsync(CancellationToken.None);
        using var game = Start("", bundled);
        Assert.Equal(1, RemoteCheck.Instance!.GetValue(RemoteCheck.LetterMode, 0));
        SettingUI.Instance!.Active();
        game.Host.RunFrames(1);
        Assert.All(SettingUI.Instance.objects_select_mode, o => Assert.True(o.ActiveSelf));
        Assert.Equal(5, SettingUI.Instance.image_selectmode_btn.Count);
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, PlayerPrefs.GetInt("InterSetting", -1));
    }
}
