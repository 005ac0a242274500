using System.Numerics;
using Tavik.Engine.Graphics;

namespace Tavik.Engine.UI;

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>Draws a sprite tinted by its colour; a fill amount below 1 shows only part of it.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public FillMethod FillMethod { get; set; }
    public float FillAmount { get; set; } = 1f;
    /// <summary>Keep the sprite square inside the rectangle (icons).</summary>
    public bool PreserveAspect { get; set; }

    internal override void Draw(DrawContext context)
    {
        if (Sprite == null)
        {
            return;
        }
        var rect = context.ScreenRect;
        // Radii, strokes and drawn details follow the scale the parents give, as the rectangle does.
        var own = Rect.Size;
        var unit = context.Unit * (own.X > 0.001f ? context.CanvasRect.Width / own.X : own.Y > 0.001f ? context.CanvasRect.Height / own.Y : 1f);
        if (PreserveAspect)
        {
            var side = MathF.Min(rect.Width, rect.Height);
            rect = new RectF(rect.Center.X - side / 2, rect.Center.Y - side / 2, side, side);
        }
        var tint = Color.WithAlpha(Color.A * context.Alpha);
        var fill = Math.Clamp(FillAmount, 0f, 1f);
        switch (FillMethod)
        {
            case FillMethod.Horizontal when fill < 1:
                context.Renderer.PushClip(rect with { Width = rect.Width * fill });
                Sprite.Draw(context.Renderer, rect, tint, unit);
                context.Renderer.PopClip();
                break;
            case FillMethod.Vertical when fill < 1:
                context.Renderer.PushClip(rect with { Y = rect.YMax - rect.Height * fill, Height = rect.Height * fill });
                Sprite.Draw(context.Renderer, rect, tint, unit);
                context.Renderer.PopClip();
                break;
            case FillMethod.Radial360 when fill < 1:
                var r = MathF.Min(rect.Width, rect.Height) / 2;
                context.Renderer.FillRing(rect.Center, 0, r, -90, -90 + 360 * fill, tint);
                break;
            default:
                Sprite.Draw(context.Renderer, rect, tint, unit);
                break;
        }
    }

    /// <summary>The canvas point at a fraction of the rectangle (0,0 bottom-left).</summary>
    public Vector2 PointAt(float fx, float fy)
    {
        var r = Rect.WorldRect;
        return new Vector2(r.X + r.Width * fx, r.Y + r.Height * fy);
    }
}
