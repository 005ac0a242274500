using System.Numerics;
using Tavik.Engine;

namespace Tavik.Game.Shell.Layout;

/// <summary>
/// Scales a pop-up's card, about its pivot, to use the window: it grows up to <see cref="maxScale"/> where the
/// canvas has room (a wide window's height, a tall window's width) and shrinks where the card would not fit,
/// leaving 1 − <see cref="margin"/> of the canvas free. Follows the card's own size changes and every resize.
/// </summary>
public sealed class FitPopUp : Engine.Scenes.Behaviour
{
    /// <summary>Share of the canvas width and height the card may take.</summary>
    public float margin { get; set; } = 0.92f;
    public float maxScale { get; set; } = 1.5f;

    protected override void OnEnable() => Fit();

    protected override void LateUpdate() => Fit();

    private void Fit()
    {
        if (!Runtime.HasHost)
        {
            return;
        }
        var size = Rect.Size;
        if (size.X <= 0 || size.Y <= 0)
        {
            return;
        }
        var room = Room();
        var s = MathF.Max(0.1f, MathF.Min(maxScale, MathF.Min(room.X / size.X, room.Y / size.Y)));
        Rect.LocalScale = new Vector2(s);
    }

    /// <summary>The room the card may take, in canvas units: on its tighter side of its centre, so a card placed off centre stays inside too.</summary>
    public Vector2 Room()
    {
        var canvas = Runtime.CanvasSize;
        var centre = Rect.WorldRect.Center;
        return new Vector2(2 * MathF.Min(centre.X, canvas.X - centre.X) - canvas.X * (1 - margin),
            2 * MathF.Min(centre.Y, canvas.Y - centre.Y) - canvas.Y * (1 - margin));
    }

    /// <summary>How much taller the card can grow without having to shrink: the height its width's scale leaves free.</summary>
    public float SpareHeight()
    {
        var room = Room();
        var width = Rect.Size.X;
        return width <= 0 ? 0 : room.Y / MathF.Min(maxScale, room.X / width) - Rect.Size.Y;
    }
}
