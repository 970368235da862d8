using System.Numerics;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui;

/// <summary>
/// The one look of every notice, banner and tooltip: a rounded plate as large as its text, the text at the body size,
/// wrapped within the plate's widest, never shrunk.
/// </summary>
public static class NoticeLook
{
    /// <summary>Room between the text and the plate's sides, and above and below it.</summary>
    public static readonly Vector2 Padding = new(34, 22);

    /// <summary>The narrowest plate.</summary>
    private const float SmallestWidth = 220;

    /// <summary>
    /// The plate's outline, and the text on it: as wide as the widest plate leaves, tall enough for several lines, centred
    /// on the plate so that the plate's size never changes how it wraps.
    /// </summary>
    public static UiLabel Text(UiImage plate, float widestPlate)
    {
        plate.RaycastTarget = false;
        plate.OutlineWidth = 3;
        plate.OutlineColor = Theme.PanelOutline;
        var text = UiKit.Label(plate, "text", UiPlace.At(UiAnchor.Centre, 0, 0, widestPlate - 2 * Padding.X, 8 * Theme.BodySize), "",
            Theme.BodySize, Theme.Text);
        text.WordWrap = true;
        return text;
    }

    /// <summary>Keeps the plate as large as <paramref name="text"/>, at least <paramref name="lowest"/> tall.</summary>
    public static PlateFitsText Fitter(UiLabel text, float lowest) =>
        new() { label = text, padding = Padding, smallest = new Vector2(SmallestWidth, lowest) };
}
