using System.Diagnostics;
using Vellumine.Engine.Rendering;
using EngineCamera = Vellumine.Engine.Rendering.Camera;
using EngineTexture = Vellumine.Engine.Rendering.Texture2D;

namespace Vellumine.Desktop.Rendering;

/// <summary>
/// One picture of <see cref="CameraCapture"/>, a step at the end of each frame, each within the frame's share:
/// the layers are baked at the picture's size a piece at a time; once they are whole the glow is made, then the
/// picture drawn in three parts (its ground, the layers, then what goes over them), each in a frame of its own; it is read back
/// from the frame after, when the rasteriser has long finished it, so the readback waits for nothing, a band of
/// rows a frame (at the picture's size reading it all took as long as the rest of a frame).
/// </summary>
internal sealed class CaptureJob(CameraCapture capture, EngineCamera camera, int width, int height) : ICaptureJob
{
    private const float BakedShare = 0.9f;
    private const int PixelsReadAFrame = 1 << 19;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private Stage _stage = Stage.Baking;
    private int _frames;
    private byte[]? _pixels;
    private int _rowsRead;

    private enum Stage { Baking, Glowing, Composing, Layering, ComposingOver, Reading }

    public float Progress { get; private set; }

    public EngineTexture? Step()
    {
        if (camera.IsDestroyed) throw new InvalidOperationException("The camera was removed before its picture was taken.");
        // The board on show comes first: while it bakes, the picture waits.
        if (capture.BoardIsBaking) return null;
        _frames++;
        var budget = capture.Share.Begin(capture.World.Clock.FrameCount, capture.World.Clock.TargetFrameRate);
        try
        {
            if (_stage == Stage.Reading) return Read();
            CameraCapture.WithTarget(camera, width, height, projection => Advance(projection, budget));
            return null;
        }
        finally
        {
            capture.Share.End();
        }
    }

    private void Advance(BoardProjection projection, TimeSpan budget)
    {
        switch (_stage)
        {
            case Stage.Baking:
                var baked = capture.Bake(projection, budget, out var worked);
                Progress = BakedShare * baked;
                if (baked < 1) return;
                _stage = Stage.Glowing;
                // A frame that baked has spent its share: the glow is made in the next.
                if (!worked) Advance(projection, budget);
                return;
            case Stage.Glowing:
                var glowed = capture.Glow(projection);
                _stage = Stage.Composing;
                // A glow kept ready while the board was still leaves the frame to the next part.
                if (!glowed) Advance(projection, budget);
                return;
            case Stage.Composing:
                capture.Compose(camera);
                _stage = Stage.Layering;
                return;
            case Stage.Layering:
                capture.ComposeLayers(projection);
                _stage = Stage.ComposingOver;
                return;
            case Stage.ComposingOver:
                capture.ComposeOver(projection);
                _stage = Stage.Reading;
                Progress = (1 + BakedShare) / 2;
                return;
        }
    }

    private EngineTexture? Read()
    {
        _pixels ??= capture.PixelsOfTarget();
        var rows = Math.Min(height - _rowsRead, Math.Max(1, PixelsReadAFrame / width));
        capture.ReadRows(_pixels, _rowsRead, rows);
        _rowsRead += rows;
        if (_rowsRead < height) return null;
        var picture = capture.Picture(_pixels);
        Progress = 1;
        capture.World.Log.Info($"capture {width} x {height}: {_frames} frames, {_clock.Elapsed.TotalMilliseconds:F0} ms");
        return picture;
    }
}
