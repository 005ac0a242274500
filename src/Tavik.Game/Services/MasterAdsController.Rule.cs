using System.Globalization;
using Tavik.Engine.Localization;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Game.Shell;
using Tavik.Game.State;

namespace Tavik.Game.Services;

/// <summary>The interstitial rule: its bands read from the preferences, and when it lets an interstitial come.</summary>
public sealed partial class MasterAdsController
{
    /// <summary>
    /// Reads the rule preferences into the lists. A part that is not a number, or a missing part of a list with
    /// fewer than four entries, keeps that band's default and is logged as an error. Runs at initialisation and
    /// whenever the remote configuration has been applied.
    /// </summary>
    public void LoadRule()
    {
        adSetting_level = PlayerPrefs.Get(PrefKeys.AdSettingLevel);
        adSetting_play = PlayerPrefs.Get(PrefKeys.AdSettingPlay);
        adSetting_time_normal = PlayerPrefs.Get(PrefKeys.AdSettingTimeNormal);
        adSetting_level_list = ParseRule(PrefKeys.AdSettingLevel.Name, adSetting_level, DefaultLevels);
        adSetting_play_list1 = ParseRule(PrefKeys.AdSettingPlay.Name, adSetting_play, DefaultPlays);
        adSetting_time_list1 = ParseRule(PrefKeys.AdSettingTimeNormal.Name, adSetting_time_normal, DefaultTimes);
        adSetting_time_reward = PlayerPrefs.Get(PrefKeys.AdSettingTimeReward);
        GameLog.Log("ADADAD:" + adSetting_level);
    }

    /// <summary>The comma-separated integers of <paramref name="text"/>, band by band over <paramref name="defaults"/>.</summary>
    public static int[] ParseRule(string key, string text, int[] defaults)
    {
        var result = (int[])defaults.Clone();
        var parts = text.Split(',');
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                GameLog.LogError($"ADS RULE: {key} part {i + 1} '{parts[i]}' is not a number; band keeps {(i < result.Length ? result[i] : "nothing")}");
            }
            else if (i < result.Length)
            {
                result[i] = value;
            }
            else
            {
                Array.Resize(ref result, i + 1);
                result[i] = value;
            }
        }
        if (parts.Length < 4)
        {
            GameLog.LogError($"ADS RULE: {key} '{text}' has {parts.Length} entries, fewer than 4; the missing bands keep their defaults");
        }
        return result;
    }

    /// <summary>
    /// The interstitial rule: never with advertisements off, always with <paramref name="overwrite"/>; below the first
    /// level threshold never; otherwise once the band's number of levels was set up or its gap (plus the reward
    /// extension after a rewarded video) has passed since "TimeToShowAds".
    /// </summary>
    public bool isAllowShowInter(bool overwrite)
    {
        if (!PrefInfo.IsUsingAd())
        {
            return false;
        }
        if (overwrite)
        {
            return true;
        }
        var level = PrefInfo.GetGameCount() + 1;
        var last = PlayerPrefs.HasKey(PrefKeys.TimeToShowAds) ? Converter.StringToDate(PlayerPrefs.Get(PrefKeys.TimeToShowAds)) : NeverShown;
        var elapsed = (Now - last).TotalSeconds;
        GameLog.Log(string.Create(CultureInfo.InvariantCulture, $"<><><><>LEVEL :{level} || TIME AD :{elapsed}"));
        var t = adSetting_level_list;
        if (level < t[0])
        {
            return false;
        }
        var band = level < t[1] ? 0 : level < t[2] ? 1 : level < t[3] ? 2 : 3;
        adSetting_time_normal_list = [.. adSetting_time_list1];
        adSetting_play_list = [.. adSetting_play_list1];
        var gap = adSetting_time_normal_list[band] + (isReward ? adSetting_time_reward : 0);
        GameLog.Log("CHECK TIME : count: " + countGame + " \ttime: " + gap);
        return countGame >= adSetting_play_list[band] || elapsed >= gap;
    }
}
