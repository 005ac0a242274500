/*
 * Keeps the event's colours in one place as read-only values, each parsed once from its hex
 * string, for the event screen, its tip and the badge to share as fills, tints and text colours.
 */
using Tavik.Engine.Graphics;

namespace Tavik.Game.Screens;

/// <summary>The seasonal event's colours and pictures: a night-purple and pumpkin-orange palette.</summary>
internal static class Event_HLW_Art
{
    public static readonly Color Night = Color.Hex("#3B2257");
    public static readonly Color NightDeep = Color.Hex("#26163A");
    public static readonly Color Orange = Color.Hex("#F28C28");
    public static readonly Color OrangeDeep = Color.Hex("#B8560F");
    public static readonly Color Track = Color.Hex("#E4DDEC");
    public static readonly Color TrackDark = Color.Hex("#3A3346");
    public static readonly Color Lime = Color.Hex("#4CAF50");
}
