using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.Timing;
using Tavik.Engine.UI;

namespace Tavik.Game.Board;

/// <summary>One board row: lays its tiles out for the word length, shows typed letters and scores a guess.</summary>
public sealed class Tavik_Row : Behaviour
{
    /// <summary>Milliseconds from the start of a tile's flip to its colour.</summary>
    public const int FlipToColourMs = 120;
    /// <summary>Milliseconds from a tile's colour to the next tile's flip.</summary>
    public const int ColourToNextMs = 150;
    /// <summary>Milliseconds from one tile's flip to the next.</summary>
    public const int TileMs = FlipToColourMs + ColourToNextMs;

    /// <summary>The tiles in letter order, at least as many as the longest word.</summary>
    public Tavik_CharacterBox[] wordBox = [];
    public CancellationTokenSource? cancellationTokenSource;

    private (string Word, string Answer)? scoring;

    public void Setup() => SetFree();

    public void SetFree()
    {
        foreach (var box in wordBox)
        {
            box.SetFree();
        }
    }

    /// <summary>Lays the tiles out for words of <paramref name="mode"/> letters in the current viewport; returns the gap between tiles.</summary>
    /// <remarks>The viewport, not the window: a wide window is letterboxed, and its width holds no tiles.</remarks>
    public float CalculateSize(int mode) => CalculateSize(mode, Runtime.Screen.Mapping.ViewportWidth, Runtime.Screen.Mapping.ViewportHeight);

    /// <summary>As <see cref="CalculateSize(int)"/> for a viewport of the given size in pixels.</summary>
    public float CalculateSize(int mode, int screenWidth, int screenHeight)
    {
        GameLog.Log("Calculate Size Word Box");
        var g = Gap(mode);
        var s = TileSide(mode, g, screenWidth, screenHeight);
        Rect.Height = s;
        var h = mode / 2;
        var step = g + s;
        for (var i = 0; i < wordBox.Length; i++)
        {
            var box = wordBox[i];
            box.Owner.SetActive(i < mode);
            if (i >= mode)
            {
                continue;
            }
            box.SetupSize(s);
            float x;
            if (mode % 2 == 1)
            {
                x = (i - h) * step;
            }
            else
            {
                var half = g / 2 + s / 2;
                x = i >= h ? half + (i - h) * step : -(half + (h - 1 - i) * step);
            }
            box.SetPosition(new Vector2(x, 0));
        }
        return g;
    }

    /// <summary>The gap between tiles for a word length, in canvas units.</summary>
    public static float Gap(int mode) => mode switch
    {
        4 or 5 => 17,
        6 => 15,
        7 => 14,
        8 => 13,
        _ => 15,
    };

    /// <summary>
    /// The tile side for a word length in a viewport of the given pixels, in units of a 1920-high canvas. The rows are
    /// shown in a view as wide as the design canvas, so a wider canvas gives them no more room.
    /// </summary>
    public static float TileSide(int mode, float gap, int screenWidth, int screenHeight)
    {
        var canvasWidth = MathF.Min(screenWidth * CanvasMapping.ReferenceHeight / Math.Max(1, screenHeight), CanvasMapping.ReferenceWidth);
        return MathF.Min((canvasWidth - 50 - gap * (mode - 1)) / Math.Max(1, mode), 150);
    }

    /// <summary>
    /// Shows the letters of <paramref name="word"/> and empties the tiles after it. A typed letter covers the
    /// revealed letter of its position; deleting it shows the revealed letter again.
    /// </summary>
    public void UpdateWord(string word)
    {
        var board = Tavik_WordController.Instance;
        for (var p = 0; p < wordBox.Length; p++)
        {
            var box = wordBox[p];
            if (p < word.Length)
            {
                box.SetCharacter(word[p]);
                if (box.isHint)
                {
                    board?.HideHint(p);
                }
            }
            else
            {
                box.Clear();
                if (box.isHint)
                {
                    board?.ShowHint(p);
                }
            }
        }
    }

    /// <summary>
    /// Lays <paramref name="hintObj"/> with <paramref name="character"/> over tile <paramref name="index"/> and
    /// turns the letter's key to correct. On an empty tile the overlay shows and stays; over a typed letter it waits
    /// hidden when <paramref name="isShowNewLine"/>, or shows for a moment otherwise.
    /// </summary>
    public void SetHint(int index, char character, HintedObj hintObj, bool isShowNewLine)
    {
        if (index < 0 || index >= wordBox.Length)
        {
            return;
        }
        var box = wordBox[index];
        var empty = box.IsEmpty();
        hintObj.Setup(box.Rect, character, isAutoHide: !empty, isShowNewline: !empty && isShowNewLine);
        box.SetHint();
        Tavik_WordController.Instance?.SetCharacter(character, LetterState.CorrectAll);
    }

