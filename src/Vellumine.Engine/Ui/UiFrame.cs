namespace Vellumine.Engine.Ui;

/// <summary>
/// An element's rectangle in layout units and the mapping that takes its layout space to screen pixels.
/// <see cref="Mirrored"/>: the element's children are laid out right to left (their places reflected in it).
/// </summary>
public readonly record struct UiFrame(UiRect Rect, UiMapping Mapping, bool Mirrored = false)
{
    public UiRect ScreenRect => Mapping.ToScreen(Rect);
}
