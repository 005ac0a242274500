namespace Tavik.Engine.Graphics;

/// <summary>A vector icon drawn by a painter function from primitives.</summary>
public sealed class IconSprite(Action<IRenderer, RectF, Color, float> paint) : Sprite
{
    public override void Draw(IRenderer renderer, RectF rect, Color tint, float unit) => paint(renderer, rect, tint, unit);
}
