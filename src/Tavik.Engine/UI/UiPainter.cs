/*
 * Walks the scene depth first: Paint picks a starting matrix for each root, and Visit draws one
 * object and then calls itself for the children. Matrix and opacity travel down as arguments, so a
 * change made for one object reaches its descendants but not its siblings. The renderer's clip
 * state is shared by the whole walk, so a push must be matched by a pop.
 */
using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;

namespace Tavik.Engine.UI;

/// <summary>Draws the scene tree in sibling order: an object's graphics, then its children on top.</summary>
public static class UiPainter
{
    public static void Paint(IRenderer renderer, CanvasMapping mapping, IEnumerable<SceneObject> roots)
    {
        foreach (var root in roots)
        {
            var rt = root.Rect;
            var parent = root.Parent;
            var matrix = parent == null ? rt.RootMatrix() : rt.WorldMatrix;
            Visit(renderer, mapping, root, matrix, 1f);
        }
    }

    private static void Visit(IRenderer renderer, CanvasMapping mapping, SceneObject obj, Matrix3x2 matrix, float alpha)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        var group = obj.GetBehaviour<CanvasGroup>();
        if (group != null)
        {
            alpha *= group.Alpha;
        }
        if (alpha <= 0.001f)
        {
            return;
        }
        var button = obj.GetBehaviour<Button>();
        if (button != null && button.VisualScale != 1f)
        {
            var pivot = Vector2.Transform(Vector2.Zero, matrix);
            // Multiplied on the right, so it scales in canvas space around the object's
            // transformed origin: at 0.9, a point 10 units away lands 9 away. Children inherit it.
            matrix *= Matrix3x2.CreateScale(button.VisualScale, pivot);
        }
        var local = obj.Rect.LocalRect;
        var canvasRect = RectTransform.Transform(local, matrix);
        var tint = button?.VisualTint.A ?? 1f;
        var behaviours = obj.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b is Graphic g && g.Enabled)
            {
                g.Draw(new DrawContext(renderer, mapping, canvasRect, alpha * tint));
            }
            else if (b is Effects.ParticleSystem p && p.Enabled)
            {
                // Unlike graphics, particles ignore this object's own button tint alpha.
                p.Draw(new DrawContext(renderer, mapping, canvasRect, alpha));
            }
        }
        // Kept in a local so push and pop stay paired; the object's own graphics, already drawn,
        // escape this clip.
        var masked = obj.GetBehaviour<RectMask>() is { Enabled: true };
        if (masked)
        {
            renderer.PushClip(mapping.ToScreen(canvasRect));
        }
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            Visit(renderer, mapping, child, child.Rect.LocalMatrix(local) * matrix, alpha * tint);
        }
        if (masked)
        {
            renderer.PopClip();
        }
    }
}
