using System.Numerics;
using Vellumine.Desktop.Rendering;
using Vellumine.Engine;
using Vellumine.Engine.Threading;
using Vellumine.Engine.Ui;

namespace Vellumine.Desktop.Ui;

/// <summary>
/// Draws canvases into the current target (the window, or a texture a capture camera renders into): each
/// element in tree order, faded by its opacity and clipped by the masks above it.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    private readonly ImagePainter _images;
    private readonly ClipScope _clip = new();
    private FontLibrary? _fonts;
    private LabelCache? _labels;
    private LabelPainter? _labelPainter;

    /// <summary>The window frame's canvases as resolved for its first part: a frame drawn in parts resolves each once.</summary>
    private readonly Dictionary<Canvas, (List<UiNode> Nodes, Dictionary<UiTextSizeGroup, float> SharedSizes)> _windowFrame = new(ReferenceEqualityComparer.Instance);

    public UiRenderer(GpuTextures textures)
    {
        _images = new ImagePainter(textures);
        // Each screen's first frame draws kinds of elements the board does not: compiled there, they took milliseconds of it.
        AheadCompiler.Compile(typeof(ImagePainter), typeof(LabelPainter), typeof(LabelCache), typeof(TextRasterizer), typeof(StrokeShader), typeof(RoundedBoxShader));
    }

    /// <summary>Where window frames record what they drew; null when nothing asks for it.</summary>
    public LayoutDump? Dump { get; set; }

    /// <summary>Label textures held right now.</summary>
    public int CachedLabels => _labels?.Count ?? 0;

    /// <summary>Whether the last window frame left labels for later frames, so the window must be drawn again.</summary>
    public bool LabelsWaiting => _labels?.LeftWaiting ?? false;

    /// <summary>Draws every element, each label complete: for pictures.</summary>
    public void Draw(GameWorld world, IReadOnlyList<Canvas> canvases) => Draw(world, canvases, labelsMayWait: false, dump: null);

    /// <summary>
    /// Draws for the window, where the labels new in a frame past its time for them come in the frames after; only
    /// within <paramref name="area"/> when given (the scissor is set to it already).
    /// </summary>
    public void DrawToWindow(GameWorld world, IReadOnlyList<Canvas> canvases, UiRect? area = null)
    {
        _clip.Outer = area;
        Draw(world, canvases, labelsMayWait: true, Dump);
        _clip.Outer = null;
    }

    private void Draw(GameWorld world, IReadOnlyList<Canvas> canvases, bool labelsMayWait, LayoutDump? dump)
    {
        if (_labelPainter is null)
        {
            _labels = new LabelCache(_fonts = new FontLibrary(world.Assets.RootFolder));
            _labelPainter = new LabelPainter(_labels);
        }
        foreach (var canvas in canvases)
        {
            var size = canvas.PixelSize;
            var whole = new UiRect(0, 0, size.X, size.Y);
            var (nodes, sharedSizes) = labelsMayWait ? WindowFrame(canvas) : Resolve(canvas);
            foreach (var node in nodes)
            {
                if (node.Alpha <= 0.002f || node.Clip.Width <= 0 || node.Clip.Height <= 0) continue;
                var graphic = node.Object.GetComponent<UiGraphic>();
                if (graphic is null) continue;
                // A window frame drawn in part leaves out what cannot reach that part.
                if (_clip.Outer is { } area && UiSignature.Extent(node, graphic, whole).Intersect(area) is { Width: <= 0 } or { Height: <= 0 }) continue;
                _clip.Set(node.Clip, whole);
                if (graphic is UiImage image) _images.Paint(image, node, size.Y);
                else if (graphic is UiLabel label && _labelPainter.Paint(label, node, sharedSizes, labelsMayWait) is { } drawn) dump?.Label(node, label, drawn);
                dump?.Element(node, graphic, whole);
            }
            _clip.End();
        }
    }

    private (List<UiNode>, Dictionary<UiTextSizeGroup, float>) Resolve(Canvas canvas)
    {
        var nodes = UiTree.Resolve(canvas);
        return (nodes, _labelPainter!.SharedSizes(nodes));
    }

    private (List<UiNode>, Dictionary<UiTextSizeGroup, float>) WindowFrame(Canvas canvas)
    {
        if (!_windowFrame.TryGetValue(canvas, out var resolved)) _windowFrame[canvas] = resolved = Resolve(canvas);
        return resolved;
    }

    /// <summary>
    /// Adds what <paramref name="canvases"/> would draw to a fingerprint of the frame: their sizes to
    /// <paramref name="hash"/>, each element to <paramref name="marks"/> (placed in window pixels where the canvas
    /// is the window's size, over all of it otherwise); answers whether one of them hides everything under it (see
    /// <see cref="WindowCover"/>).
    /// </summary>
    public static bool AddSignature(ref HashCode hash, List<ElementMark> marks, IReadOnlyList<Canvas> canvases, Vector2 window)
    {
        var hides = false;
        foreach (var canvas in canvases)
        {
            var size = canvas.PixelSize;
            var nodes = UiTree.Resolve(canvas);
            hash.Add(size);
            var whole = new UiRect(0, 0, size.X, size.Y);
            var first = marks.Count;
            UiSignature.Add(marks, nodes, whole);
            if (size != window)
                for (var i = first; i < marks.Count; i++) marks[i] = marks[i] with { Extent = new UiRect(0, 0, window.X, window.Y) };
            hides |= WindowCover.Hides(nodes, whole);
        }
        return hides;
    }

    /// <summary>Ends the frame for the label cache and the dump; call once a window frame after every canvas is drawn.</summary>
    public void EndFrame(Engine.Rendering.Screen screen)
    {
        _labels?.EndFrame();
        _windowFrame.Clear();
        if (Dump is null) return;
        var scale = CanvasScaler.Factor(screen.Width, screen.Height, screen.DesktopScale);
        Dump.EndFrame(screen.Width, screen.Height, scale, Vellumine.Ui.Theme.BodySize * scale);
    }

    public void Dispose()
    {
        _images.Dispose();
        _labels?.Dispose();
        _fonts?.Dispose();
    }
}
