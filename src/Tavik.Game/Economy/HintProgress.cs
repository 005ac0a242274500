using Tavik.Engine;

namespace Tavik.Game.Economy;

/// <summary>The progress gift of the game: wins fill it on the win screen; a full bar opens the gift pop-up.</summary>
public sealed class HintProgress : BaseProgressComponent
{
    public static HintProgress? Instance { get => Runtime.Instances.Get<HintProgress>(); private set => Runtime.Instances.Set(value); }

    protected override void Awake() => ClaimInstance(Instance, i => Instance = i);

    protected override void Start()
    {
        if (Instance == this)
        {
            // The bar belongs to the win screen; a scene that sets none here gets the one it built.
            uiComponent ??= IProgressBar.Instance;
            FetchData();
        }
    }
}
