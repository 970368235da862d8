/*
 * Write emits the signature, the IHDR header, the picture data and the IEND trailer, in that
 * order. Each row goes through DropAlpha and Paeth, then into a ZLibStream, whose compressed bytes
 * land in a PngChunks stream that cuts them into IDAT chunks. Chunk borders therefore fall
 * anywhere in the compressed data and have nothing to do with rows. The output stream stays open
 * for the caller, and after a cancel it holds an incomplete PNG.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Vellumine.Engine.Rendering;

namespace Vellumine.Engine.Assets;

/// <summary>
/// Writes a straight RGBA picture as an opaque PNG (8-bit RGB), a row at a time: each row filtered by its
/// difference from the pixels left, above and above-left (the Paeth filter, which suits drawings), deflated
/// straight into the file. Nothing of the picture's size is held besides the picture itself; the progress is
/// told as rows are written, and a cancel stops between rows. Safe to use on any thread.
/// </summary>
public static class PngWriter
{
    private const int Channels = 3;
    private const byte PaethFilter = 4;
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <param name="progress">Told the part written so far, from 0 to 1, every few rows.</param>
    public static void Write(Texture2D picture, Stream output, Action<float>? progress = null, CancellationToken cancel = default)
    {
        // The last three bytes stay zero: standard compression, standard filtering and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, picture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.Height);
        header[8] = 8; // bits per channel
        header[9] = 2; // colour type: RGB
        output.Write(Signature);
        PngChunks.Write(output, "IHDR", header);
        // The deflater is disposed first and pushes its tail into the chunk stream, which then
        // writes its last chunk. With leaveOpen the deflater leaves that closing to the outer
        // using.
        using (var data = new PngChunks(output, "IDAT"))
        using (var deflate = new ZLibStream(data, CompressionLevel.Fastest, leaveOpen: true))
        {
            // All zeros at first, as PNG filtering takes the row above the top one to be zero.
            var previous = new byte[picture.Width * Channels];
            var current = new byte[previous.Length];
            // One byte longer than a row, because each row is preceded by its filter type.
            var filtered = new byte[previous.Length + 1];
            filtered[0] = PaethFilter;
            for (var y = 0; y < picture.Height; y++)
            {
                cancel.ThrowIfCancellationRequested();
                DropAlpha(picture.Pixels.AsSpan(y * picture.Width * 4, picture.Width * 4), current);
                // Prediction works on unfiltered bytes, so the current row must survive as the
                // next row's "above"; the two buffers swap roles.
                Paeth(current, previous, filtered.AsSpan(1));
                deflate.Write(filtered);
                (previous, current) = (current, previous);
                // Reports after rows 64, 128 and so on: a picture 100 rows high gives 0.64 here,
                // then 1 at the end.
                if (y % 64 == 63) progress?.Invoke((float)(y + 1) / picture.Height);
            }
        }
        // Must come after the using block, which writes the last IDAT chunk as it closes.
        PngChunks.Write(output, "IEND", []);
        progress?.Invoke(1);
    }

    private static void DropAlpha(ReadOnlySpan<byte> rgba, Span<byte> rgb)
    {
        for (int i = 0, o = 0; i < rgba.Length; i += 4, o += Channels)
        {
            rgb[o] = rgba[i];
            rgb[o + 1] = rgba[i + 1];
            rgb[o + 2] = rgba[i + 2];
        }
    }

    private static void Paeth(ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, Span<byte> filtered)
    {
        for (var i = 0; i < row.Length; i++)
        {
            // Neighbours are the same channel one pixel away, hence three bytes back; the first
            // pixel has none and uses 0.
            int left = i >= Channels ? row[i - Channels] : 0;
            int up = above[i];
            int corner = i >= Channels ? above[i - Channels] : 0;
            var guess = left + up - corner;
            var toLeft = Math.Abs(guess - left);
            var toUp = Math.Abs(guess - up);
            var toCorner = Math.Abs(guess - corner);
            // Ties go to left, then up, then corner; a decoder repeats this choice, so the order
            // is fixed. With left 10, up 20 and corner 12 the guess is 18, and up is nearest.
            var predictor = toLeft <= toUp && toLeft <= toCorner ? left : toUp <= toCorner ? up : corner;
            // The difference wraps modulo 256, which the decoder's addition undoes: 5 - 20 is
            // stored as 241.
            filtered[i] = (byte)(row[i] - predictor);
        }
    }

    /// <summary>A stream that writes what it is given as PNG chunks of one type, each with its length and CRC.</summary>
    private sealed class PngChunks(Stream output, string type) : Stream
    {
        private const int ChunkSize = 1 << 16;
        private static readonly uint[] CrcTable = MakeCrcTable();

        private readonly byte[] _buffer = new byte[ChunkSize];
        private int _filled;

        public static void Write(Stream output, string type, ReadOnlySpan<byte> data)
        {
            Span<byte> word = stackalloc byte[4];
            BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
            output.Write(word);
            Span<byte> name = stackalloc byte[4];
            Encoding.ASCII.GetBytes(type, name);
            output.Write(name);
            output.Write(data);
            // The checksum covers the type and the data but not the length. It starts from all
            // ones, runs on from name to data, and is inverted at the end.
            BinaryPrimitives.WriteUInt32BigEndian(word, ~Crc(Crc(uint.MaxValue, name), data));
            output.Write(word);
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            while (buffer.Length > 0)
            {
                var part = Math.Min(buffer.Length, ChunkSize - _filled);
                buffer[..part].CopyTo(_buffer.AsSpan(_filled));
                _filled += part;
                buffer = buffer[part..];
                if (_filled == ChunkSize) Flush();
            }
        }

        /// <summary>
        /// Ends the current chunk early, whatever its size; with nothing buffered, no empty chunk
        /// is written.
        /// </summary>
        public override void Flush()
        {
            if (_filled == 0) return;
            Write(output, type, _buffer.AsSpan(0, _filled));
            _filled = 0;
        }

        protected override void Dispose(bool disposing)
        {
            // The last chunk is usually only part full and would be lost without this.
            if (disposing) Flush();
            base.Dispose(disposing);
        }

        private static uint Crc(uint crc, ReadOnlySpan<byte> data)
        {
            foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }

        private static uint[] MakeCrcTable()
        {
            var table = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                var c = n;
                // Eight steps of the reflected CRC-32 polynomial, one per bit: 128 shifts down to
                // 1 in seven, and the eighth gives 0xEDB88320.
                for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
                table[n] = c;
            }
            return table;
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => throw new NotSupportedException();
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
