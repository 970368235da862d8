using Vellumine.Engine.Objects;

namespace Vellumine.Engine.Ui;

/// <summary>
/// Resolves a canvas into its active elements in drawing order (parents before children, siblings in
/// order), arranging layout groups on the way. Objects without a <see cref="RectTransform"/> end the walk
/// down their branch.
/// </summary>
public static class UiTree
{
    public static List<UiNode> Resolve(Canvas canvas)
    {
        if (canvas.GameObject.GetComponent<RectTransform>() is not { } root || !canvas.GameObject.ActiveInHierarchy) return [];
        // Sized as last time: grown from empty, the copies were much of what a frame allocated.
        var nodes = new List<UiNode>(canvas.ResolvedCount);
        var size = canvas.PixelSize;
        var whole = new UiRect(0, 0, size.X, size.Y);
        Visit(root, canvas.RootFrame, new Inherited(1f, whole, true, true), canvas.ScaleFactor, nodes);
        canvas.ResolvedCount = nodes.Count;
        return nodes;
    }

    private readonly record struct Inherited(float Alpha, UiRect Clip, bool Interactable, bool BlocksRaycasts);

    private static void Visit(RectTransform rect, UiFrame frame, Inherited above, float canvasScale, List<UiNode> nodes)
    {
        var here = above;
        if (rect.GameObject.GetComponent<OpacityGroup>() is { } group)
            here = here with
            {
                Alpha = here.Alpha * group.Alpha,
                Interactable = here.Interactable && group.Interactable,
                BlocksRaycasts = here.BlocksRaycasts && group.BlocksRaycasts,
            };
        var node = new UiNode(rect, frame, here.Alpha, here.Clip, here.Interactable, here.BlocksRaycasts, canvasScale);
        nodes.Add(node);

        var below = rect.GameObject.GetComponent<RectMask>() is null ? here : here with { Clip = here.Clip.Intersect(node.ScreenRect) };
        rect.GameObject.GetComponent<LayoutGroup>()?.Arrange(frame.Rect);
        // By index, not a copy: a frame resolves every canvas three times, and the copies were most of what it allocated.
        var children = rect.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var o = children[i].GameObject;
            if (!o.ActiveSelf || o.IsDestroyed || o.GetComponent<RectTransform>() is not { } childRect) continue;
            Visit(childRect, childRect.ResolveIn(frame), below, canvasScale, nodes);
        }
    }
}
