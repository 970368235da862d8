namespace Vellumine.Platform;

/// <summary>Encodes raw frames into a video file.</summary>
public interface IVideoEncoder
{
    /// <summary>The program the encoder needs, as a notice names it when it is missing.</summary>
    string ProgramName { get; }

    /// <summary>Whether the program is there now (looked up each time: it may be installed while the app runs).</summary>
    bool IsAvailable { get; }

    /// <summary>
    /// Starts encoding square RGBA frames of <paramref name="side"/> pixels, rows from the top, at
    /// <paramref name="framesPerSecond"/> into <paramref name="file"/>, an H.264 MP4.
    /// </summary>
    IVideoEncoding Start(string file, int side, int framesPerSecond);
}

/// <summary>
/// One video being encoded. An encoder that ends early fails the call with an <see cref="IOException"/>; one that
/// takes no frame, or does not end the file, in time with a <see cref="TimeoutException"/>. Disposing it before
/// <see cref="FinishAsync"/> ends the encoder.
/// </summary>
public interface IVideoEncoding : IDisposable
{
    Task WriteFrameAsync(ReadOnlyMemory<byte> frame, CancellationToken stop);

    /// <summary>Tells that no frame follows and waits until the file is whole.</summary>
    Task FinishAsync(CancellationToken stop);
}
