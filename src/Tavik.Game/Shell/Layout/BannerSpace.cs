using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Screens;

namespace Tavik.Game.Shell.Layout;

/// <summary>
/// Makes room for the banner strip while it is shown: the keyboards rise by its height, and the submit button and
/// the message above it rise only as far as needed to stay clear of the keyboard, so the board keeps its place.
/// </summary>
public sealed class BannerSpace : Behaviour
{
    /// <summary>Canvas units kept between the keyboard and the submit button.</summary>
    public const float Gap = 14;

    public RectTransform[] keyboards = [];
    public RectTransform? submit;
    public RectTransform? message;

    private float[] keyboardY = [];
    private float submitY;
    private float messageY;

    protected override void Awake()
    {
        keyboardY = [.. keyboards.Select(k => k.AnchoredPosition.Y)];
        submitY = submit?.AnchoredPosition.Y ?? 0;
        messageY = message?.AnchoredPosition.Y ?? 0;
    }

    protected override void LateUpdate()
    {
        var lift = BannerAdStrip.Instance is { IsShown: true } ? BannerAdStrip.Height : 0;
        var keyboardTop = 0f;
        for (var i = 0; i < keyboards.Length; i++)
        {
            var k = keyboards[i];
            k.AnchoredPosition = k.AnchoredPosition with { Y = keyboardY[i] + lift };
            if (k.Owner.ActiveInHierarchy)
            {
                keyboardTop = MathF.Max(keyboardTop, k.AnchoredPosition.Y + k.SizeDelta.Y * k.LocalScale.Y);
            }
        }
        if (submit == null)
        {
            return;
        }
        var y = lift > 0 ? MathF.Max(submitY, keyboardTop + Gap + submit.SizeDelta.Y / 2) : submitY;
        submit.AnchoredPosition = submit.AnchoredPosition with { Y = y };
        if (message != null)
        {
            message.AnchoredPosition = message.AnchoredPosition with { Y = messageY + (y - submitY) };
        }
    }
}
