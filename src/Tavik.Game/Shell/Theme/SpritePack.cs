using Tavik.Engine.Graphics;

namespace Tavik.Game.Shell.Theme;

/// <summary>The pictures of one colour pack, one per image of <see cref="ColorChangeTheme.listImg"/>, in the same order.</summary>
public sealed class SpritePack
{
    public List<Sprite?> listDefaultSprite = [];
}
