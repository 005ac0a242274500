using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Threading.Channels;
using Tavik.Engine.Storage;

namespace Tavik.Game.Services;

/// <summary>
/// Appends sent events as JSON lines (time, name, parameter) to analytics.jsonl in the data folder. Sending only
/// queues the event; a background writer appends it, so the frame never waits for the disk. The queue is
/// bounded (a full queue drops the newest event) and the file rolls over to analytics.jsonl.1 at
/// <see cref="DefaultMaxBytes"/> unless told otherwise, so neither memory nor disk grows without bound. Failures are logged, never thrown.
/// </summary>
public sealed class AnalyticsLogFile : IAnalyticsSink, IDisposable
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The size at which the file is kept as analytics.jsonl.1 and a new one begun.</summary>
    public const long DefaultMaxBytes = 1024 * 1024;

    /// <summary>Events that may wait for the writer at one time.</summary>
    public const int QueueCapacity = 1024;

    /// <summary>How long closing waits for the writer to finish the queue.</summary>
    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(2);

    // Lines are read by people and tools, never embedded in a web page: only what JSON itself requires is escaped.
    private static readonly JsonWriterOptions LineOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Channel<AnalyticsEvent> queue =
        Channel.CreateBounded<AnalyticsEvent>(new BoundedChannelOptions(QueueCapacity) { SingleReader = true, FullMode = BoundedChannelFullMode.DropWrite });
    private readonly Task writer;
    private readonly long maxBytes;
    private FileStream? file;
    private int dropped;

    /// <summary>Starts the writer for analytics.jsonl in <paramref name="folder"/>; nothing is opened until the first event.</summary>
    public AnalyticsLogFile(string folder, long maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(folder);
        FilePath = Path.Combine(folder, FileName);
        this.maxBytes = maxBytes;
        // One writer for the life of the file, draining a queue: it touches no game state, and a host that waited
        // for it would never start a frame.
#pragma warning disable RS0030
        writer = Task.Run(WriteAll);
#pragma warning restore RS0030
    }

    public string FilePath { get; }

    /// <summary>The file the previous one was rolled over to.</summary>
    public string PreviousFilePath => FilePath + ".1";

    public void Send(AnalyticsEvent e)
    {
        if (!queue.Writer.TryWrite(e) && Interlocked.Increment(ref dropped) == 1)
        {
            GameLog.LogError("ANALYTICS: the write queue is full, events are dropped");
        }
    }

    /// <summary>Lets the writer finish what is queued (for a short while at most) and closes the file.</summary>
    public void Dispose()
    {
        queue.Writer.TryComplete();
        try
        {
            if (!writer.Wait(CloseWait))
            {
                GameLog.LogError("ANALYTICS: the writer did not finish in time");
            }
        }
        catch (AggregateException e)
        {
            GameLog.LogError("ANALYTICS: " + e.InnerException?.Message);
        }
    }

    /// <summary>One event as its line, without the line break.</summary>
    public static byte[] Format(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, LineOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", e.Time.ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("name", e.Name);
            if (e.Parameters.Count > 0)
            {
                json.WriteStartObject("parameter");
                foreach (var p in e.Parameters)
                {
                    if (p.Text != null)
                    {
                        json.WriteString(p.Name, p.Text);
                    }
                    else if (p.Number is { } n)
                    {
                        json.WriteNumber(p.Name, n);
                    }
                    else if (p.Real is { } r && double.IsFinite(r))
                    {
                        json.WriteNumber(p.Name, r);
                    }
                    else
                    {
                        json.WriteNull(p.Name);
                    }
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private async Task WriteAll()
    {
        var reader = queue.Reader;
        try
        {
            while (await reader.WaitToReadAsync().ConfigureAwait(false))
            {
                while (reader.TryRead(out var e))
                {
                    Append(e);
                }
                Flush();
                if (Interlocked.Exchange(ref dropped, 0) is > 0 and var lost)
                {
                    GameLog.LogError($"ANALYTICS: {lost} events were dropped while the queue was full");
                }
            }
        }
        finally
        {
            Close();
        }
    }

    private void Append(AnalyticsEvent e)
    {
        try
        {
            var line = Format(e);
            var stream = Open();
            if (stream.Length > 0 && stream.Length + line.Length + 1 > maxBytes)
            {
                RollOver();
                stream = Open();
            }
            stream.Write(line);
            stream.WriteByte((byte)'\n');
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            GameLog.LogError("ANALYTICS: cannot write " + FileName + ": " + ex.Message);
            Close();
        }
    }

    private FileStream Open()
    {
        if (file is null && BoundedFile.Inspect(FilePath).Status == BoundedReadStatus.NotRegular)
        {
            // Appending would block on a pipe or write through a link; the odd file is kept under another name.
            AtomicFile.SetAside(FilePath, ".corrupt");
        }

        return file ??= new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
    }

    private void RollOver()
    {
        Close();
        File.Move(FilePath, PreviousFilePath, overwrite: true);
    }

    private void Flush()
    {
        try
        {
            file?.Flush();
        }
        catch (IOException ex)
        {
            GameLog.LogError("ANALYTICS: cannot write " + FileName + ": " + ex.Message);
            Close();
        }
    }

    private void Close()
    {
        try
        {
            file?.Dispose();
        }
        catch (IOException)
        {
            // The lines that could not be flushed are lost; the log already says why.
        }
        file = null;
    }
}
