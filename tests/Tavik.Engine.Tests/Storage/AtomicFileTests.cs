/*
 * Checks on a real temporary folder that AtomicFile either puts the complete new content in place
 * or leaves what was there, with no temporary file behind. Most tests therefore compare both the
 * bytes of the target and the full list of names in the folder. The rest cover setting a file
 * aside under a free name, creating an empty file, and the static Gate and Hold controls that can
 * stop a write.
 */
using Tavik.Engine.Storage;
using Tavik.Testing;

namespace Tavik.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Replaces_a_longer_file_entirely_and_leaves_no_temporary_file()
    {
        var path = _folder.File("Answered.txt");
        File.WriteAllText(path, "a much longer older content that must not survive");

        AtomicFile.WriteAllText(path, "été\n");

        // The bytes are plain UTF-8 without a byte order mark, "é" taking two (C3 A9), and the
        // line feed is not converted.
        Assert.Equal([0xC3, 0xA9, 0x74, 0xC3, 0xA9, 0x0A], File.ReadAllBytes(path));
        Assert.Equal(["Answered.txt"], _folder.Names());
    }

    [Fact]
    public void A_write_that_fails_midway_keeps_the_old_content_and_removes_the_temporary_file()
    {
        var path = _folder.File("stat.dat");
        File.WriteAllBytes(path, [1, 2, 3]);

        var ex = Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(path, s =>
        {
            // Some bytes are written before the failure, so content sent straight to the target
            // would already have damaged it.
            s.Write([9, 9, 9, 9]);
            throw new InvalidOperationException("disk full");
        }));

        Assert.Equal("disk full", ex.Message);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Equal(["stat.dat"], _folder.Names());
    }

    [Fact]
    public void A_target_that_cannot_be_replaced_throws_IOException_and_leaves_no_temporary_file()
    {
        var path = _folder.File("PlayData_en5.dat");
        // A folder occupies the target's name, so the failure comes from the target and not from
        // its parent, which is the case after it.
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, [1]));
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(_folder.File("missing/x.dat"), [1]));
        Assert.Equal(["PlayData_en5.dat"], _folder.Names());
    }

    [Fact]
    public void SetAside_picks_a_free_name_and_keeps_earlier_ones()
    {
        var path = _folder.File("stat.dat");
        string[] moved = new string[3];
        for (var i = 0; i < 3; i++)
        {
            File.WriteAllText(path, "v" + i);
            moved[i] = AtomicFile.SetAside(path, ".bad");
        }

        // The plain suffix is tried first, then numbers from 1, so the three moves give .bad,
        // .bad-1 and .bad-2.
        Assert.Equal(["stat.dat.bad", "stat.dat.bad-1", "stat.dat.bad-2"], moved.Select(Path.GetFileName));
        Assert.Equal(["v0", "v1", "v2"], moved.Select(File.ReadAllText));
        Assert.False(File.Exists(path));
        // The last move took the file away, so there is nothing left to set aside.
        Assert.ThrowsAny<IOException>(() => AtomicFile.SetAside(path, ".bad"));
    }

    [Fact]
    public void CreateEmpty_makes_a_missing_file_and_never_touches_an_existing_one()
    {
        var path = _folder.File("English4_Answered.txt");

        AtomicFile.CreateEmpty(path);

        Assert.Empty(File.ReadAllBytes(path));
        File.WriteAllText(path, "CRANE");
        Assert.ThrowsAny<IOException>(() => AtomicFile.CreateEmpty(path));
        Assert.Equal("CRANE", File.ReadAllText(path));
        Assert.Equal(["English4_Answered.txt"], _folder.Names());
    }

    [Fact]
    public void CreateEmpty_obeys_the_gate_and_a_held_file_like_a_write()
    {
        var gated = _folder.File("French4_Answered.txt");
        var held = _folder.File("French5_Answered.txt");
        AtomicFile.Hold(held, "it could not be read");
        try
        {
            // The gate is given a full path, hence the comparison with GetFullPath.
            AtomicFile.Gate = target => target != Path.GetFullPath(gated);
            // A refusal by the gate is silent, with no file and no exception, whereas a held file
            // throws.
            AtomicFile.CreateEmpty(gated);
            Assert.ThrowsAny<IOException>(() => AtomicFile.CreateEmpty(held));
        }
        finally
        {
            // The gate is static and would otherwise go on filtering the writes of later tests.
            AtomicFile.Gate = null;
        }

        Assert.Empty(_folder.Names());
    }
}
