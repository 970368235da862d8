using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;

namespace Vellumine.Engine.Ui;

/// <summary>Something the host draws in an element's rectangle, and that the pointer can hit.</summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic (and so press what lies beneath it in the tree).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A multiplier that controls such as buttons set for their hover, pressed and disabled states.</summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>The colour to draw with, under an inherited opacity.</summary>
    public Color DrawColor(float opacity)
    {
        var c = Color.Multiply(StateTint);
        return c with { A = c.A * opacity };
    }
}
