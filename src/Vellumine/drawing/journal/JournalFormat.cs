using System.Buffers.Binary;
using System.IO.Hashing;

namespace Vellumine.Drawing.Journal;

/// <summary>
/// The journal file: a header, then records, each framed as its payload length, a CRC-32 of the payload and the
/// payload. A record is only ever appended whole or cut off at the end; a damaged one is skipped, and the
/// frames make it possible to find the intact records after it.
/// </summary>
public static class JournalFormat
{
    public static readonly byte[] Header = "VLMJRNL\u0001"u8.ToArray();
    public const int FrameHeaderLength = 8;

    /// <summary>No record of ours comes near this; a larger length is damage.</summary>
    public const int MaxPayloadLength = 64 * 1024 * 1024;

    /// <summary>
    /// A journal larger than this is not one of ours: 1,000 strokes of 32 copies take a few tens of megabytes.
    /// </summary>
    public const long MaxFileLength = 512L * 1024 * 1024;

    public const byte StepKind = 1;
    public const byte BackgroundKind = 2;

    /// <summary>The last record of a saved work's strokes, naming the work; never in the board's journal.</summary>
    public const byte WorkKind = 3;

    public static byte[] Frame(ReadOnlySpan<byte> payload)
    {
        var frame = new byte[FrameHeaderLength + payload.Length];
        BinaryPrimitives.WriteInt32LittleEndian(frame, payload.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(frame.AsSpan(4), Crc32.HashToUInt32(payload));
        payload.CopyTo(frame.AsSpan(FrameHeaderLength));
        return frame;
    }

    /// <summary>
    /// The intact records of <paramref name="file"/>, each with its frame and where it starts. After a damaged
    /// frame the reading goes on at the next place where an intact frame starts, so the records after it come
    /// back too; a file of another header holds none.
    /// </summary>
    public static IEnumerable<(byte[] Payload, byte[] Frame, int Offset)> Records(byte[] file)
    {
        if (file.Length < Header.Length || !file.AsSpan(0, Header.Length).SequenceEqual(Header)) yield break;
        // Looking for the next frame hashes candidate payloads; this bounds that work on a file of noise.
        var searchBudget = 4L * file.Length;
        var offset = Header.Length;
        while (file.Length - offset >= FrameHeaderLength)
        {
            var length = IntactFrameLength(file, offset, ref searchBudget);
            if (length > 0)
            {
                yield return (file.AsSpan(offset + FrameHeaderLength, length).ToArray(), file.AsSpan(offset, FrameHeaderLength + length).ToArray(), offset);
                offset += FrameHeaderLength + length;
                continue;
            }
            // Most damage is inside a payload, its length intact: the next record then starts where it says.
            var declared = PlausibleLength(file, offset);
            var next = offset + FrameHeaderLength + declared;
            if (declared > 0 && (next == file.Length || IntactFrameLength(file, next, ref searchBudget) > 0)) offset = next;
            else if (searchBudget <= 0) yield break;
            else offset = NextCandidate(file, offset + 1);
        }
    }

    /// <summary>Whether the bytes after the last intact record are only a record cut off by a crash while it was written.</summary>
    public static bool IsCutOffRecord(ReadOnlySpan<byte> tail) =>
        tail.Length < FrameHeaderLength || BinaryPrimitives.ReadInt32LittleEndian(tail) > tail.Length - FrameHeaderLength;

    /// <summary>
    /// The next offset from <paramref name="from"/> that could start a frame: a plausible frame header whose
    /// end is the end of the file or another plausible frame header. Noise rarely passes both, so few payloads
    /// get hashed.
    /// </summary>
    private static int NextCandidate(byte[] file, int from)
    {
        for (var offset = from; file.Length - offset >= FrameHeaderLength; offset++)
        {
            var length = PlausibleLength(file, offset);
            if (length == 0) continue;
            var end = offset + FrameHeaderLength + length;
            if (end == file.Length || PlausibleLength(file, end) > 0 || file.Length - end < FrameHeaderLength) return offset;
        }
        return file.Length;
    }

    /// <summary>The payload length the frame header at <paramref name="offset"/> states, when it fits the file and names a kind of ours; else 0.</summary>
    private static int PlausibleLength(byte[] file, int offset)
    {
        if (file.Length - offset < FrameHeaderLength + 1) return 0;
        var length = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(offset));
        if (length < 1 || length > MaxPayloadLength || length > file.Length - offset - FrameHeaderLength) return 0;
        return file[offset + FrameHeaderLength] is StepKind or BackgroundKind ? length : 0;
    }

    /// <summary>The payload length of the intact frame at <paramref name="offset"/>, or 0.</summary>
    private static int IntactFrameLength(byte[] file, int offset, ref long searchBudget)
    {
        var length = PlausibleLength(file, offset);
        if (length == 0) return 0;
        searchBudget -= length;
        var payload = file.AsSpan(offset + FrameHeaderLength, length);
        return Crc32.HashToUInt32(payload) == BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(offset + 4)) ? length : 0;
    }

    /// <summary>The length of the payload of the record framed at <paramref name="offset"/> when it is whole and intact, of any kind, else -1.</summary>
    public static int IntactPayloadAt(ReadOnlySpan<byte> file, int offset)
    {
        if (file.Length - offset < FrameHeaderLength) return -1;
        var length = BinaryPrimitives.ReadInt32LittleEndian(file[offset..]);
        var crc = BinaryPrimitives.ReadUInt32LittleEndian(file[(offset + 4)..]);
        if (length < 1 || length > MaxPayloadLength || length > file.Length - offset - FrameHeaderLength) return -1;
        return Crc32.HashToUInt32(file.Slice(offset + FrameHeaderLength, length)) == crc ? length : -1;
    }
}
