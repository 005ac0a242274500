namespace Tavik.Engine.Storage;

/// <summary>The type a preference key holds; the numbers are stored in prefs.db and must not change.</summary>
internal enum PreferenceKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
