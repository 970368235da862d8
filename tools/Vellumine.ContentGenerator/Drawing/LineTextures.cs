/*
 * Paints the 256 x 64 strips that line brushes repeat along a stroke and that category headers
 * reuse as borders. Soft textures are computed pixel by pixel through Pixels.Make, with alpha
 * shaping the band; the others are vector drawings shaded by the helpers Ball and Tube or by plain
 * paints. The seam closes in different ways: periodic noise or values that do not depend on x,
 * shapes repeated one period to either side by Wrapped, or cells that fit the width exactly. A
 * call paints a new image, which the caller must dispose.
 */
using SkiaSharp;

namespace Vellumine.ContentGenerator.Drawing;

/// <summary>
/// Graphics of textured line brushes: v runs across the line, u along it, and every image repeats
/// left to right without a seam. White and greys only, since the app multiplies by the drawing colour.
/// </summary>
internal static class LineTextures
{
    /// <summary>
    /// Many coordinates below are literals fitted to this size, such as four repeats of 64 px, so
    /// changing W or H alone breaks spacing and seams.
    /// </summary>
    private const int W = 256;
    private const int H = 64;

    /// <summary>Draws <paramref name="draw"/> three times, one period apart, so shapes crossing an edge wrap.</summary>
    private static SKImage Wrapped(int width, int height, Action<SKCanvas> draw) => ImageCanvas.Draw(width, height, canvas =>
    {
        // A chain link reaching x = 262 is cut at 256, and the copy shifted by -256 supplies its
        // last 6 px at the left edge. The callback runs three times and has to paint the same
        // thing each time, so random values must be drawn before it.
        foreach (var dx in new[] { -width, 0, width })
        {
            canvas.Save();
            canvas.Translate(dx, 0);
            draw(canvas);
            canvas.Restore();
        }
    });

