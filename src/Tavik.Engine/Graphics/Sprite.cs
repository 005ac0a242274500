namespace Tavik.Engine.Graphics;

/// <summary>
/// A procedural picture. Draws itself into a rectangle given in window pixels; <paramref name="unit"/>
/// is the number of pixels per canvas unit, so radii and strokes keep their canvas size.
/// </summary>
public abstract class Sprite
{
    public string Name { get; init; } = "";

    public abstract void Draw(IRenderer renderer, RectF rect, Color tint, float unit);

    public override string ToString() => Name;
}
