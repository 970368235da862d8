using Vellumine.Desktop.Rendering;
using Vellumine.Engine.Ui;

namespace Vellumine.Desktop.Ui;

/// <summary>
/// Whether a canvas hides everything drawn under it: one of its elements is a plain filled rectangle, fully
/// opaque and in place over the whole canvas. A page that is still fading or sliding in or out does not count.
/// </summary>
internal static class WindowCover
{
    public static bool Hides(IEnumerable<UiNode> nodes, UiRect whole) => nodes.Any(n => Covers(n, whole));

    private static bool Covers(UiNode node, UiRect whole) =>
        node.Object.GetComponent<UiGraphic>() is UiImage { Sprite: null, Stroke: null, CornerRadius: <= 0, Filled: true } image
        && Rl.ToRaylib(image.DrawColor(node.Alpha)).A == byte.MaxValue
        && Encloses(node.ScreenRect, whole) && Encloses(node.Clip, whole);

    private static bool Encloses(UiRect outer, UiRect inner) =>
        outer.X <= inner.X && outer.Y <= inner.Y && outer.Right >= inner.Right && outer.Bottom >= inner.Bottom;
}
