using System.Reflection;
using System.Text;

namespace Tavik.Engine.Storage;

/// <summary>
/// Text and binary resources embedded in registered assemblies, named by their path under the project's
/// Assets folder with '/' separators ("Words/WordEnglish.txt"). Assemblies are searched in the order they
/// were registered. Thread-safe.
/// </summary>
public static class TextResources
{
    private static readonly Lock Gate = new();
    private static readonly List<Source> Sources = [];

    /// <summary>Makes the embedded resources of <paramref name="assembly"/> available; registering it again does nothing.</summary>
    public static void Register(Assembly assembly)
    {
        ArgumentNullException.ThrowIfNull(assembly);
        lock (Gate)
        {
            if (Sources.Any(s => ReferenceEquals(s.Owner, assembly)))
            {
                return;
            }
        }

        Register(assembly, assembly.GetManifestResourceNames(), assembly.GetManifestResourceStream);
    }

    /// <summary>
    /// Reads the text resource <paramref name="name"/> (a path without extension, such as "Words/WordEnglish"),
    /// looked up as name + ".txt", then name + ".json". UTF-8; a byte-order mark is dropped.
    /// </summary>
    public static bool TryLoad(string name, out string text)
    {
        ArgumentNullException.ThrowIfNull(name);
        foreach (var extension in (string[])[".txt", ".json"])
        {
            if (TryOpen(name + extension, out var stream))
            {
                using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
                text = reader.ReadToEnd();
                return true;
            }
        }

        text = "";
        return false;
    }

    /// <summary>As <see cref="TryLoad"/>; when missing, logs "No such resource '&lt;name&gt;'" and returns null.</summary>
    public static string? Load(string name)
    {
        if (TryLoad(name, out var text))
        {
            return text;
        }

        GameLog.LogError($"No such resource '{name}'");
        return null;
    }

    /// <summary>Reads the binary resource <paramref name="name"/>, given with its extension (such as "Fonts/Body.ttf").</summary>
    public static bool TryLoadBytes(string name, out byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (TryOpen(name, out var stream))
        {
            using (stream)
            {
                using var copy = new MemoryStream();
                stream.CopyTo(copy);
                bytes = copy.ToArray();
                return true;
            }
        }

        bytes = [];
        return false;
    }

    /// <summary>Registers a resource source by its names and opener; lets tests stand in for an assembly.</summary>
    internal static void Register(object owner, IEnumerable<string> names, Func<string, Stream?> open)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var raw in names)
        {
            // Resource names built on Windows carry '\' from the folder path.
            map.TryAdd(raw.Replace('\\', '/'), raw);
        }

        lock (Gate)
        {
            Sources.Add(new Source(owner, map, open));
        }
    }

    /// <summary>Forgets every registered source.</summary>
    internal static void Reset()
    {
        lock (Gate)
        {
            Sources.Clear();
        }
    }

    private static bool TryOpen(string logicalName, out Stream stream)
    {
        Source[] sources;
        lock (Gate)
        {
            sources = [.. Sources];
        }

        var key = logicalName.Replace('\\', '/');
        foreach (var source in sources)
        {
            if (source.Names.TryGetValue(key, out var raw) && source.Open(raw) is { } found)
            {
                stream = found;
                return true;
            }
        }

        stream = Stream.Null;
        return false;
    }

    private sealed record Source(object Owner, Dictionary<string, string> Names, Func<string, Stream?> Open);
}
