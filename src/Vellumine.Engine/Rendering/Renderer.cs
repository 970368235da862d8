using Vellumine.Engine.Objects;

namespace Vellumine.Engine.Rendering;

/// <summary>A component the backend draws; lower sorting orders are drawn first.</summary>
public abstract class Renderer : Component
{
    public int SortingOrder { get; set; }
}
