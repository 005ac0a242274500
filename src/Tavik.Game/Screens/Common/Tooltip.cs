using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Game.Shell.Panels;

namespace Tavik.Game.Screens;

/// <summary>
/// Shows <see cref="label"/> (a hint such as "Settings (F2)") under its button once the pointer has rested on the
/// button for <see cref="DelaySeconds"/>; hides it when the pointer leaves or a screen opens over the board.
/// </summary>
public sealed class Tooltip : Behaviour
{
    public const float DelaySeconds = 0.4f;

    public SceneObject? label;

    private float hovered;

    public bool IsShown => label is { ActiveSelf: true };

    protected override void Awake() => label?.SetActive(false);

    protected override void Update()
    {
        var over = Owner.Rect.WorldRect.Contains(Runtime.Input.PointerPosition) && PanelManager.Instance is not { IsAnyShown: true };
        hovered = over ? hovered + Runtime.Clock.UnscaledDeltaTime : 0;
        var show = over && hovered >= DelaySeconds;
        if (label != null && label.ActiveSelf != show)
        {
            label.SetActive(show);
            label.SetAsLastSibling();
        }
    }
}
