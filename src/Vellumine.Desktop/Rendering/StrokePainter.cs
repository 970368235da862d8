using System.Numerics;
using Raylib_cs;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Color = Raylib_cs.Color;
using EngineColor = Vellumine.Engine.Rendering.Color;

namespace Vellumine.Desktop.Rendering;

/// <summary>Draws polylines (as smooth curves through their points) and sprites of the world into the current target, in pixels of a projection.</summary>
public sealed class StrokePainter(GpuTextures textures) : IDisposable
{
    /// <summary>How much wider than the line the glow mask is drawn.</summary>
    public const float GlowWidthFactor = 2.6f;

    /// <summary>
    /// False draws lines as they were drawn before they became curves: straight chords between their points, and a
    /// neon line's core as a strip of its own over the line; the benchmark weighs the two.
    /// </summary>
    public bool Curves { get; init; } = true;

    /// <summary>How much of a neon line's width its core takes, where the line was drawn as two strips.</summary>
    private const float InnerCoreFactor = 0.34f;

    /// <summary>The big vertex batch that every baked layer bakes through, made once.</summary>
    internal StrokeBatch Batch { get; } = new();

    private bool _primed;

    public void Dispose() => Batch.Dispose();

    /// <summary>
    /// Bakes a neon line, its glow mask, a textured line and a sticker into a few pixels, once, before the first
    /// bake: the big batch is made on its first use, and a software rasteriser compiles a shader for each way it
    /// draws on its first draw; a restored drawing's first piece spent 30 ms of its frame on them.
    /// </summary>
    public void Prime()
    {
        if (_primed) return;
        _primed = true;
        var target = RenderTargets.Make(4, 4);
        var projection = new BoardProjection(Vector3.Zero, 1, 4, 4);
        var lineTexture = new Engine.Rendering.Texture2D(1, 1, [255, 255, 255, 0]);
        var stickerTexture = new Engine.Rendering.Texture2D(1, 1, [255, 255, 255, 0]);
        var neon = PrimingLine(new Engine.Rendering.Material(Shaders.NeonLine));
        neon.Material!.SetVector(ShaderParameters.OuterColor, Vector4.One);
        var textured = PrimingLine(new Engine.Rendering.Material(Shaders.TexturedLine));
        textured.Material!.SetTexture(ShaderParameters.BaseMap, lineTexture);
        Batch.Begin();
        Raylib.BeginTextureMode(target);
        Rl.BeginLayerBlend();
        Paint(neon, projection);
        Paint(textured, projection);
        Raylib.DrawTexture(textures.Get(stickerTexture), 0, 0, Color.White);
        PaintGlowMask(neon, projection, 1);
        Rl.EndLayerBlend();
        Raylib.EndTextureMode();
        Batch.End();
        Raylib.UnloadRenderTexture(target);
        lineTexture.Release();
        stickerTexture.Release();
    }

    private static PolylineRenderer PrimingLine(Engine.Rendering.Material material)
    {
        var line = new PolylineRenderer { StartWidth = 2, EndWidth = 2, StartColor = EngineColor.Clear, Material = material };
        line.PositionCount = 3;
        line.SetPosition(0, new Vector3(-1, -1, 0));
        line.SetPosition(1, new Vector3(1, 0, 0));
        line.SetPosition(2, new Vector3(-1, 1, 0));
        return line;
    }

    public void Paint(Renderer renderer, BoardProjection projection)
    {
        switch (renderer)
        {
            case PolylineRenderer line:
                // A whole line is drawn once (baked, captured): the points its shape does not need are left out.
                var path = Thinned(new PixelPath(line, projection), projection.ToPixels(line.StartWidth) / 2, 1);
                PaintLine(line, path, projection, LineSpan.Whole(path.Count), 0);
                break;
            case SpriteRenderer sprite:
                PaintSprite(sprite, projection);
                break;
        }
    }

    /// <summary>
    /// Draws a piece of a line; for a textured line <paramref name="travelled"/> is the length in pixels before
    /// the piece's first point, and the length at its last point is returned, so the next piece continues the texture.
    /// </summary>
    public float PaintLine(PolylineRenderer line, BoardProjection projection, LineSpan span, float travelled)
    {
        var (path, curveSpan) = Shape(new PixelPath(line, projection), span);
        return PaintLine(line, path, projection, curveSpan, travelled);
    }

    /// <summary>
    /// The points of the curve through <paramref name="points"/> that a line of <paramref name="halfWidth"/> needs,
    /// in a target <paramref name="scale"/> times the pixels: straight runs thinned, bends cut as finely as they need.
    /// </summary>
    private PixelPath Thinned(PixelPath points, float halfWidth, float scale)
    {
        if (!Curves) return PathThinning.Thinned(points, halfWidth);
        var (curve, kept) = SmoothCurve.Through(points, scale);
        return PathThinning.Thinned(curve, halfWidth, PathThinning.Tolerance / scale, kept);
    }

    private (PixelPath, LineSpan) Shape(PixelPath points, LineSpan span, float scale = 1) =>
        Curves ? SmoothCurve.Around(points, span, scale) : (points, span);

