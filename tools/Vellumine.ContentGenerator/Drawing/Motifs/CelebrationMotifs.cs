/*
 * Draws party-themed stickers as SkiaSharp paths. Each method assembles overlapping parts into one
 * silhouette and gives it to StickerStyle.Render; some also pass a callback that draws inner
 * details on the canvas. Heart and Confetti take a variant number, which picks a design or seeds a
 * random layout. No state is kept between calls, so the methods can be called in any order.
 */
using SkiaSharp;

namespace Vellumine.ContentGenerator.Drawing.Motifs;

/// <summary>Hearts, balloons, confetti, gifts.</summary>
internal static class CelebrationMotifs
{
    private const float C = StickerStyle.Size / 2f;

    /// <summary>Four hearts: plain, tilted pair, outlined, with a sparkle.</summary>
    public static SKImage Heart(int variant)
    {
        switch (variant)
        {
            case 2:
                {
                    using var a = Shapes.Heart(C - 30, C + 14, 150);
                    // Each heart turns about its own centre, so it tilts without moving: a leans
                    // 14 degrees anticlockwise, b 16 degrees clockwise.
                    a.Transform(SKMatrix.CreateRotationDegrees(-14, C - 30, C + 14));
                    using var b = Shapes.Heart(C + 44, C - 38, 100);
                    b.Transform(SKMatrix.CreateRotationDegrees(16, C + 44, C - 38));
                    using var pair = new SKPath(a);
                    pair.AddPath(b);
                    using var merged = Shapes.Union(new SKPath(pair));
                    return StickerStyle.Render(merged);
                }

            case 3:
                {
                    using var outer = Shapes.Heart(C, C + 6, 206);
                    using var inner = Shapes.Heart(C, C + 4, 130);
                    // Subtracting the 130 heart from the 206 one leaves a hollow band, so the
                    // middle is a real hole in the silhouette and not a drawn detail.
                    using var path = outer.Op(inner, SKPathOp.Difference);
                    return StickerStyle.Render(path);
                }

            case 4:
                {
                    using var heart = Shapes.Heart(C - 10, C + 14, 180);
                    using var star = Shapes.Sparkle(C + 82, C - 74, 34);
                    using var path = new SKPath(heart);
                    path.AddPath(star);
                    return StickerStyle.Render(path);
                }

            // Variant 1 lands here, and so does every number other than 2, 3 and 4, so an
            // out-of-range variant gives the plain heart and no error.
            default:
                {
                    using var heart = Shapes.Heart(C, C + 6, 206);
                    return StickerStyle.Render(heart, (canvas, _) =>
                    {
                        using var shine = StickerStyle.DetailLine(9, 255, 220);
                        using var arc = new SKPath();
                        // Angles run clockwise from the right, so 190 to 260 degrees traces the
                        // upper left of the oval, where the highlight sits.
                        arc.AddArc(SKRect.Create(52, 56, 70, 70), 190, 70);
                        canvas.DrawPath(arc, shine);
                    });
                }
        }
    }

    public static SKImage Balloon()
    {
        using var body = new SKPath();
        body.AddOval(SKRect.Create(C - 76, 18, 152, 178));
        using var knot = new SKPath();
        knot.MoveTo(C - 12, 204);
        knot.LineTo(C + 12, 204);
        // The knot's tip at 192 reaches 4 units into the balloon, whose lowest point is 18 + 178 =
        // 196, so the two join without a gap.
        knot.LineTo(C, 192);
        knot.Close();
        using var stringLine = new SKPath();
        stringLine.MoveTo(C, 204);
        stringLine.CubicTo(C - 16, 220, C + 16, 232, C - 4, 248);
        // An open curve encloses no useful area, so it is turned into a shape 3.5 wide before it
        // joins the silhouette.
        using var stringShape = Shapes.Outline(stringLine, 3.5f);
        using var path = new SKPath(body);
        path.AddPath(knot);
        path.AddPath(stringShape);
        using var merged = Shapes.Union(new SKPath(path));
        return StickerStyle.Render(merged);
    }

