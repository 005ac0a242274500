using System.Globalization;

namespace Tavik.Game.Services;

/// <summary>
/// The time a web server states in its "date" header, an alternative to the SNTP time the game asks for. Nothing in
/// the game calls it.
/// </summary>
public static class NistClock
{
    public const string DefaultServer = "https://www.google.com/";
    public const int TimeoutMs = 3000;
    public const string DateFormat = "ddd, dd MMM yyyy HH:mm:ss 'GMT'";

    private static readonly Lazy<HttpClient> Client = new(() => new HttpClient { Timeout = Timeout.InfiniteTimeSpan });

    /// <summary>
    /// Blocks for at most <paramref name="timeout"/> (<see cref="TimeoutMs"/> when null) while <paramref name="address"/>
    /// answers; its date as universal time.
    /// </summary>
    /// <exception cref="HttpRequestException">No answer.</exception>
    /// <exception cref="OperationCanceledException">No answer in time.</exception>
    /// <exception cref="FormatException">No date, or one not in <see cref="DateFormat"/>.</exception>
    public static DateTime GetNistTime(string address = DefaultServer, TimeSpan? timeout = null)
    {
        using var limit = new CancellationTokenSource(timeout ?? TimeSpan.FromMilliseconds(TimeoutMs));
        using var request = new HttpRequestMessage(HttpMethod.Get, address);
        using var response = Client.Value.Send(request, HttpCompletionOption.ResponseHeadersRead, limit.Token);
        // The header as the server wrote it: the exact form is the check.
        var date = response.Headers.NonValidated.TryGetValues("date", out var values) ? values.FirstOrDefault() : null;
        return ParseDate(date ?? throw new FormatException($"no date header from {address}"));
    }

    /// <summary>A "date" header in exactly <see cref="DateFormat"/>, as universal time.</summary>
    /// <exception cref="FormatException">Any other form.</exception>
    public static DateTime ParseDate(string header) =>
        DateTime.ParseExact(header, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal);
}