    private float PaintLine(PolylineRenderer line, PixelPath path, BoardProjection projection, LineSpan span, float travelled)
    {
        if (IsNeon(line))
        {
            PaintNeon(line, path, projection, span);
            return travelled;
        }
        return PaintTextured(line, path, projection, span, travelled);
    }

    /// <summary>
    /// The wide, coloured shape that the blur turns into the neon glow, drawn into a mask <paramref name="scale"/>
    /// times the projection's size: its shape keeps to the curve and the points it needs in the mask's pixels.
    /// </summary>
    public void PaintGlowMask(PolylineRenderer line, BoardProjection projection, float scale)
    {
        var path = Thinned(new PixelPath(line, projection), GlowWidth(line, projection) / 2, scale);
        PaintGlowMask(line, path, projection, LineSpan.Whole(path.Count));
    }

    public void PaintGlowMask(PolylineRenderer line, BoardProjection projection, float scale, LineSpan span)
    {
        var (path, curveSpan) = Shape(new PixelPath(line, projection), span, scale);
        PaintGlowMask(line, path, projection, curveSpan);
    }

    private static void PaintGlowMask(PolylineRenderer line, PixelPath path, BoardProjection projection, LineSpan span)
    {
        var glow = line.Material!.GetVector(ShaderParameters.OuterColor);
        var tint = line.StartColor.Multiply(new EngineColor(glow.X, glow.Y, glow.Z, 1));
        // Hard-edged: the blur softens it, and a live mask takes each frame's tail for good, where soft edges would add up.
        RoundLine(path, GlowWidth(line, projection), Rl.ToRaylib(tint), span, StrokeEdges.HardMark);
    }

    /// <summary>How far from its points a line draws, glow mask and smooth edge included.</summary>
    public static float Reach(PolylineRenderer line, BoardProjection projection) =>
        (IsNeon(line) ? GlowWidth(line, projection) : projection.ToPixels(line.StartWidth) + 1) / 2;

    /// <summary>How many times <see cref="Reach"/> the strip reaches from its points at most: at a mitred join; a sharper bend is clipped and rounded.</summary>
    public const float MitreLimit = 2;

    /// <summary>The pixels a sprite covers.</summary>
    public static Rectangle Bounds(SpriteRenderer renderer, BoardProjection projection)
    {
        if (renderer.Sprite is not { } sprite) return default;
        var world = renderer.Transform.WorldMatrix;
        var size = new Vector2(sprite.WorldWidth * new Vector3(world.M11, world.M12, world.M13).Length(),
            sprite.WorldHeight * new Vector3(world.M21, world.M22, world.M23).Length());
        var centre = projection.ToPixels(world.Translation);
        var pixels = new Vector2(projection.ToPixels(size.X), projection.ToPixels(size.Y));
        return new Rectangle(centre.X - pixels.X / 2, centre.Y - pixels.Y / 2, pixels.X, pixels.Y);
    }

    public static bool IsNeon(Renderer renderer) => renderer is PolylineRenderer { Material.Shader: Shaders.NeonLine };

    private static float GlowWidth(PolylineRenderer line, BoardProjection projection) =>
        projection.ToPixels(line.StartWidth) * GlowWidthFactor;

    /// <summary>The line with its core running hot towards white (<see cref="StrokeEdges.NeonMark"/>); the glow around it carries the colour.</summary>
    private void PaintNeon(PolylineRenderer line, PixelPath path, BoardProjection projection, LineSpan span)
    {
        var width = projection.ToPixels(line.StartWidth);
        if (Curves)
        {
            RoundLine(path, width, Rl.ToRaylib(line.StartColor), span, StrokeEdges.NeonMark);
            return;
        }
        RoundLine(path, width, Rl.ToRaylib(line.StartColor), span);
        RoundLine(path, width * InnerCoreFactor, Rl.ToRaylib(EngineColor.Lerp(line.StartColor, EngineColor.White, 0.7f)), span);
    }

