using System.Text;
using Vellumine.Drawing.Journal;

namespace Vellumine.Works;

/// <summary>
/// A saved work's strokes: the drawing journal's records of the board as it was saved (background, every finished
/// stroke with its brush, colour, pattern and points), so that the work can be drawn on again, or drawn anew at
/// any size. The file is a journal file that ends with a record naming its work and counting the records before
/// it, so a file cut short, damaged, or belonging to another work is refused whole: the work is then a picture only.
/// </summary>
public static class WorkStrokes
{
    public const string Extension = ".strokes";

    /// <summary>No drawing comes near this; a larger file is refused unread.</summary>
    public const long MaxFileLength = 1L << 30;

    /// <summary>What reading a work's strokes found: its drawing, or none (no file, or one refused: <see cref="IsDamaged"/>).</summary>
    public sealed record Reading(JournalContents? Drawing, bool IsDamaged)
    {
        public static readonly Reading Missing = new(null, false);
        public static readonly Reading Damaged = new(null, true);
    }

    /// <summary>Writes the strokes of the work <paramref name="imageName"/>, made of the journal's framed <paramref name="records"/>.</summary>
    public static void Write(Stream stream, string imageName, IReadOnlyList<byte[]> records)
    {
        stream.Write(JournalFormat.Header);
        foreach (var record in records) stream.Write(record);
        stream.Write(WorkRecord(imageName, records.Count));
    }

    /// <summary>The strokes of <paramref name="work"/>; run it off the main thread, a large drawing takes a while to read.</summary>
    public static Reading Read(SaveWorkController.UserWorkFileInfo work) => Read(work.UserWorkStrokesPath, work.imageName);

    public static Reading Read(string path, string imageName)
    {
        byte[] file;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return Reading.Missing;
            if (info.Length > MaxFileLength || !StartsWithHeader(path)) return Reading.Damaged;
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Reading.Damaged;
        }
        var drawing = JournalReader.Read(file);
        var offset = JournalFormat.Header.Length + drawing.Entries.Sum(e => e.Frame.Length);
        var length = JournalFormat.IntactPayloadAt(file, offset);
        var whole = length > 0 && offset + JournalFormat.FrameHeaderLength + length == file.Length
            && file.AsSpan(offset + JournalFormat.FrameHeaderLength, length).SequenceEqual(WorkPayload(imageName, drawing.Entries.Count));
        return whole ? new Reading(drawing, false) : Reading.Damaged;
    }

    /// <summary>Looks at the first bytes alone, so that a large stranger's file is not read whole.</summary>
    private static bool StartsWithHeader(string path)
    {
        using var stream = File.OpenRead(path);
        var start = new byte[JournalFormat.Header.Length];
        return stream.ReadAtLeast(start, start.Length, throwOnEndOfStream: false) == start.Length && start.AsSpan().SequenceEqual(JournalFormat.Header);
    }

    private static byte[] WorkRecord(string imageName, int count) => JournalFormat.Frame(WorkPayload(imageName, count));

    private static byte[] WorkPayload(string imageName, int count)
    {
        using var payload = new MemoryStream();
        using (var writer = new BinaryWriter(payload, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(JournalFormat.WorkKind);
            writer.Write(imageName);
            writer.Write(count);
        }
        return payload.ToArray();
    }
}
