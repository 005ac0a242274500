using Tavik.Engine.Scenes;

namespace Tavik.Engine.UI;

/// <summary>Fades an object with its children and can stop them taking pointer input.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>
    /// While shown, the pointer reaches nothing drawn before it, wherever it is pressed, also while the group is
    /// faded out or scaled down by an opening animation: a card that holds the game must hold it from its first frame.
    /// </summary>
    public bool Modal { get; set; }
}
