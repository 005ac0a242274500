using System.Diagnostics;

namespace Tavik.Testing;

/// <summary>Puts something other than a plain file at a path, as a damaged or hostile data folder would hold.</summary>
internal static class NonRegularFile
{
    /// <summary>Every kind <see cref="Make"/> knows.</summary>
    public static readonly string[] Kinds =
    [
        "folder", "fifo", "link loop", "link to a folder", "link to /dev/zero", "link to /dev/urandom",
        "dangling link out of the folder", "link to a file out of the folder",
    ];

    /// <summary>Makes <paramref name="kind"/> at <paramref name="path"/>; <paramref name="outside"/> is a folder outside the data folder for links to point into.</summary>
    public static void Make(string kind, string path, string outside)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "x");
                break;
            case "fifo":
                using (var p = Process.Start("mkfifo", [path]))
                {
                    p.WaitForExit();
                }

                break;
            case "link loop":
                File.CreateSymbolicLink(path, path + ".other");
                File.CreateSymbolicLink(path + ".other", path);
                break;
            case "link to a folder":
                File.CreateSymbolicLink(path, outside);
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "link to /dev/urandom":
                File.CreateSymbolicLink(path, "/dev/urandom");
                break;
            case "dangling link out of the folder":
                File.CreateSymbolicLink(path, Path.Combine(outside, "created-by-mistake"));
                break;
            case "link to a file out of the folder":
                var target = Path.Combine(outside, "someone-elses-file");
                File.WriteAllText(target, "not ours");
                File.CreateSymbolicLink(path, target);
                break;
            default:
                throw new ArgumentException(kind, nameof(kind));
        }
    }

    /// <summary>What is in <paramref name="outside"/> afterwards, to show nothing was written through a link.</summary>
    public static string[] Contents(string outside) =>
        [.. Directory.GetFileSystemEntries(outside).Select(e => Path.GetFileName(e) + ":" + (File.Exists(e) ? File.ReadAllText(e) : "dir")).Order()];
}
