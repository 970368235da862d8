using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Numerics;
using Vellumine.Drawing.Journal;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;

namespace Vellumine.Drawing;

/// <summary>
/// The board's baked picture on disk: a header with the identity of the strokes it shows and the view it was baked
/// for, the picture's and the glow mask's pixels compressed, and a hash of all that at the end. Written whole in
/// place of the last one; read back only for the same strokes, and refused whole when anything does not add up.
/// </summary>
public static class BoardPictureFile
{
    public const string Extension = ".picture";

    private static readonly byte[] Magic = "VLMPICT\u0001"u8.ToArray();
    private const int HeaderLength = 8 + 4 + 8 + 4 * 4 + 4 * 2 + 4 * 2 + 4 + 1;
    private const int HashLength = 8;

    /// <summary>Far beyond a picture of the largest screen, compressed.</summary>
    public const long MaxLength = 256L * 1024 * 1024;

    public static void Write(string path, LayerPicture picture, DrawingIdentity identity)
    {
        using var file = new MemoryStream();
        var header = new byte[HeaderLength];
        var at = 0;
        Magic.CopyTo(header, 0);
        at += Magic.Length;
        Int(identity.Steps);
        BinaryPrimitives.WriteUInt64LittleEndian(header.AsSpan(at), identity.Hash);
        at += 8;
        var view = picture.View;
        foreach (var value in new[] { view.Eye.X, view.Eye.Y, view.Eye.Z, view.UnitsPerPixel })
        {
            BinaryPrimitives.WriteSingleLittleEndian(header.AsSpan(at), value);
            at += 4;
        }
        Int(view.Width);
        Int(view.Height);
        Int(picture.MaskWidth);
        Int(picture.MaskHeight);
        Int(picture.Children);
        header[at] = picture.HasNeon ? (byte)1 : (byte)0;
        file.Write(header);
        using (var packed = new ZLibStream(file, CompressionLevel.Fastest, leaveOpen: true))
        {
            packed.Write(picture.Pixels);
            packed.Write(picture.Mask);
        }
        var hash = new byte[HashLength];
        BinaryPrimitives.WriteUInt64LittleEndian(hash, XxHash64.HashToUInt64(file.GetBuffer().AsSpan(0, (int)file.Length)));
        file.Write(hash);
        DurableFile.Replace(path, file.ToArray());

        void Int(int value)
        {
            BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(at), value);
            at += 4;
        }
    }

    /// <summary>
    /// The picture at <paramref name="path"/> when it shows the strokes of <paramref name="identity"/>; null when
    /// there is none, it shows other strokes, or it is damaged (said in <paramref name="log"/>).
    /// </summary>
    public static LayerPicture? Read(string path, DrawingIdentity identity, Action<string> log)
    {
        byte[] file;
        try
        {
            if (!DataFile.IsThere(path)) return null;
            file = DataFile.Read(path, MaxLength);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"The board's picture {path} could not be read ({e.Message}); the drawing is drawn from its strokes.");
            return null;
        }
        try
        {
            return Decode(file, identity);
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentException or IOException)
        {
            log($"The board's picture {path} is damaged ({e.Message}); the drawing is drawn from its strokes.");
            return null;
        }
    }

    private static LayerPicture? Decode(byte[] file, DrawingIdentity identity)
    {
        if (file.Length < HeaderLength + HashLength || !file.AsSpan(0, Magic.Length).SequenceEqual(Magic)) throw new InvalidDataException("not a picture of ours");
        var body = file.AsSpan(0, file.Length - HashLength);
        if (XxHash64.HashToUInt64(body) != BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(body.Length))) throw new InvalidDataException("its hash does not match");
        var at = Magic.Length;
        var stamp = new DrawingIdentity(Int(), BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(at)));
        at += 8;
        // Another drawing's picture, or one taken before an undo: not damage, only not this drawing's.
        if (stamp != identity) return null;
        var eye = new Vector3(Float(), Float(), Float());
        var view = new LayerView(eye, Float(), Int(), Int());
        var maskWidth = Int();
        var maskHeight = Int();
        var children = Int();
        var hasNeon = file[at] != 0;
        if (children != identity.Steps || view.Width is <= 0 or > 1 << 14 || view.Height is <= 0 or > 1 << 14 || maskWidth is <= 0 or > 1 << 14 || maskHeight is <= 0 or > 1 << 14)
            throw new InvalidDataException("its sizes are out of range");
        var pixels = new byte[4L * view.Width * view.Height];
        var mask = new byte[4L * maskWidth * maskHeight];
        using (var packed = new ZLibStream(new MemoryStream(file, HeaderLength, body.Length - HeaderLength), CompressionMode.Decompress))
        {
            packed.ReadExactly(pixels);
            packed.ReadExactly(mask);
            if (packed.ReadByte() != -1) throw new InvalidDataException("it holds more than its pixels");
        }
        var picture = new LayerPicture(children, view, pixels, maskWidth, maskHeight, mask, hasNeon);
        return picture.IsWhole ? picture : throw new InvalidDataException("its view is out of range");

        int Int()
        {
            var value = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at));
            at += 4;
            return value;
        }

        float Float()
        {
            var value = BinaryPrimitives.ReadSingleLittleEndian(file.AsSpan(at));
            at += 4;
            return value;
        }
    }
}
