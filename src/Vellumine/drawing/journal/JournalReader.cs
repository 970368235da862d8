using System.Numerics;
using System.Text;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;

namespace Vellumine.Drawing.Journal;

/// <summary>
/// Reads the complete, well-formed records of a journal file. Any content is possible here (a torn write, a
/// damaged disk, a stranger's file), so every count, length and number is checked before use; a record that
/// fails a check is left out and the reading goes on with the next intact one.
/// </summary>
public static class JournalReader
{
    /// <summary>
    /// The top list of a step has depth 0 and each node reads a child list one deeper, even when it
    /// is empty. A node at depth 7 reads its list at 8, while one at depth 8 would need 9 and is
    /// refused, so nodes stand at most eight levels deep. This also bounds the recursion on damaged
    /// data.
    /// </summary>
    private const int MaxDepth = 8;
    private const int MaxNameLength = 1024;

    public static JournalContents Read(byte[] file)
    {
        var entries = new List<JournalEntry>();
        var header = JournalFormat.Header;
        // A file cut off within its header was being made when the program was stopped: nothing is lost.
        if (file.Length <= header.Length) return new JournalContents(entries, !header.AsSpan().StartsWith(file));
        var damaged = !file.AsSpan(0, header.Length).SequenceEqual(header);
        var expected = header.Length;
        foreach (var (payload, frame, offset) in JournalFormat.Records(file))
        {
            damaged |= offset != expected;
            expected = offset + frame.Length;
            var entry = Decode(payload, frame);
            damaged |= entry is null;
            if (entry is not null) entries.Add(entry);
        }
        damaged |= !JournalFormat.IsCutOffRecord(file.AsSpan(expected));
        return new JournalContents(entries, damaged);
    }

