using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;

namespace Tavik.Game.Words;

/// <summary>The answer source of one language and word length.</summary>
public sealed class LanguageAnswerController : Behaviour
{
    public static LanguageAnswerController? Instance { get; set; }

    /// <summary>Resource name of the answer list, such as "Words/AnswerEnglish5".</summary>
    public string fileName = "Words/AnswerEnglish5";

    private string[] answers = [];

    /// <summary>Loads the answer list once.</summary>
    public void FectchData()
    {
        if (answers.Length > 0)
        {
            return;
        }
        var text = TextResources.Load(fileName) ?? "";
        answers = text.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    /// <summary>Applies the remote level design.</summary>
    public void FetchDataRemote()
    {
    }

    /// <summary>The answer for <paramref name="level"/>, upper case.</summary>
    public string GetAnswer(int level)
    {
        FectchData();
        return answers.Length == 0 ? "" : answers[Math.Abs(level) % answers.Length].ToUpperInvariant();
    }

    /// <summary>Records <paramref name="answer"/> as used.</summary>
    public void DoAnswered(string answer)
    {
    }
}
