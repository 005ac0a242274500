namespace Tavik.Game.Shell;

/// <summary>A scene loading in the background whose activation can be held back.</summary>
public interface ISceneLoad
{
    /// <summary>0 to 1; stays at or below 0.9 while activation is held back.</summary>
    float Progress { get; }

    bool AllowSceneActivation { get; set; }
}
