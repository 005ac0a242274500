namespace Tavik.Game.Tests.Services;

/// <summary>The events the game asked to send, in order, read from the "LOG name" lines of the debug log.</summary>
internal static class LoggedEvents
{
    public static IEnumerable<string> From(IEnumerable<string> lines) =>
        lines.Where(l => l.StartsWith("LOG ", StringComparison.Ordinal)
            && !l.StartsWith("LOG EVENT: ", StringComparison.Ordinal)
            && !l.StartsWith("LOG event: ", StringComparison.Ordinal))
            .Select(l => l[4..]);
}
