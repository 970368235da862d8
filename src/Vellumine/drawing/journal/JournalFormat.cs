using System.Buffers.Binary;
using System.IO.Hashing;

namespace Vellumine.Drawing.Journal;

/// <summary>
/// The journal file: a header, then records, each framed as its payload length, a CRC-32 of the payload and the
/// payload. A record is only ever appended whole or cut off at the end, so a torn or damaged record ends the
/// readable part and everything before it stays good.
/// </summary>
public static class JournalFormat
{
    public static readonly byte[] Header = "VLMJRNL\u0001"u8.ToArray();
    public const int FrameHeaderLength = 8;

    /// <summary>No record of ours comes near this; a larger length is damage.</summary>
    public const int MaxPayloadLength = 64 * 1024 * 1024;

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

    /// <summary>The payloads of the complete, intact records from the start of <paramref name="file"/>, each with its frame.</summary>
    public static IEnumerable<(byte[] Payload, byte[] Frame)> Records(byte[] file)
    {
        if (file.Length < Header.Length || !file.AsSpan(0, Header.Length).SequenceEqual(Header)) yield break;
        var offset = Header.Length;
        for (var length = IntactPayloadAt(file, offset); length > 0; length = IntactPayloadAt(file, offset))
        {
            yield return (file.AsSpan(offset + FrameHeaderLength, length).ToArray(), file.AsSpan(offset, FrameHeaderLength + length).ToArray());
            offset += FrameHeaderLength + length;
        }
    }

    /// <summary>The length of the payload of the record framed at <paramref name="offset"/> when it is whole and intact, else -1.</summary>
    public static int IntactPayloadAt(ReadOnlySpan<byte> file, int offset)
    {
        if (file.Length - offset < FrameHeaderLength) return -1;
        var length = BinaryPrimitives.ReadInt32LittleEndian(file[offset..]);
        var crc = BinaryPrimitives.ReadUInt32LittleEndian(file[(offset + 4)..]);
        if (length < 1 || length > MaxPayloadLength || length > file.Length - offset - FrameHeaderLength) return -1;
        return Crc32.HashToUInt32(file.Slice(offset + FrameHeaderLength, length)) == crc ? length : -1;
    }
}
