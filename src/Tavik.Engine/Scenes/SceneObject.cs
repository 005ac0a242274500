/*
 * Keeps a tree in which SetParent updates both ends of the link, the child's Parent and the
 * parent's children list, and then hands the parent's scene down the moved subtree. Whether an
 * object is effectively active is not stored but worked out from its own flag and those of its
 * ancestors, so SetActive and SetParent compare the result before and after a change and notify
 * behaviours only when it differs. Entering a live scene registers behaviours with that scene's
 * manager. Destruction in a live scene is queued with the manager, and elsewhere it runs at once.
 */
using Tavik.Engine.UI;

namespace Tavik.Engine.Scenes;

/// <summary>
/// A node of the scene tree: a name, a parent, children in sibling order (later siblings draw on top),
/// an active flag, a rect transform and behaviours.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Behaviour> behaviours = [];
    private bool activeSelf = true;

    public SceneObject(string name, SceneObject? parent = null)
    {
        Name = name;
        Rect = new RectTransform(this);
        if (parent != null)
        {
            SetParent(parent);
        }
    }

    public string Name { get; set; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => children;
    public IReadOnlyList<Behaviour> Behaviours => behaviours;
    public RectTransform Rect { get; }
    public Scene? Scene { get; private set; }
    public bool IsDestroyed { get; private set; }
    public bool ActiveSelf => activeSelf;
    /// <summary>
    /// Recomputed on each read by walking up the parents, so one inactive or destroyed ancestor
    /// makes the whole subtree inactive while each child keeps its own flag.
    /// </summary>
    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Parent == null || Parent.ActiveInHierarchy);

    /// <summary>Slash-separated names from the scene root, for scripts and logs.</summary>
    public string Path => Parent == null || Parent.Parent == null ? Name : Parent.Path + "/" + Name;

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? 0;

    public T AddBehaviour<T>() where T : Behaviour, new() => AddBehaviour(new T());

    public T AddBehaviour<T>(T behaviour) where T : Behaviour
    {
        // The behaviour is listed and attached before the manager sees it. With no scene yet,
        // registration is left to SetScene.
        behaviours.Add(behaviour);
        behaviour.Attach(this);
        if (Scene is { IsLive: true })
        {
            Scene.Manager.Register(behaviour);
        }
        return behaviour;
    }

    public T? GetBehaviour<T>() where T : class
    {
        // The first match in order of adding wins; T may be an interface, as the test is on the
        // runtime type.
        foreach (var b in behaviours)
        {
            if (b is T t)
            {
                return t;
            }
        }
        return null;
    }

    public T GetRequired<T>() where T : class =>
        GetBehaviour<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}");

    public T? GetBehaviourInChildren<T>() where T : class
    {
        var own = GetBehaviour<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var c in children)
        {
            var found = c.GetBehaviourInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Lazy and depth-first: with children A (holding A1) and B it yields A, A1, B. It walks the
    /// real lists, so adding or removing children during the enumeration makes it throw; copy the
    /// result first.
    /// </summary>
    public IEnumerable<SceneObject> Descendants()
    {
        foreach (var c in children)
        {
            yield return c;
            foreach (var d in c.Descendants())
            {
                yield return d;
            }
        }
    }

    /// <summary>Finds a descendant by a slash-separated path of names, or null.</summary>
    public SceneObject? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            // Among siblings of the same name the first one not destroyed is taken, with no return
            // to try the next. A path with no parts gives the starting object itself.
            node = node.children.FirstOrDefault(c => c.Name == part && !c.IsDestroyed);
            if (node == null)
            {
                return null;
            }
        }
        return node;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        // Under an inactive parent both values are false, so only the flag changes and no
        // behaviour is told.
        if (wasActive != ActiveInHierarchy)
        {
            PropagateActive(ActiveInHierarchy);
        }
    }

    public void SetParent(SceneObject? parent)
    {
        var wasActive = ActiveInHierarchy;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        // The scene is set before the activity change is passed on, so behaviours are registered
        // with a live scene before they hear of it.
        SetScene(parent?.Scene);
        if (wasActive != ActiveInHierarchy)
        {
            PropagateActive(ActiveInHierarchy);
        }
    }

    /// <summary>Moves the object to the end of its siblings, so it draws on top.</summary>
    public void SetAsLastSibling() => MoveSibling(int.MaxValue);

    /// <summary>Moves the object to the start of its siblings, so it draws behind them.</summary>
    public void SetAsFirstSibling() => MoveSibling(0);

    public void SetSiblingIndex(int index) => MoveSibling(index);

    private void MoveSibling(int index)
    {
        if (Parent == null)
        {
            return;
        }
        Parent.children.Remove(this);
        // The index counts positions after the removal: in A, B, C, moving A to 1 gives B, A, C,
        // and int.MaxValue is clamped to 2, the end.
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    /// <summary>Destroys the object and its children at the end of the frame.</summary>
    public static void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        if (obj.Scene is { IsLive: true })
        {
            obj.Scene.Manager.QueueDestroy(obj);
        }
        else
        {
            obj.DestroyNow();
        }
    }

    internal void DestroyNow()
    {
        if (IsDestroyed)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        // Iterates a copy because each child removes itself from this list. Children go first,
        // while this object is not yet marked destroyed, so they still see themselves as active
        // and get their disable call.
        foreach (var c in children.ToArray())
        {
            c.DestroyNow();
        }
        foreach (var b in behaviours)
        {
            if (wasActive && b.Enabled)
            {
                b.RaiseDisable();
            }
            b.RaiseDestroy();
        }
        IsDestroyed = true;
        Parent?.children.Remove(this);
        Parent = null;
    }

    internal void SetScene(Scene? scene)
    {
        // Moving within one scene stops here, which keeps behaviours from being registered a
        // second time.
        if (Scene == scene)
        {
            return;
        }
        Scene = scene;
        if (scene is { IsLive: true })
        {
            for (var i = 0; i < behaviours.Count; i++)
            {
                scene.Manager.Register(behaviours[i]);
            }
        }
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SetScene(scene);
        }
    }

    // Index loops: enabling may add behaviours or children (an animation adding its fade group).
    private void PropagateActive(bool active)
    {
        for (var i = 0; i < behaviours.Count; i++)
        {
            behaviours[i].OnHierarchyActiveChanged(active);
        }
        for (var i = 0; i < children.Count; i++)
        {
            // A child whose own flag is off was inactive before and stays so, hence its whole
            // subtree is skipped.
            if (children[i].activeSelf)
            {
                children[i].PropagateActive(active);
            }
        }
    }

    /// <summary>True when this object is <paramref name="ancestor"/> or lies under it.</summary>
    public bool IsSelfOrDescendantOf(SceneObject ancestor)
    {
        for (var o = this; o != null; o = o.Parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }
        return false;
    }

    public override string ToString() => Path;
}
