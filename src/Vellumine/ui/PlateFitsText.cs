using System.Numerics;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui;

/// <summary>
/// A notice's or tooltip's plate as large as its text as drawn, with fixed padding: the text keeps one size and
/// wraps within its own width (which the plate's size never changes), so a long notice grows a line instead of
/// shrinking its letters.
/// </summary>
public sealed class PlateFitsText : Behaviour
{
    public UiLabel? label;

    /// <summary>Room between the text and the plate's edges, across and up and down.</summary>
    public Vector2 padding;

    /// <summary>The smallest plate, so a short word still shows a pill rather than a dot.</summary>
    public Vector2 smallest;

    /// <summary>Off for a plate of a fixed width whose text is laid out across it (it grows only in height).</summary>
    public bool fitsWidth = true;

    protected override void Update() => Fit();

    /// <summary>Sizes the plate to the text as last drawn; before its first draw the plate keeps the size it has.</summary>
    public void Fit()
    {
        if (label is null || label.DrawnSize.X <= 0) return;
        var plate = GameObject.GetComponent<RectTransform>()!;
        var size = Vector2.Max(label.DrawnSize + 2 * padding, smallest);
        if (!fitsWidth) size.X = plate.SizeDelta.X;
        if (Vector2.Distance(plate.SizeDelta, size) > 0.5f) plate.SizeDelta = size;
    }
}
