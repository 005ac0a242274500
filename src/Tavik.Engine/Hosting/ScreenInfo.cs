using Tavik.Engine.Graphics;
using Tavik.Engine.UI;

namespace Tavik.Engine.Hosting;

/// <summary>
/// The screen the game sees: the letterboxed viewport inside the window, in pixels, and its canvas mapping.
/// </summary>
public sealed class ScreenInfo
{
    public ScreenInfo(int windowWidth, int windowHeight) => Resize(windowWidth, windowHeight);

    public int WindowWidth { get; private set; }
    public int WindowHeight { get; private set; }
    public CanvasMapping Mapping { get; private set; }
    /// <summary>Viewport width in pixels.</summary>
    public int Width => Mapping.ViewportWidth;
    /// <summary>Viewport height in pixels.</summary>
    public int Height => Mapping.ViewportHeight;
    public float Aspect => (float)Width / Math.Max(1, Height);
    /// <summary>The part of the viewport free of notches, in viewport pixels (all of it on a desktop).</summary>
    public RectF SafeArea => new(0, 0, Width, Height);
    public event Action? Resized;

    public void Resize(int windowWidth, int windowHeight)
    {
        if (windowWidth == WindowWidth && windowHeight == WindowHeight)
        {
            return;
        }
        WindowWidth = windowWidth;
        WindowHeight = windowHeight;
        Mapping = CanvasMapping.ForWindow(windowWidth, windowHeight);
        Resized?.Invoke();
    }
}
