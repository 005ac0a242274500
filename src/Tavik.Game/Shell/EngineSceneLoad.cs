using Tavik.Engine.Scenes;

namespace Tavik.Game.Shell;

/// <summary>An engine background load seen as an <see cref="ISceneLoad"/>.</summary>
public sealed class EngineSceneLoad(SceneLoadOperation operation) : ISceneLoad
{
    public float Progress => operation.Progress;

    public bool AllowSceneActivation
    {
        get => operation.AllowSceneActivation;
        set => operation.AllowSceneActivation = value;
    }
}
