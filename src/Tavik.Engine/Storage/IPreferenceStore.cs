namespace Tavik.Engine.Storage;

/// <summary>
/// A persistent key-value store of 32-bit integers, 32-bit floats and strings. Each key holds one value
/// of one type; reading a key as another type, or a key that is absent, returns the given default.
/// Keys are case-sensitive. A write is visible to every later read at once.
/// </summary>
public interface IPreferenceStore
{
    /// <summary>The int stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The float stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    float GetFloat(string key, float defaultValue = 0);

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores an int under <paramref name="key"/>, replacing any value of any type.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a float under <paramref name="key"/>, replacing any value of any type.</summary>
    void SetFloat(string key, float value);

    /// <summary>Stores a string under <paramref name="key"/>, replacing any value of any type.</summary>
    void SetString(string key, string value);

    /// <summary>
    /// Stores a string that must survive a power cut once the call returns (in a batch: once the batch commits),
    /// with every write before it. A store that makes every write durable needs nothing more.
    /// </summary>
    void SetStringDurably(string key, string value) => SetString(key, value);

    /// <summary>True when <paramref name="key"/> holds a value of any type.</summary>
    bool HasKey(string key);

    /// <summary>Removes <paramref name="key"/>; nothing happens when it is absent.</summary>
    void DeleteKey(string key);

    /// <summary>Removes every key.</summary>
    void DeleteAll();

    /// <summary>
    /// Groups the writes made until the result is disposed so the store may commit them together; reads see each
    /// write at once either way. A store that commits every write on its own ignores the grouping.
    /// </summary>
    IDisposable BeginBatch() => NoBatch.Instance;

    private sealed class NoBatch : IDisposable
    {
        internal static readonly NoBatch Instance = new();

        public void Dispose()
        {
        }
    }
}
