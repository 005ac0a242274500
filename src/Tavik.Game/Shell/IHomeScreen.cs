using Tavik.Engine;

namespace Tavik.Game.Shell;

/// <summary>The home screen as the layers below the screens see it; the home screen registers itself as it.</summary>
public interface IHomeScreen
{
    /// <summary>The current game's home screen, once it is built.</summary>
    static IHomeScreen? Instance { get => Runtime.Instances.Get<IHomeScreen>(); set => Runtime.Instances.Set(value); }

    bool IsShown { get; }

    void Active();
}
