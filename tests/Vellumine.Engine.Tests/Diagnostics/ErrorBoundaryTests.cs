/*
 * Lets program code throw at several points where the engine calls it and checks that the world
 * keeps ticking, logs the failure and reports it through Faults.Caught. Each test puts a Faulty
 * behaviour into a world of its own; the table test adds a Recorder as the healthy neighbour. The
 * "boom" in each exception message is how the log line is found again.
 */
using Vellumine.Engine.Objects;
using Vellumine.Engine.Storage;
using Vellumine.Engine.Ui;

namespace Vellumine.Engine.Tests.Diagnostics;

/// <summary>One throwing piece of program code, at each point where the engine calls in, while a neighbour keeps working.</summary>
public sealed class ErrorBoundaryTests
{
    private readonly GameWorld _world = new(Path.GetTempPath(), new MemoryPreferenceStore());
    private readonly List<string> _log = new();
    private readonly List<string> _caught = new();

    public ErrorBoundaryTests()
    {
        _world.Log.Echo = false;
        _world.Faults.Caught += _caught.Add;
    }

    /// <summary>
    /// Each row holds the text its log line must start with, the step that arms the fault, and
    /// whether the fault switches the behaviour off.
    /// </summary>
    public static TheoryData<string, Action<GameWorld, Faulty>, bool> Points => new()
    {
        { "Start", (_, f) => f.ThrowInStart = true, true },
        { "Update", (_, f) => f.ThrowInUpdate = true, true },
        { "A routine step", (_, f) => f.StartRoutine(Throwing()), false },
        { "A click handler", (_, f) => f.GameObject.AddComponent(new UiButton()).OnClick(() => throw new InvalidOperationException("boom")), false },
        { "Work handed to the main thread", (w, _) => w.MainThread.Post(() => throw new InvalidOperationException("boom")), false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void The_failure_is_logged_with_the_object_and_the_frame_loop_goes_on(string point, Action<GameWorld, Faulty> arrange, bool switchedOff)
    {
        var faulty = new GameObject(_world, "Faulty brush").AddComponent(new Faulty());
        var neighbour = new GameObject(_world, "Neighbour").AddComponent(new Recorder("n", _log));
        // Comes before the first tick, because Start runs only once and its flag must be set by
        // then.
        arrange(_world, faulty);

        for (var i = 0; i < 3; i++) _world.Tick(1 / 60f);
        // Only the click row has a button; for the others the lookup gives null and nothing
        // happens.
        faulty.GameObject.GetComponent<UiButton>()?.Click();

        Assert.Equal(3, _log.Count(l => l == "n.Update"));
        Assert.True(neighbour.IsActiveAndEnabled);
        // A throw in Start or Update disables the behaviour; one in a routine, a click handler or
        // posted work leaves it enabled.
        Assert.Equal(!switchedOff, faulty.Enabled);
        // One line after three ticks: a throwing Update is not called again once its behaviour is
        // off, so it does not fill the log.
        var line = Assert.Single(_world.Log.Recent, l => l.Contains("boom", StringComparison.Ordinal));
        Assert.StartsWith(point, line);
        // Posted work belongs to no object, so its line has no name to show.
        if (point != "Work handed to the main thread") Assert.Contains("'Faulty brush'", line);
        Assert.Single(_caught);
    }

    [Fact]
    public void A_routine_that_throws_stops_and_its_owner_keeps_updating()
    {
        var faulty = new GameObject(_world, "Faulty").AddComponent(new Faulty());
        var steps = new List<int>();
        // Step 0 runs inside StartRoutine, step 1 in the first tick and step 2, which throws, in
        // the second. The other three ticks show that only the routine has ended.
        faulty.StartRoutine(Counting(steps, throwAt: 2));

        for (var i = 0; i < 5; i++) _world.Tick(1 / 60f);

        Assert.Equal([0, 1, 2], steps);
        Assert.Equal(0, _world.Routines.Count);
        Assert.Equal(5, faulty.Updates);
    }

    private static IEnumerator<object?> Throwing()
    {
        // Puts the throw off until a tick, since StartRoutine itself runs up to the first yield.
        yield return null;
        throw new InvalidOperationException("boom");
    }

    private static IEnumerator<object?> Counting(List<int> steps, int throwAt)
    {
        for (var i = 0; ; i++)
        {
            // Recorded before the throw, so the failing step shows in the list.
            steps.Add(i);
            if (i == throwAt) throw new InvalidOperationException("boom");
            yield return null;
        }
    }

    public sealed class Faulty : Behaviour
    {
        public bool ThrowInStart { get; set; }
        public bool ThrowInUpdate { get; set; }
        public int Updates { get; private set; }

        protected internal override void Start()
        {
            if (ThrowInStart) throw new InvalidOperationException("boom");
        }

        protected internal override void Update()
        {
            // Counted before the throw, so a failing call counts too.
            Updates++;
            if (ThrowInUpdate) throw new InvalidOperationException("boom");
        }
    }
}
