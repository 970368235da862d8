/*
 * Builds the surroundings for service tests and supplies hand-driven fakes for remote
 * configuration and analytics. The context puts a GameWorld on the app context's preference store,
 * sends the platform log into a queue and moves time only when a test asks: Frame ticks the world
 * once, and Frames, FramesUntil and Press are built on it. The fakes return tasks that a test
 * completes itself, which stops an asynchronous chain at a known point. Worker threads may log or
 * call the fakes, so the log is a concurrent queue and the recorded names are kept under a lock.
 */
using System.Collections.Concurrent;
using Vellumine.Consent;
using Vellumine.Engine;
using Vellumine.Engine.Input;
using Vellumine.Engine.Objects;
using Vellumine.Platform;

namespace Vellumine.Tests.Services;

/// <summary>
/// A fresh process for the start-up services, dialogs and localization: the shared app context, a debug
/// log the test reads, and one world.
/// </summary>
public sealed class ServicesTestContext : IDisposable
{
    private readonly AppTestContext _app = new();
    /// <summary>
    /// Null when the caller supplied a folder; Dispose deletes only a folder that was created here.
    /// </summary>
    private readonly string? _ownFolder;

    public ServicesTestContext(string? resourcesFolder = null)
    {
        // The log is redirected before the world is built, so lines logged during its construction
        // are caught too.
        Platform.Platform.Log = Logged.Enqueue;
        if (resourcesFolder is null)
        {
            _ownFolder = Path.Combine(Path.GetTempPath(), "vellumine-tests-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(_ownFolder);
        }
        ResourcesFolder = resourcesFolder ?? _ownFolder!;
        World = new GameWorld(ResourcesFolder, _app.Store);
        World.Log.Echo = false;
    }

    public GameWorld World { get; }
    public string ResourcesFolder { get; }
    public Engine.Storage.MemoryPreferenceStore Store => _app.Store;
    public ConcurrentQueue<string> Logged { get; } = new();

    /// <summary>
    /// The cast throws if a test has put another kind of crash reporter in place.
    /// </summary>
    public BreadcrumbRing Breadcrumbs => (BreadcrumbRing)Platform.Platform.CrashReporter;

    /// <summary>A persistent object carrying the given behaviours, added in order.</summary>
    public GameObject Persistent(params Behaviour[] behaviours)
    {
        var services = new GameObject(World, "Services");
        // The object is made persistent before it gets its behaviours, so they join an object that
        // already outlives scene loads.
        World.Scenes.DontDestroyOnLoad(services);
        foreach (var behaviour in behaviours) services.AddComponent(behaviour);
        return services;
    }

    public void Frame(float deltaSeconds = 1 / 60f)
    {
        World.Tick(deltaSeconds);
        World.EndFrame();
    }

    public void Frames(int count, float deltaSeconds = 1 / 60f)
    {
        for (var i = 0; i < count; i++) Frame(deltaSeconds);
    }

    /// <summary>Runs frames (letting worker threads finish between them) until the condition holds; false when it never did.</summary>
    public bool FramesUntil(Func<bool> condition, float deltaSeconds = 1 / 60f, int maxFrames = 3000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            // Checked before each frame, so a condition that already holds costs no frame.
            if (condition()) return true;
            Frame(deltaSeconds);
            // The pause lets thread-pool continuations run. With the default limit, a condition
            // that never holds takes at least about three seconds.
            Thread.Sleep(1);
        }
        // The last frame may have made the condition true, so it is checked once more.
        return condition();
    }

    /// <summary>Presses a key (with optional keys held around it) for one frame and lets it go in the next.</summary>
    public void Press(Key key, params Key[] held)
    {
        // Only the pressed key is left out of the second feed; the held keys are still down when
        // the method returns.
        World.Input.FeedKeys(held.Append(key));
        Frame();
        World.Input.FeedKeys(held);
        Frame();
    }

    public void Dispose()
    {
        // Walks a copy, because destroying a root can change the collection being enumerated. The
        // world's objects go before the app context they were built on.
        foreach (var root in World.Scenes.AllRoots.ToArray()) root.Destroy();
        _app.Dispose();
        if (_ownFolder is not null)
        {
            // A temporary folder that can't be deleted must not fail the test.
            try { Directory.Delete(_ownFolder, recursive: true); }
            catch (IOException) { }
        }
    }
}

/// <summary>A remote configuration whose steps the test completes by hand.</summary>
public sealed class FakeRemoteConfig : IRemoteConfigService
{
    private readonly object _gate = new();
    private readonly List<string> _calls = new();

    public Dictionary<string, object> Active { get; } = new();
    public IReadOnlyDictionary<string, object>? Defaults { get; private set; }
    /// <summary>
    /// Continuations run asynchronously, so completing a step returns to the test at once instead
    /// of running the waiting code inside SetResult.
    /// </summary>
    public TaskCompletionSource DefaultsDone { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    public TaskCompletionSource<bool> FetchDone { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    public Dictionary<string, object> Fetched { get; } = new();

    public IReadOnlyList<string> Calls
    {
        // Returns a copy taken under the lock, so a test can compare it while other threads add
        // calls.
        get { lock (_gate) return _calls.ToArray(); }
    }

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        Call("defaults");
        Defaults = defaults;
        return DefaultsDone.Task;
    }

    public Task<bool> FetchAsync()
    {
        Call("fetch");
        return FetchDone.Task;
    }

    public Task<bool> ActivateAsync()
    {
        Call("activate");
        // Only a fetch that finished with true counts. One that is pending, failed or returned
        // false makes activation return false and leaves Active as it was.
        var fetched = FetchDone.Task is { IsCompletedSuccessfully: true, Result: true };
        if (fetched)
            foreach (var (key, value) in Fetched) Active[key] = value;
        return Task.FromResult(fetched);
    }

    public string GetString(string key) => RemoteValue.AsText(Read(key));

    public bool GetBool(string key) => RemoteValue.AsBool(Read(key));

    /// <summary>
    /// An active value wins over the registered default; a key found in neither gives null, which
    /// RemoteValue then converts.
    /// </summary>
    private object? Read(string key) => Active.TryGetValue(key, out var value) ? value : Defaults?.GetValueOrDefault(key);

    private void Call(string name)
    {
        lock (_gate) _calls.Add(name);
    }
}

/// <summary>An analytics service that records what it is sent; its readiness check completes when the test says.</summary>
public sealed class FakeAnalytics : IAnalyticsService
{
    private readonly object _gate = new();
    private readonly List<string> _sent = new();

    public TaskCompletionSource<bool> Ready { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    public int Checks { get; private set; }

    public IReadOnlyList<string> Sent
    {
        get { lock (_gate) return _sent.ToArray(); }
    }

    public Task<bool> CheckAndFixDependenciesAsync()
    {
        // Each check is counted, but all of them share one task, so completing Ready once answers
        // every caller.
        Checks++;
        return Ready.Task;
    }

    public void LogEvent(string name)
    {
        lock (_gate) _sent.Add(name);
    }
}
