using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;

namespace Tavik.Game.Services;

/// <summary>One remote switch: an integer kept under the preference <see cref="key"/>, so the last fetched value holds offline.</summary>
public sealed class BaseRemote : Behaviour
{
    /// <summary>The preference key of the switch; set on the scene object.</summary>
    public string key = "";

    public void SetValue(int val) => PlayerPrefs.Set(Key(0), val);

    public int GetValue(int defaultVal) => PlayerPrefs.Get(Key(defaultVal));

    // The name comes from the scene and the default from the caller, so the key is made here.
    private PrefKey<int> Key(int defaultVal) => new(key, defaultVal);
}
