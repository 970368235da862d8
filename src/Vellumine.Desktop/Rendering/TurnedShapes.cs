using Raylib_cs;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;

namespace Vellumine.Desktop.Rendering;

/// <summary>The shapes the window shows turned whole, one for each object that turns whole, shown over the board.</summary>
public sealed class TurnedShapes(StrokePainter painter) : IDisposable
{
    private readonly Dictionary<GameObject, TurnedShape> _shapes = new(ReferenceEqualityComparer.Instance);
    private readonly List<Rectangle> _changed = new();

    /// <summary>
    /// Brings the shapes up to <paramref name="turning"/>; true when any looks different, with where in
    /// <paramref name="parts"/> (null for anywhere: a shape drawn again, or gone).
    /// </summary>
    public bool Update(IReadOnlyDictionary<GameObject, List<Renderer>> turning, BoardProjection projection, out IReadOnlyList<Rectangle>? parts)
    {
        _changed.Clear();
        var anywhere = false;
        foreach (var root in _shapes.Keys.Where(r => !turning.ContainsKey(r)).ToList())
        {
            _shapes[root].Dispose();
            _shapes.Remove(root);
            anywhere = true;
        }
        foreach (var (root, renderers) in turning)
        {
            if (!_shapes.TryGetValue(root, out var shape)) _shapes[root] = shape = new TurnedShape(painter);
            switch (shape.Update(root, renderers, projection))
            {
                case true: anywhere = true; break;
                case false: _changed.Add(shape.Area); break;
            }
        }
        parts = anywhere ? null : _changed;
        return anywhere || _changed.Count > 0;
    }

    /// <summary>Shows every shape, turned as it is now, over the current target.</summary>
    public void Show()
    {
        foreach (var shape in _shapes.Values) shape.Show();
    }

    public void Dispose()
    {
        foreach (var shape in _shapes.Values) shape.Dispose();
        _shapes.Clear();
    }
}
