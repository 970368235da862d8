using System.Numerics;
using Raylib_cs;
using Vellumine.Engine.Ui;

namespace Vellumine.Desktop.Ui;

/// <summary>Draws a label's cached texture in its rectangle, aligned, scaled with animations and faded with its opacity.</summary>
internal sealed class LabelPainter(LabelCache cache)
{
    /// <summary>
    /// The common pixel size of each size group among <paramref name="nodes"/>: the smallest any active
    /// member shrinks to. Each group is told whether that size is still readable.
    /// </summary>
    public Dictionary<UiTextSizeGroup, float> SharedSizes(IEnumerable<UiNode> nodes)
    {
        var sizes = new Dictionary<UiTextSizeGroup, float>();
        var readable = new Dictionary<UiTextSizeGroup, bool>();
        foreach (var node in nodes)
        {
            if (node.Object.GetComponent<UiGraphic>() is not UiLabel { SizeGroup: { } group } label || string.IsNullOrEmpty(label.Text)) continue;
            var size = cache.FittedSize(LabelRequest.Of(label, node.Frame, node.CanvasScale));
            sizes[group] = sizes.TryGetValue(group, out var smallest) ? MathF.Min(smallest, size) : size;
            // Half a pixel of slack: a fitted size is found in small steps.
            readable[group] = readable.GetValueOrDefault(group, true) && size >= group.ReadableSize * node.CanvasScale - 0.5f;
        }
        foreach (var (group, isReadable) in readable) group.Readable = isReadable;
        return sizes;
    }

    /// <param name="mayWait">Whether a label new in this frame may be left for a later one when the frame's time for new ones is spent.</param>
    /// <returns>Where and how the text was drawn; null when nothing was.</returns>
    public DrawnText? Paint(UiLabel label, UiNode node, IReadOnlyDictionary<UiTextSizeGroup, float> sharedSizes, bool mayWait)
    {
        if (string.IsNullOrEmpty(label.Text)) return null;
        var request = LabelRequest.Of(label, node.Frame, node.CanvasScale);
        if (label.SizeGroup is { } group && sharedSizes.TryGetValue(group, out var shared)) request = request with { SizePx = shared, AutoShrink = false };
        if ((mayWait ? cache.GetOrWait(request) : cache.Get(request)) is not { } raster) return null;
        var r = raster.Raster;
        label.DrawnSize = new Vector2(r.BlockWidth, r.BlockHeight) / node.CanvasScale;

        // The texture was made at canvas scale; an animation's scale stretches it.
        var stretch = node.Frame.Mapping.Scale / node.CanvasScale;
        var rect = node.ScreenRect;
        var block = new Vector2(r.BlockWidth, r.BlockHeight) * stretch;
        var x = rect.X + TextRasterizer.Offset(rect.Width - block.X, request.VisualAlign);
        var y = rect.Y + label.VerticalAlign switch
        {
            UiTextVerticalAlign.Middle => (rect.Height - block.Y) / 2,
            UiTextVerticalAlign.Bottom => rect.Height - block.Y,
            _ => 0,
        };
        var pad = r.Pad * stretch;
        var destination = new Rectangle(x - pad.X, y - pad.Y, r.Width * stretch.X, r.Height * stretch.Y);
        var tint = label.StateTint;
        var colour = Rendering.Rl.ToRaylib(tint with { A = tint.A * label.Color.A * node.Alpha });
        Raylib.DrawTexturePro(raster.Texture, new Rectangle(0, 0, r.Width, r.Height), destination, Vector2.Zero, 0, colour);
        var sizePx = request.AutoShrink ? cache.FittedSize(request) : request.SizePx;
        return new DrawnText(new UiRect(x, y, block.X, block.Y), new UiRect(destination.X, destination.Y, destination.Width, destination.Height), r,
            sizePx * stretch.Y);
    }
}
