using System.Numerics;
using Tavik.Engine.Graphics;

namespace Tavik.Game.Shell.Theme;

/// <summary>A picture drawn with primitives that has a size of its own, in canvas units, like an imported image.</summary>
public sealed class PictureSprite(Vector2 nativeSize, Action<IRenderer, RectF, Color, float> paint) : Sprite
{
    public Vector2 NativeSize { get; } = nativeSize;

    public override void Draw(IRenderer renderer, RectF rect, Color tint, float unit) => paint(renderer, rect, tint, unit);
}
