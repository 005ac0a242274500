namespace Tavik.Game.Services;

/// <summary>
/// A configuration file on disk. Only a regular file of 1 to <see cref="RemoteConfigParser.MaxBodyBytes"/> bytes
/// is read: devices, pipes and directories report no size and are refused before they are opened.
/// </summary>
public sealed class FileRemoteConfig(string path) : IRemoteConfigSource
{
    public string Name => "file " + path;

    public async Task<string> ReadAsync(CancellationToken token)
    {
        var info = new FileInfo(path);
        if (!info.Exists)
        {
            throw new FileNotFoundException("no such file");
        }
        if (info.Length is 0 or > RemoteConfigParser.MaxBodyBytes)
        {
            throw new InvalidDataException($"not a regular file of 1 to {RemoteConfigParser.MaxBodyBytes} bytes");
        }
        await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, useAsync: true);
        return await BoundedText.ReadAsync(stream, RemoteConfigParser.MaxBodyBytes, token).ConfigureAwait(false);
    }
}
