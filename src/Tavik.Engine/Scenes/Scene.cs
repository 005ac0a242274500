namespace Tavik.Engine.Scenes;

/// <summary>A named tree of scene objects under one root that spans the canvas.</summary>
public sealed class Scene
{
    internal Scene(string name, SceneManager manager)
    {
        Name = name;
        Manager = manager;
        Root = new SceneObject(name);
        Root.SetScene(this);
        Root.Rect.Stretch();
    }

    public string Name { get; }
    public SceneObject Root { get; }
    public SceneManager Manager { get; }

    /// <summary>True once the scene is activated: new behaviours wake at once and take part in frames.</summary>
    public bool IsLive { get; internal set; }

    /// <summary>Creates an object; without a parent it goes under the scene root.</summary>
    public SceneObject Create(string name, SceneObject? parent = null) => new(name, parent ?? Root);

    public SceneObject? Find(string path) => Root.Find(path);
}
