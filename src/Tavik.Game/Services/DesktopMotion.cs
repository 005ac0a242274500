using Tavik.Engine.Storage;

namespace Tavik.Game.Services;

/// <summary>Whether the desktop asks applications for less animation, as far as its settings files tell.</summary>
public static class DesktopMotion
{
    /// <summary>
    /// What the user's desktop asks for: its GTK settings files first, then GNOME's own setting through
    /// <c>gsettings</c>; false when neither says. Runs a process and may take up to two seconds: call it off the main thread.
    /// </summary>
    public static bool AsksReducedMotion() => FromSettingsFiles(ConfigHome()) ?? FromGsettings() ?? false;

    /// <summary>
    /// True when a GTK settings file of the user (gtk-4.0, else gtk-3.0, under <paramref name="configHome"/>) switches
    /// animations off, false when it switches them on; null when none can be read or none says.
    /// </summary>
    public static bool? FromSettingsFiles(string configHome)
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
        return null;
    }

    /// <summary>GNOME's "enable-animations" as <c>gsettings</c> reports it; null when it cannot be asked.</summary>
    public static bool? FromGsettings()
    {
        try
        {
            var start = new System.Diagnostics.ProcessStartInfo("gsettings")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (var argument in new[] { "get", "org.gnome.desktop.interface", "enable-animations" })
            {
                start.ArgumentList.Add(argument);
            }
            using var process = System.Diagnostics.Process.Start(start);
            if (process == null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 ? AnimationsOffAnswer(output.Result) : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>Reads the answer of <c>gsettings get … enable-animations</c>: true for "false", false for "true", null otherwise.</summary>
    public static bool? AnimationsOffAnswer(string answer) => answer.Trim() switch
    {
        "false" => true,
        "true" => false,
        _ => null,
    };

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
