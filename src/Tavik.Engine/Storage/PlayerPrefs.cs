namespace Tavik.Engine.Storage;

/// <summary>
/// The game-wide preference store: the members of <see cref="IPreferenceStore"/> over the store chosen with
/// <see cref="Use"/> (an in-memory store until then). Main thread only.
/// </summary>
public static class PlayerPrefs
{
    private static readonly HostLocal<IPreferenceStore> chosen = new(() => new MemoryPreferenceStore());

    /// <summary>The store every member works on.</summary>
    public static IPreferenceStore Store => chosen.Value;

    /// <summary>Makes <paramref name="store"/> the store of every later call of the current host.</summary>
    public static void Use(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        chosen.Value = store;
    }

    /// <inheritdoc cref="IPreferenceStore.BeginBatch"/>
    public static IDisposable BeginBatch() => Store.BeginBatch();

    /// <inheritdoc cref="IPreferenceStore.GetInt"/>
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    /// <inheritdoc cref="IPreferenceStore.GetFloat"/>
    public static float GetFloat(string key, float defaultValue = 0) => Store.GetFloat(key, defaultValue);

    /// <inheritdoc cref="IPreferenceStore.GetString"/>
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    /// <inheritdoc cref="IPreferenceStore.SetInt"/>
    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    /// <inheritdoc cref="IPreferenceStore.SetFloat"/>
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    /// <inheritdoc cref="IPreferenceStore.SetString"/>
    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <inheritdoc cref="IPreferenceStore.SetStringDurably"/>
    public static void SetStringDurably(string key, string value) => Store.SetStringDurably(key, value);

    /// <inheritdoc cref="IPreferenceStore.HasKey"/>
    public static bool HasKey(string key) => Store.HasKey(key);

    /// <inheritdoc cref="IPreferenceStore.DeleteKey"/>
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>The value of <paramref name="key"/>, or its default while it is absent.</summary>
    public static int Get(PrefKey<int> key) => Store.Get(key);

    /// <inheritdoc cref="Get(PrefKey{int})"/>
    public static float Get(PrefKey<float> key) => Store.Get(key);

    /// <inheritdoc cref="Get(PrefKey{int})"/>
    public static string Get(PrefKey<string> key) => Store.Get(key);


    public static void Set(PrefKey<int> key, int value) => Store.Set(key, value);


    public static void Set(PrefKey<float> key, float value) => Store.Set(key, value);

    public static void Set(PrefKey<string> key, string value) => Store.Set(key, value);

    /// <inheritdoc cref="IPreferenceStore.SetStringDurably"/>
    public static void SetDurably(PrefKey<string> key, string value) => Store.SetDurably(key, value);

    public static bool HasKey<T>(PrefKey<T> key)
        where T : notnull => Store.HasKey(key);

    public static void DeleteKey<T>(PrefKey<T> key)
        where T : notnull => Store.DeleteKey(key);

    /// <inheritdoc cref="IPreferenceStore.DeleteAll"/>
    public static void DeleteAll() => Store.DeleteAll();
}
