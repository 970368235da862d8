using System.Numerics;
using SkiaSharp;

namespace Vellumine.Desktop.Tests.Harness;

/// <summary>A screenshot's pixels.</summary>
public sealed class Picture : IDisposable
{
    private readonly SKBitmap _bitmap;

    private Picture(SKBitmap bitmap, string file)
    {
        _bitmap = bitmap;
        File = file;
    }

    /// <summary>The part of the picture from (<paramref name="x"/>, <paramref name="y"/>) of <paramref name="width"/> × <paramref name="height"/>.</summary>
    public Picture Crop(int x, int y, int width, int height)
    {
        var part = new SKBitmap(width, height);
        _bitmap.ExtractSubset(part, new SKRectI(x, y, x + width, y + height));
        return new Picture(part.Copy(), File);
    }

    /// <summary>The picture resampled to <paramref name="width"/> × <paramref name="height"/>.</summary>
    public Picture Scaled(int width, int height) =>
        new(_bitmap.Resize(new SKImageInfo(width, height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)), File);

    public static Picture Load(string file) =>
        new(SKBitmap.Decode(file) ?? throw new InvalidDataException($"{file} is not a readable image"), file);

    public string File { get; }
    public int Width => _bitmap.Width;
    public int Height => _bitmap.Height;
    public Vector2 Centre => new(Width / 2f, Height / 2f);

    public SKColor this[int x, int y] => _bitmap.GetPixel(x, y);

    /// <summary>Whether a pixel within <paramref name="radius"/> of <paramref name="point"/> is bright (a stroke's hot core).</summary>
    public bool BrightNear(Vector2 point, int radius)
    {
        for (var y = (int)point.Y - radius; y <= (int)point.Y + radius; y++)
            for (var x = (int)point.X - radius; x <= (int)point.X + radius; x++)
                if (x >= 0 && y >= 0 && x < Width && y < Height && IsBright(this[x, y])) return true;
        return false;
    }

    /// <summary>Bright pixels in the rows from <paramref name="top"/> up to <paramref name="bottom"/> (all rows by default).</summary>
    public int CountBright(int top = 0, int? bottom = null)
    {
        var count = 0;
        for (var y = top; y < (bottom ?? Height); y++)
            for (var x = 0; x < Width; x++)
                if (IsBright(this[x, y])) count++;
        return count;
    }

    /// <summary>
    /// In the rows from <paramref name="top"/> up to <paramref name="bottom"/>: pixels that differ from
    /// <paramref name="other"/>'s by more than <paramref name="tolerance"/> in some channel, and pixels that
    /// differ so from <paramref name="background"/> in either picture.
    /// </summary>
    public (int Different, int Drawn) CompareWith(Picture other, SKColor background, int tolerance, int top, int bottom)
    {
        var (different, drawn) = (0, 0);
        for (var y = top; y < Math.Min(bottom, Math.Min(Height, other.Height)); y++)
            for (var x = 0; x < Math.Min(Width, other.Width); x++)
            {
                var (a, b) = (this[x, y], other[x, y]);
                if (Distance(a, b) > tolerance) different++;
                if (Distance(a, background) > tolerance || Distance(b, background) > tolerance) drawn++;
            }
        return (different, drawn);
    }

    private static int Distance(SKColor a, SKColor b) =>
        Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));

    public static bool IsBright(SKColor c) => c.Red + c.Green + c.Blue >= 3 * 140;

    public void Dispose() => _bitmap.Dispose();
}
