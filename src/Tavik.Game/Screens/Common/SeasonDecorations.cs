using System.Numerics;
using Tavik.Engine.Graphics;
using Tavik.Engine.Scenes;
using Tavik.Game.Shell.Theme;
using static Tavik.Game.Screens.UiKit;

namespace Tavik.Game.Screens;

/// <summary>
/// The seasonal decorations: a garland of pennants along the top edge and a few pumpkins, shown only while the
/// seasonal switch is on. The pennants take the colours of the colour pack.
/// </summary>
internal static class SeasonDecorations
{
    public const float GarlandHeight = 64;

    private static readonly Sprite GarlandClassic = Garland(Color.Hex("#F28C28"), Color.Hex("#6B3FA0"));
    private static readonly Sprite GarlandContrast = Garland(Color.Hex("#E9812A"), Color.Hex("#1F7A57"));

    /// <summary>A pumpkin of <paramref name="Size"/> units at <paramref name="Position"/> from <paramref name="Anchor"/>.</summary>
    public readonly record struct Pumpkin(Vector2 Anchor, Vector2 Position, float Size);

    /// <summary>
    /// Builds the decorations under <paramref name="parent"/>; what is created after them draws over them. Nothing of
    /// them takes a pointer press.
    /// </summary>
    public static SceneObject Build(Scene scene, SceneObject parent, params Pumpkin[] pumpkins)
    {
        var group = scene.Create("SeasonDecorations", parent);
        group.Rect.Stretch();

        var garland = scene.Create("Garland", group);
        garland.Rect.AnchorMin = new Vector2(0, 1);
        garland.Rect.AnchorMax = new Vector2(1, 1);
        garland.Rect.Pivot = new Vector2(0.5f, 1);
        garland.Rect.SizeDelta = new Vector2(0, GarlandHeight);
        var flags = Image(garland, GarlandClassic, Color.White, raycast: false);

        for (var i = 0; i < pumpkins.Length; i++)
        {
            var (anchor, position, size) = pumpkins[i];
            var pumpkin = Image(Child(scene, group, "Pumpkin" + i, new Vector2(size), position, anchor), EffectArt.Pumpkin, Color.White, raycast: false);
            pumpkin.PreserveAspect = true;
        }

        group.AddBehaviour(new ColorChangeThemeBigComponent
        {
            listComponent = [new ColorChangeThemeComponent { listImg = [flags], spriteNormal = GarlandClassic, spriteNewColor = GarlandContrast }],
        });
        // The switch lives on the parent: a hidden group would never run its first frame.
        parent.AddBehaviour(new CheckHLWTheme { hlwObject = [group] });
        group.SetActive(false);
        return group;
    }

    /// <summary>A sagging string with pennants of the two colours in turn, one every 90 units or so.</summary>
    private static IconSprite Garland(Color first, Color second) => new((g, r, tint, unit) =>
    {
        var count = Math.Max(4, (int)MathF.Round(r.Width / (90 * unit)));
        var step = r.Width / count;
        var sag = r.Height * 0.25f;
        float StringY(float x)
        {
            var t = (x - r.X) / MathF.Max(1, r.Width) * 4 % 1;
            return r.Y + 4 * unit + sag * 4 * t * (1 - t);
        }
        var line = Color.Hex("#5A4632").WithAlpha(tint.A);
        var thickness = MathF.Max(1, 3 * unit);
        for (var x = r.X; x < r.XMax; x += step / 4)
        {
            var next = MathF.Min(r.XMax, x + step / 4);
            g.DrawLine(new Vector2(x, StringY(x)), new Vector2(next, StringY(next)), thickness, line);
        }
        for (var i = 0; i < count; i++)
        {
            var left = r.X + i * step + step * 0.2f;
            var right = left + step * 0.6f;
            var tip = new Vector2((left + right) / 2, StringY((left + right) / 2) + r.Height * 0.55f);
            g.FillTriangle(new Vector2(left, StringY(left)), new Vector2(right, StringY(right)), tip, (i % 2 == 0 ? first : second).WithAlpha(tint.A));
        }
    });
}
