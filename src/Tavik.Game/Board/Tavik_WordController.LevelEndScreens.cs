namespace Tavik.Game.Board;

public sealed partial class Tavik_WordController
{
    /// <summary>
    /// The game is closing with the revive offer open: the level counts as lost, with no screen, sound,
    /// advertisement or event, so the next start begins a new level. Only a pending offer is decided.
    /// </summary>
    public void MarkLose_QuitWhenReviveOn()
    {
        var state = level;
        if (state.Outcome != LevelOutcome.Lost || !state.Decide())
        {
            return;
        }
        var end = NewLevelEnd(state, won: false);
        end.Begin();
        ApplyLevelEnd(end);
        onFinishLevelHandlers.Value?.Invoke();
    }
}
