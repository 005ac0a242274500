using System.Globalization;
using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Game.Levels;
using Tavik.Game.Services;
using Tavik.Game.State;
using Tavik.Game.Words;

namespace Tavik.Game.Board;

public sealed partial class Tavik_WordController
{
    /// <summary>Keeps the two layouts that fit the screen shape and destroys the other two; done once.</summary>
    public void CheckKeyboard()
    {
        if (allKeyboard.Count < 4)
        {
            return;
        }
        var tall = Runtime.Screen.Width / (float)Math.Max(1, Runtime.Screen.Height) <= 0.5625f;
        var (keepEn, keepFr, dropEn, dropFr) = tall ? (0, 2, 1, 3) : (1, 3, 0, 2);
        listKeyboard = [allKeyboard[keepEn], allKeyboard[keepFr]];
        SceneObject.Destroy(allKeyboard[dropEn].Owner);
        SceneObject.Destroy(allKeyboard[dropFr].Owner);
    }

    /// <summary>Chooses dictionary, answer source and keyboard from "LCLanguage"; anything but "fr" is English.</summary>
    public void CheckDictionary()
    {
        if (Language == "fr")
        {
            Language_French();
        }
        else
        {
            Language_English();
        }
    }

    public void Language_English() => UseLanguage(0, listLanguageAnswerEnglish);

    public void Language_French() => UseLanguage(1, listLanguageAnswerFrench);

    private void UseLanguage(int k, List<LanguageAnswerController> answers)
    {
        if (k < wordsController.Count)
        {
            WordsController.instance = wordsController[k];
        }
        var source = AnswerSource(answers);
        if (source != null)
        {
            LanguageAnswerController.Instance = source;
            source.FectchData();
            source.FetchDataRemote();
        }
        if (k < listKeyboard.Count)
        {
            KeyBoard.Instance = listKeyboard[k];
            foreach (var keyboard in listKeyboard)
            {
                keyboard.Owner.SetActive(false);
            }
            if (!isFinished)
            {
                listKeyboard[k].Owner.SetActive(true);
            }
        }
    }

    private static LanguageAnswerController? AnswerSource(List<LanguageAnswerController> list)
    {
        var index = WordLength - 4;
        return index >= 0 && index < list.Count ? list[index] : null;
    }

    /// <summary>Selects the answer source of the current language and word length.</summary>
    public void CheckAnswerSource()
    {
        var source = AnswerSource(Language == "en" ? listLanguageAnswerEnglish : listLanguageAnswerFrench);
        if (source != null)
        {
            LanguageAnswerController.Instance = source;
            source.FectchData();
        }
    }

    /// <summary>The word length is about to change from <paramref name="mode"/>: the guess in flight ends in that mode.</summary>
    public void CheckBeforeChangeMode(int mode) => FinishGuessInFlight();

    /// <summary>The word length changed (or start-up): lays the rows out and sets the level up.</summary>
    public void CheckChangeMode(int mode)
    {
        Tutorials.EndTutorialQuietly();
        LayOutRows(mode);
        ReadStatistics(mode);
        CheckAnswerSource();
        flow.ReplayPending();
        SetupLevel().Forget();
        services?.CloseEndScreens();
    }

    /// <summary>Sizes every row's tiles for <paramref name="mode"/> letters and spaces the rows by the tile gap.</summary>
    private void LayOutRows(int mode)
    {
        var gap = 15f;
        foreach (var row in listRows)
        {
            gap = row.CalculateSize(mode);
            offsetStep = row.Rect.Height;
        }
        if (verticalLayoutWords != null)
        {
            verticalLayoutWords.Spacing = gap;
            RebuildRowLayout();
        }
        offsetStepSpace = gap;
    }

    internal SceneObject? RowsParent => listRows.Count > 0 ? listRows[0].Owner.Parent : null;

    /// <summary>Lays the rows out in list order whatever their drawing order, which a tutorial may have changed.</summary>
    private void RebuildRowLayout()
    {
        if (verticalLayoutWords == null || RowsParent is not { } parent)
        {
            return;
        }
        var drawing = parent.Children.ToList();
        foreach (var row in listRows)
        {
            row.Owner.SetAsLastSibling();
        }
        verticalLayoutWords.Rebuild();
        for (var i = 0; i < drawing.Count; i++)
        {
            drawing[i].SetSiblingIndex(i);
        }
    }

    // A resized window changes the canvas width the tiles are sized from; the level itself stays as it is.
    private void OnScreenResized()
    {
        if (GameController.Instance is { currentLengthModeNormal: >= 4 } modes)
        {
            LayOutRows(modes.currentLengthModeNormal);
            ScrollDownToCurrentRow();
        }
    }

    private static void ReadStatistics(int mode)
    {
        try
        {
            StatisticController.Instance?.CheckFile(mode);
            StatisticController.Instance?.ReadFile(mode);
        }
        catch (Exception e)
        {
            GameLog.LogError("StatisticController READ FILE ERROR!");
            GameLog.LogError(e.Message);
        }
    }

    /// <summary>The language changed: new dictionary and caption; the level of the new language unless decided.</summary>
    public void OnLanguageChanged()
    {
        // The guess in flight belongs to the language it was typed in.
        FinishGuessInFlight();
        CheckDictionary();
        int n;
        try
        {
            n = int.Parse(levelText!.Content.Split(' ')[1], CultureInfo.InvariantCulture);
        }
        catch (Exception)
        {
            n = DisplayedLevel();
        }
        SetCaption(n);
        if (isInitOpen)
        {
            isInitOpen = false;
            return;
        }
        if (!isFinished)
        {
            Tutorials.EndTutorialQuietly();
            SetupLevel().Forget();
            Tutorials.StopRowAnim();
        }
    }

    private static int DisplayedLevel() => (int)Math.Min((WordLength == 5 ? PrefInfo.GetGameCount() : Stat.GamePlayed) + 1L, int.MaxValue);

    private static int LevelIndex() => WordLength == 5 ? PrefInfo.GetGameCount() : Stat.GamePlayed;

    private void SetCaption(int n)
    {
        if (levelText != null)
        {
            levelText.Content = (services?.GetText("Play/Level") ?? "Level") + " " + n.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void LogLevelStart()
    {
        if (WordLength == 5)
        {
            AnalyticsManager.Instance?.LogLevel(PrefInfo.GetGameCount() + 1);
        }
        else
        {
            AnalyticsManager.Instance?.LogEvent("M" + WordLength + "_Letter_Level_" + AnalyticsManager.GetLevel(Stat.GamePlayed + 1));
        }
    }
}
