namespace Vellumine.Engine.Objects;

/// <summary>A piece of an object: data for the renderer or the physics, or behaviour (see <see cref="Behaviour"/>).</summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public GameWorld World => GameObject.World;
    public bool IsDestroyed { get; private set; }
    internal bool IsAttached => _gameObject is not null;

    /// <summary>Destroys the component alone; its object stays.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        DestroyInternal();
        GameObject.RemoveComponent(this);
    }

    internal void Attach(GameObject owner)
    {
        if (_gameObject is not null) throw new InvalidOperationException("A component belongs to one object only.");
        _gameObject = owner;
    }

    internal void DestroyInternal()
    {
        if (IsDestroyed) return;
        OnDestroying();
        IsDestroyed = true;
    }

    private protected virtual void OnDestroying() { }
}
