/*
 * Checks when routines resume after each kind of wait: null, seconds, end of frame, a nested
 * routine or an asset load. Most tests start the Steps iterator, which writes the frame number and
 * step into _log, then drive frames by hand with Tick and EndFrame and compare the log. A routine
 * runs up to its first yield as soon as it is started, so "0:0" means it began before the first
 * tick. The temporary folder holds the asset root and is removed after each test.
 */
using System.Runtime.InteropServices;
using Vellumine.Engine.Assets;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Routines;
using Vellumine.Engine.Storage;

namespace Vellumine.Engine.Tests.Routines;

public sealed class RoutineTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly GameWorld _world;
    private readonly List<string> _log = new();
    private readonly Plain _owner;

    public RoutineTests()
    {
        // The asset root is a subfolder, which leaves room for a file that exists beside it but
        // outside it.
        _world = new GameWorld(Directory.CreateDirectory(_folder.File("res")).FullName, new MemoryPreferenceStore());
        _owner = new GameObject(_world, "owner").AddComponent<Plain>();
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Null_resumes_on_the_next_frame_not_the_one_it_started_in()
    {
        // The recorder writes to a list of its own, so _log holds only the lines from Steps.
        var host = new GameObject(_world, "host").AddComponent(new Recorder("r", new List<string>()));
        // Clearing OnUpdate makes the routine start once, from inside the first frame's Update.
        host.OnUpdate = () => { host.StartRoutine(Steps(null, null)); host.OnUpdate = null; };

        _world.Tick(0.1f);
        _world.EndFrame();
        Assert.Equal(["1:0"], _log);
        _world.Tick(0.1f);
        _world.EndFrame();
        _world.Tick(0.1f);
        Assert.Equal(["1:0", "2:1", "3:2"], _log);
    }

    public enum Wait { GameTime, RealTime }

    /// <summary>
    /// Each tick is 0.25 s. At half speed game time gains 0.125 s a tick, so one second takes 8
    /// ticks; at double speed it takes 2. Real time needs 4 ticks at any scale, even 0.
    /// </summary>
    [Theory]
    [InlineData(Wait.GameTime, 1f, 4)]
    [InlineData(Wait.GameTime, 0.5f, 8)]
    [InlineData(Wait.GameTime, 2f, 2)]
    [InlineData(Wait.RealTime, 1f, 4)]
    [InlineData(Wait.RealTime, 0.5f, 4)]
    [InlineData(Wait.RealTime, 0f, 4)]
    public void Waiting_seconds_follows_its_clock(Wait wait, float timeScale, int ticksUntilResumed)
    {
        _world.Clock.TimeScale = timeScale;
        _world.Tick(0.25f);
        object instruction = wait == Wait.GameTime ? new WaitForSeconds(1f) : new WaitForSecondsRealtime(1f);
        _owner.StartRoutine(Steps(instruction));

        var ticks = 0;
        // Steps has already logged its first line, so a second one means the wait is over. The
        // limit of 20 keeps a routine that never resumes from hanging the test.
        while (_log.Count < 2 && ticks < 20)
        {
            _world.Tick(0.25f);
            _world.EndFrame();
            ticks++;
        }

        Assert.Equal(ticksUntilResumed, ticks);
    }

    [Fact]
    public void End_of_frame_resumes_at_the_end_of_the_same_frame()
    {
        var host = new GameObject(_world, "host").AddComponent(new Recorder("r", new List<string>()));
        _world.Tick(0.1f);
        host.OnUpdate = () => { host.StartRoutine(Steps(WaitForEndOfFrame.Instance, null, WaitForEndOfFrame.Instance)); host.OnUpdate = null; };

        _world.Tick(0.1f);
        Assert.Equal(["2:0"], _log);
        _world.EndFrame();
        Assert.Equal(["2:0", "2:1"], _log);
        // A second end of frame without a tick must not resume the routine, which is now waiting
        // on null.
        _world.EndFrame();
        Assert.Equal(2, _log.Count);
        _world.Tick(0.1f);
        Assert.Equal(["2:0", "2:1", "3:2"], _log);
        _world.EndFrame();
        Assert.Equal(["2:0", "2:1", "3:2", "3:3"], _log);
        Assert.Equal(0, _world.Routines.Count);
    }

    [Fact]
    public void Nested_routines_run_to_their_end_before_the_outer_one_goes_on()
    {
        IEnumerator<object?> Inner(string name, int waits)
        {
            _log.Add($"{name}+{_world.Clock.FrameCount}");
            // With zero waits the iterator ends without yielding, and the outer routine must then
            // go on in the same frame, as "empty" does in frame 1.
            for (var i = 0; i < waits; i++) yield return null;
            _log.Add($"{name}-{_world.Clock.FrameCount}");
        }
        IEnumerator<object?> Middle()
        {
            yield return Inner("deep", 1);
            yield return Inner("empty", 0);
            _log.Add($"middle-{_world.Clock.FrameCount}");
        }
        IEnumerator<object?> Outer()
        {
            _log.Add("outer+0");
            yield return Middle();
            yield return Inner("second", 2);
            _log.Add($"outer-{_world.Clock.FrameCount}");
        }

        var routine = _owner.StartRoutine(Outer());
        for (var i = 0; i < 5; i++) _world.Tick(0.1f);

        Assert.Equal(["outer+0", "deep+0", "deep-1", "empty+1", "empty-1", "middle-1", "second+1", "second-3", "outer-3"], _log);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void A_routine_waiting_on_an_asset_resumes_in_the_frame_the_load_completes()
    {
        // A named pipe holds the worker's read back until the test writes into it.
        var pipe = _folder.File("res/slow.txt");
        // C# has no octal literals, so the mode is parsed from base 8: read and write for the
        // owner only. mkfifo returns 0 on success.
        Assert.Equal(0, MakeFifo(pipe, Convert.ToUInt32("600", 8)));
        var handle = _world.Assets.LoadTextAsync("slow.txt");
        _owner.StartRoutine(Steps(handle));
        for (var i = 0; i < 3; i++)
        {
            _world.Tick(0.1f);
            _world.EndFrame();
        }
        Assert.Equal(["0:0"], _log);

        File.WriteAllText(pipe, "hello");
        // The worker has finished reading, but its result waits in the main-thread queue. The
        // handle is therefore not done until the next tick runs that queue, and the routine
        // resumes within that same tick.
        Assert.True(SpinWait.SpinUntil(() => _world.MainThread.Pending > 0, TimeSpan.FromSeconds(10)));
        Assert.False(handle.IsDone);
        _world.Tick(0.1f);

        Assert.Equal(["0:0", "4:1"], _log);
        Assert.Equal("hello", handle.Result?.Text);
    }

    [Theory]
    [InlineData("missing.txt")]
    [InlineData("../outside.txt")]
    public void A_routine_waiting_on_a_failed_load_resumes_too(string address)
    {
        // The file does exist, so the second case must fail because its address leaves the asset
        // root, not because nothing is there.
        File.WriteAllText(_folder.File("outside.txt"), "outside");
        var handle = _world.Assets.LoadTextAsync(address);
        _owner.StartRoutine(Steps(handle));
        Assert.True(SpinWait.SpinUntil(() => _world.MainThread.Pending > 0, TimeSpan.FromSeconds(10)));
        _world.Tick(0.1f);

        Assert.Equal(["0:0", "1:1"], _log);
        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Null(handle.Result);
    }

    /// <summary>Logs "frame:step" before each yield and once at the end.</summary>
    private IEnumerator<object?> Steps(params object?[] waits)
    {
        // A lone null argument would become the params array itself and make the loop throw, so
        // pass a null wait only together with others.
        var step = 0;
        foreach (var wait in waits)
        {
            _log.Add($"{_world.Clock.FrameCount}:{step++}");
            yield return wait;
        }
        _log.Add($"{_world.Clock.FrameCount}:{step}");
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);
}
