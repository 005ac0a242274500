using System.Collections;
using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Engine.Timing;
using Tavik.Engine.Tweening;
using Tavik.Engine.UI;
using Tavik.Game.Shell.Sound;

namespace Tavik.Game.Screens;

/// <summary>
/// The coin flight that pays a coin reward: a burst of coins springs out around the reward, hangs, and flies to
/// the coin label. The caller's action pays the reward when the first coin of its burst lands, once per burst.
/// Coins come from a pool made on the first frame; canvas units and seconds.
/// </summary>
public sealed class CoinAddEffectUI : Behaviour
{
    public static CoinAddEffectUI? Instance { get => Runtime.Instances.Get<CoinAddEffectUI>(); private set => Runtime.Instances.Set(value); }

    public const float SpreadMinSeconds = 0.15f;
    public const float SpreadMaxSeconds = 0.3f;
    public const float HangMinSeconds = 0.3f;
    public const float HangMaxSeconds = 0.5f;
    public const float FlightSeconds = 0.5f;
    /// <summary>A coin is hidden this long after its launch, even if still on its way.</summary>
    public const float HideSeconds = 1.2f;

    /// <summary>The picture every coin copies (hidden).</summary>
    public SceneObject? coinImage;
    public List<SceneObject> listImageCoin = [];
    public int numberOfCoinImage = 20;
    /// <summary>Radius of the spread around the start point, in canvas units.</summary>
    public float distanceSquareSpawn = 135;
    /// <summary>The latest burst's action, until it has run.</summary>
    public Action? tempAction;

    // A coin hidden early by its timer or by HideAll may still be flying; it is not free until it lands.
    private readonly HashSet<SceneObject> flying = [];

    protected override void Start()
    {
        if (!ClaimInstance(Instance, i => Instance = i))
        {
            return;
        }
        while (listImageCoin.Count < 3 * numberOfCoinImage)
        {
            listImageCoin.Add(CopyCoin());
        }
    }

    /// <summary>One burst from <paramref name="start"/> to <paramref name="des"/>; <paramref name="action"/> (may be null) runs once, at the first landing.</summary>
    public void Show(Vector2 start, Vector2 des, Action? action)
    {
        tempAction = action;
        // Over whatever screen pays the reward, even one brought to the front after the scene was built.
        Owner.SetAsLastSibling();
        var done = false;
        void Arrive()
        {
            if (done)
            {
                return;
            }
            done = true;
            if (ReferenceEquals(tempAction, action))
            {
                tempAction = null;
            }
            action?.Invoke();
        }

        var launched = 0;
        for (var i = 0; launched < numberOfCoinImage; i++)
        {
            var isNew = i >= listImageCoin.Count;
            if (isNew)
            {
                listImageCoin.Add(CopyCoin());
            }
            var coin = listImageCoin[i];
            if (coin.ActiveSelf || flying.Contains(coin))
            {
                continue;
            }
            Launch(coin, start, des, isNew, Arrive);
            launched++;
        }
    }

    /// <summary>Hides every coin at once; flights under way still land and pay.</summary>
    public void HideAll()
    {
        StopAllCoroutines();
        foreach (var coin in listImageCoin)
        {
            coin.SetActive(false);
        }
    }

    /// <summary>Coins that are shown now.</summary>
    public int ShownCount => listImageCoin.Count(c => c.ActiveSelf);

    private void Launch(SceneObject coin, Vector2 start, Vector2 des, bool isNew, Action arrive)
    {
        var rng = Runtime.Random;
        var rt = coin.Rect;
        rt.DOKill();
        rt.WorldPosition = start;
        rt.LocalScale = Vector2.One;
        // With reduced motion the coins fly unseen; they land, and pay, when they would have.
        coin.SetActive(!Runtime.ReducedMotion);
        flying.Add(coin);
        var angle = rng.NextFloat() * MathF.Tau;
        var radius = distanceSquareSpawn * MathF.Sqrt(rng.NextFloat());
        var spot = start + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        var spread = Between(rng, SpreadMinSeconds, SpreadMaxSeconds);
        var hang = Between(rng, HangMinSeconds, HangMaxSeconds);
        Tweens.Sequence()
            .Append(rt.DOMove(spot, spread).SetEase(Ease.OutQuad))
            .AppendInterval(hang)
            .Append(rt.DOMove(des, FlightSeconds).SetEase(Ease.InQuad))
            .Join(rt.DOScale(0.8f, FlightSeconds))
            .SetTarget(rt)
            .OnComplete(() =>
            {
                flying.Remove(coin);
                if (isNew)
                {
                    GameSounds.PlaySFX("singleCoin", 1, 0);
                }
                arrive();
            });
        StartCoroutine(HideLater(coin));
    }

    private static IEnumerator HideLater(SceneObject coin)
    {
        yield return new WaitForSeconds(HideSeconds);
        coin.SetActive(false);
    }

    private static float Between(Engine.Platform.IRandom rng, float min, float max) => min + (max - min) * rng.NextFloat();

    private SceneObject CopyCoin()
    {
        var copy = new SceneObject("Coin" + listImageCoin.Count, Owner);
        copy.SetActive(false);
        if (coinImage != null)
        {
            copy.Rect.SizeDelta = coinImage.Rect.SizeDelta;
            if (coinImage.GetBehaviour<Image>() is { } picture)
            {
                copy.AddBehaviour(new Image { Sprite = picture.Sprite, Color = picture.Color, PreserveAspect = picture.PreserveAspect, RaycastTarget = false });
            }
        }
        return copy;
    }
}
