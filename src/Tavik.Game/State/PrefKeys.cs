using System.Globalization;
using Tavik.Engine.Storage;

namespace Tavik.Game.State;

/// <summary>
/// Every preference key of the game with its type and its default, the value a read gives while the key is absent.
/// The names are those of the players' stored files: never change one.
/// </summary>
public static class PrefKeys
{
    // Progress, levels and tutorials.

    /// <summary>Finished five-letter levels; its absence marks a new player.</summary>
    public static readonly PrefKey<int> GameCount = new("GAME_COUNT", 0);

    /// <summary>Won levels in all word lengths.</summary>
    public static readonly PrefKey<int> WinCount = new("WINCOUNT", 0);

    /// <summary>The word length chosen last.</summary>
    public static readonly PrefKey<int> WordMode = new("Word_Mode", 5);

    /// <summary>The game's language, "en" or "fr".</summary>
    public static readonly PrefKey<string> Language = new("LCLanguage", "en");

    public static readonly PrefKey<int> FirstLang = new("FirstLang", 0);

    /// <summary>Remote: which scripted list the first English levels use.</summary>
    public static readonly PrefKey<int> LevelDesign = new("leveldesign1_30", 0);

    /// <summary>Present once the level-design analytics were sent.</summary>
    public static readonly PrefKey<int> LogLevelDesign = new("LogLeveDesign", 0);

    /// <summary>1 while the first tutorial is unfinished.</summary>
    public static readonly PrefKey<int> Tut = new("TUT", 1);

    /// <summary>Remote: the variant of the second tutorial level.</summary>
    public static readonly PrefKey<int> TutLevel2 = new("TUT_LV2", 1);

    /// <summary>Present once the third level's tutorial was shown.</summary>
    public static readonly PrefKey<int> Level3 = new("LV3", 0);

    /// <summary>Present once the word-length pointer was shown.</summary>
    public static readonly PrefKey<int> TutLetterMode = new("Tut_Letter_mode", 0);

    /// <summary>Remote: the how-to-play and tutorial variant of new players.</summary>
    public static readonly PrefKey<int> NewTut = new("NewTut", 5);

    public static readonly PrefKey<string> NewUserVersion = new("NewUserVersion", "");

    /// <summary>Remote: the level at which the rating prompt may appear.</summary>
    public static readonly PrefKey<int> LevelShowRate = new("level_show_rate", 5);

    /// <summary>1 once the player went through the rating flow.</summary>
    public static readonly PrefKey<int> Rate = new("Rate", 0);

    /// <summary>The record of a level end in progress.</summary>
    public static readonly PrefKey<string> LevelEnd = new("LEVEL_END", "");

    public static readonly PrefKey<int> HardMode = new("HARD_MODE", 0);

    /// <summary>Hard-mode wins in one word length.</summary>
    public static PrefKey<int> HardWins(int mode) => new("HARD_WINS_" + mode.ToString(CultureInfo.InvariantCulture), 0);

    // Hints and coins: "Coin" holds the free letter hints, "GEM" the coins.

    public static readonly PrefKey<int> Coin = new("Coin", PrefInfo.DefaultHints);

    public static readonly PrefKey<int> GreyHint = new("GreyHint", PrefInfo.DefaultHints);

    public static readonly PrefKey<int> Gem = new("GEM", 0);

    // Look, sound and language.

    public static readonly PrefKey<int> DarkMode = new("DARK_MODE", 0);

    /// <summary>1 once the player switched dark mode by hand.</summary>
    public static readonly PrefKey<int> DidPlayerChangeDarkMode = new("DidPlayerChangeDarkMode", 0);

    /// <summary>Remote: the colour theme, 0 to 3.</summary>
    public static readonly PrefKey<int> ThemeColor = new("themecolor", 0);

    /// <summary>The player's choice of the high-contrast pack; until it is made the theme decides.</summary>
    public static readonly PrefKey<int> HighContrast = new("HIGH_CONTRAST", 0);

