using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Shell.Sound;

namespace Tavik.Game.Screens;

/// <summary>One checkpoint on the event screen: a gift box while its reward waits, a tick once collected, and a reward preview its click toggles.</summary>
public sealed class Event_HLW_UI_Checkpoint : Behaviour
{
    public SceneObject? giftBoxObject;
    public SceneObject? checkObject;
    public SceneObject? contentObject;
    public Button? thisButton;

    protected override void Start() => thisButton?.OnClick.AddListener(OnClick);

    /// <summary>Shows the gift box, clickable, with its preview hidden.</summary>
    public void ShowGift()
    {
        if (thisButton != null)
        {
            thisButton.Interactable = true;
        }
        Show(giftBoxObject, true);
        Show(checkObject, false);
        Show(contentObject, false);
    }

    /// <summary>Shows the tick; the checkpoint no longer reacts to clicks.</summary>
    public void ShowTick()
    {
        if (thisButton != null)
        {
            thisButton.Interactable = false;
        }
        Show(giftBoxObject, false);
        Show(checkObject, true);
        Show(contentObject, false);
    }

    public void HideContent() => Show(contentObject, false);

    /// <summary>Shows this checkpoint's preview alone, or hides it when it is already shown.</summary>
    public void OnClick()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        if (contentObject is not { } content)
        {
            return;
        }
        if (content.ActiveSelf)
        {
            content.SetActive(false);
            return;
        }
        Event_HLW_UI.Instance?.HideAllContentGift();
        content.SetActive(true);
        // The preview draws over the checkpoints after it.
        Owner.SetAsLastSibling();
    }

    private static void Show(SceneObject? obj, bool on)
    {
        if (obj != null)
        {
            obj.Rect.LocalScale = System.Numerics.Vector2.One;
            obj.SetActive(on);
        }
    }
}