    /// <summary>
    /// Eases from 0 at e0 to 1 at e1 and stays flat outside; SmoothStep(5, 7, 6) has t = 0.5 and
    /// returns 0.5. The two edges must differ, since their distance is the divisor.
    /// </summary>
    private static float SmoothStep(float e0, float e1, float x)
    {
        var t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>1 inside a band of half-height <paramref name="half"/> around the centre, soft at its edges.</summary>
    private static float Band(float y, float half, float softness) => 1f - SmoothStep(half - softness, half, MathF.Abs(y + 0.5f - H / 2f));

    /// <summary>
    /// Adds a narrow bright core to a wide glow, with d running from about -1 to 1 across the line.
    /// At the centre 0.75 + 1 is capped at 1; halfway out, at d = 0.5, the core has vanished and
    /// alpha is about 0.21.
    /// </summary>
    public static SKImage Neon() => Pixels.Make(W, H, (x, y) =>
    {
        var d = (y + 0.5f - H / 2f) / (H / 2f);
        var glow = MathF.Exp(-d * d * 5f);
        var core = MathF.Exp(-d * d * 40f);
        return new SKColor(255, 255, 255, Pixels.Byte(Math.Min(1f, glow * 0.75f + core)));
    });

    public static SKImage Marker()
    {
        var noise = new PeriodicNoise(11);
        return Pixels.Make(W, H, (x, y) =>
        {
            var n = noise.Fractal(x, y, W, H, 8, 2, 4);
            var grey = 228 + 27 * n;
            // Noise varies the grey alone, from 228 at n = 0 to 255 at n = 1. Alpha comes from
            // Band: solid up to 24 px from the centre, gone at 28.
            return new SKColor(Pixels.Byte(grey / 255f), Pixels.Byte(grey / 255f), Pixels.Byte(grey / 255f), Pixels.Byte(Band(y, 28, 4)));
        });
    }

    public static SKImage Chalk()
    {
        var noise = new PeriodicNoise(23);
        var grain = new PeriodicNoise(24);
        return Pixels.Make(W, H, (x, y) =>
        {
            // Sampled at y = 0 for the whole column, so the roughness varies along the stroke and
            // widens both sides of the band equally.
            var edge = noise.Fractal(x, 0, W, H, 16, 1, 3) * 8f;
            var band = Band(y, 22 + edge, 6);
            var g = grain.Fractal(x, y, W, H, 64, 16, 2, 0.6f);
            // Grain below 0.28 becomes a clear hole and above 0.62 solid chalk; the span between
            // keeps the specks from having hard edges.
            var speck = SmoothStep(0.28f, 0.62f, g);
            return new SKColor(250, 250, 250, Pixels.Byte(band * speck));
        });
    }

    public static SKImage Pencil()
    {
        var streaks = new PeriodicNoise(31);
        return Pixels.Make(W, H, (x, y) =>
        {
            var s = streaks.Fractal(x, y, W, H, 4, 24, 3, 0.55f);
            var band = Band(y, 24, 12);
            // The same noise value drives alpha and grey, so a faint streak is also a darker one.
            var alpha = band * SmoothStep(0.2f, 0.75f, s);
            var grey = 200 + 55 * s;
            return new SKColor(Pixels.Byte(grey / 255f), Pixels.Byte(grey / 255f), Pixels.Byte(grey / 255f), Pixels.Byte(alpha));
        });
    }

    public static SKImage Bristle()
    {
        var rng = Rng.For("bristle");
        // One strength per pixel row, fixed before the pixels are computed. A row keeps its value
        // over the full width, which makes hairs run lengthwise and meet at the seam.
        var rows = Enumerable.Range(0, H).Select(_ => rng.Range(0.35f, 1f)).ToArray();
        var noise = new PeriodicNoise(41);
        return Pixels.Make(W, H, (x, y) =>
        {
            // Row and height are both tripled, so the samples stay within the noise period: the
            // last row reads 189 of 192.
            var along = noise.Fractal(x, y * 3, W, H * 3, 3, 48, 2);
            var band = Band(y, 27, 9);
            var alpha = band * rows[y] * SmoothStep(0.15f, 0.7f, along);
            var grey = 205 + 50 * rows[y];
            return new SKColor(Pixels.Byte(grey / 255f), Pixels.Byte(grey / 255f), Pixels.Byte(grey / 255f), Pixels.Byte(alpha));
        });
    }

    public static SKImage Ribbon() => Pixels.Make(W, H, (x, y) =>
    {
        // Two half twists per period: width follows |cos|, the side shown flips at each twist.
        var phase = x / (float)W * MathF.PI * 2f;
        // Half the width in pixels: 30 at x = 0 and 128, narrowing to 5 at x = 64 and 192. The
        // constant 5 keeps the divisor below away from zero.
        var half = 5f + 25f * MathF.Abs(MathF.Cos(phase));
        var front = MathF.Sin(phase * 2f) >= 0;
        var dy = (y + 0.5f - H / 2f) / half;
        // The cut lies past the nominal edge at 1 because the fade below runs from 0.92 to 1.08.
        if (MathF.Abs(dy) > 1.08f)
        {
            return SKColors.Transparent;
        }

        var alpha = 1f - SmoothStep(0.92f, 1.08f, MathF.Abs(dy));
        // The front darkens evenly towards both edges, from 1 to 0.82. The back is darker overall
        // and lit from one side: 0.88 at its upper edge, 0.68 at its lower.
        var shade = front ? 1f - 0.18f * dy * dy : 0.78f - 0.1f * dy;
        var grey = Pixels.Byte(shade);
        return new SKColor(grey, grey, grey, Pixels.Byte(alpha));
    });

    public static SKImage DoubleLine() => Pixels.Make(W, H, (x, y) =>
    {
        var yy = y + 0.5f;
        // Two rails centred on y = 14 and y = 50, solid for 5 px either way and gone at 7. The
        // strip between them reaches an alpha of at most 0.22, and taking the maximum keeps it
        // from brightening the rails.
        var a = Math.Max(1f - SmoothStep(5f, 7f, MathF.Abs(yy - 14)), 1f - SmoothStep(5f, 7f, MathF.Abs(yy - 50)));
        var mid = 0.22f * (1f - SmoothStep(6f, 9f, MathF.Abs(yy - 32)));
        return new SKColor(255, 255, 255, Pixels.Byte(Math.Max(a, mid)));
    });

    public static SKImage Dotted() => Wrapped(W, H, canvas =>
    {
        for (var i = 0; i < 3; i++)
        {
            // Centres lie at 42.7, 128 and 213.3. Starting half a step in makes the spacing across
            // the seam the same 85.3 px as inside.
            using var dot = Shapes.Circle(W / 6f + i * W / 3f, H / 2f, 24);
            Ball(canvas, dot);
        }
    });

    public static SKImage Dashed() => Wrapped(W, H, canvas =>
    {
        for (var i = 0; i < 2; i++)
        {
            using var dash = new SKPath();
            // Dashes span 20 to 108 and 148 to 236, which leaves 40 px between them and also
            // across the seam (20 + 20).
            dash.AddRoundRect(new SKRect(20 + i * 128, 14, 108 + i * 128, 50), 18, 18);
            Ball(canvas, dash);
        }
    });

    public static SKImage Pearls() => Wrapped(W, H, canvas =>
    {
        for (var i = 0; i < 4; i++)
        {
            using var pearl = Shapes.Circle(32 + i * 64, H / 2f, 28);
            Ball(canvas, pearl);
        }
    });

    public static SKImage Zigzag() => Wrapped(W, H, canvas =>
    {
        using var path = new SKPath();
        path.MoveTo(0, 12);
        for (var i = 0; i < 4; i++)
        {
            path.LineTo(32 + i * 64, 52);
            // The last point is (256, 12), the height the path starts from, so neighbouring tiles
            // join at a peak.
            path.LineTo(64 + i * 64, 12);
        }

        Tube(canvas, path, 10);
    });

    public static SKImage Chain() => Wrapped(W, H, canvas =>
    {
        for (var i = 0; i < 4; i++)
        {
            using var link = new SKPath();
            var cx = 32 + i * 64f;
            // Even links are seen from the front as ovals, odd ones edge-on as bars. At 80 and 76
            // px both are longer than the 64 px step, so neighbours overlap and look threaded.
            if (i % 2 == 0)
            {
                link.AddRoundRect(SKRect.Create(cx - 40, 10, 80, 44), 22, 22);
                Tube(canvas, link, 9);
            }
            else
            {
                link.MoveTo(cx - 38, H / 2f);
                link.LineTo(cx + 38, H / 2f);
                Tube(canvas, link, 12);
            }
        }
    });

    public static SKImage Vine() => Wrapped(W, H, canvas =>
    {
        using var stem = new SKPath();
        stem.MoveTo(0, 32);
        stem.CubicTo(64, 12, 64, 12, 128, 32);
        // Mirrors the first curve about y = 32. Height and slope at x = 256 equal those at x = 0,
        // so the stem passes the seam without a kink.
        stem.CubicTo(192, 52, 192, 52, 256, 32);
        Tube(canvas, stem, 5);
        for (var i = 0; i < 4; i++)
        {
            var up = i % 2 == 0;
            var x = 40 + i * 64f;
            var y = up ? 22f : 42f;
            using var leaf = Shapes.Leaf(x, y, 34, 10, up ? -35 : 35);
            Ball(canvas, leaf);
        }
    });

    public static SKImage HeartChain() => Wrapped(W, H, canvas =>
    {
        using var thread = new SKPath();
        thread.MoveTo(0, 32);
        thread.LineTo(W, 32);
        Tube(canvas, thread, 3);
        for (var i = 0; i < 3; i++)
        {
            using var heart = Shapes.Heart(W / 6f + i * W / 3f, 34, 54);
            Ball(canvas, heart);
        }
    });

    public static SKImage StarChain() => Wrapped(W, H, canvas =>
    {
        for (var i = 0; i < 4; i++)
        {
            // Large and small stars alternate, which needs an even count; with an odd one two
            // large stars would meet at the seam.
            var big = i % 2 == 0;
            using var star = Shapes.SoftStar(32 + i * 64, 33, big ? 29 : 18, big ? 13 : 8, 5);
            Ball(canvas, star);
        }
    });

    public static SKImage Lace() => Wrapped(W, H, canvas =>
    {
        using var body = new SKPath { FillType = SKPathFillType.EvenOdd };
        body.AddRect(new SKRect(-2, 6, W + 2, 24));
        for (var i = 0; i < 4; i++)
        {
            body.AddCircle(32 + i * 64, 30, 30);
        }

        // The strip and the scallops overlap, and even-odd filling would leave those overlaps
        // empty. The copy uses Winding so that they merge into one solid shape.
        using var solid = Shapes.Union(new SKPath(body) { FillType = SKPathFillType.Winding });
        using var holes = new SKPath();
        for (var i = 0; i < 4; i++)
        {
            holes.AddCircle(32 + i * 64, 34, 9);
            holes.AddCircle(8 + i * 64, 15, 4);
            holes.AddCircle(56 + i * 64, 15, 4);
            holes.AddCircle(32 + i * 64, 15, 4);
        }

        // Cutting the holes out of the path itself, after the merge, lets Ball outline their rims
        // as well.
        using var lace = solid.Op(holes, SKPathOp.Difference);
        Ball(canvas, lace);
    });

    /// <summary>
    /// No square crosses an edge, so Wrapped is not needed. The even column count makes column 7
    /// differ from column 0 of the next tile.
    /// </summary>
    public static SKImage Checker() => ImageCanvas.Draw(W, H, canvas =>
    {
        for (var col = 0; col < 8; col++)
        {
            for (var row = 0; row < 2; row++)
            {
                using var paint = Paints.Fill((col + row) % 2 == 0 ? Paints.Grey(255) : Paints.Grey(150, 210));
                canvas.DrawRect(SKRect.Create(col * 32, row * 32, 32, 32), paint);
            }
        }
    });

    public static SKImage Triangles() => Wrapped(W, H, canvas =>
    {
        for (var i = 0; i < 8; i++)
        {
            using var tri = new SKPath();
            var x = i * 32f;
            // Triangles pointing up and down interlock: at any height the half-widths of two
            // neighbours add up to 28 px on a 32 px step, leaving a constant 4 px gap. The one at
            // x = 0 straddles the edge and relies on Wrapped.
            if (i % 2 == 0)
            {
                tri.MoveTo(x - 28, 58);
                tri.LineTo(x + 28, 58);
                tri.LineTo(x, 6);
            }
            else
            {
                tri.MoveTo(x - 28, 6);
                tri.LineTo(x + 28, 6);
                tri.LineTo(x, 58);
            }

            tri.Close();
            using var fill = Paints.Fill(i % 2 == 0 ? Paints.Grey(255) : Paints.Grey(175));
            canvas.DrawPath(tri, fill);
        }
    });

    public static SKImage Arabesque() => Wrapped(W, H, canvas =>
    {
        // Two strands crossing twice per period, each passing over at alternate crossings.
        SKPath Strand(float phase)
        {
            var path = new SKPath();
            // Overshoots both edges by 8 px so that the line ends do not show at the seam. The
            // sine completes two waves in 256 px, so the height repeats there.
            for (var x = -8; x <= W + 8; x += 2)
            {
                var y = 32 + 20 * MathF.Sin(x / (float)W * MathF.PI * 4 + phase);
                if (x == -8)
                {
                    path.MoveTo(x, y);
                }
                else
                {
                    path.LineTo(x, y);
                }
            }

            return path;
        }

        using var a = Strand(0);
        // Half a wave of offset mirrors the first strand about y = 32, so the two cross at x = 0,
        // 64, 128 and 192.
        using var b = Strand(MathF.PI);
        Tube(canvas, a, 11);
        Tube(canvas, b, 11);
        for (var i = 0; i < 4; i++)
        {
            // Re-draw strand a over b at every other crossing.
            canvas.Save();
            // Confines the repainting to 24 px around one crossing. Strand b lies on top after the
            // two calls above, so the even crossings, which bring a back up, create the weave.
            canvas.ClipRect(SKRect.Create(i * 64 - 12, 0, 24, H));
            if (i % 2 == 0)
            {
                Tube(canvas, a, 11);
            }
            else
            {
                Tube(canvas, b, 11);
            }

            canvas.Restore();
            // Sits midway between crossings, where the strands are furthest apart at y = 12 and y
            // = 52.
            using var dot = Shapes.Circle(32 + i * 64, 32, 5);
            Ball(canvas, dot);
        }
    });

    public static SKImage Girih() => Wrapped(W, H, canvas =>
    {
        using var rails = new SKPath();
        rails.MoveTo(0, 6);
        rails.LineTo(W, 6);
        rails.MoveTo(0, 58);
        rails.LineTo(W, 58);
        Tube(canvas, rails, 4);
        for (var i = 0; i < 2; i++)
        {
            var cx = 64 + i * 128f;
            using var star = Shapes.Star(cx, 32, 25, 17, 8, -90 + 22.5f);
            Ball(canvas, star);
            using var inner = Shapes.Star(cx, 32, 12, 8, 8, -90 + 22.5f);
            using var line = StickerStyle.DetailLine(2.5f, 160);
            canvas.DrawPath(inner, line);
            // The links fall at x = 128 and x = 256; the second is centred on the seam, and
            // Wrapped supplies its other half.
            using var link = Shapes.Polygon(cx + 64, 32, 15, 4, 0, 2);
            Ball(canvas, link);
        }
    });

    public static SKImage Meander() => Wrapped(W, H, canvas =>
    {
        // A square key (kufic) repeating every 64 px.
        using var path = new SKPath();
        for (var i = 0; i < 4; i++)
        {
            var x = i * 64f;
            path.MoveTo(x, 54);
            path.LineTo(x + 44, 54);
            path.LineTo(x + 44, 10);
            path.LineTo(x + 12, 10);
            path.LineTo(x + 12, 38);
            path.LineTo(x + 28, 38);
            path.LineTo(x + 28, 26);
            // Lifts the pen from the inner end of the key and returns to the baseline to run on to
            // x + 64, where the next key begins.
            path.MoveTo(x + 44, 54);
            path.LineTo(x + 64, 54);
        }

        using var stroke = Paints.Stroke(Paints.Grey(245), 7);
        // Square caps extend each end by half the stroke, 3.5 px, so the separately started pieces
        // overlap at the baseline without a notch.
        stroke.StrokeCap = SKStrokeCap.Square;
        stroke.StrokeJoin = SKStrokeJoin.Miter;
        canvas.DrawPath(path, stroke);
    });

    public static SKImage CrossStitch() => ImageCanvas.Draw(W, H, canvas =>
    {
        // 8 px stitches on a 32 x 8 grid: border rows, hollow rhombuses with a centre stitch, dots between.
        const int cell = 8;
        using var stitch = Paints.Stroke(Paints.Grey(252), 3.4f);
        using var shade = Paints.Stroke(Paints.Grey(185), 3.4f);
        for (var gx = 0; gx < W / cell; gx++)
        {
            for (var gy = 0; gy < H / cell; gy++)
            {
                // The motif spans 16 cells, or 128 px, and so fits the width exactly twice.
                // Stitches stay inside their cells, which is why no wrapping is needed.
                if (!StitchAt(gx % 16, gy))
                {
                    continue;
                }

                var x = gx * cell;
                var y = gy * cell;
                canvas.DrawLine(x + 1.5f, y + 1.5f, x + cell - 1.5f, y + cell - 1.5f, shade);
                // Drawn second so that the lighter thread lies over the darker one.
                canvas.DrawLine(x + cell - 1.5f, y + 1.5f, x + 1.5f, y + cell - 1.5f, stitch);
            }
        }
    });

    private static bool StitchAt(int x, int y)
    {
        if (y is 0 or 7)
        {
            return x % 2 == 0;
        }

        // Rhombus of taxicab radius 2.5 around (4, 3.5) with a centre pair, a small diamond around (12, 3.5).
        var d = Math.Abs(x - 4) + Math.Abs(y - 3.5f);
        // Cell centres sit half a unit off 3.5 vertically, so d takes values such as 0.5, 1.5 and
        // 2.5. Cell (6, 3) gives 2 + 0.5 = 2.5 and is on the outline, (4, 3) gives 0.5 and is in
        // the centre, (5, 3) gives 1.5 and stays empty. The tolerances absorb float error.
        if (x < 9)
        {
            return Math.Abs(d - 2.5f) < 0.1f || d < 0.6f;
        }

        return Math.Abs(Math.Abs(x - 12) + Math.Abs(y - 3.5f) - 1.5f) < 0.1f;
    }

    public static SKImage Khokhloma() => Wrapped(W, H, canvas =>
    {
        using var stem = new SKPath();
        stem.MoveTo(0, 44);
        stem.CubicTo(42, 60, 86, 28, 128, 44);
        // Starts with the slope the first curve ends on and returns to y = 44, so the wave is
        // smooth at x = 128 and at the seam.
        stem.CubicTo(170, 60, 214, 28, 256, 44);
        Tube(canvas, stem, 6);
        for (var i = 0; i < 2; i++)
        {
            var x = 64 + i * 128f;
            // A curl of grass ("travka") and a berry cluster.
            using var curl = new SKPath();
            curl.MoveTo(x - 30, 44);
            curl.CubicTo(x - 30, 20, x - 6, 12, x - 4, 26);
            curl.CubicTo(x - 3, 34, x - 14, 34, x - 14, 28);
            Tube(canvas, curl, 5);
            foreach (var (bx, by, r) in new[] { (x + 14f, 26f, 12f), (x + 32f, 14f, 9f), (x + 34f, 36f, 9f) })
            {
                using var berry = Shapes.Circle(bx, by, r);
                Ball(canvas, berry);
            }

            using var leaf = Shapes.Leaf(x - 36, 46, 34, 10, 200);
            Ball(canvas, leaf);
        }
    });

    public static SKImage Gzhel() => Wrapped(W, H, canvas =>
    {
        // Brush strokes that fade from a full end to a clear tip, as in Gzhel painting.
        for (var i = 0; i < 4; i++)
        {
            var x = 32 + i * 64f;
            var up = i % 2 == 0;
            using var stroke = Shapes.Leaf(x - 24, up ? 44 : 20, 54, 15, up ? -30 : 30);
            using var paint = Paints.Fill(SKColors.White);
            // The fade follows x, not the tilt of the stroke, and Clamp holds the end shades
            // beyond the two points.
            paint.Shader = SKShader.CreateLinearGradient(
                new SKPoint(x - 22, 32), new SKPoint(x + 24, 32),
                [Paints.Grey(255), Paints.Grey(255, 70)], SKShaderTileMode.Clamp);
            canvas.DrawPath(stroke, paint);
            using var dot = Shapes.Circle(x + 18, up ? 52 : 12, 4.5f);
            using var dotPaint = Paints.Fill(Paints.Grey(240));
            canvas.DrawPath(dot, dotPaint);
        }

        using var line = new SKPath();
        line.MoveTo(0, 32);
        line.LineTo(W, 32);
        using var thin = Paints.Stroke(Paints.Grey(255, 220), 4f);
        canvas.DrawPath(line, thin);
    });

    public static SKImage Glitter()
    {
        var rng = Rng.For("glitter");
        // Rolled once, outside Wrapped, whose callback runs three times: flakes rolled inside
        // would differ between the copies and break the seam. ToArray matters for the same reason,
        // as a lazy query would roll again on each pass.
        var flakes = Enumerable.Range(0, 90)
            .Select(_ => (X: rng.Range(0, W), Y: rng.Range(8, H - 8), R: rng.Range(1.2f, 3.6f), Grey: (byte)rng.Range(170, 255), Star: rng.NextDouble() < 0.12))
            .ToArray();
        return Wrapped(W, H, canvas =>
        {
            using var haze = Paints.Fill(new SKColor(255, 255, 255, 70));
            haze.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 6);
            canvas.DrawRect(new SKRect(-20, 18, W + 20, 46), haze);
            foreach (var f in flakes)
            {
                using var paint = Paints.Fill(Paints.Grey(f.Grey));
                if (f.Star)
                {
                    using var star = Shapes.Sparkle(f.X, f.Y, f.R * 3.2f);
                    canvas.DrawPath(star, paint);
                }
                else
                {
                    canvas.DrawCircle(f.X, f.Y, f.R, paint);
                }
            }
        });
    }