    private float PaintTextured(PolylineRenderer line, PixelPath points, BoardProjection projection, LineSpan span, float travelled)
    {
        if (points.Count < 2) return travelled;
        var width = projection.ToPixels(line.StartWidth);
        var texture = line.Material?.GetTexture(ShaderParameters.BaseMap);
        if (texture is null)
        {
            RoundLine(points, width, Rl.ToRaylib(line.StartColor), span);
            return travelled;
        }
        texture.Repeat = true;
        var gpu = textures.Get(texture);
        var repeatLength = width * texture.Width / texture.Height;
        var colour = Rl.ToRaylib(line.StartColor);
        Rlgl.SetTexture(gpu.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = span.FirstPoint; i < span.LastPoint; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var length = Vector2.Distance(a, b);
            if (length < 1e-3f) continue;
            var na = JoinNormal(points, i) * (width / 2);
            var nb = JoinNormal(points, i + 1) * (width / 2);
            var u0 = travelled / repeatLength;
            travelled += length;
            var u1 = travelled / repeatLength;
            Rlgl.CheckRenderBatchLimit(4);
            Rl.Vertex(a - na, new Vector2(u0, 0), colour);
            Rl.Vertex(a + na, new Vector2(u0, 1), colour);
            Rl.Vertex(b + nb, new Vector2(u1, 1), colour);
            Rl.Vertex(b - nb, new Vector2(u1, 0), colour);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        return travelled;
    }

    private void PaintSprite(SpriteRenderer renderer, BoardProjection projection)
    {
        if (renderer.Sprite is not { } sprite) return;
        var gpu = textures.Get(sprite.Texture);
        Raylib.DrawTexturePro(gpu, new Rectangle(0, 0, gpu.Width, gpu.Height), Bounds(renderer, projection), Vector2.Zero, 0, Rl.ToRaylib(renderer.Color));
    }

    /// <summary>
    /// A line as one mitred strip, with discs at the ends and at sharp bends for round caps and joins, each
    /// segment and disc one quad that reaches half a pixel past the edge; <see cref="StrokeEdges"/> fades the
    /// edge over that pixel from the distance the quads carry in their texture coordinates.
    /// </summary>
    /// <remarks>
    /// rlgl indexes each quad's four vertices into two triangles and copies the current colour into each vertex,
    /// so the colour is set once. Baking replays thousands of lines, so the calls a segment costs count.
    /// </remarks>
    private static void RoundLine(PixelPath points, float width, Color colour, LineSpan span, float mark = StrokeEdges.Mark)
    {
        if (points.Count == 0) return;
        var radius = MathF.Max(width / 2, 0.5f);
        var reach = (radius + 0.5f) / radius;
        StrokeEdges.Begin();
        // rlgl keeps the texture of the previous quads (a sticker's, a textured line's) unless told otherwise.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rl.Colour(colour);
        // Discs first: a neon line's hot core runs on over them, as over its own joins.
        for (var i = span.FirstDisc; i <= span.LastDisc; i++)
            if (NeedsRoundJoin(points, i)) Disc(points[i], radius, reach, mark);
        var na = JoinNormal(points, span.FirstPoint) * radius;
        for (var i = span.FirstPoint + 1; i <= span.LastPoint; i++)
        {
            if (Vector2.DistanceSquared(points[i], points[i - 1]) < 1e-6f) continue;
            var nb = JoinNormal(points, i) * radius;
            Rlgl.CheckRenderBatchLimit(4);
            Edged(points[i - 1] + na * reach, reach, mark);
            Edged(points[i - 1] - na * reach, -reach, mark);
            Edged(points[i] - nb * reach, -reach, mark);
            Edged(points[i] + nb * reach, reach, mark);
            na = nb;
        }
        // Shapes that set no coordinates of their own (raylib's lines) must not inherit the edge mark.
        Rlgl.TexCoord2f(0, 0);
        Rlgl.End();
        Rlgl.SetTexture(0);
        StrokeEdges.End();
    }

    /// <summary>Ends and sharp bends need a disc; gentle bends leave no visible gap.</summary>
    private static bool NeedsRoundJoin(PixelPath points, int i)
    {
        if (i == 0 || i == points.Count - 1) return true;
        var a = points[i] - points[i - 1];
        var b = points[i + 1] - points[i];
        if (a.LengthSquared() < 1e-6f || b.LengthSquared() < 1e-6f) return false;
        return Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)) < 0.8f;
    }

    /// <summary>A disc as the square around it, which the edge shader rounds.</summary>
    private static void Disc(Vector2 centre, float radius, float reach, float mark)
    {
        var side = radius * reach;
        Rlgl.CheckRenderBatchLimit(4);
        Edged(centre + new Vector2(-side, -side), -reach, mark - reach);
        Edged(centre + new Vector2(-side, side), -reach, mark + reach);
        Edged(centre + new Vector2(side, side), reach, mark + reach);
        Edged(centre + new Vector2(side, -side), reach, mark - reach);
    }

    /// <summary>A vertex <paramref name="across"/> radii from the middle of its line or disc, and <paramref name="marked"/> the edge mark plus its offset along.</summary>
    private static void Edged(Vector2 p, float across, float marked)
    {
        Rlgl.TexCoord2f(across, marked);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var d = Vector2.Normalize(b - a);
        return new Vector2(-d.Y, d.X);
    }

    /// <summary>The averaged normal at a point, so neighbouring quads meet without gaps.</summary>
    private static Vector2 JoinNormal(PixelPath points, int i)
    {
        var before = i > 0 && points[i] != points[i - 1] ? Normal(points[i - 1], points[i]) : (Vector2?)null;
        var after = i < points.Count - 1 && points[i] != points[i + 1] ? Normal(points[i], points[i + 1]) : (Vector2?)null;
        var sum = (before ?? Vector2.Zero) + (after ?? Vector2.Zero);
        if (sum.LengthSquared() < 1e-6f) return before ?? after ?? Vector2.UnitY;
        var n = Vector2.Normalize(sum);
        var reference = before ?? after!.Value;
        var miter = 1f / MathF.Max(Vector2.Dot(n, reference), 1 / MitreLimit);
        return n * miter;
    }
}
