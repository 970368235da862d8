using System.Numerics;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Works;

/// <summary>
/// Makes the share screen's picture smaller where the page is too short for it, the grid of actions under it and
/// the start-new button at the foot: in a landscape window the grid's last row lay under the start-new button.
/// </summary>
public sealed class PictureFitsSharePage : Behaviour
{
    public RectTransform? page, frame, actions;
    public GridLayout? grid;

    /// <summary>Layout units of the page above the picture, and between the picture and the grid.</summary>
    public float above, gapAbove;

    /// <summary>Layout units the page keeps under the grid: the start-new button and its margins.</summary>
    public float below;

    /// <summary>The picture's frame at its full size, and the least it may shrink to.</summary>
    public float fullSide, leastSide;

    /// <summary>The grid's inset from the page's sides.</summary>
    public float margin;

    private float _top = float.NaN;

    protected override void Update()
    {
        if (page is null || frame is null || actions is null || grid is null) return;
        var cells = actions.Transform.Children.Count(child => child.GameObject.ActiveSelf);
        var rows = (cells + grid.Columns - 1) / grid.Columns;
        var gridHeight = rows * grid.CellSize.Y + Math.Max(0, rows - 1) * grid.Spacing.Y;
        var room = page.Frame.Rect.Height - above - gapAbove - gridHeight - below;
        var side = Math.Clamp(room, leastSide, fullSide);
        // Sized, not scaled: the banner over the picture's foot keeps its text at the size of every notice.
        if (frame.SizeDelta.X != side) frame.SizeDelta = new Vector2(side);
        var top = above + side + gapAbove;
        if (top == _top) return;
        _top = top;
        actions.Place(UiPlace.Fill(margin, top, margin, 0));
    }
}
