using System.Numerics;
using Tavik.Engine.Graphics;

namespace Tavik.Engine.Hosting;

/// <summary>
/// A renderer without a window: measures text with fixed proportions and counts what would be drawn.
/// With <see cref="RecordText"/> it also keeps every word drawn, with its pixel size, its colour and the
/// colour painted behind it, so tests can check legibility and contrast.
/// </summary>
public sealed class MeasuringRenderer : IRenderer
{
    private readonly List<Fill> fills = [];
    private readonly Stack<RectF> clips = new();

    public int DrawCalls { get; private set; }
    public List<string> TextDrawn { get; } = [];
    /// <summary>Every non-blank word drawn this frame, in drawing order (with <see cref="RecordText"/>).</summary>
    public List<DrawnText> Texts { get; } = [];
    public bool RecordText { get; set; }
    /// <summary>The colour under everything, as the window host clears the viewport.</summary>
    public Color Backdrop { get; set; } = Color.White;

    public void BeginFrame()
    {
        DrawCalls = 0;
        TextDrawn.Clear();
        Texts.Clear();
        fills.Clear();
        clips.Clear();
    }

    public void FillRect(RectF rect, Color color) => AddFill(rect, 0, color);
    public void FillRoundedRect(RectF rect, float radius, Color color) => AddFill(rect, radius, color);
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) => DrawCalls++;
    public void FillCircle(Vector2 center, float radius, Color color) =>
        AddFill(new RectF(center.X - radius, center.Y - radius, 2 * radius, 2 * radius), radius, color);
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) => DrawCalls++;
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => DrawCalls++;
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => DrawCalls++;

    public void DrawText(string text, Vector2 topLeft, float size, Color color)
    {
        DrawCalls++;
        if (!RecordText)
        {
            return;
        }
        TextDrawn.Add(text);
        if (string.IsNullOrWhiteSpace(text) || color.A <= 0.01f)
        {
            return;
        }
        var box = new RectF(topLeft.X, topLeft.Y, MeasureText(text, size).X, size);
        if (clips.Count > 0)
        {
            box = box.Intersect(clips.Peek());
            if (box.Width <= 0 || box.Height <= 0)
            {
                return;
            }
        }
        // The worst of a few points across the word's middle: text over two backgrounds counts its poorer one.
        var worst = double.MaxValue;
        var behind = Backdrop;
        for (var i = 0; i < 5; i++)
        {
            var point = new Vector2(box.X + box.Width * (0.1f + 0.2f * i), box.Center.Y);
            var under = ColourAt(point);
            var ratio = Contrast.Ratio(Contrast.Over(color, under), under);
            if (ratio < worst)
            {
                (worst, behind) = (ratio, under);
            }
        }
        Texts.Add(new DrawnText(text, box, size, color, behind, worst) { FillsBefore = fills.Count });
    }

    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.56f, size);

    /// <summary>
    /// The words of <see cref="Texts"/> that a player can read: those not painted over later in the frame by
    /// anything more than a faint veil (a pop-up's dimmer, a card, a screen on top).
    /// </summary>
    public List<DrawnText> VisibleTexts() =>
        [.. Texts.Where(t => !fills.Skip(t.FillsBefore).Any(f => f.Color.A >= 0.3f && f.Covers(t.Box.Center)))];

    public void PushClip(RectF rect) => clips.Push(clips.Count > 0 ? rect.Intersect(clips.Peek()) : rect);

    public void PopClip()
    {
        if (clips.Count > 0)
        {
            clips.Pop();
        }
    }

    private void AddFill(RectF rect, float radius, Color color)
    {
        DrawCalls++;
        if (RecordText && color.A > 0.01f)
        {
            fills.Add(new Fill(clips.Count > 0 ? rect.Intersect(clips.Peek()) : rect, radius, color));
        }
    }

    private Color ColourAt(Vector2 point)
    {
        var colour = Backdrop;
        foreach (var fill in fills)
        {
            if (fill.Covers(point))
            {
                colour = Contrast.Over(fill.Color, colour);
            }
        }
        return colour;
    }

    private readonly record struct Fill(RectF Rect, float Radius, Color Color)
    {
        public bool Covers(Vector2 p)
        {
            if (!Rect.Contains(p))
            {
                return false;
            }
            var r = MathF.Min(Radius, MathF.Min(Rect.Width, Rect.Height) / 2);
            var cx = MathF.Max(Rect.X + r, MathF.Min(p.X, Rect.XMax - r));
            var cy = MathF.Max(Rect.Y + r, MathF.Min(p.Y, Rect.YMax - r));
            return Vector2.DistanceSquared(p, new Vector2(cx, cy)) <= r * r;
        }
    }
}

/// <summary>One word as drawn: its text, its box in pixels, its pixel size, its colour, the colour behind it and their contrast.</summary>
public readonly record struct DrawnText(string Text, RectF Box, float Size, Color Color, Color Behind, double Contrast)
{
    /// <summary>How many fills had been painted when the word was drawn.</summary>
    internal int FillsBefore { get; init; }
}
