using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;

namespace Tavik.Engine.UI;

/// <summary>
/// Position and size of a scene object relative to its parent's rectangle, in canvas units with y up.
/// Anchors are fractions of the parent; the pivot is a fraction of this rectangle; scale applies about
/// the pivot and to the children.
/// </summary>
public sealed class RectTransform
{
    private readonly SceneObject owner;

    internal RectTransform(SceneObject owner) => this.owner = owner;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);
    public Vector2 LocalScale { get; set; } = Vector2.One;

    public SceneObject Owner => owner;

    /// <summary>The size this rectangle currently has.</summary>
    public Vector2 Size => LocalRect.Size;

    public float Width
    {
        get => Size.X;
        set => SetSize(value, Size.Y);
    }

    public float Height
    {
        get => Size.Y;
        set => SetSize(Size.X, value);
    }

    /// <summary>This rectangle in its own coordinates, the pivot at the origin.</summary>
    public RectF LocalRect
    {
        get
        {
            var size = AnchorSpan() + SizeDelta;
            return new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Sets the size whatever the anchors.</summary>
    public void SetSize(float width, float height) => SizeDelta = new Vector2(width, height) - AnchorSpan();

    /// <summary>Fills the parent.</summary>
    public RectTransform Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors and pivots at one point of the parent, e.g. (0.5, 1) for the top centre.</summary>
    public RectTransform Anchor(float x, float y)
    {
        AnchorMin = AnchorMax = Pivot = new Vector2(x, y);
        return this;
    }

    /// <summary>The matrix from this rectangle's coordinates to canvas coordinates.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var parent = owner.Parent?.Rect;
            return parent == null ? RootMatrix() : LocalMatrix(parent.LocalRect) * parent.WorldMatrix;
        }
    }

    /// <summary>The rectangle's bounds on the canvas.</summary>
    public RectF WorldRect => Transform(LocalRect, WorldMatrix);

    /// <summary>The pivot's position on the canvas.</summary>
    public Vector2 WorldPosition
    {
        get => Vector2.Transform(Vector2.Zero, WorldMatrix);
        set
        {
            var parent = owner.Parent?.Rect;
            if (parent == null)
            {
                AnchoredPosition = value;
                return;
            }
            Matrix3x2.Invert(parent.WorldMatrix, out var inv);
            var local = Vector2.Transform(value, inv);
            AnchoredPosition += local - PivotInParent(parent.LocalRect);
        }
    }

    internal Matrix3x2 LocalMatrix(RectF parentRect) =>
        Matrix3x2.CreateScale(LocalScale) * Matrix3x2.CreateTranslation(PivotInParent(parentRect));

    internal Matrix3x2 RootMatrix() => Matrix3x2.CreateTranslation(-LocalRect.X, -LocalRect.Y);

    internal static RectF Transform(RectF r, Matrix3x2 m)
    {
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private Vector2 PivotInParent(RectF parentRect)
    {
        var min = parentRect.Min + AnchorMin * parentRect.Size;
        var max = parentRect.Min + AnchorMax * parentRect.Size;
        return min + (max - min) * Pivot + AnchoredPosition;
    }

    private Vector2 AnchorSpan()
    {
        var parent = owner.Parent?.Rect;
        if (parent == null)
        {
            return Runtime.CanvasSize * (AnchorMax - AnchorMin);
        }
        return parent.Size * (AnchorMax - AnchorMin);
    }
}
