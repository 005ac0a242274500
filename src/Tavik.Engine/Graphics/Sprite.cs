namespace Tavik.Engine.Graphics;

/// <summary>
/// A procedural picture. Draws itself into a rectangle given in window pixels.
/// </summary>
public abstract class Sprite
{
    public string Name { get; init; } = "";

    /// <param name="unit">The number of pixels per canvas unit, so radii and strokes keep their canvas size.</param>
    public abstract void Draw(IRenderer renderer, RectF rect, Color tint, float unit);

    public override string ToString() => Name;
}
