using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;

namespace Tavik.Game.Shell.Layout;

/// <summary>
/// A layout adapter that follows the screen: after its first application it applies again whenever the
/// window is resized (<see cref="Tavik.Engine.Hosting.ScreenInfo.Resized"/>), while enabled and
/// <see cref="FollowScreen"/> is set. Subclasses that override <c>OnEnable</c> or <c>OnDisable</c> call the base.
/// </summary>
public abstract class ScreenAdapter : Behaviour
{
    private bool subscribed;

    /// <summary>Apply again on every resize of the window (on by default).</summary>
    public bool FollowScreen { get; set; } = true;

    /// <summary>The adapter has been applied at least once.</summary>
    public bool HasApplied { get; private set; }

    /// <summary>Applies the adaptation to the current screen now.</summary>
    public void Apply()
    {
        ApplyToScreen();
        HasApplied = true;
    }

    protected abstract void ApplyToScreen();

    /// <summary>The size of <paramref name="canvas"/>, or of the root canvas when it is unset.</summary>
    protected static Vector2 CanvasSizeOf(RectTransform? canvas) => canvas?.Size ?? Runtime.CanvasSize;

    protected override void OnEnable()
    {
        if (!subscribed && Runtime.HasHost)
        {
            Runtime.Screen.Resized += OnResized;
            subscribed = true;
        }
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (subscribed && Runtime.HasHost)
        {
            Runtime.Screen.Resized -= OnResized;
        }
        subscribed = false;
    }

    private void OnResized()
    {
        if (FollowScreen && HasApplied)
        {
            Apply();
        }
    }
}
