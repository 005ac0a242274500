using System.Numerics;
using Tavik.Engine.Graphics;

namespace Tavik.Engine.UI;

/// <summary>
/// Maps canvas units (y up, origin bottom-left) to window pixels (y down) for a viewport
/// letterboxed inside the window.
/// </summary>
public readonly record struct CanvasMapping(float Scale, float OffsetX, float OffsetY, float CanvasWidth, float CanvasHeight)
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;
    /// <summary>Narrowest and widest viewport shapes (width / height); the rest of the window is letterboxed.</summary>
    public const float MinAspect = 1 / 2.6f;
    public const float MaxAspect = 0.8f;

    /// <summary>The canvas is always 1920 units high; its width follows the viewport's shape.</summary>
    public static CanvasMapping ForWindow(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        var aspect = Math.Clamp((float)w / h, MinAspect, MaxAspect);
        float viewW = w, viewH = h;
        if ((float)w / h > aspect)
        {
            viewW = h * aspect;
        }
        else
        {
            viewH = w / aspect;
        }
        var scale = viewH / ReferenceHeight;
        return new CanvasMapping(scale, (w - viewW) / 2, (h - viewH) / 2, ReferenceHeight * aspect, ReferenceHeight);
    }

    /// <summary>Viewport heights at which the smallest text reaches <see cref="SmallestTextPixels"/> and <see cref="LegibleTextPixels"/>.</summary>
    public const float SmallestViewportHeight = 480f;
    public const float LegibleViewportHeight = 720f;
    public const float SmallestTextPixels = 12f;
    public const float LegibleTextPixels = 14f;

    /// <summary>
    /// The smallest text height this viewport allows, in pixels: 12 in the smallest window, growing to 14 at a
    /// viewport 720 pixels high and staying there above.
    /// </summary>
    public float MinTextPixels
    {
        get
        {
            var t = Math.Clamp((CanvasHeight * Scale - SmallestViewportHeight) / (LegibleViewportHeight - SmallestViewportHeight), 0f, 1f);
            return SmallestTextPixels + (LegibleTextPixels - SmallestTextPixels) * t;
        }
    }

    /// <summary><see cref="MinTextPixels"/> in canvas units.</summary>
    public float MinTextUnits => Scale > 0 ? MinTextPixels / Scale : 0;

    public Vector2 CanvasSize => new(CanvasWidth, CanvasHeight);
    public int ViewportWidth => (int)MathF.Round(CanvasWidth * Scale);
    public int ViewportHeight => (int)MathF.Round(CanvasHeight * Scale);
    public RectF Viewport => new(OffsetX, OffsetY, CanvasWidth * Scale, CanvasHeight * Scale);

    public Vector2 ToScreen(Vector2 p) => new(OffsetX + p.X * Scale, OffsetY + (CanvasHeight - p.Y) * Scale);

    public Vector2 ToCanvas(Vector2 screen) => new((screen.X - OffsetX) / Scale, CanvasHeight - (screen.Y - OffsetY) / Scale);

    public RectF ToScreen(RectF r)
    {
        var a = ToScreen(r.Min);
        var b = ToScreen(r.Max);
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }
}
