using System.Numerics;

namespace Tavik.Engine.Graphics;

/// <summary>
/// Drawing primitives in window pixels, y pointing down. Text sizes are pixel heights;
/// measurement scales linearly with size.
/// </summary>
public interface IRenderer
{
    void FillRect(RectF rect, Color color);
    void FillRoundedRect(RectF rect, float radius, Color color);
    void StrokeRoundedRect(RectF rect, float radius, float thickness, Color color);
    void FillCircle(Vector2 center, float radius, Color color);
    /// <summary>A ring sector; angles in degrees, 0 pointing right, growing clockwise on screen.</summary>
    void FillRing(Vector2 center, float innerRadius, float outerRadius, float startDegrees, float endDegrees, Color color);
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);
    void DrawText(string text, Vector2 topLeft, float size, Color color);
    /// <summary>Width and height of one line of text at the given pixel size.</summary>
    Vector2 MeasureText(string text, float size);
    void PushClip(RectF rect);
    void PopClip();
}
