using System.Numerics;
using Tavik.Engine.Graphics;

namespace Tavik.Engine.UI;

/// <summary>What a widget needs to draw itself: the renderer, its bounds in pixels and the inherited alpha.</summary>
public readonly struct DrawContext(IRenderer renderer, CanvasMapping mapping, RectF canvasRect, float alpha)
{
    public IRenderer Renderer { get; } = renderer;
    public CanvasMapping Mapping { get; } = mapping;
    public RectF CanvasRect { get; } = canvasRect;
    public RectF ScreenRect => Mapping.ToScreen(CanvasRect);
    public float Alpha { get; } = alpha;
    /// <summary>Window pixels per canvas unit.</summary>
    public float Unit => Mapping.Scale;

    public Vector2 ToScreen(Vector2 canvasPoint) => Mapping.ToScreen(canvasPoint);
}
