using Vellumine.Engine.Objects;

namespace Vellumine.Engine.Rendering;

/// <summary>
/// Faint lines from the object's position outwards at evenly spaced angles, the first straight up, and a mark
/// at that centre. Drawn on the window over the board only, never into a camera's off-screen picture.
/// </summary>
public sealed class BoardGuides : Component
{
    public int Spokes { get; set; } = 1;
    public Color Color { get; set; } = new(1, 1, 1, 0.3f);
}
