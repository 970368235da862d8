namespace Vellumine.Engine.Input;

/// <summary>The primary pointer's phase this frame (mouse button or first touch).</summary>
public enum PointerPhase
{
    None,
    Began,
    Held,
    Ended,
}
