/*
 * Paints square tiles in two ways. Shape-based painters go through Wrapped, which runs their
 * drawing callback nine times, so the callback must draw the same thing on each call; random
 * positions are therefore drawn beforehand and stored in arrays. Pixel-based painters compute a
 * colour for each x and y and stay seamless by using periods that divide the tile, or
 * PeriodicNoise given the tile size. Fixed seeds and named generators supply the randomness.
 */
using SkiaSharp;
using Vellumine.ContentGenerator.Drawing;

namespace Vellumine.ContentGenerator.Backgrounds;

/// <summary>Board background tiles. Each repeats in both directions without a seam.</summary>
internal static class TilePainters
{
    /// <summary>
    /// The painters' spacings of 32, 64 and 128 divide this evenly; a new size must keep that true
    /// or seams appear.
    /// </summary>
    public const int Size = 512;

    /// <summary>Draws at the nine offsets of the tile's neighbours so shapes crossing an edge wrap.</summary>
    private static SKImage Wrapped(SKColor background, Action<SKCanvas> draw) => ImageCanvas.Draw(Size, Size, canvas =>
    {
        canvas.Clear(background);
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                canvas.Save();
                canvas.Translate(dx * Size, dy * Size);
                draw(canvas);
                canvas.Restore();
            }
        }
    });

    /// <summary>
    /// The clamp lets callers pass stretched amounts that run below 0 or above 1.
    /// </summary>
    private static SKColor Lerp(SKColor a, SKColor b, float t) => PreviewRenderer.Mix(a, b, Math.Clamp(t, 0, 1));

    /// <summary>
    /// Clamping before the cast keeps a factor above 1 from wrapping a bright channel round to
    /// dark. The result is opaque, whatever the alpha of the input.
    /// </summary>
    private static SKColor Scale(SKColor c, float f) => new(
        (byte)Math.Clamp(c.Red * f, 0, 255), (byte)Math.Clamp(c.Green * f, 0, 255), (byte)Math.Clamp(c.Blue * f, 0, 255));

    public static SKImage Polka() => Wrapped(Paints.Hex("#1F2747"), canvas =>
    {
        using var dot = Paints.Fill(Paints.Hex("#F3E6C8"));
        using var soft = Paints.Fill(Paints.Hex("#E9B8A6"));
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++)
            {
                // Odd rows shift by half a cell. The row count is even, so the stagger also
                // alternates across the top and bottom edges.
                var cx = x * 64 + (y % 2 == 1 ? 32 : 0) + 16;
                var cy = y * 64 + 16;
                canvas.DrawCircle(cx, cy, 11, (x + y) % 3 == 0 ? soft : dot);
            }
        }
    });

    public static SKImage Stripes() => Pixels.Make(Size, Size, (x, y) =>
    {
        // Period 128 along x + y divides the tile, so the diagonal bands meet at every edge.
        var t = ((x + y) % 128) / 128f;
        var colours = new[] { Paints.Hex("#BFE6D6"), Paints.Hex("#F7F1E3"), Paints.Hex("#F4C7B8"), Paints.Hex("#F7F1E3") };
        var band = (int)(t * 4);
        var edge = t * 4 - band;
        var next = colours[(band + 1) % 4];
        // A band is 32 steps of x + y, so only its last step blends: at 31, edge is 0.96875 and
        // the mix is about 22 percent of the next colour. This softens the jagged diagonal.
        return edge > 0.96f ? Lerp(colours[band], next, (edge - 0.96f) / 0.04f) : colours[band];
    });

    public static SKImage Stars()
    {
        var rng = Rng.For("tile-stars");
        // ToArray fixes the random values now. A lazy sequence would draw new ones at each
        // enumeration, and the nine wrapped copies would not match. The angle stops at 72 because
        // a five-pointed star repeats after that.
        var stars = Enumerable.Range(0, 26).Select(_ => (X: rng.Range(0, Size), Y: rng.Range(0, Size), R: rng.Range(7, 16), A: rng.Range(0, 72))).ToArray();
        var dust = Enumerable.Range(0, 140).Select(_ => (X: rng.Range(0, Size), Y: rng.Range(0, Size), R: rng.Range(0.8f, 2f))).ToArray();
        return Wrapped(Paints.Hex("#141B3A"), canvas =>
        {
            using var speck = Paints.Fill(new SKColor(220, 228, 255, 150));
            foreach (var d in dust)
            {
                canvas.DrawCircle(d.X, d.Y, d.R, speck);
            }

            using var gold = Paints.Fill(Paints.Hex("#F6D77A"));
            using var glow = Paints.Fill(new SKColor(246, 215, 122, 60));
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            foreach (var s in stars)
            {
                using var star = Shapes.SoftStar(s.X, s.Y, s.R, s.R * 0.45f, 5, -90 + s.A);
                canvas.DrawPath(star, glow);
                canvas.DrawPath(star, gold);
            }
        });
    }

    public static SKImage Waves() => Wrapped(Paints.Hex("#0F4C5C"), canvas =>
    {
        var colours = new[] { "#176B7A", "#2A8C8C", "#5FB3A1", "#A8DCC9" };
        for (var row = 0; row < 8; row++)
        {
            using var path = new SKPath();
            var baseY = row * 64 + 40;
            path.MoveTo(-8, baseY);
            // Running 8 pixels past both sides hides the line ends under the neighbouring copies.
            for (var x = -8; x <= Size + 8; x += 4)
            {
                // The angle covers 4 pi across the tile, two whole waves, so height and slope
                // agree at the left and right edges.
                path.LineTo(x, baseY + 14 * MathF.Sin(x / (float)Size * MathF.PI * 4 + row * 0.0f));
            }

            using var line = Paints.Stroke(Paints.Hex(colours[row % 4]), 9);
            canvas.DrawPath(path, line);
        }
    });

    public static SKImage Honeycomb() => Wrapped(Paints.Hex("#F2B544"), canvas =>
    {
        // Pointy-top hexagons: 8 columns of width 64 and rows every 3/4 of the height.
        const float w = 64;
        var r = w / MathF.Sqrt(3);
        var rowStep = Size / 8f;
        // Regular hexagons of width 64 would have rows 55.4 apart, and eight of them would not
        // fill 512. Stretching by about 1.155 makes the step exactly 64.
        var scaleY = rowStep / (1.5f * r);
        using var cell = Paints.Fill(Paints.Hex("#F7C968"));
        using var rim = Paints.Stroke(Paints.Hex("#D9922E"), 5);
        for (var row = 0; row < 8; row++)
        {
            for (var col = 0; col < 8; col++)
            {
                var cx = col * w + (row % 2 == 1 ? w / 2 : 0);
                var cy = row * rowStep;
                using var hex = Shapes.Polygon(cx, cy, r - 1, 6, -90, 4);
                hex.Transform(SKMatrix.CreateScale(1, scaleY, cx, cy));
                canvas.DrawPath(hex, cell);
                canvas.DrawPath(hex, rim);
            }
        }
    });

    public static SKImage Gingham() => Pixels.Make(Size, Size, (x, y) =>
    {
        var bx = (x / 32) % 2 == 0;
        var by = (y / 32) % 2 == 0;
        var baseColour = Paints.Hex("#FFF6F4");
        var tint = Paints.Hex("#F28BA8");
        // Crossing bands add up: no band gives 0, one gives 0.33 and two give 0.66, with the weave
        // adding 0.04 on every fourth diagonal.
        var amount = (bx ? 0.33f : 0) + (by ? 0.33f : 0);
        var weave = ((x + y) % 4 == 0) ? 0.04f : 0f;
        return Lerp(baseColour, tint, amount + weave);
    });

    public static SKImage Hearts() => Wrapped(Paints.Hex("#F9D5DD"), canvas =>
    {
        using var heart = Paints.Fill(Paints.Hex("#E86A8E"));
        using var light = Paints.Fill(Paints.Hex("#FFFFFF").WithAlpha(200));
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                var cx = x * 128 + (y % 2 == 1 ? 64 : 0) + 32;
                var cy = y * 128 + 40;
                using var path = Shapes.Heart(cx, cy, 44);
                // Four columns and four rows, both even, keep the two colours alternating across
                // the edges.
                canvas.DrawPath(path, (x + y) % 2 == 0 ? heart : light);
            }
        }
    });

    public static SKImage Chevron() => Wrapped(Paints.Hex("#2E3A59"), canvas =>
    {
        var colours = new[] { "#F2C14E", "#F78154", "#4D9078", "#F4F1DE" };
        for (var row = 0; row < 8; row++)
        {
            using var path = new SKPath();
            var baseY = row * 64 + 20;
            path.MoveTo(-64, baseY + 20);
            // The zigzag repeats every 64 pixels and starts and ends outside the tile, so its butt
            // ends stay out of sight. The mitred tips of row 0 reach about 11 pixels above y = 8,
            // past the top edge, and the wrapped copy supplies them at the bottom.
            for (var x = -64; x <= Size + 64; x += 64)
            {
                path.LineTo(x + 32, baseY - 12);
                path.LineTo(x + 64, baseY + 20);
            }

            using var stroke = Paints.Stroke(Paints.Hex(colours[row % 4]), 16);
            stroke.StrokeCap = SKStrokeCap.Butt;
            stroke.StrokeJoin = SKStrokeJoin.Miter;
            canvas.DrawPath(path, stroke);
        }
    });

    /// <summary>
    /// Creates one noise field per tile and shares it between the pixels; the seed alone decides
    /// the pattern.
    /// </summary>
    private static SKImage Noise(ulong seed, Func<PeriodicNoise, int, int, SKColor> pixel)
    {
        var noise = new PeriodicNoise(seed);
        return Pixels.Make(Size, Size, (x, y) => pixel(noise, x, y));
    }

    public static SKImage Paper() => Noise(101, (n, x, y) =>
    {
        var cloud = n.Fractal(x, y, Size, Size, 4, 4, 5);
        var fibre = n.Fractal(x, y, Size, Size, 64, 8, 2);
        // Fibre darkens only above 0.6: cloud 0.5 and fibre 0.8 give 0.94 + 0.025 - 0.006 = 0.959.
        var tone = 0.94f + 0.05f * cloud - 0.03f * MathF.Max(0, fibre - 0.6f);
        return Scale(Paints.Hex("#FBF6EC"), tone);
    });

    public static SKImage Linen() => Noise(102, (n, x, y) =>
    {
        var warp = n.Fractal(x, y, Size, Size, 128, 4, 2);
        // The same noise with 128 and 4 swapped between the axes, so the two thread layers cross.
        var weft = n.Fractal(x, y, Size, Size, 4, 128, 2);
        var cloud = n.Fractal(x, y, Size, Size, 4, 4, 3);
        var tone = 0.88f + 0.08f * warp + 0.06f * weft + 0.04f * cloud;
        return Scale(Paints.Hex("#E8DCC6"), tone);
    });

    public static SKImage Kraft() => Noise(103, (n, x, y) =>
    {
        var cloud = n.Fractal(x, y, Size, Size, 8, 8, 5);
        var fibre = n.Fractal(x, y, Size, Size, 96, 12, 2);
        // A fixed step instead of a ramp, so fibres above 0.72 show as crisp light flecks.
        var tone = 0.86f + 0.14f * cloud + (fibre > 0.72f ? 0.06f : 0);
        return Scale(Paints.Hex("#C49A6C"), tone);
    });

    public static SKImage Watercolor() => Noise(104, (n, x, y) =>
    {
        var a = n.Fractal(x, y, Size, Size, 3, 3, 5);
        // The offset keeps this wash from lining up with the first, as both read the same noise
        // field.
        var b = n.Fractal(x + 131, y + 71, Size, Size, 2, 2, 5);
        // Stretches the contrast: below about 0.14 the wash is pure pink, above about 0.86 pure
        // blue.
        var wash = Lerp(Paints.Hex("#F6E7F2"), Paints.Hex("#CFE3F6"), a * 1.4f - 0.2f);
        return Lerp(wash, Paints.Hex("#F9E6D0"), MathF.Max(0, b - 0.5f) * 1.6f);
    });

    public static SKImage Canvas() => Noise(105, (n, x, y) =>
    {
        // Each sine repeats every 8 pixels, 64 times across the tile; adding 1 and halving maps
        // the product from -1..1 to 0..1.
        var weave = (MathF.Sin(x * MathF.PI / 4) * MathF.Sin(y * MathF.PI / 4) + 1) / 2;
        var cloud = n.Fractal(x, y, Size, Size, 6, 6, 4);
        var tone = 0.9f + 0.05f * weave + 0.05f * cloud;
        return Scale(Paints.Hex("#EDEBE6"), tone);
    });

    public static SKImage Nebula()
    {
        var noise = new PeriodicNoise(106);
        var rng = Rng.For("tile-nebula");
        var stars = Enumerable.Range(0, 160).Select(_ => (X: rng.Range(0, Size), Y: rng.Range(0, Size), R: rng.Range(0.6f, 1.8f), A: (byte)rng.Range(120, 255))).ToArray();
        // Rendered once up front, since the callback below runs nine times and the noise is
        // computed per pixel.
        using var clouds = Pixels.Make(Size, Size, (x, y) =>
        {
            var a = noise.Fractal(x, y, Size, Size, 3, 3, 6);
            var b = noise.Fractal(x + 200, y + 90, Size, Size, 2, 2, 6);
            // The power keeps faint areas dark, while the gain reaches full violet near a = 0.72.
            // Blue then enters only where b exceeds 0.55.
            var c = Lerp(Paints.Hex("#0B0B1E"), Paints.Hex("#3B1D6E"), MathF.Pow(a, 1.6f) * 1.7f);
            return Lerp(c, Paints.Hex("#1E4F8A"), MathF.Max(0, b - 0.55f) * 2.2f);
        });
        return Wrapped(SKColors.Black, canvas =>
        {
            canvas.DrawImage(clouds, 0, 0);
            foreach (var s in stars)
            {
                using var dot = Paints.Fill(new SKColor(235, 240, 255, s.A));
                canvas.DrawCircle(s.X, s.Y, s.R, dot);
            }
        });
    }

    public static SKImage Chalkboard() => Noise(107, (n, x, y) =>
    {
        var smudge = n.Fractal(x, y, Size, Size, 3, 3, 5);
        var grain = n.Fractal(x, y, Size, Size, 128, 128, 1);
        // Smudge weighs about four times as much as grain; at 0.5 each the tone is 1.005, almost
        // the plain board colour.
        var tone = 0.85f + 0.25f * smudge + 0.06f * grain;
        return Scale(Paints.Hex("#2F3B36"), tone);
    });

    public static SKImage Marble() => Noise(108, (n, x, y) =>
    {
        // Veins from a sine of x + y pushed by turbulence; x + y keeps whole periods across the tile.
        var turbulence = n.Fractal(x, y, Size, Size, 4, 4, 6);
        // Moving one tile along x or y adds a full turn to the sine, so the veins meet at the
        // edges.
        var v = MathF.Abs(MathF.Sin((x + y) / (float)Size * MathF.PI * 2 + turbulence * 7f));
        // Veins sit where the sine crosses zero, and the ninth power keeps them thin: v = 0 gives
        // 1, 0.1 gives 0.39 and 0.5 only 0.002.
        var vein = MathF.Pow(1 - v, 9);
        var cloud = n.Fractal(x, y, Size, Size, 2, 2, 4);
        var baseColour = Lerp(Paints.Hex("#F4F2EE"), Paints.Hex("#E2DEDA"), cloud);
        return Lerp(baseColour, Paints.Hex("#9A948F"), vein * 0.8f);
    });
}
