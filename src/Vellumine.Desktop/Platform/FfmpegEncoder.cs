using Vellumine.Platform;

namespace Vellumine.Desktop.Platform;

/// <summary>
/// Videos encoded by the <c>ffmpeg</c> program found on the PATH (Debian's <c>ffmpeg</c> package), fed raw frames
/// on its standard input: H.264 in yuv420p, which every player and site takes, in an MP4 with its index first.
/// </summary>
public sealed class FfmpegEncoder(string program = "ffmpeg", string? searchPath = null, TimeSpan? stallTimeout = null) : IVideoEncoder
{
    /// <summary>How long the encoder may take a frame, or end the file, before it is taken as hung.</summary>
    public static readonly TimeSpan DefaultStallTimeout = TimeSpan.FromSeconds(30);

    public string ProgramName => Path.GetFileName(program);

    public bool IsAvailable => Locate() is not null;

    public IVideoEncoding Start(string file, int side, int framesPerSecond)
    {
        var located = Locate() ?? throw new IOException($"{ProgramName} is not installed.");
        return new FfmpegEncoding(located, Arguments(file, side, framesPerSecond), stallTimeout ?? DefaultStallTimeout);
    }

    public static IReadOnlyList<string> Arguments(string file, int side, int framesPerSecond)
    {
        var size = $"{side}x{side}";
        var rate = framesPerSecond.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return
        [
            "-hide_banner", "-loglevel", "error", "-nostats",
            "-f", "rawvideo", "-pix_fmt", "rgba", "-video_size", size, "-framerate", rate, "-i", "pipe:0",
            "-an", "-c:v", "libx264", "-preset", "veryfast", "-crf", "20", "-pix_fmt", "yuv420p",
            "-movflags", "+faststart", "-f", "mp4", "-y", Path.GetFullPath(file),
        ];
    }

    /// <summary>The program's full path: as given when it names a path, else the first executable of that name on the search path.</summary>
    private string? Locate()
    {
        if (program.Contains('/')) return IsExecutable(program) ? Path.GetFullPath(program) : null;
        var folders = (searchPath ?? Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries);
        return folders.Where(Path.IsPathRooted).Select(folder => Path.Combine(folder, program)).FirstOrDefault(IsExecutable);
    }

    private static bool IsExecutable(string path) =>
        File.Exists(path) && (OperatingSystem.IsWindows() || (File.GetUnixFileMode(path) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) != 0);
}
