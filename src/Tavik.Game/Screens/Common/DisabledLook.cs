using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.State;

namespace Tavik.Game.Screens;

/// <summary>
/// Shows a button that cannot be used yet as a plain grey button with a readable caption, instead of fading it
/// away: the face takes <see cref="lightFace"/> or <see cref="darkFace"/>, the caption the matching ink. The face
/// the button had (which the colour pack may change meanwhile) comes back once it can be used.
/// </summary>
public sealed class DisabledLook : Behaviour
{
    public Button? button;
    public Image? face;
    public Text? caption;
    public Sprite? lightFace;
    public Sprite? darkFace;
    public Color lightInk = Color.Hex("#4A4F56");
    public Color darkInk = Color.Hex("#B8BCC2");

    private Sprite? enabledFace;
    private Color enabledInk;
    private bool applied;

    protected override void Awake()
    {
        if (button != null)
        {
            button.DisabledAlpha = 1;
        }
    }

    protected override void LateUpdate()
    {
        if (button == null || face == null)
        {
            return;
        }
        var disabled = !button.Interactable;
        var dark = PrefInfo.isDarkMode();
        var grey = dark ? darkFace : lightFace;
        if (disabled)
        {
            if (!applied)
            {
                enabledInk = caption?.Color ?? Color.White;
                applied = true;
            }
            if (face.Sprite != grey)
            {
                if (face.Sprite != lightFace && face.Sprite != darkFace)
                {
                    enabledFace = face.Sprite;
                }
                face.Sprite = grey;
            }
            if (caption != null)
            {
                caption.Color = dark ? darkInk : lightInk;
            }
        }
        else if (applied)
        {
            face.Sprite = enabledFace ?? face.Sprite;
            if (caption != null)
            {
                caption.Color = enabledInk;
            }
            applied = false;
        }
    }
}
