namespace Vellumine.Engine.Objects;

/// <summary>A named node of the scene graph that carries components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public GameObject(GameWorld world, string name = "GameObject", Transform? parent = null)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        world.Scenes.AdoptNewObject(this);
        if (parent is not null) Transform.SetParent(parent, keepWorld: false);
    }

    public GameWorld World { get; }
    public string Name { get; set; }
    public Transform Transform { get; }
    public bool IsDestroyed { get; private set; }

    /// <summary>The scene this object's root belongs to; children follow their root.</summary>
    internal Scenes.Scene? OwnScene { get; set; }

    public Scenes.Scene? Scene => Root.OwnScene;

    public GameObject Root
    {
        get
        {
            var t = Transform;
            while (t.Parent is not null) t = t.Parent;
            return t.GameObject;
        }
    }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => !IsDestroyed && _activeSelf && (Transform.Parent?.GameObject.ActiveInHierarchy ?? true);

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        var before = ActiveInHierarchy;
        _activeSelf = active;
        World.Scenes.StructureChanged();
        if (before != ActiveInHierarchy) PropagateActivation();
    }

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed.");
        component.Attach(this);
        _components.Add(component);
        World.Scenes.StructureChanged();
        if (component is Behaviour behaviour) World.Lifecycle.Register(behaviour);
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <remarks>A plain loop: called for every element of every canvas several times a frame, a query's iterator and boxed enumerator were most of what a frame allocated.</remarks>
    public T? GetComponent<T>() where T : class
    {
        foreach (var component in _components)
            if (component is T found) return found;
        return null;
    }

    public IEnumerable<T> GetComponentsInChildren<T>() where T : class
    {
        foreach (var c in _components.OfType<T>()) yield return c;
        foreach (var child in Transform.Children.ToArray())
            foreach (var c in child.GameObject.GetComponentsInChildren<T>()) yield return c;
    }

    /// <summary>Destroys this object, its children and their components now.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        foreach (var child in Transform.Children.ToArray()) child.GameObject.Destroy();
        foreach (var component in _components.ToArray()) component.DestroyInternal();
        IsDestroyed = true;
        Transform.SetParent(null, keepWorld: false);
        World.Scenes.Forget(this);
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        World.Scenes.StructureChanged();
    }

    internal void OnActivationChanged() => PropagateActivation();

    private void PropagateActivation()
    {
        // A drawing shown at once is tens of thousands of objects, nearly all without a behaviour and with one child
        // or none: snapshots (against changes made by the behaviours woken) only where there is something to change.
        if (_components.Exists(c => c is Behaviour))
            foreach (var behaviour in _components.OfType<Behaviour>().ToArray()) behaviour.RefreshActivation();
        var children = Transform.Children;
        if (children.Count == 1) children[0].GameObject.PropagateActivation();
        else if (children.Count > 1)
            foreach (var child in children.ToArray()) child.GameObject.PropagateActivation();
    }

    public override string ToString() => Name;
}
