using Tavik.Engine;

namespace Tavik.Game.Shell;

/// <summary>The board as the shell and the services see it; the board registers itself as it.</summary>
public interface IPlayBoard
{
    /// <summary>The current game's board, once it exists.</summary>
    static IPlayBoard? Instance { get => Runtime.Instances.Get<IPlayBoard>(); set => Runtime.Instances.Set(value); }

    /// <summary>True once a level is set up on the board.</summary>
    bool HasLevel { get; }

    /// <summary>Applies the stored dark mode to the board and, through it, to every screen.</summary>
    void FetchDarkMode();

    /// <summary>The remote colour theme is in.</summary>
    void FetchColorPackComplete();

    /// <summary>The remote level design is in.</summary>
    void FetchDataRemoteComplete();
}
