using System.Numerics;
using Tavik.Engine;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Game.Board;

namespace Tavik.Game.Screens;

/// <summary>
/// Shakes a board row that was refused for <see cref="Seconds"/> of real time; with reduced motion the row's
/// tiles take a brief tint instead and the row stays in place.
/// </summary>
public sealed class RowShake : Behaviour
{
    public const float Seconds = 0.4f;
    /// <summary>Widest swing of the row, in canvas units.</summary>
    public const float Units = 26f;
    /// <summary>The tint of a refused row's tiles under reduced motion.</summary>
    public static readonly Color Tint = Color.Hex("#F2A7A7");

    private Tavik_Row? shaking;
    private float restX;
    private float time = Seconds;
    private List<(Engine.UI.Image Image, Color Color)> tinted = [];

    /// <summary>True while a row shakes or is tinted.</summary>
    public bool IsShaking => shaking != null;

    public void Shake(Tavik_Row row)
    {
        ArgumentNullException.ThrowIfNull(row);
        Stop();
        shaking = row;
        restX = row.Owner.Rect.AnchoredPosition.X;
        time = 0;
        if (Runtime.ReducedMotion)
        {
            tinted = [.. row.wordBox.Where(b => b.state == LetterState.Free && b.boxImage != null).Select(b => (b.boxImage!, b.boxImage!.Color))];
            foreach (var (image, _) in tinted)
            {
                image.Color = Tint;
            }
        }
    }

    protected override void Update()
    {
        if (shaking == null)
        {
            return;
        }
        time += Runtime.Clock.UnscaledDeltaTime;
        if (time >= Seconds)
        {
            Stop();
            return;
        }
        Runtime.Demand.Next();
        if (tinted.Count > 0)
        {
            return;
        }
        var fade = 1 - time / Seconds;
        var rect = shaking.Owner.Rect;
        rect.AnchoredPosition = new Vector2(restX + Units * fade * MathF.Sin(time * MathF.Tau * 7), rect.AnchoredPosition.Y);
    }

    protected override void OnDisable() => Stop();

    private void Stop()
    {
        if (shaking == null)
        {
            return;
        }
        foreach (var (image, color) in tinted)
        {
            if (image.Color == Tint)
            {
                image.Color = color;
            }
        }
        tinted = [];
        var rect = shaking.Owner.Rect;
        rect.AnchoredPosition = new Vector2(restX, rect.AnchoredPosition.Y);
        shaking = null;
    }
}
