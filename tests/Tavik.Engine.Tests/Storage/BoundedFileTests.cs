/*
 * Checks that BoundedFile.Read gives back a status instead of throwing, and bytes only when the
 * whole content fits the limit. The cases cover pipes, links, folders and the like made by
 * NonRegularFile, devices, sizes around the limit, a missing path and a read that fails. Two
 * temporary folders are used: one holds the path being read, the other holds whatever that path
 * may lead to, so that a change outside can be noticed.
 */
using Tavik.Engine.Storage;
using Tavik.Testing;

namespace Tavik.Engine.Tests.Storage;

public sealed class BoundedFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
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
        // Taken after Make, which may itself put something in the outside folder, so that the
        // later comparison shows only what the read did.
        var before = NonRegularFile.Contents(_outside.Path);

        var read = BoundedFile.Read(path, 1024);

        Assert.Equal((BoundedReadStatus.NotRegular, null), (read.Status, read.Bytes));
        Assert.NotEmpty(read.Detail);
        Assert.False(BoundedFile.IsRegularFile(path));
        Assert.Equal(before, NonRegularFile.Contents(_outside.Path));
    }

    /// <summary>
    /// An endless device can't be caught by its length, so a reader that trusted the length would
    /// go on for ever. The null device ends at once and passes as Ok with no bytes, just like an
    /// empty file.
    /// </summary>
    public static TheoryData<string, BoundedReadStatus> Devices => new()
    {
        { "/dev/zero", BoundedReadStatus.NotRegular },
        { "/dev/urandom", BoundedReadStatus.NotRegular },
        { "/dev/null", BoundedReadStatus.Ok },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_device_reporting_no_length_is_read_no_further_than_the_limit(string device, BoundedReadStatus expected)
    {
        var read = BoundedFile.Read(device, 4096);
        Assert.Equal(expected, read.Status);
        Assert.True(read.Bytes is null or { Length: 0 });
    }

    /// <summary>
    /// The limit is inclusive: 10 bytes with a limit of 10 are Ok, 11 are TooLarge. An empty file
    /// is Ok with an empty array, not null.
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
        // The cast wraps after 255, so the content repeats every 256 bytes.
        var content = Enumerable.Range(0, size).Select(i => (byte)i).ToArray();
        File.WriteAllBytes(path, content);

        var read = BoundedFile.Read(path, limit);

        Assert.Equal(expected, read.Status);
        // A file over the limit yields null rather than its first bytes, so a caller can't take a
        // cut file for a whole one. It still counts as a regular file.
        Assert.Equal(expected == BoundedReadStatus.Ok ? content : null, read.Bytes);
        Assert.True(BoundedFile.IsRegularFile(path));
    }

    /// <summary>
    /// Missing and Failed stay apart so that a caller can tell a file that was never there from one
    /// that exists but can't be read now.
    /// </summary>
    [Fact]
    public void Nothing_at_the_path_is_missing_and_an_unreadable_file_is_a_failure_not_damage()
    {
        Assert.Equal(BoundedReadStatus.Missing, BoundedFile.Read(_folder.File("absent"), 10).Status);

        // Reading the start of a process's memory fails with an I/O error, as a failing disk would.
        var failed = BoundedFile.Read("/proc/self/mem", 10);
        Assert.Equal(BoundedReadStatus.Failed, failed.Status);
        Assert.NotEmpty(failed.Detail);
    }
}
