namespace Vellumine.ContentGenerator.Drawing;

/// <summary>Value noise on lattices that wrap, so textures made from it tile without seams.</summary>
internal sealed class PeriodicNoise(ulong seed)
{
    /// <summary>
    /// Fractal noise in 0..1 at pixel (x, y) of an image that repeats every <paramref name="periodX"/> by
    /// <paramref name="periodY"/> pixels; octave o has (cellsX, cellsY) << o lattice cells per period.
    /// </summary>
    public float Fractal(float x, float y, float periodX, float periodY, int cellsX, int cellsY, int octaves, float persistence = 0.5f)
    {
        float sum = 0, amplitude = 1, norm = 0;
        for (var o = 0; o < octaves; o++)
        {
            var cx = cellsX << o;
            var cy = cellsY << o;
            sum += amplitude * Lattice(x / periodX * cx, y / periodY * cy, cx, cy, o);
            norm += amplitude;
            amplitude *= persistence;
        }

        return sum / norm;
    }

    private float Lattice(float u, float v, int periodU, int periodV, int octave)
    {
        var x0 = (int)MathF.Floor(u);
        var y0 = (int)MathF.Floor(v);
        var fx = Smooth(u - x0);
        var fy = Smooth(v - y0);
        float L(int x, int y) => Hash(Mod(x, periodU), Mod(y, periodV), octave);
        var top = L(x0, y0) + (L(x0 + 1, y0) - L(x0, y0)) * fx;
        var bottom = L(x0, y0 + 1) + (L(x0 + 1, y0 + 1) - L(x0, y0 + 1)) * fx;
        return top + (bottom - top) * fy;
    }

    private float Hash(int x, int y, int octave)
    {
        var h = seed ^ ((ulong)(uint)x * 0x9E3779B97F4A7C15UL) ^ ((ulong)(uint)y * 0xC2B2AE3D27D4EB4FUL) ^ ((ulong)(uint)octave << 40);
        h = (h ^ (h >> 30)) * 0xBF58476D1CE4E5B9UL;
        h = (h ^ (h >> 27)) * 0x94D049BB133111EBUL;
        h ^= h >> 31;
        return (h >> 40) / (float)(1UL << 24);
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    private static int Mod(int a, int m) => ((a % m) + m) % m;
}
