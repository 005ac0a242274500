namespace Tavik.Engine.Storage;

/// <summary>
/// A preference key with the type of its value and the value a read gives while the key is absent, so every
/// reader of one key reads it the same way. Read and write it through <see cref="PrefKeyStore"/>.
/// </summary>
public sealed record PrefKey<T>(string Name, T Default)
    where T : notnull
{
    public override string ToString() => Name;
}

/// <summary>Typed reads and writes of a <see cref="PrefKey{T}"/> on any preference store.</summary>
public static class PrefKeyStore
{
    public static int Get(this IPreferenceStore store, PrefKey<int> key) => store.GetInt(key.Name, key.Default);

    public static float Get(this IPreferenceStore store, PrefKey<float> key) => store.GetFloat(key.Name, key.Default);

    public static string Get(this IPreferenceStore store, PrefKey<string> key) => store.GetString(key.Name, key.Default);


    public static void Set(this IPreferenceStore store, PrefKey<int> key, int value) => store.SetInt(key.Name, value);


    public static void Set(this IPreferenceStore store, PrefKey<float> key, float value) => store.SetFloat(key.Name, value);

    public static void Set(this IPreferenceStore store, PrefKey<string> key, string value) => store.SetString(key.Name, value);

    /// <inheritdoc cref="IPreferenceStore.SetStringDurably"/>
    public static void SetDurably(this IPreferenceStore store, PrefKey<string> key, string value) => store.SetStringDurably(key.Name, value);

    public static bool HasKey<T>(this IPreferenceStore store, PrefKey<T> key)
        where T : notnull => store.HasKey(key.Name);

    public static void DeleteKey<T>(this IPreferenceStore store, PrefKey<T> key)
        where T : notnull => store.DeleteKey(key.Name);
}