    /// <summary>Present once the theme's analytics event was sent.</summary>
    public static readonly PrefKey<int> LogColor = new("LogColor", 0);

    public static readonly PrefKey<int> SoundOn = new("SoundOn", 1);

    public static readonly PrefKey<int> Music = new("Music", 1);

    /// <summary>Read before music plays; never written.</summary>
    public static readonly PrefKey<int> MusicOn = new("MusicOn", 1);

    public static readonly PrefKey<int> Vibration = new("Vibration", 1);

    /// <summary>The text size in percent.</summary>
    public static readonly PrefKey<int> TextSize = new("TEXT_SIZE", 100);

    /// <summary>The player's choice; until it is made the desktop decides.</summary>
    public static readonly PrefKey<int> ReducedMotion = new("REDUCED_MOTION", 0);

    public static readonly PrefKey<int> Offline = new("Offline", 0);

    /// <summary>The window's place and size, as the window left them.</summary>
    public static readonly PrefKey<string> WindowRect = new("WINDOW_RECT", "");

    // Launch, consent and rating.

    /// <summary>Present from the very first start on.</summary>
    public static readonly PrefKey<int> FirstLogin = new("FirstLogin", 0);

    /// <summary>1 during the first run of an install, 0 later; written only.</summary>
    public static readonly PrefKey<int> FirstSession = new("FIRSTSESSION", 0);

    public static readonly PrefKey<int> OpenCount = new("OPEN_COUNT", 0);

    /// <summary>First-start marker of the first-open controller.</summary>
    public static readonly PrefKey<int> FirstStart = new("IsGameStartedForTheFirstTime", 0);

    public static readonly PrefKey<int> PlayCount = new("PLAY_COUNT", 1);

    public static readonly PrefKey<int> DidRate = new("Did player rate game", 0);

    /// <summary>1 once the consent screen was answered.</summary>
    public static readonly PrefKey<int> DidGdpr = new("DidGDPR", 0);

    public static readonly PrefKey<int> UserConsent = new("userConsent", 0);

    /// <summary>Remote: 1 shows the consent screen to players who have not answered.</summary>
    public static readonly PrefKey<int> GdprPop = new("GDPRPop", 0);

    // Advertisements.

    public static readonly PrefKey<int> AdEnabled = new("AdEnabled", 1);

    public static readonly PrefKey<int> InterCount = new("INTERAD_COUNT", 0);

    /// <summary>Times the gap between interstitials; absent until the first is due.</summary>
    public static readonly PrefKey<string> TimeToShowAds = new("TimeToShowAds", "");

    /// <summary>Written only.</summary>
    public static readonly PrefKey<int> CountGameToShowAds = new("CountGameToShowAds", 0);

    public static readonly PrefKey<int> OpenAd = new("OpenAd", 0);

    /// <summary>Remote; written only.</summary>
    public static readonly PrefKey<int> OpenAdRemote = new("OpenAdRemote", 0);

    /// <summary>Remote: the app-open advertisement switch.</summary>
    public static readonly PrefKey<int> OpenAdRemoteNew = new("OpenAdRemote_NEW", 0);

    /// <summary>Remote: the app run from which app-open advertisements may show.</summary>
    public static readonly PrefKey<int> OpenAdRemoteNewLevel = new("OpenAdRemote_NEW_LEVEL", 3);

    /// <summary>Remote: level thresholds of the interstitial rule.</summary>
    public static readonly PrefKey<string> AdSettingLevel = new("AdSetting_level", "2,15,35,60,100");

    /// <summary>Remote: levels between interstitials per threshold.</summary>
    public static readonly PrefKey<string> AdSettingPlay = new("AdSetting_play", "2,2,2,2,2");

    /// <summary>Remote: seconds between interstitials per threshold.</summary>
    public static readonly PrefKey<string> AdSettingTimeNormal = new("AdSetting_time_normal", "60,55,50,48,45");

