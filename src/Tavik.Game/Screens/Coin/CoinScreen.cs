using System.Numerics;
using Tavik.Engine.Animation;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Shell.Theme;
using static Tavik.Game.Screens.UiKit;

namespace Tavik.Game.Screens;

/// <summary>
/// Builds the coin balance displays: the label of the in-game top bar, next to the settings gear, and the coin
/// counter panel that shows the same pill, in the same place, over pop-ups that pay coins.
/// </summary>
internal static class CoinScreen
{
    /// <summary>Where the pill sits, from the top-left corner of the canvas.</summary>
    public static readonly Vector2 Position = new(264, -115);
    public static readonly Vector2 Size = new(208, 76);

    /// <summary>The top bar's label: the pill with its number and a "+" that opens the shop.</summary>
    public static LabelCoin TopBar(Scene scene, SceneObject parent)
    {
        var obj = Child(scene, parent, "LabelCoin", Size, Position, new Vector2(0, 1));
        var (body, icon, number, colors) = Pill(scene, obj, withPlus: true);
        var label = new LabelCoin { coinText = [number], coinIconTrans = icon.Rect };
        var plus = body.Find("Button_Plus")!;
        Button(plus, label.Button_Plus);
        colors.Add(plus.GetRequired<Image>(), Green, Color.Hex("#3AA56B"));
        return obj.AddBehaviour(label);
    }

    /// <summary>The coin counter panel under the panel manager, hidden until a paying pop-up shows it.</summary>
    public static void Panel(Scene scene, SceneObject panels)
    {
        var obj = scene.Create("CoinUI", panels);
        obj.Rect.Stretch();
        obj.SetActive(false);
        var at = Child(scene, obj, "Label", Size, Position, new Vector2(0, 1));
        var (_, icon, number, _) = Pill(scene, at, withPlus: false);
        obj.AddBehaviour(new CoinUI { listCoinText = [number], coinIcon = icon });
    }

    private static (SceneObject Body, Image Icon, Text Number, ModeColors Colors) Pill(Scene scene, SceneObject parent, bool withPlus)
    {
        var body = scene.Create("Body", parent);
        body.Rect.Stretch();
        var colors = body.AddBehaviour<ModeColors>();
        var face = Image(body, new RoundedRectSprite { Fill = Color.White, Radius = Size.Y / 2, ShadowDepth = 4, Shadow = new Color(0, 0, 0, 0.12f) }, Color.White, raycast: false);
        colors.Add(face, Color.White, Color.Hex("#2A2D32"));

        var iconObj = Child(scene, body, "CoinIcon", new Vector2(58, 58), new Vector2(-Size.X / 2 + 35, 0));
        var icon = Image(iconObj, EffectArt.Coin, Color.White, raycast: false);
        icon.PreserveAspect = true;

        // The number keeps clear of the "+" even where a larger text size fills its box.
        var textWidth = Size.X - 68 - (withPlus ? 58 : 8);
        var textObj = Child(scene, body, "CoinText", new Vector2(textWidth, Size.Y), new Vector2(-Size.X / 2 + 68 + textWidth / 2, 0));
        var number = Label(textObj, "", 42);
        colors.Add(number, Ink, InkDark);
        var bump = textObj.AddBehaviour<Animator>();
        bump.AddState(new AnimationClip("in", 0.28f)
            .Key(AnimatedProperty.Scale, 0, 1)
            .Key(AnimatedProperty.Scale, 0.1f, 1.28f)
            .Key(AnimatedProperty.Scale, 0.28f, 1));
        bump.AddTrigger("in", "in");

        if (withPlus)
        {
            var plus = Child(scene, body, "Button_Plus", new Vector2(48, 48), new Vector2(Size.X / 2 - 26, 0));
            Image(plus, new RoundedRectSprite { Fill = Color.White, Radius = 24 }, Green);
            var sign = Image(scene.Create("Icon", plus), new IconSprite(DrawPlus), Color.White, raycast: false);
            sign.Rect.Stretch();
        }
        return (body, icon, number, colors);
    }

    private static void DrawPlus(IRenderer renderer, RectF rect, Color tint, float unit)
    {
        var c = rect.Center;
        var s = MathF.Min(rect.Width, rect.Height) * 0.24f;
        var t = MathF.Max(2, MathF.Min(rect.Width, rect.Height) * 0.13f);
        renderer.DrawLine(c - new Vector2(s, 0), c + new Vector2(s, 0), t, tint);
        renderer.DrawLine(c - new Vector2(0, s), c + new Vector2(0, s), t, tint);
    }
}