    /// <summary>Five confetti scatters, each from its own seed.</summary>
    public static SKImage Confetti(int variant)
    {
        var rng = Rng.For("confetti" + variant);
        var path = new SKPath();
        for (var i = 0; i < 9; i++)
        {
            // Position and angle come from one generator in this order. Adding, removing or
            // reordering a draw changes the pieces that follow, and so the look of existing
            // variants.
            var x = rng.Range(48, 208);
            var y = rng.Range(48, 208);
            var angle = rng.Range(0, 180);
            using var piece = new SKPath();
            // Adding the variant shifts which shape comes first: variant 1 starts with a circle,
            // variant 2 with a squiggle. Nine pieces over three shapes give three of each for any
            // non-negative variant.
            switch ((i + variant) % 3)
            {
                case 0:
                    piece.AddRoundRect(SKRect.Create(-22, -8, 44, 16), 4, 4);
                    break;
                case 1:
                    piece.AddCircle(0, 0, 13);
                    break;
                default:
                    piece.MoveTo(-22, 0);
                    piece.CubicTo(-10, -16, 0, 16, 12, 0);
                    piece.CubicTo(16, -6, 20, -6, 24, 0);
                    // The curve is copied first because piece is then emptied and refilled with
                    // the outline of that same curve, 8 units wide.
                    using (var wiggle = new SKPath(piece))
                    {
                        piece.Reset();
                        using var outline = Shapes.Outline(wiggle, 8);
                        piece.AddPath(outline);
                    }

                    break;
            }

            // Pieces are drawn around the origin, so they must be rotated first and moved second.
            // The other order would swing them around the canvas corner, away from x and y.
            piece.Transform(SKMatrix.CreateRotationDegrees(angle).PostConcat(SKMatrix.CreateTranslation(x, y)));
            path.AddPath(piece);
        }

        using var merged = Shapes.Union(path);
        return StickerStyle.Render(merged);
    }

    /// <summary>
    /// Literal coordinates here are centred on 128 (40 + 176 / 2), while others are measured from
    /// C. The two line up only while StickerStyle.Size is 256.
    /// </summary>
    public static SKImage Gift()
    {
        using var box = new SKPath();
        box.AddRoundRect(SKRect.Create(40, 100, 176, 130), 10, 10);
        using var lid = new SKPath();
        lid.AddRoundRect(SKRect.Create(30, 76, 196, 38), 10, 10);
        using var bow = new SKPath();
        bow.AddOval(SKRect.Create(C - 64, 30, 64, 52));
        bow.AddOval(SKRect.Create(C, 30, 64, 52));
        using var path = new SKPath(box);
        path.AddPath(lid);
        path.AddPath(bow);
        using var merged = Shapes.Union(new SKPath(path));
        return StickerStyle.Render(merged, (canvas, _) =>
        {
            using var ribbon = StickerStyle.DetailFill(200);
            // The ribbon runs from the lid's top at 76 to the box's bottom at 230. The line drawn
            // after it at 114 marks the lid's lower edge across the ribbon.
            canvas.DrawRect(SKRect.Create(C - 14, 76, 28, 154), ribbon);
            using var line = StickerStyle.DetailLine(3, 170);
            canvas.DrawLine(40, 114, 216, 114, line);
            canvas.DrawOval(SKRect.Create(C - 50, 42, 40, 28), line);
            canvas.DrawOval(SKRect.Create(C + 10, 42, 40, 28), line);
        });
    }

    public static SKImage Cupcake()
    {
        using var cup = new SKPath();
        cup.MoveTo(58, 140);
        cup.LineTo(198, 140);
        cup.LineTo(178, 234);
        cup.LineTo(78, 234);
        cup.Close();
        using var cream = new SKPath();
        cream.AddCircle(C, 100, 62);
        cream.AddCircle(C - 52, 134, 30);
        cream.AddCircle(C + 52, 134, 30);
        cream.AddCircle(C, 40, 20);
        using var path = new SKPath(cup);
        path.AddPath(cream);
        using var merged = Shapes.Union(new SKPath(path));
        return StickerStyle.Render(merged, (canvas, _) =>
        {
            using var pleat = StickerStyle.DetailLine(3, 175);
            for (var i = 0; i < 6; i++)
            {
                var x = 80 + i * 19.5f;
                canvas.DrawLine(x, 166, x + (i - 2.5f) * 3, 232, pleat);
            }

            using var band = StickerStyle.DetailFill(190);
            canvas.DrawRect(SKRect.Create(50, 150, 156, 14), band);
            using var sprinkle = StickerStyle.DetailLine(5, 180);
            // Each entry is a centre and an angle in degrees. Polar gives half the stroke as an
            // offset, added and subtracted to make a 16-unit line: (100, 90, 30) runs from about
            // (93, 86) to (107, 94).
            foreach (var (x, y, a) in new[] { (100f, 90f, 30f), (150f, 80f, -40f), (124f, 118f, 70f), (172f, 118f, 10f), (84f, 126f, -20f) })
            {
                var d = Shapes.Polar(0, 0, 8, a);
                canvas.DrawLine(x - d.X, y - d.Y, x + d.X, y + d.Y, sprinkle);
            }
        });
    }
}
