/*
 * Checks the byte format of the statistics record: a round trip, the exact layout, and the refusal
 * of input that is cut, foreign or malformed. TryDecode is expected to report failure by returning
 * false with a null record and a reason, never by throwing. Sample supplies a filled record, while
 * Craft writes nearly correct ones by hand through NrbfWriter for faults that Encode cannot
 * produce.
 */
using System.Text;
using Tavik.Engine.Storage;
using Tavik.Game.State;

namespace Tavik.Game.Tests.State;

public sealed class StatisticTests
{
    /// <summary>
    /// No two fields share a value, so swapped members would be noticed. The negative number and
    /// int.MaxValue cover the range, and 37.25 has an exact binary form, which allows comparison
    /// without a tolerance.
    /// </summary>
    private static Statistic Sample() => new()
    {
        GamePlayed = 40,
        GameWin = 31,
        WinStreak = 12,
        CurrentWinStreak = 3,
        WinR1 = 1,
        WinR2 = 5,
        WinR3 = 30,
        WinR4 = -4,
        WinR5 = int.MaxValue,
        WinR6 = 2,
        timeMin = 37.25f,
    };

    [Fact]
    public void Every_field_survives_a_round_trip()
    {
        var original = Sample();
        Assert.True(Statistic.TryDecode(original.Encode(), out var read, out var reason), reason);
        Assert.Equivalent(original, read, strict: true);
    }

    [Fact]
    public void The_file_is_header_library_a_135_byte_class_record_44_bytes_of_values_and_message_end()
    {
        var bytes = Sample().Encode();
        // One byte of record type, four of library id and one of length prefix come before the
        // name. A single prefix byte suffices only while the name is shorter than 128 bytes.
        var libraryRecord = 1 + 4 + 1 + Encoding.UTF8.GetByteCount(Statistic.LibraryName);
        var classStart = 17 + libraryRecord;

        // The 44 value bytes are ten four-byte counters and one four-byte float; the last 1 is the
        // message end.
        Assert.Equal(classStart + 135 + 44 + 1, bytes.Length);
        Assert.True(bytes.Length > 190);
        Assert.Equal(5, bytes[classStart]);
        Assert.Equal(40, BitConverter.ToInt32(bytes, classStart + 135));
        // timeMin follows the ten counters, hence the extra offset of 10 * 4 = 40.
        Assert.Equal(37.25f, BitConverter.ToSingle(bytes, classStart + 135 + 40));
        Assert.Equal(11, bytes[^1]);
    }

    [Fact]
    public void Every_truncation_is_refused_without_throwing()
    {
        var bytes = new Statistic().Encode();
        for (var length = 0; length < bytes.Length; length++)
        {
            Assert.False(Statistic.TryDecode(bytes[..length], out var read, out var reason), $"length {length}");
            Assert.Null(read);
            Assert.NotEmpty(reason);
        }
    }

    public static TheoryData<string, byte[]?> BadInputs()
    {
        var valid = new Statistic().Encode();
        // The buffer begins with a valid record and is one byte over the limit. Since trailing
        // bytes are otherwise ignored, only the size can be the ground for refusal.
        var oversized = new byte[NrbfReader.MaxPayloadBytes + 1];
        valid.CopyTo(oversized, 0);
        return new()
        {
            { "null", null },
            { "empty", [] },
            { "garbage", Encoding.UTF8.GetBytes("GamePlayed=3;GameWin=2;WinStreak=1") },
            { "header then garbage", [.. valid[..17], .. Enumerable.Repeat((byte)0xEE, 200)] },
            { "oversized", oversized },
            { "another record", new PlayDataSaveLoadSystem.PlayedData().Encode() },
            { "timeMin stored as int", Craft(timeMinAsInt: true) },
            { "a counter missing", Craft(dropLastCounter: true) },
        };
    }

    [Theory]
    [MemberData(nameof(BadInputs))]
    public void Bad_input_gives_false_and_a_reason(string why, byte[]? bytes)
    {
        Assert.False(Statistic.TryDecode(bytes, out var read, out var reason), why);
        Assert.Null(read);
        Assert.NotEmpty(reason);
    }

    [Fact]
    public void Bytes_after_the_message_end_are_ignored()
    {
        var original = Sample();
        byte[] stale = [.. original.Encode(), .. Enumerable.Repeat((byte)0x42, 50)];

        Assert.True(Statistic.TryDecode(stale, out var read, out _));
        Assert.Equivalent(original, read, strict: true);
    }

    /// <summary>
    /// With both flags off this writes the member names and types of a regular record, so each flag
    /// brings in a single fault.
    /// </summary>
    private static byte[] Craft(bool timeMinAsInt = false, bool dropLastCounter = false)
    {
        string[] counters = ["GamePlayed", "GameWin", "WinStreak", "CurrentWinStreak", "WinR1", "WinR2", "WinR3", "WinR4", "WinR5", "WinR6"];
        if (dropLastCounter)
        {
            // This drops WinR6 from the declaration and from the values alike, because both are
            // driven by this array. The record stays consistent in itself and is merely one member
            // short.
            counters = counters[..^1];
        }

        var stream = new MemoryStream();
        using (var w = new NrbfWriter(stream, leaveOpen: true))
        {
            w.WriteHeader(w.NextId());
            var lib = w.WriteLibrary(Statistic.LibraryName);
            w.WriteClass(1, "Statistic", lib, [.. counters.Select(c => NrbfMember.Of(c, NrbfPrimitiveType.Int32)), NrbfMember.Of("timeMin", timeMinAsInt ? NrbfPrimitiveType.Int32 : NrbfPrimitiveType.Single)]);
            foreach (var _ in counters)
            {
                w.WriteInt32(1);
            }

            // The value must match the type declared above. Both types take four bytes, so the
            // length is unchanged and only the declared type can give the record away.
            if (timeMinAsInt)
            {
                w.WriteInt32(5);
            }
            else
            {
                w.WriteSingle(5);
            }

            w.WriteMessageEnd();
        }

        return stream.ToArray();
    }
}
