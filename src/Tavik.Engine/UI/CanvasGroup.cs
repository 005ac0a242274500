using Tavik.Engine.Scenes;

namespace Tavik.Engine.UI;

/// <summary>Fades an object with its children and can stop them taking pointer input.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksRaycasts { get; set; } = true;
}
