using System.Collections;
using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.Timing;
using Tavik.Engine.Tweening;
using Tavik.Game.Levels;
using Tavik.Game.Shell.Sound;

namespace Tavik.Game.Screens;

/// <summary>
/// Plays the short effects of the game from pools that only grow: the grey-letter marker's flight, the win's
/// confetti, the reward burst, the seasonal pumpkins and their flight to the event button, and the floating
/// reward text. A pooled effect is free when its object is hidden, a burst when it reports ready.
/// </summary>
public sealed class EffectManager : Behaviour
{
    public static EffectManager? Instance { get => Runtime.Instances.Get<EffectManager>(); private set => Runtime.Instances.Set(value); }

    /// <summary>The burst template; copies come from <see cref="addCoinEffectFactory"/>.</summary>
    public SceneObject? AddCoinEffect;
    /// <summary>Markers; the first is the template of <see cref="deleteHintFactory"/>'s copies.</summary>
    public List<Effect_DeleteHint> listEffectDeleteHint = [];
    public List<IEffect> listExploreEff = [];
    public BaseEffect? confettiEffect;
    public BaseEffect? halloweenTemplate;
    public List<BaseEffect> listHlwEffect = [];
    public AddEffectText? addTextEffect;
    public List<AddEffectText> listAddTextEffect = [];
    /// <summary>Pumpkin size by word length: entry 0 up to five letters, then one entry per extra letter.</summary>
    public float[] scaleEffectHLW = [1f];

    /// <summary>Make a copy of the matching template under the given parent.</summary>
    public Func<SceneObject, Effect_DeleteHint>? deleteHintFactory;
    public Func<SceneObject, IEffect>? addCoinEffectFactory;
    public Func<SceneObject, BaseEffect>? halloweenFactory;
    public Func<SceneObject, AddEffectText>? addTextFactory;

    /// <summary>Where pumpkins are drawn (the win screen, over which they fly); the manager's object until set.</summary>
    public SceneObject? hlwParent;
    /// <summary>The event button the pumpkins fly into; without it they stay where they are.</summary>
    public Engine.UI.RectTransform? hlwTarget;
    /// <summary>Runs as each pumpkin lands on <see cref="hlwTarget"/>: the button's gain flash.</summary>
    public Action? onHlwArrive;

    public const float HlwFirstFlightSeconds = 0.45f;
    public const float HlwFlightStepSeconds = 0.05f;
    public const float HlwLaunchGapSeconds = 0.2f;

    protected override void Awake() => ClaimInstance(Instance, i => Instance = i);

    protected override void Start() => AddCoinEffect?.GetBehaviour<IEffect>()?.Init();

    /// <summary>A marker flies from <paramref name="from"/> to <paramref name="to"/>; a second marker is made when all are flying.</summary>
    public void ShowDeleteHint(Vector2 from, Vector2 to, float time, float timeHide)
    {
        var marker = listEffectDeleteHint.Find(e => !e.Owner.ActiveSelf);
        if (marker == null)
        {
            if (listEffectDeleteHint.Count == 0 || deleteHintFactory == null)
            {
                return;
            }
            var template = listEffectDeleteHint[0].Owner;
            marker = deleteHintFactory(template.Parent ?? Owner);
            marker.Init();
            listEffectDeleteHint.Add(marker);
        }
        BringToFront();
        marker.Show(from, to, time, timeHide);
    }

    public void ShowConfetti()
    {
        BringToFront();
        confettiEffect?.Play();
    }

    /// <summary>The reward burst at <paramref name="pos"/>, from the first idle burst or a new copy.</summary>
    public void TurnOnExplore(Vector2 pos)
    {
        var effect = listExploreEff.Find(e => e.IsReady());
        if (effect == null)
        {
            if (addCoinEffectFactory == null)
            {
                return;
            }
            effect = addCoinEffectFactory(Owner);
            effect.Init();
            listExploreEff.Add(effect);
        }
        BringToFront();
        effect.Play(pos);
    }

    /// <summary>One pumpkin at <paramref name="position"/>, sized for the word length; <paramref name="dad"/> is not used.</summary>
    public void TurnOnHalloweenEffect(SceneObject? dad, Vector2 position)
    {
        if (halloweenTemplate == null)
        {
            return;
        }
        if (listHlwEffect.Count == 0)
        {
            halloweenTemplate.Init();
            listHlwEffect.Add(halloweenTemplate);
        }
        var parent = hlwParent ?? Owner;
        var pumpkin = listHlwEffect.Find(e => !e.Owner.ActiveSelf);
        if (pumpkin == null)
        {
            if (halloweenFactory == null)
            {
                return;
            }
            pumpkin = halloweenFactory(parent);
            pumpkin.Init();
            listHlwEffect.Add(pumpkin);
        }
        pumpkin.Owner.SetParent(parent);
        pumpkin.Owner.SetAsLastSibling();
        if (pumpkin.Owner.Children.Count > 0)
        {
            pumpkin.Owner.Children[0].Rect.LocalScale = new Vector2(PumpkinScale(GameController.Instance?.currentLengthModeNormal ?? 5));
        }
        if (parent == Owner)
        {
            BringToFront();
        }
        pumpkin.Play(position);
    }

    /// <summary>The pumpkin size for word length <paramref name="mode"/>.</summary>
    public float PumpkinScale(int mode)
    {
        if (scaleEffectHLW.Length == 0)
        {
            return 1f;
        }
        return scaleEffectHLW[Math.Clamp(mode <= 5 ? 0 : mode - 5, 0, scaleEffectHLW.Length - 1)];
    }

    /// <summary>Sends every pumpkin shown to the event button, 0.2 s apart, each flight 0.05 s shorter than the last.</summary>
    public Routine DoMoveHlwEffectToBtn() => StartCoroutine(MovePumpkins());

    private IEnumerator MovePumpkins()
    {
        var flight = HlwFirstFlightSeconds;
        foreach (var pumpkin in listHlwEffect.ToArray())
        {
            if (!pumpkin.Owner.ActiveSelf || hlwTarget == null)
            {
                continue;
            }
            var target = hlwTarget.WorldPosition;
            pumpkin.Rect.DOKill();
            pumpkin.Rect.DOMove(target, flight).SetEase(Ease.OutQuad).OnComplete(() =>
            {
                onHlwArrive?.Invoke();
                GameSounds.PlaySFX("clap", 1, 0);
                pumpkin.Deactive();
            });
            flight -= HlwFlightStepSeconds;
            yield return new WaitForSeconds(HlwLaunchGapSeconds);
        }
    }

    public void HideAllHalloweenEffect()
    {
        foreach (var pumpkin in listHlwEffect)
        {
            pumpkin.Rect.DOKill();
            pumpkin.Stop();
            pumpkin.Deactive();
        }
    }

    /// <summary>The reward text <paramref name="content"/> floats up from <paramref name="pos"/>.</summary>
    public void ShowAddTextEffect(Vector2 pos, string content)
    {
        if (addTextEffect == null)
        {
            return;
        }
        if (listAddTextEffect.Count == 0)
        {
            addTextEffect.Init();
            listAddTextEffect.Add(addTextEffect);
        }
        var text = listAddTextEffect.Find(e => !e.Owner.ActiveSelf);
        if (text == null)
        {
            if (addTextFactory == null)
            {
                return;
            }
            text = addTextFactory(Owner);
            text.Init();
            listAddTextEffect.Add(text);
        }
        BringToFront();
        text.Play(pos, content);
    }

    // Screens that open later bring themselves to the front: an effect must still draw over the one it plays for.
    private void BringToFront() => Owner.SetAsLastSibling();
}
