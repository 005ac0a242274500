using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;

namespace Tavik.Game.Shell.Theme;

/// <summary>Swaps the pictures of its images to the active colour pack and announces the pack to every follower.</summary>
public sealed class ColorChangeTheme : Behaviour
{
    /// <summary>Raised with the pack number (0 standard, 1 new colours) each time a pack is applied.</summary>
    private static readonly HostLocal<Action<int>?> onColorThemeChangeHandlers = new();
    public static event Action<int>? onColorThemeChange
    {
        add => onColorThemeChangeHandlers.Value += value;
        remove => onColorThemeChangeHandlers.Value -= value;
    }

    public List<Image> listImg = [];

    /// <summary>One entry per pack number.</summary>
    public List<SpritePack> listSpritePack = [];

    /// <summary>Shows picture i of pack <paramref name="t"/> in image i, then announces the pack; a missing pack only announces.</summary>
    public void UpdateColorPack(int t)
    {
        if (t >= 0 && t < listSpritePack.Count)
        {
            var pictures = listSpritePack[t].listDefaultSprite;
            for (var i = 0; i < listImg.Count && i < pictures.Count; i++)
            {
                listImg[i].Sprite = pictures[i];
            }
        }
        onColorThemeChangeHandlers.Value?.Invoke(t);
    }
}
