using Tavik.Engine.Scenes;

namespace Tavik.Engine.UI;

public enum MovementType
{
    Unrestricted,
    Elastic,
    Clamped,
}

/// <summary>
/// A vertical scroll area: <see cref="Content"/> moves inside <see cref="Viewport"/> by drag and mouse
/// wheel. The content is anchored at the viewport's top; position 0 shows its top.
/// </summary>
public sealed class ScrollView : Behaviour
{
    private float velocity;
    private bool dragging;

    public SceneObject? Viewport { get; set; }
    public SceneObject? Content { get; set; }
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    public float Elasticity { get; set; } = 0.1f;
    public float DecelerationRate { get; set; } = 0.135f;
    public float WheelStep { get; set; } = 120f;
    /// <summary>
    /// The content is anchored at the viewport's middle instead of its top: position 0 shows it centred, and a taller
    /// content scrolls half its excess either way.
    /// </summary>
    public bool ContentCentred { get; set; }

    /// <summary>How far the content is scrolled down, in canvas units.</summary>
    public float Offset
    {
        get => Content?.Rect.AnchoredPosition.Y ?? 0;
        set
        {
            if (Content != null)
            {
                Content.Rect.AnchoredPosition = Content.Rect.AnchoredPosition with { Y = value };
            }
        }
    }

    /// <summary>How much taller the content is than the viewport, counting the content's own scale.</summary>
    private float Slack => Content == null || Viewport == null ? 0 : Content.Rect.Height * Content.Rect.LocalScale.Y - Viewport.Rect.Height;

    public float MinOffset => ContentCentred ? -MathF.Max(0, Slack) / 2 : 0;

    public float MaxOffset => ContentCentred ? MathF.Max(0, Slack) / 2 : MathF.Max(0, Slack);

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => MaxOffset <= MinOffset ? 1 : 1 - (Offset - MinOffset) / (MaxOffset - MinOffset);
        set => Offset = MinOffset + (1 - Math.Clamp(value, 0, 1)) * (MaxOffset - MinOffset);
    }

    public void StopMovement() => velocity = 0;

    /// <summary>
    /// Scrolls the least distance that shows the whole of <paramref name="target"/>, an object inside the content (its
    /// top when it is taller than the viewport), within the content's range.
    /// </summary>
    public void BringIntoView(SceneObject target)
    {
        if (!Vertical || Content == null || Viewport == null)
        {
            return;
        }
        var view = Viewport.Rect.WorldRect;
        var r = target.Rect.WorldRect;
        // Canvas y grows upwards: raising the content (a larger offset) shows what lies below.
        var delta = r.YMax > view.YMax || r.Height > view.Height ? view.YMax - r.YMax : r.Y < view.Y ? view.Y - r.Y : 0;
        var scale = Content.Parent?.Rect.WorldMatrix.M22 is > 0 and var s ? s : 1;
        velocity = 0;
        Offset = Math.Clamp(Offset + delta / scale, MinOffset, MaxOffset);
    }

    internal void Drag(float deltaY)
    {
        if (!Vertical || Content == null)
        {
            return;
        }
        dragging = true;
        var next = Offset + deltaY;
        if (MovementType == MovementType.Elastic && (next < MinOffset || next > MaxOffset))
        {
            next = Offset + deltaY * 0.5f;
        }
        Offset = MovementType == MovementType.Clamped ? Math.Clamp(next, MinOffset, MaxOffset) : next;
        velocity = deltaY / MathF.Max(Runtime.Clock.UnscaledDeltaTime, 1e-3f);
    }

    internal void EndDrag() => dragging = false;

    internal void Wheel(float notches)
    {
        if (!Vertical || Content == null)
        {
            return;
        }
        velocity = 0;
        Offset = Math.Clamp(Offset - notches * WheelStep, MinOffset, MaxOffset);
    }

    protected override void LateUpdate()
    {
        if (Content == null || dragging)
        {
            return;
        }
        var dt = Runtime.Clock.UnscaledDeltaTime;
        var offset = Offset;
        if (MathF.Abs(velocity) > 1)
        {
            offset += velocity * dt;
            velocity *= MathF.Pow(DecelerationRate, dt);
        }
        else
        {
            velocity = 0;
        }
        var target = Math.Clamp(offset, MinOffset, MaxOffset);
        if (MovementType != MovementType.Unrestricted && offset != target)
        {
            offset = MovementType == MovementType.Clamped
                ? target
                : target + (offset - target) * MathF.Pow(0.001f, dt / MathF.Max(Elasticity, 0.01f));
            if (MathF.Abs(offset - target) < 0.5f)
            {
                offset = target;
            }
            velocity = 0;
        }
        if (offset != Offset || velocity != 0)
        {
            Runtime.Demand.Next();
        }
        Offset = offset;
    }
}
