using Tavik.Engine.Scenes;

namespace Tavik.Game.Shell.Panels;

/// <summary>Which screen is on top: later siblings under the panel manager draw over earlier ones.</summary>
public static class PanelStack
{
    /// <summary>True when <paramref name="panel"/> is shown and no shown panel lies over it.</summary>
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
            if (siblings[i].ActiveSelf && siblings[i].GetBehaviour<Panel>() != null)
            {
                return false;
            }
        }
        return true;
    }
}
