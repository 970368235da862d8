namespace Vellumine.Engine.Ui;

/// <summary>Space kept free inside an element's edges, in layout units.</summary>
public readonly record struct UiPadding(float Left, float Top, float Right, float Bottom)
{
    public static UiPadding All(float value) => new(value, value, value, value);

    public UiRect Inset(UiRect rect) => new(rect.X + Left, rect.Y + Top, rect.Width - Left - Right, rect.Height - Top - Bottom);
}
