using System.Numerics;
using Vellumine.Engine.Rendering;

namespace Vellumine.Engine.Ui;

/// <summary>
/// A sprite, or a plain area of <see cref="UiGraphic.Color"/> when there is none, tinted by the colour.
/// A plain area may have rounded corners and an outline, or be a stroke through a few points instead.
/// </summary>
public sealed class UiImage : UiGraphic
{
    public Sprite? Sprite { get; set; }
    public UiImageMode Mode { get; set; } = UiImageMode.Simple;

    /// <summary>For tiled images: one tile spans the sprite's pixel size divided by this, in layout units.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>For simple images: fit the sprite inside the rectangle keeping its proportions.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius in layout units for a plain area.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Outline width in layout units; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = Color.Black;

    /// <summary>Whether the area itself is filled; off leaves only the outline.</summary>
    public bool Filled { get; set; } = true;

    /// <summary>
    /// When set (two to four points, in layout units from the rectangle's centre, y down), the image draws only a
    /// line of <see cref="StrokeWidth"/> through them with round ends and joins, as one shape, so that its pieces
    /// do not double up where they meet. A mirrored layout mirrors the points.
    /// </summary>
    public IReadOnlyList<Vector2>? Stroke { get; set; }

    public float StrokeWidth { get; set; }
}
