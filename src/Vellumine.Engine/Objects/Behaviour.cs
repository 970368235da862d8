namespace Vellumine.Engine.Objects;

/// <summary>
/// A component with a life cycle. The engine calls, in this order:
/// <see cref="Awake"/> once when the object is first active; <see cref="OnEnable"/> each time it becomes
/// active and enabled; <see cref="Start"/> once, before the first <see cref="Update"/>; <see cref="Update"/>
/// every frame while active and enabled; <see cref="OnDisable"/> when it stops being active and enabled
/// (also before destruction); <see cref="OnDestroy"/> once, last. Nothing is called after destruction.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    private bool _awoken;
    private bool _isLive;

    internal bool Started { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshActivation();
        }
    }

    public bool IsActiveAndEnabled => !IsDestroyed && _enabled && GameObject.ActiveInHierarchy;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Starts a resumable routine owned by this behaviour; it stops when the behaviour is disabled or destroyed.</summary>
    public Routines.Routine StartRoutine(IEnumerator<object?> steps) => World.Routines.Start(this, steps);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    internal void RefreshActivation()
    {
        // A behaviour switched before it is added is brought up by AddComponent.
        if (IsDestroyed || !IsAttached) return;
        if (!_awoken && GameObject.ActiveInHierarchy)
        {
            _awoken = true;
            Awake();
            if (IsDestroyed) return;
        }
        var live = IsActiveAndEnabled;
        if (live == _isLive) return;
        _isLive = live;
        if (live) OnEnable();
        else
        {
            World.Routines.StopAll(this);
            OnDisable();
        }
    }

    private protected override void OnDestroying()
    {
        if (_isLive)
        {
            _isLive = false;
            World.Routines.StopAll(this);
            OnDisable();
        }
        if (_awoken) OnDestroy();
        World.Lifecycle.Unregister(this);
    }
}
