using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Pickers;

/// <summary>
/// Picker lengths laid out for the reference width of 1080 layout units: on a window that shows more units
/// across they grow with the width the panels get (at most <see cref="Theme.ReadableWidth"/>), on a narrower
/// one they keep their laid-out length.
/// </summary>
public static class AspectWidening
{
    public static float Widen(float basicLength, Screen screen)
    {
        var width = MathF.Min(CanvasScaler.LayoutSize(screen).X, Theme.ReadableWidth);
        return MathF.Max(width / CanvasScaler.ReferenceWidth, 1) * basicLength;
    }
}
