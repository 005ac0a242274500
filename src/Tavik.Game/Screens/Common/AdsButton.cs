using Tavik.Engine.Animation;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;
using Tavik.Engine.UI;

namespace Tavik.Game.Screens;

/// <summary>
/// Shows a rewarded-advertisement button as on offer or as used: its pictures by index, the objects of each state,
/// its animation and whether it can be pressed. Pictures are drawn to the image's own size.
/// </summary>
public sealed class AdsButton : Behaviour
{
    /// <summary>The clickable button; may be absent.</summary>
    public Button? thisButton;
    public List<Image?> listImg = [];
    public List<Sprite> listAvailableSprite = [];
    public List<Sprite> listUnavailableSprite = [];
    public List<SceneObject> listAvailableObj = [];
    public List<SceneObject> listUnAvailableObj = [];
    public Animator? anim;

    /// <summary>True after <see cref="SetAvailable"/>, false after <see cref="SetUnavailable"/>.</summary>
    public bool IsAvailable { get; private set; }

    public void SetAvailable() => Apply(true, "loop", listAvailableSprite);

    public void SetUnavailable() => Apply(false, "stop", listUnavailableSprite);

    private void Apply(bool available, string state, List<Sprite> sprites)
    {
        IsAvailable = available;
        if (anim != null && anim.HasState(state))
        {
            anim.Play(state);
        }
        for (var i = 0; i < listImg.Count; i++)
        {
            if (listImg[i] is { } image && i < sprites.Count)
            {
                image.Sprite = sprites[i];
            }
            else
            {
                GameLog.LogError("ADS BUTTON " + Name + " set null img");
            }
        }
        foreach (var obj in listAvailableObj)
        {
            obj.SetActive(available);
        }
        foreach (var obj in listUnAvailableObj)
        {
            obj.SetActive(!available);
        }
        if (thisButton != null)
        {
            thisButton.Interactable = available;
        }
    }
}
