using System.Collections;
using Tavik.Engine.Scenes;
using Tavik.Engine.Timing;
using Tavik.Engine.UI;

namespace Tavik.Game.Board;

/// <summary>The overlay of one letter position: the revealed letter, laid over a tile of the current row.</summary>
public sealed class HintedObj : Behaviour
{
    /// <summary>Seconds an overlay shown over a typed letter stays before it hides itself.</summary>
    public const float AutoHideSeconds = 2f;

    public Text? text;

    private Routine? autoHide;

    /// <summary>True while the overlay is shown.</summary>
    public bool IsReady => Owner.ActiveSelf;

    /// <summary>The letter on the overlay, or empty.</summary>
    public string Letter => text?.Content ?? "";

    /// <summary>
    /// Moves the overlay onto the tile <paramref name="posTrans"/> (its child, covering it) with the letter
    /// <paramref name="hintCharacter"/>. With <paramref name="isShowNewline"/> it keeps its visibility; otherwise
    /// it shows, and with <paramref name="isAutoHide"/> hides again after <see cref="AutoHideSeconds"/>.
    /// </summary>
    public void Setup(RectTransform posTrans, char hintCharacter, bool isAutoHide, bool isShowNewline)
    {
        Owner.SetParent(posTrans.Owner);
        Owner.SetAsLastSibling();
        Rect.Stretch();
        Rect.AnchoredPosition = default;
        Rect.LocalScale = System.Numerics.Vector2.One;
        if (text != null)
        {
            text.Content = hintCharacter.ToString();
        }
        if (isShowNewline)
        {
            return;
        }
        Active();
        if (isAutoHide)
        {
            StopAll();
            autoHide = StartCoroutine(HideLater());
        }
    }

    public void Active() => Owner.SetActive(true);

    public void Hide()
    {
        StopAll();
        Owner.SetActive(false);
    }

    /// <summary>Stops a pending auto-hide.</summary>
    public void StopAll()
    {
        StopCoroutine(autoHide);
        autoHide = null;
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(AutoHideSeconds);
        autoHide = null;
        Owner.SetActive(false);
    }
}
