using Vellumine.Engine.Objects;

namespace Vellumine.Engine.Ui;

/// <summary>Controls a subtree at once: its opacity multiplies down the tree, and it can switch off presses or hits.</summary>
public sealed class OpacityGroup : Component
{
    public float Alpha { get; set; } = 1f;

    /// <summary>Off: controls below ignore the pointer, though they still block it from what lies behind.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off: nothing below can be hit; the pointer passes through to what lies behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
