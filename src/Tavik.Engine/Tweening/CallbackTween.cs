namespace Tavik.Engine.Tweening;

/// <summary>A pause of fixed length, optionally running an action at its end.</summary>
public sealed class CallbackTween : Tween
{
    public CallbackTween(float duration, Action? action = null)
    {
        Duration = duration;
        if (action != null)
        {
            OnComplete(action);
        }
    }

    protected override void Apply(float progress) { }
}
