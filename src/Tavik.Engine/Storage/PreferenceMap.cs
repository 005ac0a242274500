/*
 * Keeps preference values in memory, where SqlitePreferenceStore answers its reads;
 * PreferenceDatabase fills it on opening, and later writes and deletes change it before the SQL
 * runs.
 */
namespace Tavik.Engine.Storage;

/// <summary>The typed-read rules shared by the stores: a value of another type reads as the default.</summary>
internal sealed class PreferenceMap
{
    /// <summary>
    /// Ordinal comparison keeps "Volume" and "volume" apart, as the key column of prefs.db does.
    /// </summary>
    private readonly Dictionary<string, PreferenceValue> _values = new(StringComparer.Ordinal);

    public int Count => _values.Count;

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        // No conversion between kinds: after a float 2 is set, this returns defaultValue although
        // HasKey is true.
        return _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.TryGetValue(key, out var v) && v.Kind == PreferenceKind.String ? v.Text! : defaultValue;
    }

    /// <summary>
    /// Equality includes the kind, so int 1 does not match float 1 and the store still writes it.
    /// </summary>
    public bool Holds(string key, PreferenceValue value) => _values.TryGetValue(key, out var v) && v.Equals(value);

    public void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _values.ContainsKey(key);
    }

    /// <summary>
    /// An absent key is left without error.
    /// </summary>
    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values.Remove(key);
    }

    public void Clear() => _values.Clear();
}
