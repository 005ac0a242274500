/*
 * Assembles the overlay once and leaves it inactive for LoadingUI to show. The ring has no
 * animator: its sprite is a drawing callback that reads the clock, so it turns because each redraw
 * works out a new angle.
 */
using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;

namespace Tavik.Game.Screens;

/// <summary>Builds the waiting overlay: a dimmed screen with a turning ring.</summary>
internal static class LoadingScreen
{
    public static void Build(Scene scene, SceneObject panels)
    {
        var obj = scene.Create("LoadingUI", panels);
        obj.Rect.Stretch();
        obj.SetActive(false);
        UiKit.Dim(scene, obj);
        var spinner = UiKit.Child(scene, obj, "Spinner", new Vector2(150, 150), new Vector2(0, 0));
        UiKit.Image(spinner, new IconSprite(DrawSpinner), Color.White).RaycastTarget = false;
        obj.AddBehaviour<LoadingUI>();
    }

    private static void DrawSpinner(IRenderer renderer, RectF rect, Color tint, float unit)
    {
        var r = MathF.Min(rect.Width, rect.Height) / 2;
        // One turn a second: at 2.25 s, 810 % 360 starts the arc at 90 degrees. Unscaled time
        // drives it; without a host the clock is not read and the arc starts at 0.
        var start = Runtime.HasHost ? (float)(Runtime.Clock.UnscaledTime * 360 % 360) : 0;
        renderer.FillRing(rect.Center, r * 0.78f, r, 0, 360, tint.WithAlpha(0.25f * tint.A));
        renderer.FillRing(rect.Center, r * 0.78f, r, start, start + 100, tint);
    }
}
