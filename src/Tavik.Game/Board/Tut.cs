using Tavik.Engine.Scenes;

namespace Tavik.Game.Board;

/// <summary>One tutorial step: an explanation read and continued, or a word the player must type.</summary>
public sealed class Tut
{
    public TutType type;
    /// <summary>The step's explanation (bubble, pointer); shown while the step runs.</summary>
    public SceneObject? obj;
    /// <summary>Shown when the typed word is not the one the step asks for.</summary>
    public SceneObject? objWarn;

    public void Setup()
    {
        obj?.SetActive(true);
        objWarn?.SetActive(false);
    }

    public void Warn() => objWarn?.SetActive(true);

    public void Complete()
    {
        obj?.SetActive(false);
        objWarn?.SetActive(false);
    }
}
