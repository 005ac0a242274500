using Tavik.Engine;
using Tavik.Engine.Input;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;

namespace Tavik.Game.Shell.Panels;

/// <summary>
/// The parent of the screens. When created it initialises every panel under it, hidden ones included,
/// so each screen's instance exists before any first-frame step. Escape goes to the topmost pop-up that answers it.
/// </summary>
public sealed class PanelManager : Behaviour
{
    public static PanelManager? Instance { get => Runtime.Instances.Get<PanelManager>(); private set => Runtime.Instances.Set(value); }

    /// <summary>Panels set on the scene object, then one entry per child (null for a child without a panel).</summary>
    public List<Panel?> panels { get; } = [];

    protected override void Awake() => Init();

    public void Init()
    {
        Instance = this;
        TrackInstance(() => Instance = null);
        foreach (var panel in panels.ToArray())
        {
            InitOne(panel);
        }
        foreach (var child in Owner.Children.ToArray())
        {
            var panel = child.GetBehaviour<Panel>();
            panels.Add(panel);
            InitOne(panel);
        }
    }

    public Panel? GetPanel(int index) => panels[index];

    /// <summary>True while any screen under the manager is shown.</summary>
    public bool IsAnyShown => Owner.Children.Any(c => c.ActiveSelf && c.GetBehaviour<Panel>() != null);

    /// <summary>True while a shown screen takes the board out of play (see <see cref="Panel.CoversBoard"/>).</summary>
    public bool IsBoardCovered => Owner.Children.Any(c => c.ActiveSelf && c.GetBehaviour<Panel>() is { CoversBoard: true });

    protected override void Update()
    {
        if (!Runtime.Input.WasPressed(Key.Escape))
        {
            return;
        }
        var children = Owner.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            // One already on its way out lets Escape through to the one under it.
            if (children[i].ActiveSelf && !PanelStack.IsClosing(children[i]) && children[i].GetBehaviour<Panel>() is { ClosesOnEscape: true } popup)
            {
                popup.OnEscape();
                return;
            }
        }
    }

    private static void InitOne(Panel? panel)
    {
        if (panel == null)
        {
            return;
        }
        try
        {
            panel.Init();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            GameLog.LogError($"PANEL INIT ERROR: {panel.GetType().Name}: {e.Message}");
        }
    }
}
