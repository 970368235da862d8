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

    public static bool IsBright(SKColor c) => c.Red + c.Green + c.Blue >= 3 * 140;

    public void Dispose() => _bitmap.Dispose();
}
