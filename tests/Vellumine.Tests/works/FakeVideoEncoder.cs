using Vellumine.Platform;

namespace Vellumine.Tests.Works;

/// <summary>An encoder that writes the frames' bytes as they come, and can be missing or fail at a given frame.</summary>
public sealed class FakeVideoEncoder : IVideoEncoder
{
    public bool Available { get; set; } = true;

    /// <summary>The frame whose write fails, as an encoder that ends halfway; none by default.</summary>
    public int? FailsAt { get; set; }

    public int Frames;

    public string ProgramName => "ffmpeg";

    public bool IsAvailable => Available;

    public IVideoEncoding Start(string file, int side, int framesPerSecond) => new Encoding(this, File.Create(file));

    private sealed class Encoding(FakeVideoEncoder encoder, FileStream file) : IVideoEncoding
    {
        public async Task WriteFrameAsync(ReadOnlyMemory<byte> frame, CancellationToken stop)
        {
            if (Interlocked.Increment(ref encoder.Frames) - 1 == encoder.FailsAt) throw new IOException("ffmpeg ended with exit code 1: Conversion failed!");
            await file.WriteAsync(frame[..16], stop);
        }

        public Task FinishAsync(CancellationToken stop) => file.FlushAsync(stop);

        public void Dispose() => file.Dispose();
    }
}
