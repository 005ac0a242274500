using System.Globalization;
using Tavik.Engine.Storage;
using Tavik.Game.State;

namespace Tavik.App;

/// <summary>
/// The window's last position and size, kept in the preference "WINDOW_RECT" as "x,y,width,height" so the next run
/// opens where the player left it. A stored value that is not four whole numbers, or a size below the window's
/// minimum, is ignored.
/// </summary>
internal readonly record struct WindowPlacement(int X, int Y, int Width, int Height)
{

    public static WindowPlacement? Parse(string? text)
    {
        var parts = text?.Split(',');
        if (parts is not { Length: 4 })
        {
            return null;
        }
        var n = new int[4];
        for (var i = 0; i < 4; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i]))
            {
                return null;
            }
        }
        return n[2] >= Engine.Raylib.RaylibHost.MinWindowWidth && n[3] >= Engine.Raylib.RaylibHost.MinWindowHeight && n[2] <= 16384 && n[3] <= 16384
            ? new WindowPlacement(n[0], n[1], n[2], n[3])
            : null;
    }

    public static WindowPlacement? Load() => Parse(PlayerPrefs.Get(PrefKeys.WindowRect));

    public void Save() => PlayerPrefs.Set(PrefKeys.WindowRect, ToString());

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{X},{Y},{Width},{Height}");
}
