using Tavik.Engine;
using Tavik.Engine.UI;

namespace Tavik.Game.Shell.Layout;

/// <summary>
/// Draws a set of parallel texts (sentences of one list) at one size: the size the tightest of them is drawn at, so
/// a longer one that has to shrink does not stand out smaller than its neighbours. Looks again whenever a content,
/// a place, the text size or the window's legibility floor changes.
/// </summary>
public sealed class EvenTextSize : Engine.Scenes.Behaviour
{
    public List<Text> texts { get; } = [];

    private string signature = "";

    protected override void LateUpdate()
    {
        var scale = Runtime.HasHost ? Runtime.TextScale : 1;
        var floor = Runtime.HasHost ? Runtime.Screen.Mapping.MinTextUnits : 0;
        var now = string.Join('\n', texts.Select(t => $"{t.Content}|{t.Rect.Size}|{t.Rect.WorldRect.Width}")) + $"|{scale}|{floor}";
        if (now == signature)
        {
            return;
        }
        signature = now;
        foreach (var text in texts)
        {
            text.SizeLimit = float.PositiveInfinity;
        }
        var shown = texts.Where(t => t.Owner.ActiveInHierarchy && t.Content.Length > 0).ToList();
        var smallest = shown.Count > 0 ? shown.Min(t => t.DrawnSize) : float.PositiveInfinity;
        foreach (var text in texts)
        {
            text.SizeLimit = smallest;
        }
    }
}
