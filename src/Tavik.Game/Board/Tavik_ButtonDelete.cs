using Tavik.Engine.Scenes;
using Tavik.Game.Shell.Sound;

namespace Tavik.Game.Board;

/// <summary>The delete key: removes the last typed letter of the current row.</summary>
public sealed class Tavik_ButtonDelete : Behaviour
{
    public void OnClick()
    {
        GameSounds.PlaySFX("keyboardDelete", 1, 0);
        Tavik_WordController.Instance?.OnClick_Delete();
    }
}
