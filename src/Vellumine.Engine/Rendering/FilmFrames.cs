using System.Diagnostics.CodeAnalysis;
using System.Threading.Channels;

namespace Vellumine.Engine.Rendering;

/// <summary>
/// The frames of a film on their way from the renderer (the main thread) to an encoder (a worker), as RGBA rows
/// from the top. A few buffers go round, so a film of any length holds only those, and the renderer waits while
/// the encoder is behind.
/// </summary>
public sealed class FilmFrames(int frameBytes, int buffers = 4)
{
    private readonly Channel<byte[]> _free = Channel.CreateUnbounded<byte[]>();
    private readonly Channel<byte[]> _full = Channel.CreateUnbounded<byte[]>();
    private int _made;

    public int FrameBytes => frameBytes;

    /// <summary>A buffer to draw the next frame into, when one is free.</summary>
    public bool TryRent([NotNullWhen(true)] out byte[]? buffer)
    {
        if (_free.Reader.TryRead(out buffer)) return true;
        if (_made == buffers)
        {
            buffer = null;
            return false;
        }
        _made++;
        buffer = GC.AllocateUninitializedArray<byte>(frameBytes);
        return true;
    }

    public void Deliver(byte[] frame) => _full.Writer.TryWrite(frame);

    /// <summary>Tells the encoder that no frame follows: the film is whole, or it ended with <paramref name="failure"/>.</summary>
    public void Complete(Exception? failure = null) => _full.Writer.TryComplete(failure);

    /// <summary>The frames in order as they come, until <see cref="Complete"/> (which throws its failure here).</summary>
    public IAsyncEnumerable<byte[]> ReadAllAsync(CancellationToken stop) => _full.Reader.ReadAllAsync(stop);

    /// <summary>Gives an encoded frame's buffer back for another frame.</summary>
    public void Return(byte[] frame) => _free.Writer.TryWrite(frame);
}
