using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;

namespace Tavik.Engine.UI;

public enum TextAlign
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// Text in the game font, with the rich-text tags size, color and sprite. Long text wraps at spaces
/// and, with <see cref="BestFit"/>, shrinks until it fits its rectangle, so it is never cut off. No text is drawn
/// below the viewport's <see cref="CanvasMapping.MinTextPixels"/>: fitting stops there, and smaller sizes are raised to it.
/// </summary>
public sealed class Text : Graphic
{
    private string content = "";
    private Layout? cache;

    public Text() => RaycastTarget = false;

    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>Font size in canvas units (the height of a line).</summary>
    public float FontSize { get; set; } = 60;
    public float MinFontSize { get; set; } = 18;
    public bool BestFit { get; set; } = true;
    public bool Wrap { get; set; } = true;
    public bool Rich { get; set; } = true;
    public TextAlign Align { get; set; } = TextAlign.MiddleCenter;
    public float LineSpacing { get; set; } = 1.1f;
    /// <summary>
    /// The largest size the text is drawn at, in canvas units, whatever the text size and the legibility floor ask:
    /// texts that are read together take the size of the one that has to shrink most.
    /// </summary>
    public float SizeLimit { get; set; } = float.PositiveInfinity;
    /// <summary>Pictures that <c>&lt;sprite=N&gt;</c> refers to by index.</summary>
    public IReadOnlyList<Sprite> Sprites { get; set; } = [];

    /// <summary>The content as a reader sees it: rich-text tags removed, line breaks kept.</summary>
    public string PlainText => string.Concat(RichText.Parse(content, FontSize, Rich).Select(r => r.LineBreak ? "\n" : r.SpriteIndex >= 0 ? "" : r.Text));

    /// <summary>
    /// The texts a player can see under <paramref name="root"/> (itself included), in drawing order: shown, not
    /// faded out, not empty.
    /// </summary>
    public static List<string> VisibleUnder(SceneObject root) => [.. ShownUnder(root).Select(t => t.PlainText.Trim())];

    /// <summary>The text widgets behind <see cref="VisibleUnder"/>, in the same order.</summary>
    public static List<Text> ShownUnder(SceneObject root)
    {
        var found = new List<Text>();
        if (root.Parent is { ActiveInHierarchy: false } || Faded(root.Parent))
        {
            return found;
        }
        Collect(root, found);
        return found;
    }