    /// <summary>Remote: the pause in seconds after a rewarded video.</summary>
    public static readonly PrefKey<int> AdSettingTimeReward = new("AdSetting_time_reward", 15);

    /// <summary>Remote; written only.</summary>
    public static readonly PrefKey<string> AdSettingPlayGateplay = new("AdSetting_play_gateplay", "");

    /// <summary>Remote; written only.</summary>
    public static readonly PrefKey<string> AdSettingTimeGateplay = new("AdSetting_time_gateplay", "");

    /// <summary>Remote: 1 offers a hint for a video on the end screens.</summary>
    public static readonly PrefKey<int> AdsBtnEndGame = new("AdsBtnEndGame", 0);

    /// <summary>Remote: 1 shows an interstitial when the settings open from the game.</summary>
    public static readonly PrefKey<int> InterSetting = new("InterSetting", 0);

    /// <summary>Remote: 1 shows an interstitial when the hint shop opens from the game.</summary>
    public static readonly PrefKey<int> InterShop = new("InterShop", 0);

    /// <summary>Remote: 1 shows an interstitial when the statistics open from the game.</summary>
    public static readonly PrefKey<int> InterStat = new("InterStat", 0);

    /// <summary>Remote; written only.</summary>
    public static readonly PrefKey<string> NewGame = new("NewGame", "");

    /// <summary>Remote; written only.</summary>
    public static readonly PrefKey<int> SelectLanguage = new("SelectLanguage", 0);

    // Rewards and the seasonal event.

    /// <summary>The date and time of the last app start.</summary>
    public static readonly PrefKey<string> LastTimePlay = new("LAST_TIME_PLAY", "");

    /// <summary>1 once today's daily reward was given.</summary>
    public static readonly PrefKey<int> DidGetRewardDaily = new("DID_GET_RW_DAILY", 0);

    /// <summary>Daily rewards given so far.</summary>
    public static readonly PrefKey<int> CountGetReward = new("COUNT_GET_RW", 0);

    /// <summary>A progress gift's bar value.</summary>
    public static PrefKey<float> ProgressValue(string progressName) => new(progressName + "_VALUE", 0);

    /// <summary>A progress gift's extra value.</summary>
    public static PrefKey<float> ProgressValueExtra(string progressName) => new(progressName + "_VALUE_EXTRA", 0);

    /// <summary>A progress gift's level.</summary>
    public static PrefKey<int> ProgressLevel(string progressName) => new(progressName + "_LEVEL", 0);

    /// <summary>The end of the seasonal event; read, never written by the game's own rules.</summary>
    public static readonly PrefKey<string> HlwEndTime = new("HLW_ENDTIME", "");

    /// <summary>Levels finished, counted whether or not the event is on.</summary>
    public static readonly PrefKey<int> HlwPlayed = new("HLW_PLAYED", 0);

    public static readonly PrefKey<int> HlwScore = new("HLW_SCORE", 0);

    /// <summary>1 once the reward of that checkpoint was collected.</summary>
    public static PrefKey<int> HlwCollected(int checkpoint) => new("HLW_COLLECTED" + checkpoint.ToString(CultureInfo.InvariantCulture), 0);

    /// <summary>1 once the event's introduction was shown.</summary>
    public static readonly PrefKey<int> HlwTut = new("HLW_Tut", 0);

    // Notifications.

    /// <summary>1 once the local notifications were scheduled.</summary>
    public static readonly PrefKey<int> NotiSet = new("NOTI_SET", 0);

    /// <summary>When the notifications were scheduled.</summary>
    public static readonly PrefKey<string> NotiTime = new("NOTI_TIME", "");

    /// <summary>Identifiers of the scheduled notifications.</summary>
    public static readonly PrefKey<string> NotiIds = new("NOTI_IDs", "");
}
