using System.Globalization;
using Tavik.Engine.Storage;

namespace Tavik.Game.State;

/// <summary>
/// The result of one level and the counters as they stood when it was decided. It is stored under
/// <see cref="PrefKeys.LevelEnd"/> before any of its results is written, and each result is written only while its counter
/// still shows the value from before: a run that ends part-way through a level end applies the rest on the next
/// start, and nothing is counted twice. The level's own counter ("GAME_COUNT" for five letters, the mode's games
/// played otherwise) is written last, so once it has moved the record is spent and needs no clearing.
/// </summary>
/// <param name="Language">"en" or "fr".</param>
/// <param name="Mode">The word length, 4 to 8.</param>
/// <param name="Level">The level index in its mode's counter.</param>
/// <param name="Won">Won, or lost.</param>
/// <param name="Row">The row of the deciding guess.</param>
/// <param name="Seconds">Play time of the level.</param>
/// <param name="Answer">The level's answer, upper case.</param>
/// <param name="PlayedBefore">The mode's statistics' games played before this level.</param>
/// <param name="GameCountBefore">"GAME_COUNT" before this level.</param>
/// <param name="WinCountBefore">"WINCOUNT" before this level.</param>
/// <param name="HardMode">Played in hard mode with the rule held for every guess; a record of ten fields, written before the field, reads false.</param>
public sealed record LevelEnd(
    string Language,
    int Mode,
    int Level,
    bool Won,
    int Row,
    float Seconds,
    string Answer,
    int PlayedBefore,
    int GameCountBefore,
    int WinCountBefore,
    bool HardMode = false)
{

    private const int FieldCount = 11;

    /// <summary>
    /// Stores this level end as the one to apply, durably: the saved game written after it may hold the deciding
    /// guess, and must never outlive it.
    /// </summary>
    public void Begin() => PlayerPrefs.SetDurably(PrefKeys.LevelEnd, Encode());

    /// <summary>True once the level's own counter has moved past it: every result is written.</summary>
    /// <param name="modeGamesPlayed">The games played of <see cref="Mode"/>'s statistics as stored.</param>
    public bool IsDone(int modeGamesPlayed) =>
        Mode == 5 ? PrefInfo.GetGameCount() > GameCountBefore : modeGamesPlayed > PlayedBefore;

    /// <summary>The stored level end that may still need applying; null when there is none or it cannot be read.</summary>
    public static LevelEnd? Pending()
    {
        if (!PlayerPrefs.HasKey(PrefKeys.LevelEnd))
        {
            return null;
        }
        var text = PlayerPrefs.Get(PrefKeys.LevelEnd);
        if (TryDecode(text, out var end))
        {
            return end;
        }
        GameLog.LogError("LEVEL END: a stored level end cannot be read and is dropped");
        PlayerPrefs.DeleteKey(PrefKeys.LevelEnd);
        return null;
    }

    /// <summary>
    /// Adds this level to <paramref name="stat"/> while it still holds the games played from before the level;
    /// true when it changed. A record with any other count (this level already in it, or a record started
    /// afresh since) is left alone.
    /// </summary>
    public bool ApplyTo(Statistic stat)
    {
        ArgumentNullException.ThrowIfNull(stat);
        if (stat.GamePlayed != PlayedBefore)
        {
            return false;
        }
        // A counter at the largest integer stays there: the record stays one the game can read back.
        static int Up(int count) => count == int.MaxValue ? count : count + 1;
        if (Won)
        {
            // Every win is counted in one row, so the rows add up to the wins; once GameWin is full neither moves.
            if (stat.GameWin < int.MaxValue)
            {
                switch (Row)
                {
                    case 0: stat.WinR1++; break;
                    case 1: stat.WinR2++; break;
                    case 2: stat.WinR3++; break;
                    case 3: stat.WinR4++; break;
                    case 4: stat.WinR5++; break;
                    default: stat.WinR6++; break;
                }
                stat.GameWin++;
            }
            stat.CurrentWinStreak = Up(stat.CurrentWinStreak);
            if (stat.WinStreak < stat.CurrentWinStreak)
            {
                stat.WinStreak = stat.CurrentWinStreak;
            }
            // A record of 0 means no win has been timed yet, not a win in no time.
            if (stat.timeMin <= 0 || stat.timeMin > Seconds)
            {
                stat.timeMin = Seconds;
            }
        }
        else
        {
            stat.CurrentWinStreak = 0;
        }
        stat.GamePlayed = Up(PlayedBefore);
        return true;
    }

    /// <summary>Raises "WINCOUNT" for a win, only from its value before.</summary>
    public void ApplyWinCount()
    {
        if (Won && PlayerPrefs.Get(PrefKeys.WinCount) == WinCountBefore)
        {
            PlayerPrefs.Set(PrefKeys.WinCount, WinCountBefore + 1);
        }
    }

    /// <summary>Raises "GAME_COUNT" for a five-letter level, only from its value before.</summary>
    public void ApplyGameCount()
    {
        if (Mode == 5 && PrefInfo.GetGameCount() == GameCountBefore)
        {
            PrefInfo.IncreaseGameCount();
        }
    }

    /// <summary>The stored form: eleven fields separated by ';'.</summary>
    public string Encode() => string.Join(';',
        Language,
        Inv(Mode),
        Inv(Level),
        Won ? "W" : "L",
        Inv(Row),
        Seconds.ToString("R", CultureInfo.InvariantCulture),
        Answer,
        Inv(PlayedBefore),
        Inv(GameCountBefore),
        Inv(WinCountBefore),
        HardMode ? "H" : "");

    /// <summary>Reads what <see cref="Encode"/> wrote; false for anything else.</summary>
    public static bool TryDecode(string? text, out LevelEnd end)
    {
        end = null!;
        var f = text?.Split(';');
        if (f is not { Length: FieldCount or FieldCount - 1 } || (f.Length == FieldCount && f[10] is not ("H" or "")) || f[0] is not ("en" or "fr") || f[3] is not ("W" or "L")
            || !f[6].All(char.IsAsciiLetterUpper) || f[6].Length == 0)
        {
            return false;
        }
        if (!Int(f[1], out var mode) || mode is < 4 or > 8 || f[6].Length != mode
            || !Int(f[2], out var level) || !Int(f[4], out var row)
            || !float.TryParse(f[5], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !float.IsFinite(seconds)
            || !Int(f[7], out var played) || !Int(f[8], out var games) || !Int(f[9], out var wins))
        {
            return false;
        }
        end = new LevelEnd(f[0], mode, level, f[3] == "W", row, seconds, f[6], played, games, wins, f.Length == FieldCount && f[10] == "H");
        return true;
    }

    private static string Inv(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static bool Int(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
