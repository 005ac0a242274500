using System.Text;

namespace Tavik.Engine.Storage;

/// <summary>
/// Appends each line to game.log in a folder, with its time and level, flushed line by line.
/// A log that has grown past <see cref="MaxBytes"/> when the sink opens is kept as game.log.old and a new one begun;
/// a game.log that is not a regular file (a link, folder, pipe or device) is renamed game.log.corrupt and a new one begun.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The file name of the log inside its folder.</summary>
    public const string FileName = "game.log";

    /// <summary>The size from which an existing log is rolled over when the sink opens.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    private readonly Lock _gate = new();
    private readonly StreamWriter _writer;

    /// <summary>Opens game.log in <paramref name="folder"/> for appending.</summary>
    /// <exception cref="IOException">The log cannot be opened.</exception>
    public FileLogSink(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        FilePath = Path.Combine(folder, FileName);
        var info = new FileInfo(FilePath);
        if (BoundedFile.Inspect(FilePath).Status == BoundedReadStatus.NotRegular)
        {
            // Appending would block on a pipe or write through a link; the odd file is kept under another name.
            AtomicFile.SetAside(FilePath, ".corrupt");
        }
        else if (info.Exists && info.Length > MaxBytes)
        {
            File.Move(FilePath, FilePath + ".old", overwrite: true);
        }

        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    /// <summary>The full path of game.log.</summary>
    public string FilePath { get; }

    /// <inheritdoc/>
    public void Write(LogEntry entry)
    {
        lock (_gate)
        {
            _writer.WriteLine(entry.ToString());
        }
    }

    /// <summary>Closes the log file.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _writer.Dispose();
        }
    }
}
