namespace Tavik.Engine.Scenes;

/// <summary>
/// A scene loading in the background. <see cref="Progress"/> stops at 0.9 until
/// <see cref="AllowSceneActivation"/> is set; activation happens at the end of that frame.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }
    public float Progress { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
    internal Scene? Built { get; set; }
    internal Scene? Pending { get; set; }
    internal Task? Building { get; set; }
}
