namespace Vellumine.Engine.Ui;

/// <summary>An element's rectangle in layout units and the mapping that takes its layout space to screen pixels.</summary>
public readonly record struct UiFrame(UiRect Rect, UiMapping Mapping)
{
    public UiRect ScreenRect => Mapping.ToScreen(Rect);
}
