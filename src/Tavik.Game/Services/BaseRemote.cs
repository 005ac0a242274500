using Tavik.Engine.Scenes;
using Tavik.Engine.Storage;

namespace Tavik.Game.Services;

/// <summary>One remote switch: an integer kept under the preference <see cref="key"/>, so the last fetched value holds offline.</summary>
public sealed class BaseRemote : Behaviour
{
    /// <summary>The preference key of the switch; set on the scene object.</summary>
    public string key = "";

    public void SetValue(int val) => PlayerPrefs.SetInt(key, val);

    public int GetValue(int defaultVal) => PlayerPrefs.GetInt(key, defaultVal);
}
