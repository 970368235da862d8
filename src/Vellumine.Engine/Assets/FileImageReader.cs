using System.Runtime.InteropServices;
using SkiaSharp;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;
using Vellumine.Engine.Threading;

namespace Vellumine.Engine.Assets;

/// <summary>
/// Reads a picture file by its path on a worker thread and completes on the main thread. The path is used
/// as it stands (no URL, so '#', '%' and spaces are plain characters). Large pictures are decoded scaled
/// down where the format allows, and one still above <see cref="MaxPixels"/> is refused, so a stray huge
/// file cannot exhaust memory. Any unreadable file ends the load as failed.
/// </summary>
public static class FileImageReader
{
    public const long MaxPixels = 4096L * 4096;

    /// <summary>A saved work's JPEG is a few megabytes; the file is opened as a regular file (no link, no pipe) of at most this.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>The picture at <paramref name="path"/>, decoded at about <paramref name="longestSide"/> pixels or more.</summary>
    public static AssetHandle<Sprite> Read(string path, int longestSide, MainThreadQueue mainThread)
    {
        AssetHandle<Sprite>? handle = null;
        handle = new AssetHandle<Sprite>(path, () => handle!.Result?.Texture.Release());
        Task.Run(() =>
        {
            Sprite? sprite = null;
            string? error = null;
            try
            {
                sprite = new Sprite(Decode(DataFile.Read(path, MaxFileBytes), path, longestSide));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
            {
                error = e.Message;
            }
            mainThread.Post(() =>
            {
                handle.Finish(sprite, error);
                // Given back before it arrived: nothing else will free it.
                if (!handle.IsValid) sprite?.Texture.Release();
            });
        });
        return handle;
    }

    private static Texture2D Decode(byte[] bytes, string name, int longestSide)
    {
        using var data = SKData.CreateCopy(bytes);
        using var codec = SKCodec.Create(data) ?? throw new InvalidDataException($"'{name}' is not a readable image.");
        var full = codec.Info;
        var scale = Math.Min(1f, (float)longestSide / Math.Max(1, Math.Max(full.Width, full.Height)));
        var size = codec.GetScaledDimensions(scale);
        if (size.Width <= 0 || size.Height <= 0) throw new InvalidDataException($"'{name}' has no pixels.");
        if ((long)size.Width * size.Height > MaxPixels) throw new InvalidDataException($"'{name}' is too large ({full.Width} x {full.Height}).");
        var info = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var pixels = new byte[info.BytesSize];
        var pinned = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var result = codec.GetPixels(info, pinned.AddrOfPinnedObject());
            // A truncated file still gives the rows it holds; anything else is unreadable.
            if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
                throw new InvalidDataException($"'{name}' could not be decoded: {result}.");
        }
        finally
        {
            pinned.Free();
        }
        return new Texture2D(size.Width, size.Height, pixels, name);
    }
}
