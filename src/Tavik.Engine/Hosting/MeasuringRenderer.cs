using System.Numerics;
using Tavik.Engine.Graphics;

namespace Tavik.Engine.Hosting;

/// <summary>
/// A renderer without a window: measures text with fixed proportions and counts what would be drawn.
/// </summary>
public sealed class MeasuringRenderer : IRenderer
{
    public int DrawCalls { get; private set; }
    public List<string> TextDrawn { get; } = [];
    public bool RecordText { get; set; }

    public void BeginFrame()
    {
        DrawCalls = 0;
        TextDrawn.Clear();
    }

    public void FillRect(RectF rect, Color color) => DrawCalls++;
    public void FillRoundedRect(RectF rect, float radius, Color color) => DrawCalls++;
    public void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color) => DrawCalls++;
    public void FillCircle(Vector2 center, float radius, Color color) => DrawCalls++;
    public void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color) => DrawCalls++;
    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => DrawCalls++;
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => DrawCalls++;

    public void DrawText(string text, Vector2 topLeft, float size, Color color)
    {
        DrawCalls++;
        if (RecordText)
        {
            TextDrawn.Add(text);
        }
    }

    public Vector2 MeasureText(string text, float size) => new(text.Length * size * 0.56f, size);

    public void PushClip(RectF rect) { }
    public void PopClip() { }
}
