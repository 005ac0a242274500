using System.Globalization;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;
using Tavik.Game.State;

namespace Tavik.Game.Screens;

/// <summary>The content of the statistics screen: the four numbers of the current mode and the six bars of wins by guess.</summary>
public sealed class StatUI : Behaviour
{
    public Text? playedText;
    public Text? winPercentText;
    public Text? currentStreakText;
    public Text? bestStreakText;
    /// <summary>The levels of this word length won in hard mode; hidden while there are none.</summary>
    public Text? hardWinsText;
    /// <summary>Bars for wins with 1 to 6 (or more) guesses.</summary>
    public List<StatImg> listImg = [];
    public Sprite? zeroCountSprite;
    public Sprite? hasCountSprite;
    public Sprite? hasCountSpriteNewColor;
    /// <summary>The length of an empty bar.</summary>
    public float baseSizeCollumn = 40;
    /// <summary>The length of a bar with one win.</summary>
    public float minSizeCollumn = 60;
    /// <summary>The longest bar.</summary>
    public float maxSizeCollumn = 540;

    /// <summary>The whole-number share of won games in percent, truncated; 0 before any game.</summary>
    public static int WinPercent(Statistic stat)
    {
        ArgumentNullException.ThrowIfNull(stat);
        // Whole numbers, so a ratio such as 29 of 100 can never come out one below through rounding.
        return stat.GamePlayed <= 0 ? 0 : (int)(stat.GameWin * 100L / stat.GamePlayed);
    }

    /// <summary>
    /// The growth of a bar per win: one win adds <paramref name="minSize"/> − <paramref name="baseSize"/> until the
    /// longest bar would pass <paramref name="maxSize"/>; then the step shrinks so that it is exactly that long.
    /// </summary>
    public static float Step(int largestCount, float baseSize, float minSize, float maxSize)
    {
        var step = minSize - baseSize;
        return baseSize + step * largestCount > maxSize ? (maxSize - baseSize) / largestCount : step;
    }

    /// <summary>Shows the record of the mode loaded last.</summary>
    public void UpdateData()
    {
        var stat = StatisticController.Instance?.stat ?? new Statistic();
        try
        {
            SetText(playedText, stat.GamePlayed);
            SetText(winPercentText, WinPercent(stat));
            SetText(currentStreakText, stat.CurrentWinStreak);
            SetText(bestStreakText, stat.WinStreak);
            ShowHardWins();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            GameLog.LogError("STAT UI: " + e.Message);
        }

        try
        {
            int[] counts = [stat.WinR1, stat.WinR2, stat.WinR3, stat.WinR4, stat.WinR5, stat.WinR6];
            var step = Step(counts.Max(), baseSizeCollumn, minSizeCollumn, maxSizeCollumn);
            var newColor = Shell.Theme.ThemeColor.CurrentPack() != 0;
            for (var i = 0; i < counts.Length && i < listImg.Count; i++)
            {
                var sprite = counts[i] <= 0 ? zeroCountSprite : newColor ? hasCountSpriteNewColor : hasCountSprite;
                listImg[i].UpdateImage(sprite, counts[i], step, baseSizeCollumn);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            GameLog.LogError("STAT UI: " + e.Message);
        }
    }

    private void ShowHardWins()
    {
        if (hardWinsText == null)
        {
            return;
        }
        var wins = Board.HardMode.Wins(Levels.GameController.Instance?.currentLengthModeNormal ?? Levels.GameController.DefaultMode);
        hardWinsText.Owner.SetActive(wins > 0);
        hardWinsText.Content = string.Format(CultureInfo.InvariantCulture, Engine.Localization.Localizer.Get("Stat/HardWins"), wins);
    }

    private static void SetText(Text? text, int value)
    {
        if (text != null)
        {
            text.Content = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
