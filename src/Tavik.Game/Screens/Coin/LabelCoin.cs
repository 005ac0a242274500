using System.Globalization;
using Tavik.Engine;
using Tavik.Engine.Animation;
using Tavik.Engine.Scenes;
using Tavik.Engine.UI;
using Tavik.Game.Shell.Panels;
using Tavik.Game.Shell.Sound;
using Tavik.Game.State;

namespace Tavik.Game.Screens;

/// <summary>
/// The coin label: the balance in its first text and every mirror, a short bump on each change after the
/// first, and a "+" that opens the hint shop. Its coin icon is where coin flights land.
/// </summary>
public sealed class LabelCoin : Behaviour
{
    /// <summary>The label enabled last: the one coin flights aim at.</summary>
    public static LabelCoin? Instance { get => Runtime.Instances.Get<LabelCoin>(); private set => Runtime.Instances.Set(value); }

    /// <summary>The first is the master; the others copy it.</summary>
    public Text[] coinText = [];
    public RectTransform? coinIconTrans;
    public Animator?[] coinTextAnim = [];
    public SceneObject? childObj;
    public bool first = true;
    /// <summary>The hint shop the "+" opens; nothing happens while the game has none.</summary>
    public Panel? shop;

    private long startFrame = -1;

    protected override void Awake() => TrackInstance(() =>
    {
        if (Instance == this)
        {
            Instance = null;
        }
    });

    protected override void OnEnable() => Instance = this;

    protected override void Start()
    {
        startFrame = Runtime.Clock.FrameCount;
        coinTextAnim = [.. coinText.Select(t => t.Owner.GetBehaviour<Animator>())];
        CoinManage.onCoinChange += UpdateCoinText;
        UpdateCoinText();
        childObj = Owner.Children.Count > 0 ? Owner.Children[0] : null;
    }

    // The wallet's event is static: a label left subscribed after its scene is gone would be kept and called.
    protected override void OnDestroy() => CoinManage.onCoinChange -= UpdateCoinText;

    public void UpdateCoinText()
    {
        if (coinText.Length > 0)
        {
            var master = coinText[0];
            master.Content = CoinManage.GetGem().ToString(CultureInfo.InvariantCulture);
            var anim = coinTextAnim.Length > 0 ? coinTextAnim[0] : null;
            // Nothing bumps on the label's first frame, whichever first-frame step wrote the balance.
            if (anim != null && anim.Owner.ActiveInHierarchy && !first && Runtime.Clock.FrameCount != startFrame)
            {
                anim.SetTrigger("in");
            }
            for (var i = 1; i < coinText.Length; i++)
            {
                coinText[i].Content = master.Content;
            }
        }
        first = false;
    }

    public void Button_Plus()
    {
        GameSounds.PlaySFX("clickSFX", 1, 0);
        if (shop is { IsShown: false })
        {
            shop.Active();
        }
    }

    public void Active() => childObj?.SetActive(true);

    public void Deactive() => childObj?.SetActive(false);
}
