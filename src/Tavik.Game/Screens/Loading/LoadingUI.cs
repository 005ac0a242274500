using Tavik.Engine;
using Tavik.Engine.Storage;
using Tavik.Game.Shell.Panels;

namespace Tavik.Game.Screens;

/// <summary>The waiting overlay shown while the language or word length changes or an advertisement is prepared.</summary>
public sealed class LoadingUI : Panel
{
    public static LoadingUI? Instance { get => Runtime.Instances.Get<LoadingUI>(); private set => Runtime.Instances.Set(value); }

    public override void PostInit()
    {
        Instance = this;
        TrackInstance(() => Instance = null);
    }

    public override void Active()
    {
        GameLog.Log("LOADING UI: ACTIVE");
        base.Active();
    }

    /// <summary>Shows the overlay over every panel, the ones opened after it included.</summary>
    public void ShowOnTop()
    {
        Active();
        Owner.SetAsLastSibling();
    }

    public override void Deactive()
    {
        GameLog.Log("LOADING UI: DEACTIVE");
        base.Deactive();
    }
}
