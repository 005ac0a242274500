/*
 * Converts engine colours with float channels to raylib's byte colours.
 */
using RaylibColor = Raylib_cs.Color;
using TavikColor = Tavik.Engine.Graphics.Color;

namespace Tavik.Engine.Raylib;

internal static class ColorExtensions
{
    public static RaylibColor ToRaylib(this TavikColor c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Clamping first keeps the cast in range: 1.2 gives 255, and 0.5 gives 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
