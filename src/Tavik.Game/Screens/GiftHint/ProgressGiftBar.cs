using System.Numerics;
using Tavik.Engine.Animation;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Shell.Theme;
using static Tavik.Game.Screens.UiKit;

namespace Tavik.Game.Screens;

/// <summary>Builds the progress gift's bar: a rounded track that fills from the left, its percentage, and the gift box at its right end.</summary>
internal static class ProgressGiftBar
{
    public static readonly Vector2 Size = new(760, 150);

    /// <summary>The bar as a child named "ProgressGift" of <paramref name="parent"/>, centred at <paramref name="position"/>.</summary>
    public static UIProgressComponent Build(Scene scene, SceneObject parent, Vector2 position)
    {
        var obj = Child(scene, parent, "ProgressGift", Size, position);
        var colors = obj.AddBehaviour<ModeColors>();
        var trackObj = Child(scene, obj, "Track", new Vector2(600, 50), new Vector2(-70, 22));
        var track = Image(trackObj, new RoundedRectSprite { Fill = Color.White, Radius = 25 }, Row, raycast: false);
        colors.Add(track, Color.Hex("#E4E7EB"), RowDark);
        var fillObj = scene.Create("Fill", trackObj);
        fillObj.Rect.Stretch();
        var fill = Image(fillObj, new RoundedRectSprite { Fill = Color.White, Radius = 25 }, Gold, raycast: false);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        // Under the track rather than on it: no colour reads on both the gold fill and the empty track at night.
        var percent = Label(Child(scene, obj, "Text", new Vector2(600, 56), new Vector2(-70, -40)), "0%", 40, Ink);
        colors.Add(percent, Ink, InkDark);

        var boxObj = Child(scene, obj, "GiftBox", new Vector2(140, 140), new Vector2(Size.X / 2 - 70, 6));
        var box = Image(boxObj, RewardArt.GiftBoxDisabled, Color.White);
        box.PreserveAspect = true;
        var button = boxObj.AddBehaviour<Button>();
        // The grey box already says it cannot be opened yet.
        button.DisabledAlpha = 1;
        button.Interactable = false;
        var animator = boxObj.AddBehaviour<Animator>();
        animator.AddState(new AnimationClip("idle", 0.1f).Key(AnimatedProperty.Scale, 0, 1).Key(AnimatedProperty.OffsetY, 0, 0));
        animator.AddState(new AnimationClip("loop", 1.2f, loop: true)
            .Key(AnimatedProperty.Scale, 0, 1).Key(AnimatedProperty.Scale, 0.3f, 1.12f).Key(AnimatedProperty.Scale, 0.6f, 1)
            .Key(AnimatedProperty.OffsetY, 0, 0).Key(AnimatedProperty.OffsetY, 0.3f, 14).Key(AnimatedProperty.OffsetY, 0.6f, 0));

        var bar = obj.AddBehaviour(new UIProgressComponent
        {
            progressFillImg = fill,
            progressText = percent,
            giftBoxImage = box,
            giftBoxDisabledSprite = RewardArt.GiftBoxDisabled,
            giftBoxCompletedSprite = RewardArt.GiftBox,
            btnGiftBox = [button],
            giftBoxAnimator = animator,
        });
        button.OnClick.AddListener(bar.Button_GiftBox);
        return bar;
    }
}
