namespace Tavik.Engine.Storage;

/// <summary>Writes each line to the standard error stream (the --verbose option).</summary>
public sealed class StderrLogSink : ILogSink
{
    private static readonly Lock Gate = new();

    /// <inheritdoc/>
    public void Write(string line, bool isError)
    {
        lock (Gate)
        {
            Console.Error.WriteLine(GameLog.Format(line, isError));
        }
    }
}
