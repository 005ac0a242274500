/*
 * Checks that BoundedFile.Read returns a file's whole content or a status that tells why not, and
 * does so without blocking, following links or exceeding its limit. Special files are made by
 * NonRegularFile in one temporary folder, with a second folder for whatever they point to. Some
 * tests use Linux paths under /dev and /proc for conditions that ordinary files cannot produce,
 * and the last one looks for descriptors left open.
 */
using Tavik.Engine.Storage;
using Tavik.Testing;

namespace Tavik.Engine.Tests.Storage;

public sealed class BoundedFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Kept apart from _folder so that a link can lead out of it, and so that a change made through
    /// the link shows.
    /// </summary>
    private readonly TempFolder _outside = new();

    public void Dispose()
    {
        _folder.Dispose();
        _outside.Dispose();
    }

    public static TheoryData<string> Specials => [.. NonRegularFile.Kinds];

    [Theory]
    [MemberData(nameof(Specials))]
    public void Anything_but_a_regular_file_is_reported_unread_without_blocking_or_following(string kind)
    {
        var path = _folder.File("stat.dat");
        NonRegularFile.Make(kind, path, _outside.Path);
        // A snapshot of the outside folder, compared after the read to show that nothing there was
        // altered.
        var before = NonRegularFile.Contents(_outside.Path);

        var read = BoundedFile.Read(path, 1024);

        Assert.Equal((BoundedReadStatus.NotRegular, null), (read.Status, read.Bytes));
        Assert.NotEmpty(read.Detail);
        Assert.False(BoundedFile.IsRegularFile(path));
        Assert.Equal(before, NonRegularFile.Contents(_outside.Path));
    }

    // The limits the game reads its files with: a bounded read grows its buffer past the first 4 KiB.
    public static TheoryData<string, int, BoundedReadStatus> Devices => new()
    {
        { "/dev/zero", 4096, BoundedReadStatus.NotRegular },
        { "/dev/zero", 65_536, BoundedReadStatus.NotRegular },
        { "/dev/zero", NrbfReader.MaxPayloadBytes, BoundedReadStatus.NotRegular },
        { "/dev/urandom", 65_536, BoundedReadStatus.NotRegular },
        { "/dev/null", 65_536, BoundedReadStatus.Ok },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_device_reporting_no_length_is_read_no_further_than_the_limit(string device, int limit, BoundedReadStatus expected)
    {
        var read = BoundedFile.Read(device, limit);
        Assert.Equal(expected, read.Status);
        // No partial content may come back: a refused device gives null, and /dev/null, the one
        // accepted, gives an empty array.
        Assert.True(read.Bytes is null or { Length: 0 });
        // Inspect takes no limit, yet must reach the same verdict as Read.
        Assert.Equal(expected, BoundedFile.Inspect(device).Status);
    }

    /// <summary>
    /// The limit is inclusive: 10 bytes pass a limit of 10 and 11 do not. The larger sizes repeat
    /// this beyond the first buffer.
    /// </summary>
    [Theory]
    [InlineData(0, 10, BoundedReadStatus.Ok)]
    [InlineData(10, 10, BoundedReadStatus.Ok)]
    [InlineData(11, 10, BoundedReadStatus.TooLarge)]
    [InlineData(100_000, 65_536, BoundedReadStatus.TooLarge)]
    [InlineData(65_536, 65_536, BoundedReadStatus.Ok)]
    public void A_regular_file_is_read_whole_up_to_the_limit(int size, int limit, BoundedReadStatus expected)
    {
        var path = _folder.File("PlayData_en5.dat");
        // The low byte of each index is kept, so the pattern repeats after 256 bytes and a shifted
        // or missing piece would show up in the comparison.
        var content = Enumerable.Range(0, size).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(path, content);

        var read = BoundedFile.Read(path, limit);

        Assert.Equal(expected, read.Status);
        // A file over the limit yields null, not its first bytes, so a caller cannot mistake a cut
        // file for a whole one.
        Assert.Equal(expected == BoundedReadStatus.Ok ? content : null, read.Bytes);
        Assert.True(BoundedFile.IsRegularFile(path));
    }

    [Fact]
    public void Nothing_at_the_path_is_missing_and_an_unreadable_file_is_a_failure_not_damage()
    {
        Assert.Equal(BoundedReadStatus.Missing, BoundedFile.Read(_folder.File("absent"), 10).Status);

        // Reading the start of a process's memory fails with an I/O error, as a failing disk would.
        var failed = BoundedFile.Read("/proc/self/mem", 10);
        // A separate status lets a caller tell a file that could not be read from one that is
        // absent or has the wrong kind.
        Assert.Equal(BoundedReadStatus.Failed, failed.Status);
        Assert.NotEmpty(failed.Detail);
    }

    [Fact]
    public void Reading_leaves_no_descriptor_open_whatever_the_answer()
    {
        var small = _folder.File("stat.dat");
        var large = _folder.File("stat_6.dat");
        var pipe = _folder.File("stat_7.dat");
        File.WriteAllBytes(small, [1, 2, 3]);
        File.WriteAllBytes(large, new byte[100]);
        // Opening a pipe to read normally waits for a writer, so this case could also hang the
        // loop if Read did not avoid it.
        NonRegularFile.Make("fifo", pipe, _outside.Path);

        // A game saves and reloads often; a descriptor kept per read runs the process out of them.
        for (var i = 0; i < 100; i++)
        {
            Assert.Equal(BoundedReadStatus.Ok, BoundedFile.Read(small, 10).Status);
            Assert.Equal(BoundedReadStatus.TooLarge, BoundedFile.Read(large, 10).Status);
            Assert.Equal(BoundedReadStatus.NotRegular, BoundedFile.Read(pipe, 10).Status);
            Assert.True(BoundedFile.IsRegularFile(small));
        }

        // Each round covers success, refusal by size and refusal by kind, so a leak on any of
        // these paths would leave entries here.
        Assert.Empty(OpenDescriptorsOn(_folder.Path));
    }

    // The process's descriptors open on anything under folder (other tests open their own files meanwhile).
    private static string[] OpenDescriptorsOn(string folder) =>
        [.. Directory.GetFileSystemEntries("/proc/self/fd").Select(Target).Where(t => t?.StartsWith(folder + "/", StringComparison.Ordinal) == true).Select(t => t!)];

    private static string? Target(string fd)
    {
        try
        {
            // Each entry in that folder is a link to what the descriptor has open; pipes and
            // sockets have names that do not start with the folder's path.
            return new FileInfo(fd).LinkTarget;
        }
        catch (IOException)
        {
            return null; // closed since it was listed
        }
    }
}
