using Tavik.Engine.Storage;

namespace Tavik.Game.Words;

/// <summary>Process-wide cache of the text resources loaded through it, keyed by resource path.</summary>
public sealed class ResourcesController
{
    private static readonly Lock Gate = new();

    private static ResourcesController? instance;

    private readonly Dictionary<string, string> resources = new(StringComparer.Ordinal);

    public ResourcesController()
    {
        lock (Gate)
        {
            instance ??= this;
        }
    }

    /// <summary>The cache; null until first used or after <see cref="Destroy"/>.</summary>
    public static ResourcesController? Current => instance;

    /// <summary>
    /// The text resource at <paramref name="path"/> ("Words/WordEnglish"), loaded once and then served from the cache.
    /// When missing: null, and unless <paramref name="isIgnore"/> the error line "No such resource '…'".
    /// </summary>
    public static string? Load(string path, bool isIgnore)
    {
        ResourcesController cache;
        lock (Gate)
        {
            cache = instance ??= new ResourcesController();
            if (cache.resources.TryGetValue(path, out var cached))
            {
                return cached;
            }
        }
        if (!TextResources.TryLoad(path, out var text))
        {
            if (!isIgnore)
            {
                GameLog.LogError("No such resource '" + path + "'");
            }
            return null;
        }
        lock (Gate)
        {
            cache.resources[path] = text;
        }
        return text;
    }

    /// <summary>As <see cref="Load"/> without the error line.</summary>
    public static string? LoadIgnore(string path) => Load(path, true);

    /// <summary>Reads the resource at <paramref name="path"/> afresh, without consulting or filling the cache.</summary>
    public static string? LoadOnce(string path)
    {
        if (TextResources.TryLoad(path, out var text))
        {
            return text;
        }
        GameLog.LogError("No such resource '" + path + "'");
        return null;
    }

    /// <summary>Empties the cache and drops it; the next load starts a new one.</summary>
    public static void Destroy()
    {
        lock (Gate)
        {
            instance?.resources.Clear();
            instance = null;
        }
    }

    /// <summary>How many resources the cache holds.</summary>
    internal int Count
    {
        get
        {
            lock (Gate)
            {
                return resources.Count;
            }
        }
    }
}
