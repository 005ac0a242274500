/*
 * Turns tagged text into a flat list of runs that each carry their full style, so a consumer needs
 * no knowledge of nesting. Parse walks the tag matches in order, hands the text between them to
 * AddText and lets Apply change the style. Open sizes and colours sit on two separate stacks whose
 * tops style the next run, so the two kinds of tag may overlap, and an unclosed tag lasts to the
 * end of the text.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Tavik.Engine.Graphics;

namespace Tavik.Engine.UI;

/// <summary>One run of text (or an inline sprite) with its style, after tags are resolved.</summary>
public readonly record struct TextRun(string Text, float SizeFactor, Color? Color, int SpriteIndex, bool LineBreak);

/// <summary>Splits text with <c>&lt;size=N&gt;</c>, <c>&lt;color=#RRGGBB&gt;</c> and <c>&lt;sprite=N&gt;</c> tags into runs.</summary>
public static partial class RichText
{
    [GeneratedRegex(@"<(/?)(size|color|sprite)(?:=([^>]*))?>", RegexOptions.IgnoreCase)]
    private static partial Regex TagPattern();

    /// <summary>Parses <paramref name="text"/>; sizes are factors of <paramref name="baseSize"/>. Unknown or malformed tags stay as text.</summary>
    public static List<TextRun> Parse(string text, float baseSize, bool rich = true)
    {
        var runs = new List<TextRun>();
        var sizes = new Stack<float>();
        var colors = new Stack<Color>();
        var pos = 0;
        if (rich)
        {
            foreach (Match m in TagPattern().Matches(text))
            {
                // Text before the tag must be added before Apply runs, or it would take the style
                // the tag is about to set.
                AddText(runs, text[pos..m.Index], sizes, colors);
                pos = m.Index + m.Length;
                var closing = m.Groups[1].Value == "/";
                var tag = m.Groups[2].Value.ToLowerInvariant();
                var value = m.Groups[3].Value;
                if (!Apply(runs, tag, value, closing, baseSize, sizes, colors))
                {
                    // A refused tag has changed no stack, so its literal characters appear in the
                    // surrounding style.
                    AddText(runs, m.Value, sizes, colors);
                }
            }
        }
        AddText(runs, text[pos..], sizes, colors);
        return runs;
    }

    private static bool Apply(List<TextRun> runs, string tag, string value, bool closing, float baseSize, Stack<float> sizes, Stack<Color> colors)
    {
        switch (tag)
        {
            case "size" when closing:
                // TryPop lets a closing tag with nothing open vanish without an error.
                sizes.TryPop(out _);
                return true;
            case "size":
                var v = value.Trim().TrimEnd('%');
                if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || n <= 0)
                {
                    return false;
                }
                // With a base size of 60, size=30 and size=50% both push 0.5. Factors replace the
                // enclosing one rather than multiply: 50% inside 200% is still 0.5.
                sizes.Push(value.Trim().EndsWith('%') ? n / 100f : n / baseSize);
                return true;
            case "color" when closing:
                colors.TryPop(out _);
                return true;
            case "color":
                if (!Graphics.Color.TryParseHex(value.Trim().Trim('"'), out var c))
                {
                    return false;
                }
                colors.Push(c);
                return true;
            case "sprite" when !closing:
                if (!int.TryParse(value.Trim().Trim('"'), NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) || index < 0)
                {
                    return false;
                }
                runs.Add(new TextRun("", Top(sizes), Top(colors), index, false));
                return true;
            // A closing sprite tag lands here and stays as text, since a sprite opens nothing that
            // could be closed.
            default:
                return false;
        }
    }

    private static void AddText(List<TextRun> runs, string text, Stack<float> sizes, Stack<Color> colors)
    {
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            if (i > 0)
            {
                // Breaks are runs of their own, and empty lines add no text run: "a\n\nb" becomes
                // a, break, break, b.
                runs.Add(new TextRun("", Top(sizes), Top(colors), -1, true));
            }
            if (lines[i].Length > 0)
            {
                runs.Add(new TextRun(lines[i], Top(sizes), Top(colors), -1, false));
            }
        }
    }

    private static float Top(Stack<float> s) => s.Count > 0 ? s.Peek() : 1f;

    /// <summary>
    /// Null means no colour tag is open, which leaves the choice to whoever draws the run.
    /// </summary>
    private static Color? Top(Stack<Color> s) => s.Count > 0 ? s.Peek() : null;
}
