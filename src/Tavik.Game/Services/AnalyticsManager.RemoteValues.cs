using System.Collections;
using Tavik.Engine.Storage;
using Tavik.Game.Shell;
using Tavik.Game.State;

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
        StoreInt(get, PrefKeys.AdSettingTimeReward, 0, 3600);
        StoreList(get, PrefKeys.AdSettingTimeNormal, 0, 3600);
        StoreList(get, PrefKeys.AdSettingPlay, 0, 100);
        StoreList(get, PrefKeys.AdSettingLevel, 0, 100000);
        StoreText(get, PrefKeys.AdSettingPlayGateplay);
        StoreText(get, PrefKeys.AdSettingTimeGateplay);
        StoreInt(get, PrefKeys.LevelShowRate, 1, 100000);
        if (StoreText(get, PrefKeys.NewGame))
        {
            StartCoroutine(OneFrame());
        }
        StoreInt(get, PrefKeys.OpenAdRemote, 0, 1, remote: "OpenAd");
        StoreOpenAdNew(Read(get, "OpenAdNew", "OpenAdNew"));
        MasterControl.Instance?.CheckOpenAdsControl();
        StoreInt(get, PrefKeys.InterSetting, 0, 1);
        StoreInt(get, PrefKeys.InterShop, 0, 1);
        StoreInt(get, PrefKeys.InterStat, 0, 1);
        StoreInt(get, PrefKeys.AdsBtnEndGame, 0, 1);
        if (StoreInt(get, PrefKeys.NewTut, 1, 5) is { } tut)
        {
            Controller.remoteNewTut = tut;
        }
        StoreInt(get, PrefKeys.SelectLanguage, 0, 1);
        StoreInt(get, PrefKeys.GdprPop, 0, 1);
        StoreInt(get, PrefKeys.TutLevel2, 0, 3, remote: "TutLv2");
        if (StoreInt(get, PrefKeys.LevelDesign, 0, 1) != null)
        {
            StartCoroutine(WhenBoardExists(board => board.FetchDataRemoteComplete()));
        }
        if (StoreInt(get, PrefKeys.ThemeColor, 0, 3) != null)
        {
            StartCoroutine(WhenBoardExists(board => board.FetchColorPackComplete()));
        }
        StoreSwitch(get, "letter_mode", "letter_mode", RemoteCheck.LetterMode);
        StoreSwitch(get, "HLW_Event", "HLW Event", RemoteCheck.HlwEvent);
        if (Read(get, PrefKeys.HlwEndTime.Name, PrefKeys.HlwEndTime.Name) is { Length: > 0 } end)
        {
            if (RemoteValues.IsDate(end))
            {
                PlayerPrefs.Set(PrefKeys.HlwEndTime, end);
            }
            else
            {
                Skip(PrefKeys.HlwEndTime.Name, "not a date " + RemoteValues.DateFormat);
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

    /// <summary>Stores the remote value named <paramref name="remote"/> (by default the key's own name) under <paramref name="key"/>.</summary>
    private static int? StoreInt(Func<string, string> get, PrefKey<int> key, int min, int max, string? remote = null)
    {
        var name = remote ?? key.Name;
        var text = Read(get, name, name);
        if (text.Length == 0)
        {
            return null;
        }
        if (!RemoteValues.TryInt(text, min, max, out var value))
        {
            Skip(name, $"not a whole number from {min} to {max}");
            return null;
        }
        PlayerPrefs.Set(key, value);
        return value;
    }

    private static void StoreList(Func<string, string> get, PrefKey<string> key, int min, int max)
    {
        var text = Read(get, key.Name, key.Name);
        if (text.Length == 0)
        {
            return;
        }
        if (!RemoteValues.IsIntList(text, min, max))
        {
            Skip(key.Name, $"not a list of up to {RemoteValues.MaxListEntries} whole numbers from {min} to {max}");
            return;
        }
        PlayerPrefs.Set(key, text);
    }

    private static bool StoreText(Func<string, string> get, PrefKey<string> key)
    {
        var text = Read(get, key.Name, key.Name);
        if (text.Length == 0)
        {
            return false;
        }
        PlayerPrefs.Set(key, text);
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
        PlayerPrefs.Set(PrefKeys.OpenAdRemoteNew, enabled);
        if (parts.Length == 2)
        {
            PlayerPrefs.Set(PrefKeys.OpenAdRemoteNewLevel, level);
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

    private static IEnumerator WhenBoardExists(Action<IPlayBoard> then)
    {
        while (IPlayBoard.Instance == null)
        {
            yield return null;
        }
        then(IPlayBoard.Instance);
    }
}
