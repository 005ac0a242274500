using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;

namespace Tavik.Engine.UI;

/// <summary>
/// A pressable widget: its object takes the press anywhere on its rectangle, and a release over it while
/// <see cref="Interactable"/> runs <see cref="OnClick"/>. A disabled button is shown faded.
/// </summary>
public sealed class Button : Behaviour
{
    private bool pressed;

    public ClickEvent OnClick { get; } = new();
    public bool Interactable { get; set; } = true;
    /// <summary>The graphic whose tint shows the button state; defaults to the object's own.</summary>
    public Graphic? TargetGraphic { get; set; }
    public float DisabledAlpha { get; set; } = 0.45f;
    public float PressedScale { get; set; } = 0.94f;

    internal bool IsPressedVisual => pressed;

    /// <summary>
    /// True when a press read in frame <paramref name="pressFrame"/> may take this button: it was shown at least one
    /// whole frame before that press came in. A press read in the frame after the button was first drawn may have
    /// begun before the player could see it (a long frame holds the press back), and it belongs to what was there.
    /// </summary>
    public bool WasShownBefore(long pressFrame) => shownFrame <= pressFrame - 2;

    private long shownFrame = long.MinValue / 2;

    protected override void OnEnable() => shownFrame = Runtime.HasHost ? Runtime.Clock.FrameCount : shownFrame;

    /// <summary>Runs the click as if the player tapped the button; ignored when not interactable or hidden.</summary>
    public bool Press()
    {
        if (!Interactable || !IsActiveAndEnabled || !IsGroupInteractable())
        {
            return false;
        }
        OnClick.Invoke();
        return true;
    }

    internal void SetPressed(bool value) => pressed = value;

    internal bool IsGroupInteractable()
    {
        for (var o = Owner; o != null; o = o.Parent)
        {
            if (o.GetBehaviour<CanvasGroup>() is { Interactable: false })
            {
                return false;
            }
        }
        return true;
    }

    internal float VisualScale => pressed && Interactable ? PressedScale : 1f;

    internal Color VisualTint => Interactable ? Color.White : Color.White.WithAlpha(DisabledAlpha);

    internal static Vector2 ScaleAbout(Vector2 p, Vector2 center, float s) => center + (p - center) * s;
}
