using Tavik.Engine.Storage;

namespace Tavik.Game.Services;

/// <summary>Whether the desktop asks applications for less animation, as far as its settings files tell.</summary>
public static class DesktopMotion
{
    /// <summary>
    /// True when a GTK settings file of the user (gtk-3.0 or gtk-4.0 under <paramref name="configHome"/>) switches
    /// animations off; false when none can be read or none says so.
    /// </summary>
    public static bool AsksReducedMotion(string configHome)
    {
        foreach (var version in new[] { "gtk-4.0", "gtk-3.0" })
        {
            var path = Path.Combine(configHome, version, "settings.ini");
            try
            {
                if (File.Exists(path) && AnimationsOff(File.ReadAllText(path)) is { } off)
                {
                    return off;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                GameLog.LogError("DESKTOP MOTION: " + e.Message);
            }
        }
        return false;
    }

    /// <summary>The user's configuration folder: $XDG_CONFIG_HOME, else ~/.config.</summary>
    public static string ConfigHome() =>
        Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } xdg
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");

    /// <summary>
    /// What the [Settings] group of a GTK settings file says of <c>gtk-enable-animations</c>: true when it switches
    /// them off, false when on, null when it says nothing readable.
    /// </summary>
    public static bool? AnimationsOff(string ini)
    {
        ArgumentNullException.ThrowIfNull(ini);
        var inSettings = false;
        bool? off = null;
        foreach (var raw in ini.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith('[') && line.EndsWith(']'))
            {
                inSettings = line == "[Settings]";
                continue;
            }
            var eq = line.IndexOf('=', StringComparison.Ordinal);
            if (!inSettings || eq < 0 || line[..eq].Trim() != "gtk-enable-animations")
            {
                continue;
            }
            off = line[(eq + 1)..].Trim().ToLowerInvariant() switch
            {
                "false" or "0" or "no" => true,
                "true" or "1" or "yes" => false,
                _ => off,
            };
        }
        return off;
    }
}
