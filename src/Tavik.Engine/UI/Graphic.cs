using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;

namespace Tavik.Engine.UI;

/// <summary>A drawable widget with a colour; a raycast target takes pointer input for its object.</summary>
public abstract class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    internal abstract void Draw(DrawContext context);
}
