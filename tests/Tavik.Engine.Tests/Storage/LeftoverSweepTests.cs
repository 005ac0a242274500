/*
 * Checks how AtomicFile treats the files of a folder. The sweep must remove a regular file only
 * when its name has the full shape of a temporary name, and a held path must refuse writes. Each
 * test gets its own TempFolder and judges the result by the names and bytes left there.
 */
using Tavik.Engine.Storage;
using Tavik.Testing;

namespace Tavik.Engine.Tests.Storage;

public sealed class LeftoverSweepTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Only_our_interrupted_temporary_files_are_removed()
    {
        string[] ours = [".stat.dat.k2j4h1x0.q3z.tmp", ".PlayData_en5.dat.abcdefgh.ijk.tmp", ".write-probe-a1b2c3d4.e5f"];
        // Each name misses the shape in one respect, such as capitals in the eight-character part,
        // no leading dot, or text after the ending.
        string[] theirs = ["notes.tmp", ".write-probe-a1b2c3d4.e5f.old", ".stat.dat.tmp", ".stat.dat.ABCDEFGH.ijk.tmp", "stat.dat.abcdefgh.ijk.tmp", "stat.dat", ".hidden"];
        foreach (var name in ours.Concat(theirs))
        {
            File.WriteAllText(_folder.File(name), "x");
        }

        // The writer's own temporary file, as a kill during a replace leaves it.
        string? written = null;
        Assert.Throws<IOException>(() => AtomicFile.Write(_folder.File("notifications.json"), s =>
        {
            written = ((FileStream)s).Name;
            throw new IOException("killed");
        }));
        // Written again under the captured name, so the file exists whatever the failed Write did
        // with it, and the sweep meets a name the writer itself chose.
        File.WriteAllText(written!, "{");
        ours = [.. ours, Path.GetFileName(written!)];

        // A folder or a pipe under our name is not a file we left.
        NonRegularFile.Make("folder", _folder.File(".Answered.txt.aaaaaaaa.bbb.tmp"), _folder.Path);
        NonRegularFile.Make("fifo", _folder.File(".FrAnswered.txt.cccccccc.ddd.tmp"), _folder.Path);

        // The sweep returns how many files it removed, here 4: three literal names and the
        // captured one.
        Assert.Equal(ours.Length, AtomicFile.SweepLeftovers(_folder.Path));

        string[] kept = [.. theirs, ".Answered.txt.aaaaaaaa.bbb.tmp", ".FrAnswered.txt.cccccccc.ddd.tmp"];
        Assert.Equal(kept.Order(StringComparer.Ordinal), _folder.Names().Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_held_file_is_never_replaced_in_this_run()
    {
        var path = _folder.File("stat_6.dat");
        File.WriteAllBytes(path, [1, 2, 3]);
        AtomicFile.Hold(path, "it could not be read");

        var ex = Assert.Throws<IOException>(() => AtomicFile.WriteAllBytes(path, [4]));

        Assert.Contains("could not be read", ex.Message);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        // The refused write must leave no temporary file beside the held one either.
        Assert.Equal(["stat_6.dat"], _folder.Names());
    }
}
