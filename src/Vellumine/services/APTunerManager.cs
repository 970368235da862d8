using Vellumine.Engine.Objects;
using Vellumine.Engine.Routines;

namespace Vellumine.Services;

/// <summary>
/// Frame-timing telemetry: records the true frame times and writes a summary to the debug log every minute;
/// with a frame-times file, also every frame's time to it.
/// </summary>
public sealed class APTunerManager : Behaviour
{
    public const float ReportSeconds = 60f;

    public readonly FrameTimeRecorder tuner = new();
    private bool _started;
    private float _nextReport;
    private FrameTimesFile? _frameTimes;

    /// <summary>Where to write every frame's time, or null.</summary>
    public string? frameTimesPath;

    protected override void Start() => StartRoutine(StartAtEndOfFrame());

    private IEnumerator<object?> StartAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        _started = true;
        if (frameTimesPath is not null) _frameTimes = FrameTimesFile.Open(frameTimesPath, World.Log.Warning);
        _nextReport = World.Clock.RealtimeSinceStartup + ReportSeconds;
        World.Log.Info("Frame-timing telemetry started.");
    }

    protected override void Update()
    {
        if (!_started) return;
        // A frame the host did not draw, since nothing had changed, is not a frame time.
        if (World.Clock.FrameSeconds > 0) Record(World.Clock.FrameSeconds);
        if (World.Clock.RealtimeSinceStartup < _nextReport) return;
        _nextReport += ReportSeconds;
        World.Log.Info("Frame times: " + tuner.Summarize());
    }

    private void Record(float seconds)
    {
        tuner.Record(seconds);
        if (_frameTimes is not null && !_frameTimes.Write(seconds))
        {
            World.Log.Warning("Frame times stopped: the file cannot be written any more.");
            _frameTimes.Dispose();
            _frameTimes = null;
        }
    }

    protected override void OnDestroy() => _frameTimes?.Dispose();
}
