using Tavik.Engine;
using Tavik.Engine.UI;

namespace Tavik.Game.Shell.Layout;

/// <summary>
/// Draws a set of parallel texts (sentences of one list) at one size: the size the tightest of them fits at, so a
/// longer one that has to shrink does not stand out smaller than its neighbours. Looks again whenever a content,
/// a place or the text size changes.
/// </summary>
public sealed class EvenTextSize : Engine.Scenes.Behaviour
{
    public List<Text> texts { get; } = [];

    private float[] requested = [];
    private string signature = "";

    protected override void LateUpdate()
    {
        if (requested.Length != texts.Count)
        {
            requested = [.. texts.Select(t => t.FontSize)];
        }
        var scale = Runtime.HasHost ? Runtime.TextScale : 1;
        var now = string.Join('\n', texts.Select(t => $"{t.Content}|{t.Rect.Size}")) + scale;
        if (now == signature)
        {
            return;
        }
        signature = now;
        var smallest = float.MaxValue;
        for (var i = 0; i < texts.Count; i++)
        {
            texts[i].FontSize = requested[i];
            if (texts[i].Owner.ActiveInHierarchy && texts[i].Content.Length > 0)
            {
                smallest = MathF.Min(smallest, texts[i].DrawnSize / (requested[i] * scale));
            }
        }
        if (smallest < 1)
        {
            for (var i = 0; i < texts.Count; i++)
            {
                texts[i].FontSize = requested[i] * smallest;
            }
        }
    }
}