    /// <summary>A closed shape shaded like a bead: light top, darker rim.</summary>
    private static void Ball(SKCanvas canvas, SKPath shape)
    {
        var b = shape.Bounds;
        using var body = Paints.Fill(SKColors.White);
        // The highlight is offset up and to the left in proportion to the bounds, so shapes of any
        // size look lit alike. For a 48 px dot it moves 8.6 px left and 10.6 px up, with a radius
        // of 36 px.
        body.Shader = SKShader.CreateRadialGradient(
            new SKPoint(b.MidX - b.Width * 0.18f, b.MidY - b.Height * 0.22f),
            Math.Max(b.Width, b.Height) * 0.75f,
            [Paints.Grey(255), Paints.Grey(228), Paints.Grey(170)],
            [0f, 0.5f, 1f],
            SKShaderTileMode.Clamp);
        canvas.DrawPath(shape, body);
        using var edge = Paints.Stroke(Paints.Grey(150), 1.5f);
        canvas.DrawPath(shape, edge);
    }

    /// <summary>A stroked centre line shaded like a round tube.</summary>
    private static void Tube(SKCanvas canvas, SKPath centre, float width)
    {
        // Three strokes of shrinking width, painted dark to light, leave the darker ones visible
        // as rims. A width of 10 gives 10, 7 and 3 px.
        using var dark = Paints.Stroke(Paints.Grey(160), width);
        canvas.DrawPath(centre, dark);
        using var mid = Paints.Stroke(Paints.Grey(225), width * 0.7f);
        canvas.DrawPath(centre, mid);
        using var light = Paints.Stroke(Paints.Grey(255), width * 0.3f);
        canvas.Save();
        // Lifts the highlight by 12% of the width, 1.2 px for a width of 10, so the light seems to
        // come from above. Restore undoes the shift, or later shapes on the canvas would move too.
        canvas.Translate(0, -width * 0.12f);
        canvas.DrawPath(centre, light);
        canvas.Restore();
    }
}
