using Tavik.Engine.Graphics;
using Tavik.Engine.UI;

namespace Tavik.Game.Shell.Theme;

/// <summary>A group of images that share one picture per colour pack.</summary>
public sealed class ColorChangeThemeComponent
{
    public List<Image> listImg = [];
    public Sprite? spriteNormal;
    public Sprite? spriteNewColor;

    /// <summary>Pack 0 shows <see cref="spriteNormal"/>, pack 1 <see cref="spriteNewColor"/>; other values change nothing.</summary>
    public void UpdateColor(int t)
    {
        var sprite = t switch
        {
            0 => spriteNormal,
            1 => spriteNewColor,
            _ => null,
        };
        if (t is not (0 or 1))
        {
            return;
        }
        foreach (var image in listImg)
        {
            image.Sprite = sprite;
        }
    }
}
