/*
 * Writes a small journal to a strokes file in a temporary folder and reads it back, first intact
 * and then damaged in one of six ways. The intact file must give back the same records, and a
 * damaged one must give no drawing at all, not even the part before the damage.
 */
using Vellumine.Drawing.Journal;
using Vellumine.Works;

namespace Vellumine.Tests.Works;

/// <summary>A work's strokes file is taken whole or refused whole: a drawing that opens is always the drawing saved.</summary>
public sealed class WorkStrokesTests : IDisposable
{
    private const string Work = "133485408000000000.jpg";

    private readonly string _folder = Directory.CreateTempSubdirectory("vellumine-strokes-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string PathOf(string name) => Path.Combine(_folder, Path.ChangeExtension(name, WorkStrokes.Extension));

    private static readonly JournalBackground Dark = new("solidbackground_1", new Engine.Rendering.Color(0.1f, 0.2f, 0.3f, 1));

    /// <summary>
    /// Four records, one background and three steps, built afresh on each call, so the comparison
    /// after reading relies on the encoder giving equal bytes each time.
    /// </summary>
    private static IReadOnlyList<byte[]> Records() =>
    [
        JournalEncoder.Background(Dark),
        .. Enumerable.Range(1, 3).Select(i => JournalEncoder.Step([new JournalNode("Sticker" + i, new(i, 0, 0), System.Numerics.Quaternion.Identity, new(1, 1, 1), null, null, [])])),
    ];

    private string Written(string name = Work)
    {
        var path = PathOf(name);
        // Disposed on return, so the file is closed before a caller reads, damages or copies it.
        using var file = File.Create(path);
        WorkStrokes.Write(file, name, Records());
        return path;
    }

    [Fact]
    public void Strokes_written_for_a_work_read_back_as_its_journal_records()
    {
        var reading = WorkStrokes.Read(Written(), Work);

        Assert.False(reading.IsDamaged);
        // xUnit compares the nested arrays by content, so this checks record order and each byte.
        Assert.Equal(Records(), reading.Drawing!.Entries.Select(e => e.Frame));
        Assert.Equal(3, reading.Drawing.Steps.Count);
        Assert.Equal(Dark, reading.Drawing.Background);
        // A file that does not exist is reported as missing rather than by an exception.
        Assert.Equal(WorkStrokes.Reading.Missing, WorkStrokes.Read(PathOf("1.jpg"), "1.jpg"));
    }

    public static TheoryData<string> Damages => ["cut short", "one byte flipped", "empty", "200 MB of zeros", "another work's", "records after its end"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_strange_strokes_file_is_refused_whole(string damage)
    {
        var path = Written();
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "cut short":
                File.WriteAllBytes(path, bytes[..^1]);
                break;
            case "one byte flipped":
                // XOR with a non-zero mask always changes the byte, whatever it held.
                bytes[bytes.Length / 2] ^= 0x10;
                File.WriteAllBytes(path, bytes);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "200 MB of zeros":
                // Setting the length gives 209,715,200 zero bytes without building them in memory.
                using (var zeros = File.Create(path)) zeros.SetLength(200L * 1024 * 1024);
                break;
            case "another work's":
                // The copied file is intact in itself; only the work name it was written with
                // differs from the one passed to Read.
                File.Copy(Written("133485408010000000.jpg"), path, overwrite: true);
                break;
            case "records after its end":
                // Skips the second header, so complete records follow the end directly: header,
                // body, body.
                File.WriteAllBytes(path, [.. bytes, .. bytes[JournalFormat.Header.Length..]]);
                break;
        }

        var reading = WorkStrokes.Read(path, Work);

        Assert.True(reading.IsDamaged, damage);
        Assert.Null(reading.Drawing);
    }
}
