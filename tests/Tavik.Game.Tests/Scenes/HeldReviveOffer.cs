using System.Reflection;
using Tavik.Game.Board;

namespace Tavik.Game.Tests.Scenes;

/// <summary>
/// The board's real services, except that the revive offer stays open (as a player looking at it leaves it)
/// until the test grants or declines it.
/// </summary>
public class HeldReviveOffer : DispatchProxy
{
    private IBoardServices? inner;
    private Tavik_WordController? board;
    private (LevelState Level, int Row)? offered;

    /// <summary>How many times the board offered a revive.</summary>
    public int Offers { get; private set; }

    /// <summary>The offer is on screen: made for the guess that is deciding the level now.</summary>
    public bool IsOpen => board is { isCheckingWordLose: true } b && offered == (b.Level, b.Level.DecidingRow);

    /// <summary>Puts the held offer between <paramref name="board"/> and its services.</summary>
    public static HeldReviveOffer Hold(Tavik_WordController board)
    {
        var proxy = Create<IBoardServices, HeldReviveOffer>();
        var held = (HeldReviveOffer)(object)proxy;
        held.inner = board.services;
        held.board = board;
        board.services = proxy;
        return held;
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        if (targetMethod!.Name == nameof(IBoardServices.ShowRevivePopup))
        {
            Offers++;
            offered = (board!.Level, board.Level.DecidingRow);
            return null;
        }
        try
        {
            return targetMethod.Invoke(inner, args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            throw e.InnerException;
        }
    }
}
