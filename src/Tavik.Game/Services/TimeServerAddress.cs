using System.Globalization;

namespace Tavik.Game.Services;

/// <summary>Where the network time is asked for: a host name or address and a UDP port.</summary>
public sealed record TimeServerAddress(string Host, int Port)
{
    public const int DefaultPort = 123;

    /// <summary>
    /// Reads HOST, HOST:PORT, an IPv6 address, or [IPv6]:PORT; false for an empty host or a port outside 1-65535.
    /// </summary>
    public static bool TryParse(string? text, out TimeServerAddress address)
    {
        address = new TimeServerAddress("", DefaultPort);
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        var value = text.Trim();
        string host;
        string? port = null;
        if (value.StartsWith('['))
        {
            var close = value.IndexOf(']', StringComparison.Ordinal);
            if (close < 0)
            {
                return false;
            }
            host = value[1..close];
            var rest = value[(close + 1)..];
            if (rest.Length > 0)
            {
                if (rest[0] != ':')
                {
                    return false;
                }
                port = rest[1..];
            }
        }
        else if (value.Count(c => c == ':') == 1)
        {
            var colon = value.IndexOf(':', StringComparison.Ordinal);
            host = value[..colon];
            port = value[(colon + 1)..];
        }
        else
        {
            // No colon, or several: a bare IPv6 address with the default port.
            host = value;
        }
        var number = DefaultPort;
        if (port != null && (!int.TryParse(port, NumberStyles.None, CultureInfo.InvariantCulture, out number) || number is < 1 or > 65535))
        {
            return false;
        }
        if (host.Length == 0 || host.Any(char.IsWhiteSpace))
        {
            return false;
        }
        address = new TimeServerAddress(host, number);
        return true;
    }

    public override string ToString() =>
        (Host.Contains(':', StringComparison.Ordinal) ? "[" + Host + "]" : Host) + ":" + Port.ToString(CultureInfo.InvariantCulture);
}
