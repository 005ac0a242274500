using System.Numerics;
using Tavik.Engine.Animation;
using Tavik.Engine.Effects;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Economy;
using static Tavik.Game.Screens.UiKit;

namespace Tavik.Game.Screens;

/// <summary>
/// Builds the effect objects over every screen: the effect manager with its templates and pools, and the coin
/// flight above it. Every size, colour and timing of the effects is here.
/// </summary>
internal static class EffectsLayer
{
    public const float CoinSize = 78;

    public static void Build(Scene scene, SceneObject root)
    {
        var effects = scene.Create("EffectManager", root);
        effects.Rect.Stretch();
        // Confetti falls over the win screen's shade but behind its card, so it never covers the buttons; the other
        // effects fly over everything.
        var win = root.Find("Panels/WinUI") ?? effects;
        var celebration = scene.Create("Celebration", win);
        celebration.Rect.Stretch();
        celebration.SetSiblingIndex(0);
        var manager = new EffectManager
        {
            confettiEffect = Confetti(scene, celebration),
            AddCoinEffect = Burst(effects, "AddCoinEffect").Owner,
            listEffectDeleteHint = [Marker(effects, "DeleteHint0")],
            halloweenTemplate = Pumpkin(effects, "Pumpkin0"),
            addTextEffect = FloatingText(effects, "AddTextEffect0"),
            scaleEffectHLW = [1f, 0.9f, 0.8f, 0.72f],
            deleteHintFactory = parent => Marker(parent, "DeleteHint"),
            addCoinEffectFactory = parent => Burst(parent, "Burst"),
            halloweenFactory = parent => Pumpkin(parent, "Pumpkin"),
            addTextFactory = parent => FloatingText(parent, "AddTextEffect"),
        };
        effects.AddBehaviour(manager);

        var coins = scene.Create("CoinAddEffectUI", root);
        coins.Rect.Stretch();
        var template = scene.Create("CoinImage", coins);
        template.Rect.SizeDelta = new Vector2(CoinSize, CoinSize);
        Image(template, EffectArt.Coin, Color.White, raycast: false).PreserveAspect = true;
        template.SetActive(false);
        coins.AddBehaviour(new CoinAddEffectUI { coinImage = template });
    }

    /// <summary>Two paper cannons in the bottom corners, shooting up and inwards.</summary>
    private static BaseEffect Confetti(Scene scene, SceneObject parent)
    {
        var obj = scene.Create("Confetti", parent);
        obj.Rect.Stretch();
        var effect = new BaseEffect();
        foreach (var (name, x, min, max) in new[] { ("CannonLeft", 0f, 52f, 82f), ("CannonRight", 1f, 98f, 128f) })
        {
            var cannon = scene.Create(name, obj);
            cannon.Rect.AnchorMin = cannon.Rect.AnchorMax = new Vector2(x, 0);
            cannon.Rect.SizeDelta = new Vector2(10, 10);
            cannon.Rect.AnchoredPosition = new Vector2(0, -40);
            effect.listParticle.Add(cannon.AddBehaviour(new ParticleSystem
            {
                BurstCount = 90,
                MinAngle = min,
                MaxAngle = max,
                MinSpeed = 2000,
                MaxSpeed = 3400,
                Gravity = -1500,
                Drag = 1.1f,
                Lifetime = 3.2f,
                Size = 36,
                Aspect = 0.55f,
                MaxSpin = 420,
                Flutter = true,
                SpawnExtent = new Vector2(30, 30),
                Colors = EffectArt.Confetti,
            }));
        }
        return obj.AddBehaviour(effect);
    }

    /// <summary>The reward burst: golden twinkles thrown in a ring and a "+1" rising out of them.</summary>
    private static AddEffect Burst(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.Rect.SizeDelta = new Vector2(10, 10);
        var effect = new AddEffect { isAutoHide = true, timerDelayHide = 1.2f };
        AddRing(effect, obj, EffectArt.Sparkle, [Gold, Color.Hex("#FFE08A"), Color.White], count: 32, speed: (420, 1000), gravity: 0, drag: 3f, lifetime: 1.1f, size: 64, endScale: 0.3f);
        AddRing(effect, obj, EffectArt.Coin, [Color.White], count: 14, speed: (250, 650), gravity: -500, drag: 2f, lifetime: 1.1f, size: 44, endScale: 0.5f);
        var text = Label(new SceneObject("Text", obj), "+1", 96, Color.Hex("#3CC17A"));
        text.Rect.SizeDelta = new Vector2(260, 110);
        effect.textHint = text;
        obj.SetActive(false);
        return obj.AddBehaviour(effect);
    }

    /// <summary>Adds to <paramref name="effect"/> a burst of sprites thrown out in every direction, shrinking as they fade.</summary>
    private static void AddRing(
        BaseEffect effect, SceneObject obj, Sprite sprite, IReadOnlyList<Color> colors, int count, (float Min, float Max) speed,
        float gravity, float drag, float lifetime, float size, float endScale) =>
        effect.listParticle.Add(obj.AddBehaviour(new ParticleSystem
        {
            BurstCount = count,
            MinAngle = 0,
            MaxAngle = 360,
            MinSpeed = speed.Min,
            MaxSpeed = speed.Max,
            Gravity = gravity,
            Drag = drag,
            Lifetime = lifetime,
            Size = size,
            EndScale = endScale,
            Sprite = sprite,
            Colors = colors,
        }));

    private static Effect_DeleteHint Marker(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.Rect.SizeDelta = new Vector2(96, 96);
        Image(obj, EffectArt.Marker, Color.White, raycast: false);
        obj.SetActive(false);
        return obj.AddBehaviour(new Effect_DeleteHint { isAutoHide = true });
    }

    /// <summary>A pumpkin that pops out with a puff of orange sparks; its first child is the body the word length scales.</summary>
    private static BaseEffect Pumpkin(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.Rect.SizeDelta = new Vector2(110, 110);
        var body = new SceneObject("Body", obj);
        body.Rect.Stretch();
        Image(body, EffectArt.Pumpkin, Color.White, raycast: false);
        var pop = obj.AddBehaviour(new Animator { DefaultState = "pop" });
        pop.AddState(new AnimationClip("pop", 0.3f)
            .Key(AnimatedProperty.Scale, 0, 0.2f)
            .Key(AnimatedProperty.Scale, 0.18f, 1.2f)
            .Key(AnimatedProperty.Scale, 0.3f, 1f));
        var effect = new BaseEffect();
        AddRing(effect, obj, EffectArt.Sparkle, [Color.Hex("#FF9A3C"), Gold], count: 16, speed: (200, 480), gravity: -200, drag: 3f, lifetime: 0.7f, size: 26, endScale: 0.2f);
        obj.SetActive(false);
        return obj.AddBehaviour(effect);
    }

    private static AddEffectText FloatingText(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.Rect.SizeDelta = new Vector2(700, 120);
        var text = Label(new SceneObject("Text", obj), "", 76, Green);
        text.Rect.Stretch();
        // Event rewards float up with the icons of what they paid.
        text.Sprites = RewardArt.Inline;
        obj.SetActive(false);
        return obj.AddBehaviour(new AddEffectText { isAutoHide = true, textContent = text });
    }
}
