/*
 * Checks how DataFolder chooses the game's data folder and what Prepare does with the choice.
 * Locate is given the explicit path, a lookup function for environment variables and the platform,
 * so the rules of all three systems can be tested without touching the real environment. Env
 * builds that lookup from a short "NAME=value;NAME=value" string.
 */
using Tavik.Engine.Storage;
using Tavik.Testing;

namespace Tavik.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// A blank explicit path or an empty variable counts as not given, and a relative XDG_DATA_HOME
    /// is passed over in favour of HOME. An override is used as it stands, while the per-user
    /// locations get the game's own subfolder. The last row shows that macOS takes no account of
    /// XDG_DATA_HOME.
    /// </summary>
    public static TheoryData<string?, string, DataFolderPlatform, string> Cases => new()
    {
        { "/explicit/dir", "TAVIK_DATA_DIR=/env;HOME=/home/u", DataFolderPlatform.Linux, "/explicit/dir" },
        { "  ", "TAVIK_DATA_DIR=/env;HOME=/home/u", DataFolderPlatform.Linux, "/env" },
        { null, "TAVIK_DATA_DIR=/env;XDG_DATA_HOME=/xdg;HOME=/home/u", DataFolderPlatform.Linux, "/env" },
        { null, "TAVIK_DATA_DIR=;XDG_DATA_HOME=/xdg;HOME=/home/u", DataFolderPlatform.Linux, "/xdg/tavik" },
        { null, "XDG_DATA_HOME=relative/xdg;HOME=/home/u", DataFolderPlatform.Linux, "/home/u/.local/share/tavik" },
        { null, "HOME=/home/u", DataFolderPlatform.Linux, "/home/u/.local/share/tavik" },
        { null, "HOME=/Users/u;XDG_DATA_HOME=/xdg", DataFolderPlatform.MacOS, "/Users/u/Library/Application Support/Tavik" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Explicit_path_beats_environment_beats_per_user_folder(string? explicitPath, string env, DataFolderPlatform platform, string expected)
    {
        Assert.Equal(expected, DataFolder.Locate(explicitPath, Env(env), platform));
    }

    [Fact]
    public void Windows_uses_APPDATA()
    {
        var located = DataFolder.Locate(null, Env("APPDATA=/roaming"), DataFolderPlatform.Windows);
        // The expected path is built with the running system's own rules, so the test holds on
        // other systems too.
        Assert.Equal(Path.GetFullPath(Path.Combine("/roaming", "Tavik")), located);
    }

    [Fact]
    public void A_relative_explicit_path_becomes_absolute()
    {
        Assert.Equal(Path.GetFullPath("data"), DataFolder.Locate("data", Env(""), DataFolderPlatform.Linux));
    }

    [Fact]
    public void No_home_and_no_override_is_a_clear_error()
    {
        var ex = Assert.Throws<IOException>(() => DataFolder.Locate(null, Env(""), DataFolderPlatform.Linux));
        // The message has to name both the missing variable and the option that gets round it.
        Assert.Contains("HOME", ex.Message);
        Assert.Contains("--data-dir", ex.Message);
    }

    [Fact]
    public void Prepare_creates_the_folder_and_leaves_it_empty()
    {
        using var temp = new TempFolder();
        // Neither level exists yet, so Prepare has to create the parent as well.
        var target = Path.Combine(temp.Path, "a", "b");

        Assert.Equal(target, DataFolder.Prepare(null, Env("TAVIK_DATA_DIR=" + target), DataFolderPlatform.Linux));
        Assert.Empty(Directory.GetFileSystemEntries(target));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_is_reported_with_its_path()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("blocker"), "a file where a folder should go");
        // The path runs through a regular file, which makes creating the folder impossible
        // whatever the permissions.
        var target = Path.Combine(temp.Path, "blocker", "tavik");

        var ex = Assert.Throws<IOException>(() => DataFolder.Prepare(target, Env(""), DataFolderPlatform.Linux));
        Assert.Contains(target, ex.Message);
        Assert.Contains("TAVIK_DATA_DIR", ex.Message);
    }

    private static Func<string, string?> Env(string pairs)
    {
        // Splitting at the first equals sign lets a value contain others. "NAME=" gives an empty
        // value, while a name not listed gives null, like an unset variable.
        var map = pairs.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(p => p.Split('=', 2))
            .ToDictionary(p => p[0], p => p[1]);
        return name => map.GetValueOrDefault(name);
    }
}
