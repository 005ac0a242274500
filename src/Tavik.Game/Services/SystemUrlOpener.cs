using System.Diagnostics;
using Tavik.Engine.Storage;

namespace Tavik.Game.Services;

/// <summary>
/// Opens addresses with the desktop's own opener (xdg-open, open, or the Windows shell). Only absolute http and
/// https addresses are passed on, always as one argument, so no address can add options or commands.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(string url)
    {
        if (!IsWebAddress(url))
        {
            GameLog.LogError($"OPEN URL: refused '{url}'");
            return false;
        }
        try
        {
            using var process = Process.Start(StartInfo(url));
            GameLog.Log("OPEN URL: " + url);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            GameLog.LogError($"OPEN URL: {url}: {e.Message}");
            return false;
        }
    }

    /// <summary>True for an absolute http or https address.</summary>
    public static bool IsWebAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);

    /// <summary>The opener command for this platform with <paramref name="url"/> as its single argument.</summary>
    public static ProcessStartInfo StartInfo(string url)
    {
        var info = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            // The shell's URL handler, not cmd: nothing in the address is parsed as a command line.
            info.FileName = "rundll32";
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            info.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        info.ArgumentList.Add(url);
        return info;
    }
}
