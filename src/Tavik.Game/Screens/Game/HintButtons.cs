using System.Numerics;
using Tavik.Engine.Animation;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Game.Board;
using Tavik.Game.Shell.Layout;
using Tavik.Game.Shell.Theme;
using static Tavik.Game.Screens.UiKit;

namespace Tavik.Game.Screens;

/// <summary>
/// Builds the in-game screen's hint buttons on either side of the submit button (the grey-letter hint on the
/// left, the letter hint on the right), each with its free stock in a badge or its coin price once the stock is
/// empty, and the shop button of the top bar.
/// </summary>
internal static class HintButtons
{
    public static readonly Vector2 Size = new(150, 110);
    /// <summary>Horizontal distance of each hint button from the submit button's centre.</summary>
    public const float Offset = 345;

    private static readonly Color Face = Color.White, FaceDark = Color.Hex("#2A2D32");

    /// <summary>The two hint buttons and the shop button; returns the hint buttons' objects (they hide with the keyboard).</summary>
    public static SceneObject[] Build(Scene scene, SceneObject ui, GameUI gameUi, SceneObject submit)
    {
        var grey = HintButton(scene, ui, "Button_DeleteCharacterHint", -Offset, submit, new IconSprite(HintIcons.Eraser), Muted, MutedDark,
            gameUi.Button_DeleteCharacterHint, GameUI.GreyHintPrice, out var greyOwn, out var greyAd, out var greyCount, out var greyPrice, out var greyIcon);
        gameUi.boosterDeleteHint = grey.AddBehaviour(new BoosterButton { OwnPart = greyOwn, AdPart = greyAd, amountText = greyCount, priceText = greyPrice });
        gameUi.boosterDeleteHintIcon = greyIcon.Rect;

        var hint = HintButton(scene, ui, "Button_Hint", Offset, submit, new IconSprite(HintIcons.Bulb), Gold, Gold,
            gameUi.Button_Hint, GameUI.HintPrice, out var hintOwn, out var hintAd, out var hintCount, out _, out _);
        gameUi.hintAvailablePart = hintOwn;
        gameUi.hintAdsPart = hintAd;
        gameUi.hintCount_TMP = hintCount;
        gameUi.btnHintAnimator = Nudge(hint);

        var shop = Child(scene, ui, "Button_ShopHint", new Vector2(110, 110), new Vector2(-335, -115), new Vector2(1, 1));
        Image(shop, new IconSprite(HintIcons.Bag), Color.Hex("#7A7F85"));
        Button(shop, gameUi.Button_ShopHint);
        AddTooltip(scene, shop, "Tooltip/Shop", 1);
        return [grey, hint];
    }

    private static SceneObject HintButton(Scene scene, SceneObject ui, string name, float x, SceneObject submit, Sprite icon, Color ink, Color inkDark,
        Action onClick, int price, out SceneObject own, out SceneObject ad, out Engine.UI.Text count, out Engine.UI.Text priceText, out SceneObject iconObj)
    {
        var obj = Child(scene, ui, name, Size, new Vector2(x, submit.Rect.AnchoredPosition.Y), new Vector2(0.5f, 0));
        obj.AddBehaviour(new KeepLevelWith { target = submit.Rect });
        var colors = obj.AddBehaviour<ModeColors>();
        var face = Image(obj, new RoundedRectSprite { Fill = Color.White, Radius = Size.Y / 2, ShadowDepth = 7, Shadow = new Color(0, 0, 0, 0.2f) }, Face);
        colors.Add(face, Face, FaceDark);
        iconObj = Child(scene, obj, "Icon", new Vector2(84, 84), Vector2.Zero);
        colors.Add(Image(iconObj, icon, ink, raycast: false), ink, inkDark);
        Button(obj, onClick);

        own = Child(scene, obj, "OwnPart", new Vector2(54, 54), new Vector2(-14, -14), new Vector2(1, 1));
        Image(own, new CircleSprite(), Green, raycast: false);
        count = Label(Child(scene, own, "Amount", new Vector2(54, 54), Vector2.Zero), "", 34, Color.White);

        ad = Child(scene, obj, "AdPart", new Vector2(118, 46), new Vector2(0, 0), new Vector2(0.5f, 0));
        colors.Add(Image(ad, new RoundedRectSprite { Fill = Color.White, Radius = 23, ShadowDepth = 3 }, Color.White, raycast: false), Color.White, Color.Hex("#3A3D42"));
        var coin = Image(Child(scene, ad, "Coin", new Vector2(34, 34), new Vector2(-34, 0)), EffectArt.Coin, Color.White, raycast: false);
        coin.PreserveAspect = true;
        priceText = Label(Child(scene, ad, "Price", new Vector2(70, 46), new Vector2(18, 0)), price.ToString(System.Globalization.CultureInfo.InvariantCulture), 32, Ink);
        colors.Add(priceText, Ink, InkDark);
        ad.SetActive(false);
        return obj;
    }

    // "loop" draws the eye with a double pulse and a pause; "default" is the button at rest.
    private static Animator Nudge(SceneObject button)
    {
        var animator = button.AddBehaviour<Animator>();
        animator.AddState(new AnimationClip("loop", 1.2f, loop: true)
            .Key(AnimatedProperty.Scale, 0, 1)
            .Key(AnimatedProperty.Scale, 0.3f, 1.12f)
            .Key(AnimatedProperty.Scale, 0.6f, 1)
            .Key(AnimatedProperty.Scale, 0.8f, 1.07f)
            .Key(AnimatedProperty.Scale, 1f, 1)
            .Key(AnimatedProperty.Scale, 1.2f, 1));
        animator.AddState(new AnimationClip("default", 0.01f)
            .Key(AnimatedProperty.Scale, 0, 1));
        return animator;
    }
}
