/*
 * Paints the lines of the given steps in several variants and prints what each costs, so that
 * comparing a variant with the plain core pass shows the share of one part. Bake gathers the lines
 * and makes the targets, and its local Time does the measuring for every variant. Some variants
 * change shared state, the lines' widths or the active render batch, and it is put back before the
 * next one relies on it.
 */
using System.Diagnostics;
using Raylib_cs;
using Vellumine.Desktop.Hosting;
using Vellumine.Desktop.Rendering;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;

namespace Vellumine.Bench;

/// <summary>Splits the cost of baking strokes and of an idle frame into its parts, to see which one to cut.</summary>
internal static class Profile
{
    public static void Bake(WindowHost host, GameWorld world, IReadOnlyList<GameObject> steps)
    {
        var camera = world.MainCamera!;
        var projection = BoardProjection.Of(camera);
        var painter = new StrokePainter(host.Renderer.Textures);
        var lines = steps.SelectMany(s => s.GetComponentsInChildren<PolylineRenderer>()).ToList();
        // The divisor for the cost per segment in every printed row.
        var segments = lines.Sum(l => l.PositionCount - 1);
        var target = Raylib.LoadRenderTexture(projection.Width, projection.Height);
        var mask = Raylib.LoadRenderTexture(projection.Width / 2, projection.Height / 2);

        void Time(string name, RenderTexture2D into, Action draw, bool scissor = false)
        {
            // The first round only warms up; the second is printed.
            for (var round = 0; round < 2; round++)
            {
                // Earlier GPU work is finished first, or it would be charged to this variant.
                Gl.Finish();
                var clock = Stopwatch.StartNew();
                Raylib.BeginTextureMode(into);
                // Clipping to one pixel leaves the geometry work but almost no filling, so the gap
                // to the full pass is the raster cost.
                if (scissor) Raylib.BeginScissorMode(0, 0, 1, 1);
                draw();
                if (scissor) Raylib.EndScissorMode();
                Raylib.EndTextureMode();
                // Ending texture mode has flushed the batch, so this is the time to hand the work
                // over; the total also waits for the GPU.
                var submitted = clock.Elapsed.TotalMilliseconds;
                Gl.Finish();
                var total = clock.Elapsed.TotalMilliseconds;
                // Milliseconds to microseconds per segment: 50 ms over 100,000 segments is 0.50
                // us.
                if (round == 1)
                    Console.WriteLine($"  {name,-40} submit {submitted,8:F1} ms  total {total,8:F1} ms  ({total * 1000 / segments:F2} us a segment)");
            }
        }

        Console.WriteLine($"profile: {steps.Count} steps, {lines.Count} lines, {segments:N0} segments");
        Time("core (warm-up)", target, () => { foreach (var l in lines) painter.Paint(l, projection); });
        Time("core (two round lines a stroke)", target, () => { foreach (var l in lines) painter.Paint(l, projection); });
        Time("core, raster cut to one pixel", target, () => { foreach (var l in lines) painter.Paint(l, projection); }, scissor: true);
        Time("glow mask (one wide line, half size)", mask, () =>
        {
            GlowPass.BeginScaled();
            foreach (var l in lines) painter.PaintGlowMask(l, projection);
            GlowPass.EndScaled();
        });
        var widths = lines.Select(l => l.StartWidth).ToList();
        foreach (var l in lines) l.StartWidth = l.EndWidth = 0.005f;
        Time("core, lines a pixel wide", target, () => { foreach (var l in lines) painter.Paint(l, projection); });
        // Put back before the batch variants, which would otherwise paint thin lines and not
        // compare with the core pass.
        for (var i = 0; i < lines.Count; i++) lines[i].StartWidth = lines[i].EndWidth = widths[i];
        unsafe
        {
            var batch = Rlgl.LoadRenderBatch(4, 8192);
            // Whatever is pending in the default batch is drawn before another takes its place.
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetRenderBatchActive(&batch);
            Time("core, a batch of four buffers", target, () => { foreach (var l in lines) painter.Paint(l, projection); });
            Rlgl.DrawRenderBatchActive();
            // Null brings back the default batch; this must come before the unload, so that the
            // active batch is never a freed one.
            Rlgl.SetRenderBatchActive(null);
            Rlgl.UnloadRenderBatch(batch);
            var big = Rlgl.LoadRenderBatch(1, 65536);
            Rlgl.SetRenderBatchActive(&big);
            Time("core, one buffer eight times as big", target, () => { foreach (var l in lines) painter.Paint(l, projection); });
            Rlgl.SetRenderBatchActive(null);
            Rlgl.UnloadRenderBatch(big);
        }
        Raylib.UnloadRenderTexture(target);
        Raylib.UnloadRenderTexture(mask);
    }
}
