namespace Tavik.Engine.Graphics;

/// <summary>A rounded rectangle with an optional border; radius and border are in canvas units.</summary>
public sealed class RoundedRectSprite : Sprite
{
    public Color Fill { get; init; } = Color.White;
    public float Radius { get; init; }
    public float BorderWidth { get; init; }
    public Color Border { get; init; } = Color.Clear;
    /// <summary>A darker band under the face, in canvas units, for a pressed-key look.</summary>
    public float ShadowDepth { get; init; }
    public Color Shadow { get; init; } = new(0, 0, 0, 0.25f);

    public override void Draw(IRenderer renderer, RectF rect, Color tint, float unit)
    {
        var radius = MathF.Min(Radius * unit, MathF.Min(rect.Width, rect.Height) / 2);
        if (ShadowDepth > 0)
        {
            var depth = ShadowDepth * unit;
            renderer.FillRoundedRect(rect with { Y = rect.Y + depth }, radius, Shadow * new Color(1, 1, 1, tint.A));
            rect = rect with { Height = rect.Height - depth };
        }
        renderer.FillRoundedRect(rect, radius, Fill * tint);
        if (BorderWidth > 0 && Border.A > 0)
        {
            renderer.StrokeRoundedRect(rect, radius, BorderWidth * unit, Border * new Color(1, 1, 1, tint.A));
        }
    }
}
