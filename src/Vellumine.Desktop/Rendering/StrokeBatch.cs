using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// A larger rlgl vertex batch for baking many strokes at once. Under Mesa's software rasteriser every flush of
/// raylib's default batch (one buffer of 8,192 quads) waits for the drawing it holds before the buffer is refilled,
/// so a bake of a few steps spends most of its time waiting; fewer, bigger flushes over two buffers halve it.
/// </summary>
internal sealed unsafe class StrokeBatch : IDisposable
{
    private const int Buffers = 2;
    private const int QuadsPerBuffer = 65536;

    private RenderBatch* _batch;

    /// <summary>Makes this the batch rlgl fills until <see cref="End"/> (which draws what it holds).</summary>
    public void Begin()
    {
        if (_batch is null)
        {
            _batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
            *_batch = Rlgl.LoadRenderBatch(Buffers, QuadsPerBuffer);
        }
        Rlgl.SetRenderBatchActive(_batch);
    }

    public void End() => Rlgl.SetRenderBatchActive(null);

    public void Dispose()
    {
        if (_batch is null) return;
        Rlgl.UnloadRenderBatch(*_batch);
        NativeMemory.Free(_batch);
        _batch = null;
    }
}
