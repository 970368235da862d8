using System.Numerics;

namespace Vellumine.Engine.Objects;

/// <summary>Placement of an object relative to its parent, with the world placement derived on demand.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Counts every change below and at this transform, so caches can tell whether a subtree moved.</summary>
    public long Version { get; private set; }

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; Touch(); } }
    public Quaternion LocalRotation { get => _localRotation; set { _localRotation = value; Touch(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; Touch(); } }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 WorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    public Vector3 Position
    {
        get => Vector3.Transform(Vector3.Zero, WorldMatrix);
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Invert(Parent.WorldMatrix));
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    /// <summary>Turns the object about its own z axis.</summary>
    public void RotateZ(float degrees) =>
        LocalRotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f) * _localRotation);

    /// <summary>Moves this transform under <paramref name="parent"/>; with <paramref name="keepWorld"/> its world placement stays.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("An object cannot become a child of its own descendant.");

        var world = WorldMatrix;
        var wasActive = GameObject.ActiveInHierarchy;
        Parent?.RemoveChild(this);
        Parent = parent;
        parent?.AddChild(this);
        if (keepWorld)
        {
            var local = parent is null ? world : world * Invert(parent.WorldMatrix);
            Matrix4x4.Decompose(local, out var scale, out var rotation, out var translation);
            _localScale = scale;
            _localRotation = Quaternion.Normalize(rotation);
            _localPosition = translation;
        }
        Touch();
        GameObject.World.Scenes.ParentChanged(GameObject);
        // Between parents equally active nothing under it wakes or sleeps, so a tree of tens of thousands of objects
        // moves without being walked.
        if (GameObject.ActiveInHierarchy != wasActive) GameObject.OnActivationChanged();
    }

    /// <summary>Moves this transform before its siblings, so a layout that follows the children's order places it first.</summary>
    public void SetAsFirstSibling()
    {
        if (Parent is null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(0, this);
        Parent.Touch();
        GameObject.World.Scenes.StructureChanged();
    }

    public Transform? Find(string name) => _children.FirstOrDefault(c => c.GameObject.Name == name);

    private void AddChild(Transform child) { _children.Add(child); Touch(); }

    private void RemoveChild(Transform child) { _children.Remove(child); Touch(); }

    private void Touch()
    {
        for (var t = this; t is not null; t = t.Parent) t.Version++;
    }

    private static Matrix4x4 Invert(Matrix4x4 m) => Matrix4x4.Invert(m, out var inverse) ? inverse : Matrix4x4.Identity;
}
