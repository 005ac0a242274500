using System.Collections;
using Tavik.Engine.Storage;
using Tavik.Game.Board;
using Tavik.Game.Shell;

namespace Tavik.Game.Services;

public sealed partial class AnalyticsManager
{
    /// <summary>
    /// Copies the remote values into their preference keys in a fixed order and triggers what each one changes. A value
    /// that is empty is left alone; one that does not pass its check is skipped with an error line and the rest still
    /// apply. Ends with <see cref="RemoteCheck.DidFectch"/>.
    /// </summary>
    public void ApplyRemoteValues(Func<string, string> get)
    {
        // Some twenty keys at once: committed together, they cost the frame one sync to disk rather than one each.
        using var batch = PlayerPrefs.BeginBatch();
        StoreInt(get, "AdSetting_time_reward", 0, 3600);
        StoreList(get, "AdSetting_time_normal", 0, 3600);
        StoreList(get, "AdSetting_play", 0, 100);
        StoreList(get, "AdSetting_level", 0, 100000);
        StoreText(get, "AdSetting_play_gateplay");
        StoreText(get, "AdSetting_time_gateplay");
        StoreInt(get, "level_show_rate", 1, 100000);
        if (StoreText(get, "NewGame"))
        {
            StartCoroutine(OneFrame());
        }
        StoreInt(get, "OpenAd", 0, 1, "OpenAdRemote");
        StoreOpenAdNew(Read(get, "OpenAdNew", "OpenAdNew"));
        MasterControl.Instance?.CheckOpenAdsControl();
        StoreInt(get, "InterSetting", 0, 1);
        StoreInt(get, "InterShop", 0, 1);
        StoreInt(get, "InterStat", 0, 1);
        StoreInt(get, "AdsBtnEndGame", 0, 1);
        if (StoreInt(get, "NewTut", 1, 5) is { } tut)
        {
            Controller.remoteNewTut = tut;
        }
        StoreInt(get, "SelectLanguage", 0, 1);
        StoreInt(get, "GDPRPop", 0, 1);
        StoreInt(get, "TutLv2", 0, 3, "TUT_LV2");
        if (StoreInt(get, "leveldesign1_30", 0, 1) != null)
        {
            StartCoroutine(WhenBoardExists(board => board.FetchDataRemoteComplete()));
        }
        if (StoreInt(get, "themecolor", 0, 3) != null)
        {
            StartCoroutine(WhenBoardExists(board => board.FetchColorPackComplete()));
        }
        StoreSwitch(get, "letter_mode", "letter_mode", RemoteCheck.LetterMode);
        StoreSwitch(get, "HLW_Event", "HLW Event", RemoteCheck.HlwEvent);
        if (Read(get, "HLW_ENDTIME", "HLW_ENDTIME") is { Length: > 0 } end)
        {
            if (RemoteValues.IsDate(end))
            {
                PlayerPrefs.SetString("HLW_ENDTIME", end);
            }
            else
            {
                Skip("HLW_ENDTIME", "not a date " + RemoteValues.DateFormat);
            }
        }
        MasterControl.Instance?.adsController?.LoadRule();
        RemoteCheck.Instance?.DidFectch();
    }

    /// <summary>The value of <paramref name="key"/>, written to the log under <paramref name="label"/>; empty when it is too long.</summary>
    private static string Read(Func<string, string> get, string key, string label)
    {
        var value = get(key) ?? "";
        GameLog.Log(label + ": " + RemoteValues.Shorten(value));
        if (value.Length > RemoteValues.MaxLength)
        {
            Skip(key, $"longer than {RemoteValues.MaxLength} characters");
            return "";
        }
        return value;
    }

    private static int? StoreInt(Func<string, string> get, string key, int min, int max, string? storedAs = null)
    {
        var text = Read(get, key, key);
        if (text.Length == 0)
        {
            return null;
        }
        if (!RemoteValues.TryInt(text, min, max, out var value))
        {
            Skip(key, $"not a whole number from {min} to {max}");
            return null;
        }
        PlayerPrefs.SetInt(storedAs ?? key, value);
        return value;
    }

    private static void StoreList(Func<string, string> get, string key, int min, int max)
    {
        var text = Read(get, key, key);
        if (text.Length == 0)
        {
            return;
        }
        if (!RemoteValues.IsIntList(text, min, max))
        {
            Skip(key, $"not a list of up to {RemoteValues.MaxListEntries} whole numbers from {min} to {max}");
            return;
        }
        PlayerPrefs.SetString(key, text);
    }

    private static bool StoreText(Func<string, string> get, string key)
    {
        var text = Read(get, key, key);
        if (text.Length == 0)
        {
            return false;
        }
        PlayerPrefs.SetString(key, text);
        return true;
    }

    /// <summary>"a,b": app-open advertisements on or off, and from which app run; a single number sets only the first.</summary>
    private static void StoreOpenAdNew(string text)
    {
        if (text.Length == 0)
        {
            return;
        }
        var parts = text.Split(',');
        if (parts.Length > 2 || !RemoteValues.TryInt(parts[0], 0, 1, out var enabled))
        {
            Skip("OpenAdNew", "not \"a\" or \"a,b\" with a 0 or 1");
            return;
        }
        var level = 0;
        if (parts.Length == 2 && !RemoteValues.TryInt(parts[1], 0, 100000, out level))
        {
            Skip("OpenAdNew", "the app run after the comma is not a whole number from 0 to 100000");
            return;
        }
        PlayerPrefs.SetInt("OpenAdRemote_NEW", enabled);
        if (parts.Length == 2)
        {
            PlayerPrefs.SetInt("OpenAdRemote_NEW_LEVEL", level);
        }
    }

    /// <summary>A remote switch: anything but 0 or 1 (not a number at all included) is refused and the stored value stays.</summary>
    private static void StoreSwitch(Func<string, string> get, string key, string label, int index)
    {
        var text = Read(get, key, label);
        if (text.Length == 0)
        {
            return;
        }
        if (!RemoteValues.TryInt(text, 0, 1, out var value))
        {
            Skip(key, "a switch is 0 or 1");
            return;
        }
        RemoteCheck.Instance?.SetValue(index, value);
    }

    private static void Skip(string key, string why) => GameLog.LogError("REMOTE CONFIG: " + key + " skipped: " + why);

    private static IEnumerator OneFrame()
    {
        yield return null;
    }

    private static IEnumerator WhenBoardExists(Action<Tavik_WordController> then)
    {
        while (Tavik_WordController.Instance == null)
        {
            yield return null;
        }
        then(Tavik_WordController.Instance);
    }
}
