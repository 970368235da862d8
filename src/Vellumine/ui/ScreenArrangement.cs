using System.Numerics;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui;

/// <summary>One way to lay a screen out: the room it needs in layout units and where each of its parts goes.</summary>
public sealed record ScreenArrangement(Vector2 Size, (RectTransform Part, UiPlace Place)[] Places)
{
    /// <summary>Whether a window of this many layout units shows the arrangement at full size.</summary>
    public bool FitsIn(Vector2 window) => Size.X <= window.X + 0.5f && Size.Y <= window.Y + 0.5f;

    public void Apply(RectTransform design)
    {
        design.SizeDelta = Size;
        design.FitSize = Size;
        foreach (var (part, place) in Places) part.Place(place);
    }
}
