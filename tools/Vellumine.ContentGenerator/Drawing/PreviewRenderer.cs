using SkiaSharp;

namespace Vellumine.ContentGenerator.Drawing;

/// <summary>Brush previews: what the brush draws, in one colour, on a dark rounded card.</summary>
internal static class PreviewRenderer
{
    public const int Size = 256;
    private const float Corner = 36f;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    public static void Card(SKCanvas canvas, int size = Size)
    {
        var rect = SKRect.Create(0, 0, size, size);
        using var fill = Paints.Fill(SKColors.White);
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, size),
            [Paints.Hex("#2A2C3F"), Paints.Hex("#17182A")], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(rect, Corner * size / Size, Corner * size / Size, fill);
        using var rim = Paints.Stroke(new SKColor(255, 255, 255, 28), 2);
        rect.Inflate(-1, -1);
        canvas.DrawRoundRect(rect, Corner * size / Size - 1, Corner * size / Size - 1, rim);
    }

    /// <summary>The sample stroke: a gentle S across the card.</summary>
    private static SKPoint[] SampleCurve()
    {
        var points = new List<SKPoint>();
        for (var i = 0; i <= 80; i++)
        {
            var t = i / 80f;
            var x = 34 + t * 188;
            var y = Size / 2f + 52 * MathF.Sin((t - 0.5f) * MathF.PI * 1.6f) * (1 - 0.2f * t);
            points.Add(new SKPoint(x, y));
        }

        return [.. points];
    }

    public static SKImage Neon(SKColor colour, float widthPx) => ImageCanvas.Draw(Size, Size, canvas =>
    {
        Card(canvas);
        using var path = new SKPath();
        path.AddPoly(SampleCurve(), false);
        using var glow = Paints.Stroke(colour.WithAlpha(200), widthPx * 2.2f);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, widthPx * 1.1f + 3);
        canvas.DrawPath(path, glow);
        using var body = Paints.Stroke(Mix(colour, SKColors.White, 0.35f), widthPx);
        canvas.DrawPath(path, body);
        using var core = Paints.Stroke(Mix(colour, SKColors.White, 0.85f), Math.Max(1.5f, widthPx * 0.4f));
        canvas.DrawPath(path, core);
    });

    /// <summary>Maps the graphic along the sample curve as the app does: v across, u repeating along.</summary>
    public static SKImage TexturedLine(SKImage graphic, SKColor colour, float widthPx) => ImageCanvas.Draw(Size, Size, canvas =>
    {
        Card(canvas);
        var curve = SampleCurve();
        var repeat = widthPx * graphic.Width / graphic.Height;
        var positions = new List<SKPoint>();
        var texs = new List<SKPoint>();
        var along = 0f;
        for (var i = 0; i < curve.Length; i++)
        {
            if (i > 0)
            {
                along += SKPoint.Distance(curve[i], curve[i - 1]);
            }

            var a = curve[Math.Max(0, i - 1)];
            var b = curve[Math.Min(curve.Length - 1, i + 1)];
            var dir = new SKPoint(b.X - a.X, b.Y - a.Y);
            var len = dir.Length;
            var normal = new SKPoint(-dir.Y / len * widthPx / 2, dir.X / len * widthPx / 2);
            var u = along / repeat * graphic.Width;
            positions.Add(new SKPoint(curve[i].X - normal.X, curve[i].Y - normal.Y));
            texs.Add(new SKPoint(u, 0));
            positions.Add(new SKPoint(curve[i].X + normal.X, curve[i].Y + normal.Y));
            texs.Add(new SKPoint(u, graphic.Height));
        }

        using var shader = graphic.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Clamp, Smooth);
        using var paint = Paints.Tint(colour);
        paint.Shader = shader;
        using var vertices = SKVertices.CreateCopy(SKVertexMode.TriangleStrip, [.. positions], [.. texs], null);
        canvas.DrawVertices(vertices, SKBlendMode.Modulate, paint);
    });

    /// <summary>One sticker, or up to three variants, tinted and placed on the card.</summary>
    public static SKImage Stickers(IReadOnlyList<SKImage> variants, SKColor colour) => ImageCanvas.Draw(Size, Size, canvas =>
    {
        Card(canvas);
        using var tint = Paints.Tint(colour);
        if (variants.Count == 1)
        {
            canvas.DrawImage(variants[0], SKRect.Create(38, 38, 180, 180), Smooth, tint);
            return;
        }

        canvas.DrawImage(variants[1], SKRect.Create(126, 22, 108, 108), Smooth, tint);
        canvas.DrawImage(variants[2 % variants.Count], SKRect.Create(134, 130, 96, 96), Smooth, tint);
        canvas.DrawImage(variants[0], SKRect.Create(20, 58, 146, 146), Smooth, tint);
    });

    public static SKColor Mix(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + (b.Red - a.Red) * t),
        (byte)(a.Green + (b.Green - a.Green) * t),
        (byte)(a.Blue + (b.Blue - a.Blue) * t),
        (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
}