    private static bool Faded(SceneObject? obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o.GetBehaviour<CanvasGroup>() is { Alpha: <= 0.001f })
            {
                return true;
            }
        }
        return false;
    }

    private static void Collect(SceneObject obj, List<Text> found)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed || obj.GetBehaviour<CanvasGroup>() is { Alpha: <= 0.001f })
        {
            return;
        }
        foreach (var b in obj.Behaviours)
        {
            if (b is Text { Enabled: true } text && text.Color.A > 0.001f && text.PlainText.Trim().Length > 0)
            {
                found.Add(text);
            }
        }
        foreach (var child in obj.Children)
        {
            Collect(child, found);
        }
    }

    /// <summary>The font size actually used after fitting, in canvas units.</summary>
    public float FittedSize => GetLayout(Rect.Size, 0).Size;

    /// <summary>The font size the text is drawn at where it stands, the legibility floor of the window included.</summary>
    public float DrawnSize
    {
        get
        {
            var own = Rect.Size;
            var k = own.X > 0.001f ? Rect.WorldRect.Width / own.X : 1f;
            return GetLayout(own, Runtime.HasHost && k > 0.001f ? Runtime.Screen.Mapping.MinTextUnits / k : 0).Size;
        }
    }

    /// <summary>False when the text, as last drawn, runs out of its rectangle: even at its smallest size it does not fit.</summary>
    public bool Fits => cache is not { } c || c.Fits;

    internal override void Draw(DrawContext context)
    {
        if (content.Length == 0)
        {
            return;
        }
        var rect = context.CanvasRect;
        // Laid out in the text's own units, then drawn at the scale its parents give it, so a grown pop-up
        // has larger letters, not only a larger box.
        var own = Rect.Size;
        var kx = own.X > 0.001f ? rect.Width / own.X : 1f;
        var ky = own.Y > 0.001f ? rect.Height / own.Y : kx;
        // A text flattened by an animation (a tile's flip) shrinks with it rather than keeping its shape; the
        // legibility floor holds for text at rest and for even scaling.
        var squashed = ky < kx * 0.98f;
        var k = squashed ? ky : kx;
        if (k <= 0.001f)
        {
            return;
        }
        var layout = GetLayout(own.X > 0.001f || own.Y > 0.001f ? own : rect.Size, squashed ? 0 : context.Mapping.MinTextUnits / k);
        var lineHeight = layout.Size * LineSpacing * k;
        var totalHeight = layout.Lines.Count * lineHeight;
        var vertical = (int)Align / 3;
        var top = vertical switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + totalHeight / 2,
            _ => rect.Y + totalHeight,
        };
        var horizontal = (int)Align % 3;
        var y = top;
        foreach (var line in layout.Lines)
        {
            var width = line.Width * k;
            var x = horizontal switch
            {
                0 => rect.X,
                1 => rect.Center.X - width / 2,
                _ => rect.XMax - width,
            };
            foreach (var piece in line.Pieces)
            {
                var size = MathF.Max(layout.Size * piece.Run.SizeFactor, layout.Floor) * k;
                var baseline = y - (lineHeight - size) / 2;
                var color = (piece.Run.Color ?? Color) * new Color(1, 1, 1, Color.A * context.Alpha);
                var topLeft = context.ToScreen(new Vector2(x + piece.X * k, baseline));
                if (piece.Run.SpriteIndex >= 0)
                {
                    if (piece.Run.SpriteIndex < Sprites.Count)
                    {
                        var px = size * context.Unit;
                        Sprites[piece.Run.SpriteIndex].Draw(context.Renderer, new RectF(topLeft.X, topLeft.Y, px, px), Color.White.WithAlpha(color.A), context.Unit);
                    }
                }
                else
                {
                    context.Renderer.DrawText(piece.Run.Text, topLeft, size * context.Unit, color);
                }
            }
            y -= lineHeight;
        }
    }

    /// <summary>
    /// Lays the text out in <paramref name="box"/>, shrinking it to fit when <see cref="BestFit"/> is set. Larger text
    /// (<see cref="Runtime.TextScale"/>) raises the size and the legibility floor alike; a text that cannot fit at
    /// the raised floor shrinks on towards <paramref name="floor"/>, so it is never cut off where it fits at 100 %.
    /// </summary>
    private Layout GetLayout(Vector2 box, float floor)
    {
        var scale = Runtime.TextScale;
        var requested = FontSize * scale;
        if (cache is { } c && c.Content == content && c.Box == box && c.Requested == requested && c.Floor == floor && c.Limit == SizeLimit)
        {
            return c;
        }
        var measure = Runtime.Renderer;
        var runs = RichText.Parse(content, FontSize, Rich);
        var size = MathF.Min(MathF.Max(requested, floor * scale), SizeLimit);
        Layout layout = null!;
        var fits = false;
        foreach (var (least, smallest) in new[] { (floor * scale, MinFontSize * scale), (floor, MinFontSize) })
        {
            var limit = MathF.Max(least, smallest);
            while (true)
            {
                layout = Build(runs, size, MathF.Min(least, size), box, measure);
                fits = layout.Lines.Count * size * LineSpacing <= box.Y + 0.5f && layout.Lines.All(l => l.Width <= box.X + 0.5f);
                if (!BestFit || fits || size <= limit)
                {
                    break;
                }
                size = MathF.Max(limit, size * 0.92f);
            }
            if (!BestFit || fits || scale <= 1)
            {
                break;
            }
        }
        // Drawn, the last line needs no spacing below it; that is what a reader sees cut off or not.
        var shown = fits || ((layout.Lines.Count - 1) * layout.Size * LineSpacing + layout.Size <= box.Y + 0.5f && layout.Lines.All(l => l.Width <= box.X + 0.5f));
        cache = layout with { Content = content, Box = box, Requested = requested, Floor = floor, Limit = SizeLimit, Fits = shown };
        return cache;
    }

    private Layout Build(List<TextRun> runs, float size, float floor, Vector2 box, IRenderer measure)
    {
        var lines = new List<Line> { new() };
        foreach (var run in runs)
        {
            if (run.LineBreak)
            {
                lines.Add(new Line());
                continue;
            }
            var runSize = MathF.Max(size * run.SizeFactor, floor);
            if (run.SpriteIndex >= 0)
            {
                Place(lines, run, runSize, box, allowWrap: Wrap);
                continue;
            }
            foreach (var word in SplitKeepingSpaces(run.Text))
            {
                var w = measure.MeasureText(word, runSize).X;
                var current = lines[^1];
                if (Wrap && current.Width + w > box.X && current.Pieces.Count > 0 && !string.IsNullOrWhiteSpace(word))
                {
                    current.TrimTrailingSpace();
                    lines.Add(current = new Line());
                }
                if (current.Pieces.Count == 0 && string.IsNullOrWhiteSpace(word) && lines.Count > 1)
                {
                    continue;
                }
                current.Add(run with { Text = word }, w);
            }
        }
        return new Layout(lines, size, "", default, 0, floor, true);
    }

    private static void Place(List<Line> lines, TextRun run, float width, Vector2 box, bool allowWrap)
    {
        var current = lines[^1];
        if (allowWrap && current.Width + width > box.X && current.Pieces.Count > 0)
        {
            lines.Add(current = new Line());
        }
        current.Add(run, width);
    }

    private static IEnumerable<string> SplitKeepingSpaces(string s)
    {
        var start = 0;
        for (var i = 0; i < s.Length; i++)
        {
            if (s[i] == ' ')
            {
                if (i > start)
                {
                    yield return s[start..i];
                }
                yield return " ";
                start = i + 1;
            }
        }
        if (start < s.Length)
        {
            yield return s[start..];
        }
    }

    private sealed record Layout(List<Line> Lines, float Size, string Content, Vector2 Box, float Requested, float Floor, bool Fits)
    {
        public float Limit { get; init; } = float.PositiveInfinity;
    }

    private readonly record struct Piece(TextRun Run, float X);

    private sealed class Line
    {
        public List<Piece> Pieces { get; } = [];
        public float Width { get; private set; }

        public void Add(TextRun run, float width)
        {
            Pieces.Add(new Piece(run, Width));
            Width += width;
        }

        public void TrimTrailingSpace()
        {
            if (Pieces.Count > 0 && Pieces[^1].Run.Text == " ")
            {
                Width = Pieces[^1].X;
                Pieces.RemoveAt(Pieces.Count - 1);
            }
        }
    }
}
