/*
 * IsAvailable stays false, so a caller that checks it first does not reach the exception Start
 * throws.
 */
namespace Vellumine.Platform;

/// <summary>A device without a video encoder.</summary>
public sealed class NoVideoEncoder : IVideoEncoder
{
    public string ProgramName => "ffmpeg";

    public bool IsAvailable => false;

    public IVideoEncoding Start(string file, int side, int framesPerSecond) => throw new IOException("This device has no video encoder.");
}
