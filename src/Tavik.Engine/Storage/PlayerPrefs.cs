namespace Tavik.Engine.Storage;

/// <summary>
/// The game-wide preference store: the members of <see cref="IPreferenceStore"/> over the store the host
/// chose with <see cref="Use"/> (an in-memory store until then). Main thread only.
/// </summary>
public static class PlayerPrefs
{
    private static volatile IPreferenceStore _store = new MemoryPreferenceStore();

    /// <summary>The store every member works on.</summary>
    public static IPreferenceStore Store => _store;

    /// <summary>Makes <paramref name="store"/> the store of every later call.</summary>
    public static void Use(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _store = store;
    }

    /// <inheritdoc cref="IPreferenceStore.BeginBatch"/>
    public static IDisposable BeginBatch() => _store.BeginBatch();

    /// <inheritdoc cref="IPreferenceStore.GetInt"/>
    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);

    /// <inheritdoc cref="IPreferenceStore.GetFloat"/>
    public static float GetFloat(string key, float defaultValue = 0) => _store.GetFloat(key, defaultValue);

    /// <inheritdoc cref="IPreferenceStore.GetString"/>
    public static string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);

    /// <inheritdoc cref="IPreferenceStore.SetInt"/>
    public static void SetInt(string key, int value) => _store.SetInt(key, value);

    /// <inheritdoc cref="IPreferenceStore.SetFloat"/>
    public static void SetFloat(string key, float value) => _store.SetFloat(key, value);

    /// <inheritdoc cref="IPreferenceStore.SetString"/>
    public static void SetString(string key, string value) => _store.SetString(key, value);

    /// <inheritdoc cref="IPreferenceStore.SetStringDurably"/>
    public static void SetStringDurably(string key, string value) => _store.SetStringDurably(key, value);

    /// <inheritdoc cref="IPreferenceStore.HasKey"/>
    public static bool HasKey(string key) => _store.HasKey(key);

    /// <inheritdoc cref="IPreferenceStore.DeleteKey"/>
    public static void DeleteKey(string key) => _store.DeleteKey(key);

    /// <summary>The value of <paramref name="key"/>, or its default while it is absent.</summary>
    public static int Get(PrefKey<int> key) => _store.Get(key);

    /// <inheritdoc cref="Get(PrefKey{int})"/>
    public static float Get(PrefKey<float> key) => _store.Get(key);

    /// <inheritdoc cref="Get(PrefKey{int})"/>
    public static string Get(PrefKey<string> key) => _store.Get(key);


    public static void Set(PrefKey<int> key, int value) => _store.Set(key, value);


    public static void Set(PrefKey<float> key, float value) => _store.Set(key, value);

    public static void Set(PrefKey<string> key, string value) => _store.Set(key, value);

    /// <inheritdoc cref="IPreferenceStore.SetStringDurably"/>
    public static void SetDurably(PrefKey<string> key, string value) => _store.SetDurably(key, value);

    public static bool HasKey<T>(PrefKey<T> key)
        where T : notnull => _store.HasKey(key);

    public static void DeleteKey<T>(PrefKey<T> key)
        where T : notnull => _store.DeleteKey(key);

    /// <inheritdoc cref="IPreferenceStore.DeleteAll"/>
    public static void DeleteAll() => _store.DeleteAll();
}
