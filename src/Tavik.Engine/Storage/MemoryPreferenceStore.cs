namespace Tavik.Engine.Storage;

/// <summary>An <see cref="IPreferenceStore"/> that keeps its values in memory only, for tests and as the default store.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly PreferenceMap _map = new();

    /// <inheritdoc/>
    public int GetInt(string key, int defaultValue = 0) => _map.GetInt(key, defaultValue);

    /// <inheritdoc/>
    public float GetFloat(string key, float defaultValue = 0) => _map.GetFloat(key, defaultValue);

    /// <inheritdoc/>
    public string GetString(string key, string defaultValue = "") => _map.GetString(key, defaultValue);

    /// <inheritdoc/>
    public void SetInt(string key, int value) => _map.Set(key, PreferenceValue.Of(value));

    /// <inheritdoc/>
    public void SetFloat(string key, float value) => _map.Set(key, PreferenceValue.Of(value));

    /// <inheritdoc/>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _map.Set(key, PreferenceValue.Of(value));
    }

    /// <inheritdoc/>
    public bool HasKey(string key) => _map.HasKey(key);

    /// <inheritdoc/>
    public void DeleteKey(string key) => _map.Delete(key);

    /// <inheritdoc/>
    public void DeleteAll() => _map.Clear();
}
