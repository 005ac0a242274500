using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Game.Screens;
using static Tavik.Game.Scenes.Widgets;

namespace Tavik.Game.Scenes;

/// <summary>Builds the waiting overlay shown while the language or the word length changes: a dim layer that takes every tap, and a spinner.</summary>
internal static class WaitingOverlayScreen
{
    public static void Build(Scene scene, SceneObject panels)
    {
        var root = scene.Create("WaitingOverlay", panels);
        root.Rect.Stretch();
        Image(root, new RoundedRectSprite { Fill = Color.White }, new Color(0, 0, 0, 0.4f), raycast: true);
        var spinner = Child(scene, root, "Spinner", new Vector2(150, 150), Vector2.Zero);
        Image(spinner, new IconSprite(Icons.Spinner), Color.White);
        ShellLinks.WaitingOverlay = root;
        root.SetActive(false);
    }
}
