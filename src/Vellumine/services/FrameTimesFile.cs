using System.Globalization;

namespace Vellumine.Services;

/// <summary>Every frame's time in milliseconds, one a line, flushed as it goes so a report survives a crash or a kill.</summary>
public sealed class FrameTimesFile : IDisposable
{
    private readonly StreamWriter _writer;

    private FrameTimesFile(StreamWriter writer) => _writer = writer;

    /// <summary>Opens (replacing) <paramref name="path"/>; null, with the reason given to <paramref name="warn"/>, when it cannot be written.</summary>
    public static FrameTimesFile? Open(string path, Action<string> warn)
    {
        try
        {
            return new FrameTimesFile(new StreamWriter(path, append: false) { AutoFlush = true });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            warn($"Frame times cannot be written to {path}: {e.Message}");
            return null;
        }
    }

    /// <summary>Writes one frame; false once the file cannot be written any more (the disk is full, say).</summary>
    public bool Write(float seconds)
    {
        try
        {
            _writer.WriteLine((seconds * 1000).ToString("F2", CultureInfo.InvariantCulture));
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        try { _writer.Dispose(); }
        catch (IOException) { }
    }
}
