using System.Globalization;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;

namespace Tavik.Game.Screens;

/// <summary>One bar of the guess distribution: its picture, its count, and a length that grows with the count.</summary>
public sealed class StatImg : Behaviour
{
    public Image? barImage;
    public Text? countText;

    /// <summary>Shows <paramref name="sprite"/> and <paramref name="count"/>; the bar's height becomes count × delta + base, its width stays.</summary>
    public void UpdateImage(Sprite? sprite, int count, float deltaSize, float baseSize)
    {
        if (barImage != null)
        {
            barImage.Sprite = sprite;
        }
        if (countText != null)
        {
            countText.Content = count.ToString(CultureInfo.InvariantCulture);
        }
        Rect.SetSize(Rect.Width, count * deltaSize + baseSize);
    }
}
