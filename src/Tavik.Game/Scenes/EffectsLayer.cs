/*
 * Assembles the effect objects in code and hands them to the two behaviours that use them. Build
 * creates the manager's object first and the coin flight's second, and the later sibling draws
 * over the earlier one. The private methods each build one kind of effect. Build calls those for
 * the burst, marker, pumpkin and text once for a template and again through a factory, so copies
 * made later have the same shape. Those templates come back switched off, while the confetti
 * object stays active.
 */
using System.Numerics;
using Tavik.Engine.Animation;
using Tavik.Engine.Effects;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Economy;
using Tavik.Game.Screens.Effects;
using static Tavik.Game.Scenes.UiKit;

namespace Tavik.Game.Scenes;

/// <summary>
/// Builds the effect objects over every screen: the effect manager with its templates and pools, and the coin
/// flight above it. Every size, colour and timing of the effects is here.
/// </summary>
internal static class EffectsLayer
{
    /// <summary>
    /// Side of the square coin template, in layout units.
    /// </summary>
    public const float CoinSize = 78;

    /// <summary>
    /// Call this after the screens are under the root, because sibling order decides what the
    /// effects cover. Both behaviours are added only once their fields are filled, so any start-up
    /// code of theirs finds the templates in place.
    /// </summary>
    public static void Build(Scene scene, SceneObject root)
    {
        var effects = scene.Create("EffectManager", root);
        effects.Rect.Stretch();
        // A factory takes the parent as an argument, so a new copy can be placed under whichever
        // object the caller chooses. Burst returns its behaviour and the template field wants the
        // object, hence the Owner.
        var manager = new EffectManager
        {
            confettiEffect = Confetti(scene, effects),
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
        // The coin is only a pattern, so it is switched off and no stray coin shows in the middle
        // of the screen.
        template.SetActive(false);
        coins.AddBehaviour(new CoinAddEffectUI { coinImage = template });
    }

    /// <summary>Two paper cannons in the bottom corners, shooting up and inwards.</summary>
    private static BaseEffect Confetti(Scene scene, SceneObject parent)
    {
        var obj = scene.Create("Confetti", parent);
        // Stretched over the whole parent, so that the cannons' anchors at x 0 and 1 fall on the
        // screen's bottom corners.
        obj.Rect.Stretch();
        var effect = new BaseEffect();
        // Angles are in degrees with 90 pointing straight up. The right cannon mirrors the left
        // one: 180 - 82 = 98 and 180 - 52 = 128. Change both pairs together to keep the shot
        // symmetrical.
        foreach (var (name, x, min, max) in new[] { ("CannonLeft", 0f, 52f, 82f), ("CannonRight", 1f, 98f, 128f) })
        {
            var cannon = scene.Create(name, obj);
            cannon.Rect.AnchorMin = cannon.Rect.AnchorMax = new Vector2(x, 0);
            cannon.Rect.SizeDelta = new Vector2(10, 10);
            // Forty units below the bottom edge, so the paper enters from outside the picture.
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
        // The delay of 1.2 seconds outlasts the 1.1 second lifetime of both particle systems
        // below, so hiding does not cut them off. Raise it when a lifetime grows.
        var effect = new AddEffect { isAutoHide = true, timerDelayHide = 1.2f };
        effect.listParticle.Add(obj.AddBehaviour(new ParticleSystem
        {
            BurstCount = 32,
            MinAngle = 0,
            MaxAngle = 360,
            MinSpeed = 420,
            MaxSpeed = 1000,
            Gravity = 0,
            Drag = 3f,
            Lifetime = 1.1f,
            Size = 64,
            EndScale = 0.3f,
            Sprite = EffectArt.Sparkle,
            Colors = [Gold, Color.Hex("#FFE08A"), Color.White],
        }));
        // Coins start slower than the sparkles (at most 650 against 1000), so they stay nearer the
        // centre, and unlike the sparkles they fall, through the negative gravity.
        effect.listParticle.Add(obj.AddBehaviour(new ParticleSystem
        {
            BurstCount = 14,
            MinAngle = 0,
            MaxAngle = 360,
            MinSpeed = 250,
            MaxSpeed = 650,
            Gravity = -500,
            Drag = 2f,
            Lifetime = 1.1f,
            Size = 44,
            EndScale = 0.5f,
            Sprite = EffectArt.Coin,
            Colors = [Color.White],
        }));
        var text = Label(new SceneObject("Text", obj), "+1", 96, Color.Hex("#3CC17A"));
        text.Rect.SizeDelta = new Vector2(260, 110);
        effect.textHint = text;
        obj.SetActive(false);
        return obj.AddBehaviour(effect);
    }

    /// <summary>
    /// A marker picture without particles. It sets isAutoHide but no delay, so the type's own
    /// default delay applies.
    /// </summary>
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
        // The body must stay the first child. The pop animation scales the outer object and the
        // word length scales this one, so neither overwrites the other: at the peak of 1.2, a body
        // scaled to 0.8 shows at 0.96.
        var body = new SceneObject("Body", obj);
        body.Rect.Stretch();
        Image(body, EffectArt.Pumpkin, Color.White, raycast: false);
        var pop = obj.AddBehaviour(new Animator { DefaultState = "pop" });
        // Grows from 0.2 past full size to 1.2, then settles. The last key has to be 1, since that
        // is the size the pumpkin keeps.
        pop.AddState(new AnimationClip("pop", 0.3f)
            .Key(AnimatedProperty.Scale, 0, 0.2f)
            .Key(AnimatedProperty.Scale, 0.18f, 1.2f)
            .Key(AnimatedProperty.Scale, 0.3f, 1f));
        var effect = new BaseEffect();
        effect.listParticle.Add(obj.AddBehaviour(new ParticleSystem
        {
            BurstCount = 16,
            MinAngle = 0,
            MaxAngle = 360,
            MinSpeed = 200,
            MaxSpeed = 480,
            Gravity = -200,
            Drag = 3f,
            Lifetime = 0.7f,
            Size = 26,
            EndScale = 0.2f,
            Sprite = EffectArt.Sparkle,
            Colors = [Color.Hex("#FF9A3C"), Gold],
        }));
        obj.SetActive(false);
        return obj.AddBehaviour(effect);
    }

    /// <summary>
    /// The label starts empty and is handed over as textContent, so the wording is supplied when
    /// the effect is used. It stretches over the 700 by 120 object, which therefore sets the room
    /// for the text.
    /// </summary>
    private static AddEffectText FloatingText(SceneObject parent, string name)
    {
        var obj = new SceneObject(name, parent);
        obj.Rect.SizeDelta = new Vector2(700, 120);
        var text = Label(new SceneObject("Text", obj), "", 76, Green);
        text.Rect.Stretch();
        obj.SetActive(false);
        return obj.AddBehaviour(new AddEffectText { isAutoHide = true, textContent = text });
    }
}
