using System.Diagnostics.CodeAnalysis;

// These hold a cancellation source with neither timer nor link, which owns nothing to release. A behaviour cancels
// its own in OnDestroy, which its scene calls; a level's is cancelled when the next level takes over, while waits
// of the old level may still hold its token.
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:Tavik.Game.Board.LevelState", Justification = "nothing to release")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:Tavik.Game.Board.Tavik_Row", Justification = "nothing to release")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:Tavik.Game.Board.Tavik_WordController", Justification = "nothing to release")]
[assembly: SuppressMessage("Design", "CA1001", Scope = "type", Target = "~T:Tavik.Game.Shell.Controller", Justification = "nothing to release")]
