using System.Text;

namespace Tavik.Game.Services;

/// <summary>Reads UTF-8 text from a stream, refusing anything longer than a limit instead of reading it all.</summary>
public static class BoundedText
{
    private static readonly UTF8Encoding Strict = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <exception cref="InvalidDataException">The stream holds more than <paramref name="maxBytes"/> or is not UTF-8.</exception>
    public static async Task<string> ReadAsync(Stream stream, int maxBytes, CancellationToken token)
    {
        var buffer = new byte[maxBytes + 1];
        var length = 0;
        int read;
        while (length < buffer.Length && (read = await stream.ReadAsync(buffer.AsMemory(length), token).ConfigureAwait(false)) > 0)
        {
            length += read;
        }
        if (length > maxBytes)
        {
            throw new InvalidDataException($"longer than {maxBytes} bytes");
        }
        try
        {
            var text = Strict.GetString(buffer, 0, length);
            return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
        }
        catch (DecoderFallbackException)
        {
            throw new InvalidDataException("not UTF-8 text");
        }
    }
}
