/*
 * Centres the largest circle that fits the rectangle, then paints any ring over its edge.
 */
namespace Tavik.Engine.Graphics;

/// <summary>A filled circle (or ellipse's inscribed circle) with an optional ring.</summary>
public sealed class CircleSprite : Sprite
{
    public Color Fill { get; init; } = Color.White;
    public float BorderWidth { get; init; }
    public Color Border { get; init; } = Color.Clear;

    public override void Draw(IRenderer renderer, RectF rect, Color tint, float unit)
    {
        var r = MathF.Min(rect.Width, rect.Height) / 2;
        renderer.FillCircle(rect.Center, r, Fill * tint);
        if (BorderWidth > 0)
        {
            // The ring grows inward, so a width of 2 at unit 3 with r 30 covers 24 to 30. It takes
            // only the tint's alpha, fading with the fill but keeping its hue.
            renderer.FillRing(rect.Center, r - BorderWidth * unit, r, 0, 360, Border * new Color(1, 1, 1, tint.A));
        }
    }
}