    /// <summary>
    /// Scores <paramref name="word"/> against <paramref name="answer"/> tile by tile: tile i flips <see cref="TileMs"/>
    /// × i after the start and takes its colour <see cref="FlipToColourMs"/> later; every result is reported to the
    /// board. Completes one frame after the last tile's time is up; cancelled by <see cref="Cancel"/>.
    /// Both strings must have the same length, no longer than the row.
    /// </summary>
    public async Task CheckWord(string word, string answer)
    {
        if (cancellationTokenSource == null || cancellationTokenSource.IsCancellationRequested)
        {
            cancellationTokenSource = new CancellationTokenSource();
        }
        var token = cancellationTokenSource.Token;
        scoring = (word, answer);
        var listCheckedIndedx = new List<int>();
        // Every time is taken from the start, so a frame's rounding never carries over to the next tile.
        var start = Runtime.Clock.Time;
        for (var i = 0; i < word.Length; i++)
        {
            if (i > 0)
            {
                await Frames.At(start + i * TileMs / 1000.0, token);
            }
            wordBox[i].DoFlip();
            await Frames.At(start + (i * TileMs + FlipToColourMs) / 1000.0, token);
            ColourTile(i, ScoreTile(i, word, answer, listCheckedIndedx), word);
        }
        await Frames.At(start + word.Length * TileMs / 1000.0, token);
        scoring = null;
        await Frames.NextFrame(token);
    }

    /// <summary>True while <see cref="CheckWord"/> is flipping tiles.</summary>
    public bool IsScoring => scoring != null;

    /// <summary>
    /// Ends a running scoring at once: every tile takes its colour and every letter is reported, as if the
    /// flips had run to their end. The waiting <see cref="CheckWord"/> ends as cancelled. Nothing when none runs.
    /// </summary>
    public void CompleteScoring()
    {
        if (scoring is not var (word, answer))
        {
            return;
        }
        Cancel();
        var results = Score(word, answer);
        for (var i = 0; i < results.Length; i++)
        {
            ColourTile(i, results[i], word);
        }
    }

    private void ColourTile(int i, int result, string word)
    {
        var box = wordBox[i];
        switch (result)
        {
            case LetterState.CorrectAll:
                box.SetCorrectAll();
                if (box.isHint)
                {
                    Tavik_WordController.Instance?.HideHint(i);
                }
                break;
            case LetterState.CorrectHalf:
                box.SetCorrectHalf();
                break;
            default:
                box.SetInCorrect();
                break;
        }
        Tavik_WordController.Instance?.SetCharacter(word[i], result);
    }

    /// <summary>The result of every position of <paramref name="word"/> against <paramref name="answer"/>.</summary>
    public static int[] Score(string word, string answer)
    {
        var listCheckedIndedx = new List<int>();
        var results = new int[word.Length];
        for (var i = 0; i < word.Length; i++)
        {
            results[i] = ScoreTile(i, word, answer, listCheckedIndedx);
        }
        return results;
    }

    /// <summary>
    /// Scores position <paramref name="i"/>, after positions 0 … i − 1 were scored with the same list.
    /// An exact match reserves its answer letter even when it comes later in the guess; the other
    /// occurrences go to misplaced letters from left to right.
    /// </summary>
    private static int ScoreTile(int i, string word, string answer, List<int> listCheckedIndedx)
    {
        if (word[i] == answer[i])
        {
            listCheckedIndedx.Add(i);
            return LetterState.CorrectAll;
        }
        for (var j = 0; j < answer.Length; j++)
        {
            if (!listCheckedIndedx.Contains(j) && answer[j] == word[i] && answer[j] != word[j])
            {
                listCheckedIndedx.Add(j);
                return LetterState.CorrectHalf;
            }
        }
        return LetterState.InCorrect;
    }

    public void UpdateSprite_DarkMode(bool isDarkMode)
    {
        foreach (var box in wordBox)
        {
            box.UpdateSprite_DarkMode(isDarkMode);
        }
    }

    /// <summary>Stops a running scoring; the next <see cref="CheckWord"/> runs normally.</summary>
    public void Cancel()
    {
        scoring = null;
        if (cancellationTokenSource == null)
        {
            return;
        }
        cancellationTokenSource.Cancel();
        cancellationTokenSource = new CancellationTokenSource();
    }

    /// <summary>World position of the right-most tile of the current word length.</summary>
    public Vector2 GetEffectHalloweenPosition()
    {
        var last = wordBox.LastOrDefault(b => b.Owner.ActiveSelf);
        return last?.Rect.WorldPosition ?? Rect.WorldPosition;
    }

    protected override void OnDestroy() => cancellationTokenSource?.Cancel();
}
