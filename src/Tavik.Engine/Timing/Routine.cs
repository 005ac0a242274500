using System.Collections;
using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;

namespace Tavik.Engine.Timing;

/// <summary>A running routine: a stack of enumerators resumed by the frame loop.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    internal object? Waiting;
    internal long YieldFrame;

    internal Routine(Behaviour? owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Behaviour? Owner { get; }
    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    internal bool EndOfFrameWait => Waiting is WaitForEndOfFrame;

    /// <summary>Steps the routine until it yields something to wait on or ends.</summary>
    internal void MoveNext(GameClock clock)
    {
        YieldFrame = clock.FrameCount;
        while (!IsDone)
        {
            var top = stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                IsDone = true;
                GameLog.LogError($"routine of {Owner?.GetType().Name ?? "host"}", e);
                return;
            }
            if (!more)
            {
                stack.Pop();
                if (stack.Count == 0)
                {
                    IsDone = true;
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case YieldInstruction instruction:
                    instruction.Begin(clock);
                    Waiting = instruction;
                    return;
                default:
                    Waiting = top.Current;
                    return;
            }
        }
    }

    /// <summary>Tells <paramref name="demand"/> when this routine may go on.</summary>
    internal void ReportDue(FrameDemand demand)
    {
        switch (Waiting)
        {
            case YieldInstruction y:
                y.ReportDue(demand);
                break;
            case Routine { IsDone: false }:
                // The awaited routine reports for itself.
                break;
            case Task { IsCompleted: false }:
                // Whatever completes the task (a frame wait, background work) asks for the frame.
                break;
            default:
                demand.Next();
                break;
        }
    }

    /// <summary>True while the current wait still holds the routine.</summary>
    internal bool IsBlocked(GameClock clock) => Waiting switch
    {
        null => false,
        YieldInstruction y => y.KeepWaiting(clock),
        Routine r => !r.IsDone,
        Task t => !t.IsCompleted,
        _ => false,
    };
}
