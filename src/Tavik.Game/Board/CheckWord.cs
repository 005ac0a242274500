using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Game.Words;

namespace Tavik.Game.Board;

/// <summary>
/// Developer aid, no part of play: finds the words of <see cref="fileSource"/> whose fourth and fifth letters swap
/// into another word of <see cref="wordController"/>, as BEAST and BEATS of the second lesson. Placed only in
/// developer mode, where a typed K runs it.
/// </summary>
public sealed class CheckWord : Behaviour
{
    public string[] allWords = [];
    /// <summary>Resource of space-separated words to search.</summary>
    public string fileSource = "Words/AnswerEnglish5";
    public WordsController? wordController;

    protected override void Update()
    {
        if (Runtime.Input.TypedCharacters.Any(c => c is 'k' or 'K'))
        {
            CheckTutText();
        }
    }

    /// <summary>The pairs found, each word followed by its swapped twin, also written to the log.</summary>
    public IReadOnlyList<string> CheckTutText()
    {
        allWords = (TextResources.Load(fileSource) ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        GameLog.Log((allWords.FirstOrDefault() ?? "") + "\n" + allWords.Length);
        var collected = new List<string>();
        foreach (var w in allWords)
        {
            if (w.Length < 5 || w[3] == w[4] || collected.Contains(w))
            {
                continue;
            }
            var swapped = string.Concat(w.AsSpan(0, 3), w[4].ToString(), w[3].ToString(), w.AsSpan(5));
            if (wordController?.Contains(swapped) ?? false)
            {
                collected.Add(w);
                collected.Add(swapped);
            }
        }
        GameLog.LogError("--------------------PAIR----------------");
        GameLog.Log(string.Concat(collected.Select(c => c + "\n")));
        return collected;
    }
}
