using Vellumine.Engine.Assets;
using Vellumine.Engine.Diagnostics;
using Vellumine.Engine.Input;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Physics;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Routines;
using Vellumine.Engine.Scenes;
using Vellumine.Engine.Storage;
using Vellumine.Engine.Threading;
using Vellumine.Engine.Timing;
using Vellumine.Engine.Ui;

namespace Vellumine.Engine;

/// <summary>
/// Everything the program runs in. One frame: the host feeds <see cref="Input"/>, calls <see cref="Tick"/>
/// (main-thread work, scene loads, interface input, starts and updates, routines), draws, then calls <see cref="EndFrame"/>
/// (captures asked for during the frame, then end-of-frame routines).
/// </summary>
public sealed class GameWorld
{
    public GameWorld(string resourcesFolder, IPreferenceStore preferences)
    {
        Faults = new ErrorBoundary(Log);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(Clock, Faults);
        Physics = new PhysicsWorld(Scenes);
        Assets = new AssetStore(resourcesFolder, MainThread);
        Preferences = preferences;
        Ui = new UiSystem(this);
    }

    public GameClock Clock { get; } = new();
    public InputState Input { get; } = new();
    public Screen Screen { get; } = new();
    public DebugLog Log { get; } = new();

    /// <summary>Catches what program code throws into the frame loop.</summary>
    public ErrorBoundary Faults { get; }
    public MainThreadQueue MainThread { get; } = new();
    public Lifecycle Lifecycle { get; } = new();
    public SceneManager Scenes { get; }
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }
    public AssetStore Assets { get; }
    public IPreferenceStore Preferences { get; }
    public UiSystem Ui { get; }

    /// <summary>Off-screen renders of a camera, delivered at the end of the frame.</summary>
    public CaptureQueue Capture { get; } = new();

    /// <summary>Whether the window has the input focus, as the host reports it.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>
    /// Whether the program is in the background (its window lost the focus or is minimised), as the host
    /// reports it; a change raises <see cref="ApplicationPause"/> with the new value.
    /// </summary>
    public bool InBackground
    {
        get => _inBackground;
        set
        {
            if (_inBackground == value) return;
            _inBackground = value;
            ApplicationPause?.Invoke(value);
        }
    }

    private bool _inBackground;

    /// <summary>Raised on the main thread when the program goes to the background (true) or comes back (false).</summary>
    public event Action<bool>? ApplicationPause;

    /// <summary>Raised once on the main thread when the run ends, after its last frame.</summary>
    public event Action? ApplicationQuit;

    /// <summary>Tells the services that the run has ended; the host calls it after the last frame.</summary>
    public void EndRun() => ApplicationQuit?.Invoke();

    /// <summary>Set when the program asked to end; the host closes after the frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>
    /// Set for the frame by work spread over frames (a drawing built a piece a frame), which nothing on screen may
    /// show: the host runs the next frame at once, drawn or not, instead of waiting for input.
    /// </summary>
    public bool NextFrameWanted { get; private set; }

    public void WantNextFrame() => NextFrameWanted = true;

    /// <summary>
    /// Set for the frame by an animation that changes what it shows only now and then (see <see cref="AnimationPace"/>):
    /// the seconds of game time until its next change, so that an idle host sleeps until then rather than drawing
    /// frames that look the same; null when nothing asked.
    /// </summary>
    public float? NextChangeIn { get; private set; }

    public void WantFrameIn(float seconds) => NextChangeIn = Math.Max(0, Math.Min(seconds, NextChangeIn ?? float.MaxValue));

    public Camera? MainCamera => Scenes.AllActive<Camera>().FirstOrDefault(c => c.IsMain && c.IsActiveAndEnabled);

    /// <param name="frameSeconds">The measured, uncapped length of the frame, when the host caps <paramref name="deltaSeconds"/>.</param>
    public void Tick(float deltaSeconds, float? frameSeconds = null)
    {
        Clock.Advance(deltaSeconds, frameSeconds);
        NextFrameWanted = false;
        NextChangeIn = null;
        MainThread.Drain(Faults);
        Scenes.ProcessPendingLoads();
        Faults.Run("Interface input", null, Ui.ProcessInput);
        Lifecycle.RunFrame(Faults);
        Routines.Resume(endOfFrame: false);
    }

    public void EndFrame()
    {
        Capture.Serve(Log);
        Routines.Resume(endOfFrame: true);
    }
}
