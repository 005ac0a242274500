using System.Globalization;
using System.Text;
using Tavik.Engine.Localization;
using Tavik.Game.State;

namespace Tavik.Game.Services;

/// <summary>
/// The texts the share buttons copy, in the player's language: after a level, its number, the word length, the
/// result and the board's rows as coloured squares; from the statistics, the record of the word length shown.
/// </summary>
public static class ShareText
{
    /// <summary>One square per tile result (0 grey, 1 yellow or orange, 2 green), in the colour pack in force.</summary>
    public static string Squares(IEnumerable<int[]> rows, int pack)
    {
        var sb = new StringBuilder();
        foreach (var row in rows)
        {
            foreach (var result in row)
            {
                sb.Append(result switch
                {
                    2 => "🟩",
                    1 => pack == 1 ? "🟧" : "🟨",
                    _ => "⬛",
                });
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>
    /// The text after level <paramref name="level"/> of <paramref name="length"/> letters, won in <paramref name="rows"/>.Count
    /// rows or lost; a level played in hard mode says so after the result.
    /// </summary>
    public static string ForLevel(int level, int length, bool won, IReadOnlyList<int[]> rows, int pack, bool hardMode)
    {
        var line = string.Format(CultureInfo.InvariantCulture, Localizer.Get(won ? "Share/Win" : "Share/Lose"), level, length, rows.Count);
        if (hardMode)
        {
            line += " (" + Localizer.Get("Share/HardMode") + ")";
        }
        return line + "\n" + Squares(rows, pack);
    }

    /// <summary>The text of the statistics screen for <paramref name="length"/> letters; an invitation while nothing was played.</summary>
    public static string ForStatistics(int length, Statistic stat)
    {
        if (stat.GamePlayed <= 0)
        {
            return Localizer.Get("Share/StatsNone");
        }
        var percent = (int)Math.Round(100.0 * stat.GameWin / stat.GamePlayed);
        return string.Format(CultureInfo.InvariantCulture, Localizer.Get("Share/Stats"), length, stat.GamePlayed, percent, stat.WinStreak);
    }
}