    /// <summary>
    /// Reads the file at <paramref name="path"/>; a missing or unreadable file holds nothing. A damaged journal
    /// is kept aside whole as it was, and what could be read of it is answered; a link, a pipe or an
    /// oversized file is set aside unread.
    /// </summary>
    public static JournalContents ReadFile(string path, Action<string>? log = null)
    {
        var name = Path.GetFileName(path);
        try
        {
            if (!DataFile.IsThere(path)) return JournalContents.Empty;
            var bytes = DataFile.Read(path, JournalFormat.MaxFileLength);
            var contents = Read(bytes);
            if (contents.Damaged)
                log?.Invoke($"The drawing journal {name} is damaged; {contents.Steps.Count} stroke(s) could be read, and the whole file is kept as {DataFile.KeepCopyAside(path, bytes)}.");
            return contents;
        }
        catch (UnfitFileException e)
        {
            log?.Invoke($"The drawing journal {name} is not read ({e.Message}); {DataFile.TrySetAside(path)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Invoke($"The drawing journal {name} could not be read ({e.Message}).");
        }
        return JournalContents.Empty;
    }

    private static JournalEntry? Decode(byte[] payload, byte[] frame)
    {
        using var reader = new BinaryReader(new MemoryStream(payload, writable: false), Encoding.UTF8);
        try
        {
            var entry = reader.ReadByte() switch
            {
                JournalFormat.StepKind => new JournalEntry(Nodes(reader, 0), null, frame),
                JournalFormat.BackgroundKind => new JournalEntry(null, new JournalBackground(Text(reader), ReadColor(reader)), frame),
                _ => null,
            };
            // Leftover bytes mean the fields were not what the kind byte promised, so the record
            // is refused even though each field could be read.
            return reader.BaseStream.Position == payload.Length ? entry : null;
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or InvalidDataException)
        {
            return null;
        }
    }

    // Arrays, and one empty one for every leaf: a drawing's nodes live as long as it is open, and fewer objects
    // read on a worker make shorter collections that pause the frames meanwhile.
    private static JournalNode[] Nodes(BinaryReader reader, int depth)
    {
        if (depth > MaxDepth) throw new InvalidDataException("Nested too deep.");
        var count = Count(reader, minimumBytesEach: 42);
        if (count == 0) return [];
        var nodes = new JournalNode[count];
        for (var i = 0; i < count; i++) nodes[i] = Node(reader, depth);
        return nodes;
    }

    private static JournalNode Node(BinaryReader reader, int depth)
    {
        var name = Text(reader);
        var position = ReadVector(reader);
        var rotation = new Quaternion(Finite(reader), Finite(reader), Finite(reader), Finite(reader));
        var scale = ReadVector(reader);
        var flags = reader.ReadByte();
        // Only bits 1 and 2 have a meaning; a higher bit would stand for content whose length is
        // unknown here.
        if (flags > 3) throw new InvalidDataException("Unknown content.");
        var line = (flags & 1) != 0 ? Line(reader) : null;
        var sticker = (flags & 2) != 0 ? Sticker(reader) : null;
        return new JournalNode(name, position, rotation, scale, line, sticker, Nodes(reader, depth + 1));
    }

    private static JournalLine Line(BinaryReader reader)
    {
        var material = reader.ReadBoolean() ? Material(reader) : null;
        var startWidth = Finite(reader);
        var endWidth = Finite(reader);
        var startColor = ReadColor(reader);
        var endColor = ReadColor(reader);
        var sortingOrder = reader.ReadInt32();
        var useWorldSpace = reader.ReadBoolean();
        var points = new Vector3[Count(reader, minimumBytesEach: 12)];
        for (var i = 0; i < points.Length; i++) points[i] = ReadVector(reader);
        return new JournalLine(material, startWidth, endWidth, startColor, endColor, sortingOrder, useWorldSpace, points);
    }

    private static JournalMaterial Material(BinaryReader reader)
    {
        var shader = Text(reader);
        var vectors = new KeyValuePair<string, Vector4>[Count(reader, minimumBytesEach: 17)];
        for (var i = 0; i < vectors.Length; i++)
            vectors[i] = new(Text(reader), new Vector4(Finite(reader), Finite(reader), Finite(reader), Finite(reader)));
        var textures = new KeyValuePair<string, string>[Count(reader, minimumBytesEach: 2)];
        for (var i = 0; i < textures.Length; i++) textures[i] = new(Text(reader), Text(reader));
        return new JournalMaterial(shader, vectors, textures);
    }

    private static JournalSticker Sticker(BinaryReader reader)
    {
        var address = reader.ReadBoolean() ? Text(reader) : null;
        return new JournalSticker(address, ReadColor(reader), reader.ReadInt32());
    }

    /// <summary>A count that the rest of the record can hold, at the smallest size one item takes.</summary>
    private static int Count(BinaryReader reader, int minimumBytesEach)
    {
        var count = reader.ReadInt32();
        var left = reader.BaseStream.Length - reader.BaseStream.Position;
        // Checked before the caller allocates, so a damaged count can't ask for more items than
        // the record has room for. With 100 bytes left and 42 each, 2 passes (84) and 3 fails
        // (126). The product is taken as long because a large count would overflow an int.
        if (count < 0 || (long)count * minimumBytesEach > left) throw new InvalidDataException("A count runs past the record.");
        return count;
    }

    private static string Text(BinaryReader reader)
    {
        var text = reader.ReadString();
        if (text.Length > MaxNameLength || text.Contains('\0')) throw new InvalidDataException("A name is not a name.");
        return text;
    }

    private static float Finite(BinaryReader reader)
    {
        var value = reader.ReadSingle();
        return float.IsFinite(value) ? value : throw new InvalidDataException("A number is not finite.");
    }

    private static Vector3 ReadVector(BinaryReader reader) => new(Finite(reader), Finite(reader), Finite(reader));

    private static Color ReadColor(BinaryReader reader) => new(Finite(reader), Finite(reader), Finite(reader), Finite(reader));
}
