using Vellumine.Engine.Objects;

namespace Vellumine.Engine.Scenes;

/// <summary>
/// Builds scenes by build index. A load replaces the loaded scene at the start of the next frame: the old
/// scene's objects are destroyed, unused assets released, the new scene built and announced. Objects moved
/// to <see cref="Persistent"/> survive every load.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<int, (string Name, Action<GameWorld> Build)> _builders = new();
    private readonly List<GameObject> _roots = new();
    private readonly HashSet<GameObject> _rootSet = new();
    private readonly Queue<SceneLoadOperation> _pending = new();
    private readonly GameWorld _world;
    private readonly Dictionary<Type, (int Version, object Found)> _activeByType = new();
    private int _version;
    private int _walkedVersion = -1;
    private IReadOnlyList<GameObject> _walked = [];

    internal SceneManager(GameWorld world) => _world = world;

    public Scene Persistent { get; } = new(-1, "DontDestroyOnLoad") { IsLoaded = true };
    public Scene? ActiveScene { get; private set; }

    /// <summary>Raised after a scene was built.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised between unloading one scene and building the next, and on request, to free what nothing uses.</summary>
    public event Action? UnusedAssetsRelease;

    /// <summary>Asks the host to free every asset that nothing references any more.</summary>
    public void UnloadUnusedAssets() => UnusedAssetsRelease?.Invoke();

    public void Register(int buildIndex, string name, Action<GameWorld> build) => _builders[buildIndex] = (name, build);

    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        if (!_builders.ContainsKey(buildIndex)) throw new ArgumentException($"No scene has build index {buildIndex}.");
        var operation = new SceneLoadOperation(buildIndex);
        _pending.Enqueue(operation);
        return operation;
    }

    public void DontDestroyOnLoad(GameObject gameObject) => gameObject.Root.OwnScene = Persistent;

    public IReadOnlyList<GameObject> RootsOf(Scene scene) => _roots.Where(r => r.OwnScene == scene).ToList();

    public IReadOnlyList<GameObject> AllRoots => _roots;

    public GameObject? Find(string name) => Walk(_ => true).FirstOrDefault(o => o.Name == name);

    /// <summary>Active objects in tree order; <paramref name="descend"/> says whether to enter an object's children.</summary>
    public IEnumerable<GameObject> Walk(Func<GameObject, bool> descend)
    {
        foreach (var root in _roots.ToArray())
            foreach (var o in WalkFrom(root, descend)) yield return o;
    }

    /// <summary>
    /// The active objects in tree order, cached layers' roots included but not their children. Kept from one call
    /// to the next until an object is made, moved, shown, hidden or destroyed or gains or loses a component: it is
    /// asked for many times a frame, and a stroke in progress can hold thousands of objects.
    /// </summary>
    public IReadOnlyList<GameObject> ActiveObjects
    {
        get
        {
            if (_walkedVersion != _version)
            {
                _walked = Walk(o => o.GetComponent<Rendering.CachedLayer>() is null).ToArray();
                _walkedVersion = _version;
            }
            return _walked;
        }
    }

    /// <summary>The components of type <typeparamref name="T"/> on <see cref="ActiveObjects"/>, in their order.</summary>
    public IReadOnlyList<T> AllActive<T>() where T : class
    {
        if (_activeByType.TryGetValue(typeof(T), out var cached) && cached.Version == _version) return (IReadOnlyList<T>)cached.Found;
        var found = ActiveObjects.SelectMany(o => o.Components.OfType<T>()).ToArray();
        _activeByType[typeof(T)] = (_version, found);
        return found;
    }

    /// <summary>Marks what <see cref="ActiveObjects"/> depends on as changed.</summary>
    internal void StructureChanged() => _version++;

    internal void AdoptNewObject(GameObject gameObject)
    {
        gameObject.OwnScene = ActiveScene ?? Persistent;
        ParentChanged(gameObject);
    }

    internal void ParentChanged(GameObject gameObject)
    {
        StructureChanged();
        if (gameObject.Transform.Parent is null && !gameObject.IsDestroyed)
        {
            if (_rootSet.Add(gameObject)) _roots.Add(gameObject);
        }
        else if (_rootSet.Remove(gameObject)) _roots.Remove(gameObject);
    }

    internal void Forget(GameObject gameObject)
    {
        StructureChanged();
        if (_rootSet.Remove(gameObject)) _roots.Remove(gameObject);
    }

    /// <summary>Carries out the loads asked for since the last frame.</summary>
    internal void ProcessPendingLoads()
    {
        while (_pending.TryDequeue(out var operation))
        {
            if (ActiveScene is { } old)
            {
                foreach (var root in RootsOf(old)) root.Destroy();
                old.IsLoaded = false;
            }
            UnusedAssetsRelease?.Invoke();
            var (name, build) = _builders[operation.BuildIndex];
            var scene = new Scene(operation.BuildIndex, name);
            ActiveScene = scene;
            var clock = System.Diagnostics.Stopwatch.StartNew();
            build(_world);
            _world.Log.Info($"Scene '{name}' built in {clock.ElapsedMilliseconds} ms.");
            scene.IsLoaded = true;
            operation.Complete();
            SceneLoaded?.Invoke(scene);
        }
    }

    private static IEnumerable<GameObject> WalkFrom(GameObject o, Func<GameObject, bool> descend)
    {
        if (!o.ActiveSelf || o.IsDestroyed) yield break;
        yield return o;
        if (!descend(o)) yield break;
        foreach (var child in o.Transform.Children.ToArray())
            foreach (var d in WalkFrom(child.GameObject, descend)) yield return d;
    }
}
