using Tavik.Engine.Animation;
using Tavik.Engine.Scenes;

namespace Tavik.Game.Shell.Panels;

/// <summary>Which screen is on top: later siblings under the panel manager draw over earlier ones.</summary>
public static class PanelStack
{
    /// <summary>True when <paramref name="panel"/> is shown and no shown panel lies over it; one playing its closing clip does not count.</summary>
    public static bool IsOnTop(Panel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        if (!panel.IsShown)
        {
            return false;
        }
        var siblings = panel.Owner.Parent?.Children;
        if (siblings == null)
        {
            return true;
        }
        for (var i = panel.Owner.SiblingIndex + 1; i < siblings.Count; i++)
        {
            if (siblings[i].ActiveSelf && siblings[i].GetBehaviour<Panel>() != null && !IsClosing(siblings[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>True while the panel on <paramref name="obj"/> plays its closing clip: it is on its way out.</summary>
    public static bool IsClosing(SceneObject obj) => obj.GetBehaviour<Animator>() is { CurrentState: "Close", IsPlaying: true };
}
