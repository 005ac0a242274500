using Tavik.Engine;
using Tavik.Engine.Scenes;

namespace Tavik.Game.Screens;

/// <summary>A short confirmation (such as "Copied to the clipboard") shown for <see cref="seconds"/> of real time, then hidden.</summary>
public sealed class FlashNotice : Behaviour
{
    public float seconds = 1.6f;

    private float left;

    public bool IsShown => Owner.ActiveSelf;

    public void Flash()
    {
        left = seconds;
        Owner.SetActive(true);
        Owner.SetAsLastSibling();
    }

    protected override void Update()
    {
        left -= Runtime.Clock.UnscaledDeltaTime;
        if (left <= 0)
        {
            Owner.SetActive(false);
        }
    }
}
