using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Vellumine.Engine.Rendering;

namespace Vellumine.Drawing.Journal;

/// <summary>
/// A growing byte buffer with the little-endian writes of a journal record, in the layout a BinaryReader
/// reads (strings with a 7-bit length). It is kept and reused: a step of 32 copies x 100 points is about
/// 40 KB, and a stream grown afresh for every stroke, one call per number, costs the frame a millisecond.
/// </summary>
internal sealed class JournalBuffer
{
    private byte[] _bytes = new byte[64 * 1024];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, Length);

    public void Clear() => Length = 0;

    public void Write(byte value) => Room(1)[0] = value;

    public void Write(bool value) => Write((byte)(value ? 1 : 0));

    public void Write(int value) => BinaryPrimitives.WriteInt32LittleEndian(Room(4), value);

    public void Write(float value) => BinaryPrimitives.WriteSingleLittleEndian(Room(4), value);

    public void Write(Vector3 value)
    {
        var room = Room(12);
        BinaryPrimitives.WriteSingleLittleEndian(room, value.X);
        BinaryPrimitives.WriteSingleLittleEndian(room[4..], value.Y);
        BinaryPrimitives.WriteSingleLittleEndian(room[8..], value.Z);
    }

    /// <summary>The points one after another, as one copy where the machine is little-endian already.</summary>
    public void Write(ReadOnlySpan<Vector3> points)
    {
        if (BitConverter.IsLittleEndian) System.Runtime.InteropServices.MemoryMarshal.AsBytes(points).CopyTo(Room(points.Length * 12));
        else
            foreach (var point in points) Write(point);
    }

    public void Write(Vector4 value)
    {
        Write(value.X);
        Write(value.Y);
        Write(value.Z);
        Write(value.W);
    }

    public void Write(Color value) => Write(new Vector4(value.R, value.G, value.B, value.A));

    public void Write(string value)
    {
        var count = Encoding.UTF8.GetByteCount(value);
        for (var rest = (uint)count; ; rest >>= 7)
        {
            if (rest < 0x80)
            {
                Write((byte)rest);
                break;
            }
            Write((byte)(rest | 0x80));
        }
        Encoding.UTF8.GetBytes(value, Room(count));
    }

    private Span<byte> Room(int count)
    {
        if (Length + count > _bytes.Length) Array.Resize(ref _bytes, Math.Max(_bytes.Length * 2, Length + count));
        var room = _bytes.AsSpan(Length, count);
        Length += count;
        return room;
    }
}
