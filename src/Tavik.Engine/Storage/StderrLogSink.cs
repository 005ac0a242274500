namespace Tavik.Engine.Storage;

/// <summary>Writes each line to the standard error stream (the --verbose option).</summary>
public sealed class StderrLogSink : ILogSink
{
    private static readonly Lock Gate = new();

    /// <inheritdoc/>
    public void Write(LogEntry entry)
    {
        lock (Gate)
        {
            Console.Error.WriteLine(entry.ToString());
        }
    }
}
