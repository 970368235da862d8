using Vellumine.Engine.Objects;
using Vellumine.Engine.Routines;

namespace Vellumine.Services;

/// <summary>Frame-timing telemetry: records frame times and writes a summary to the debug log every minute.</summary>
public sealed class APTunerManager : Behaviour
{
    public const float ReportSeconds = 60f;

    public readonly FrameTimeRecorder tuner = new();
    private bool _started;
    private float _nextReport;

    protected override void Start() => StartRoutine(StartAtEndOfFrame());

    private IEnumerator<object?> StartAtEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
        _started = true;
        _nextReport = World.Clock.RealtimeSinceStartup + ReportSeconds;
        World.Log.Info("Frame-timing telemetry started.");
    }

    protected override void Update()
    {
        if (!_started) return;
        tuner.Record(World.Clock.DeltaTime);
        if (World.Clock.RealtimeSinceStartup < _nextReport) return;
        _nextReport += ReportSeconds;
        World.Log.Info("Frame times: " + tuner.Summarize());
    }
}
