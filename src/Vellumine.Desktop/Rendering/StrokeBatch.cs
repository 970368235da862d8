using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// A larger rlgl vertex batch for baking many strokes at once. Under Mesa's software rasteriser every flush of
/// raylib's default batch (one buffer of 8,192 quads) waits for the drawing it holds before the buffer is refilled,
/// so a bake of a few steps spends most of its time waiting; fewer, bigger flushes over two buffers halve it.
/// Its buffers are held twice (raylib's arrays and the driver's copies), 168 bytes a quad: the board's batch is
/// of <see cref="BoardQuads"/> (11 MB), which bakes about as fast as four times that; a picture many times the
/// window's size, whose strokes are that much longer in pixels, takes <see cref="LargePictureQuads"/> (44 MB)
/// for as long as it is drawn, a fifth faster.
/// </summary>
internal sealed unsafe class StrokeBatch(int quadsPerBuffer = StrokeBatch.BoardQuads) : IDisposable
{
    public const int BoardQuads = 16384;
    public const int LargePictureQuads = 65536;
    private const int Buffers = 2;

    private RenderBatch* _batch;

    /// <summary>Makes this the batch rlgl fills until <see cref="End"/> (which draws what it holds).</summary>
    public void Begin()
    {
        if (_batch is null)
        {
            _batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
            *_batch = Rlgl.LoadRenderBatch(Buffers, quadsPerBuffer);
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
