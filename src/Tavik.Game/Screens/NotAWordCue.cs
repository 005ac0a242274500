using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.Scenes;
using Tavik.Game.Board;
using Tavik.Game.Shell;

namespace Tavik.Game.Screens;

/// <summary>
/// Makes the "not in word list" notice plain: the row that is not a word shakes when the notice appears, and while
/// it is up the submit button's caption says that pressing it clears the row.
/// </summary>
public sealed class NotAWordCue : Behaviour
{
    public const float ShakeSeconds = 0.4f;
    /// <summary>Widest swing of the row, in canvas units.</summary>
    public const float ShakeUnits = 26f;

    public LocalizedText? submitCaption;
    public string submitKey = "Play/Submit";
    public string clearKey = "Play/Clear";

    private bool shown;
    private Tavik_Row? shaking;
    private float shakeX;
    private float shakeTime = ShakeSeconds;

    /// <summary>True while a row shakes.</summary>
    public bool IsShaking => shaking != null;

    protected override void Update()
    {
        var board = Tavik_WordController.Instance;
        var now = board?.didShowWrongNoti ?? false;
        if (now != shown)
        {
            shown = now;
            if (submitCaption != null)
            {
                submitCaption.key = now ? clearKey : submitKey;
                submitCaption.Refresh();
            }
            if (now && board != null && board.currentRowIndex < board.listRows.Count)
            {
                StopShake();
                shaking = board.listRows[board.currentRowIndex];
                shakeX = shaking.Owner.Rect.AnchoredPosition.X;
                shakeTime = 0;
            }
        }
        if (shaking == null)
        {
            return;
        }
        shakeTime += Runtime.Clock.UnscaledDeltaTime;
        if (shakeTime >= ShakeSeconds)
        {
            StopShake();
            return;
        }
        var fade = 1 - shakeTime / ShakeSeconds;
        var rect = shaking.Owner.Rect;
        rect.AnchoredPosition = new Vector2(shakeX + ShakeUnits * fade * MathF.Sin(shakeTime * MathF.Tau * 7), rect.AnchoredPosition.Y);
    }

    protected override void OnDisable() => StopShake();

    private void StopShake()
    {
        if (shaking != null)
        {
            var rect = shaking.Owner.Rect;
            rect.AnchoredPosition = new Vector2(shakeX, rect.AnchoredPosition.Y);
            shaking = null;
        }
    }
}
