using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using Vellumine.Engine.Ui;

namespace Vellumine.Desktop.Ui;

/// <summary>
/// What each window frame drew, written as JSON to the file <c>VELLUMINE_LAYOUT_DUMP</c> names, for the layout check
/// beside the screenshots (tools/screens): every label's drawn text block, pixel size and text, every button, every
/// opaque plain area and outline, each with the clip it was drawn in, in drawing order. The file is replaced whole,
/// and only when a frame differs from the last one written.
/// </summary>
public sealed class LayoutDump
{
    public const string Variable = "VELLUMINE_LAYOUT_DUMP";

    /// <summary>The opacity below which an element does not count as seen.</summary>
    private const float Unseen = 0.05f;

    private readonly string _path;
    private readonly MemoryStream _buffer = new();
    private readonly Utf8JsonWriter _json;
    private byte[] _written = [];
    private bool _failed;
    private readonly ConditionalWeakTable<TextRaster, StrongBox<UiRect?>> _inks = new();

    public LayoutDump(string path)
    {
        _path = path;
        _json = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = false });
        Begin();
    }

    /// <summary>The dump the environment asks for, or null (then nothing is recorded).</summary>
    public static LayoutDump? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path ? new LayoutDump(Path.GetFullPath(path)) : null;

    internal void Label(UiNode node, UiLabel label, DrawnText drawn)
    {
        // A label kept laid out but faded out (the header's words while it shows icons) is not seen.
        if (label.Color.A * label.StateTint.A * node.Alpha < Unseen) return;
        Element("label", node, drawn.Block);
        if (InkOf(drawn) is { } ink) Rect("ink", ink);
        _json.WriteNumber("size", MathF.Round(drawn.SizePx, 2));
        _json.WriteString("text", label.Text);
        _json.WriteEndObject();
    }

    /// <summary>Records the parts of an element the check reads: a button, a window-wide backdrop, an opaque area, an outline.</summary>
    public void Element(UiNode node, UiGraphic graphic, UiRect window)
    {
        var rect = node.ScreenRect;
        if (node.Object.GetComponent<UiButton>() is { } button)
        {
            Element("control", node, rect);
            _json.WriteBoolean("enabled", button.Interactable && node.Interactable);
            _json.WriteEndObject();
        }
        if (graphic.RaycastTarget && node.BlocksRaycasts && Covers(rect, window)) Closed("backdrop", node, rect);
        if (graphic is not UiImage { Stroke: null } image) return;
        if (image.Filled && image.Sprite is null && image.DrawColor(node.Alpha).A >= 0.99f) Closed("cover", node, rect);
        else if (!image.Filled && image.OutlineWidth > 0 && node.Alpha * image.OutlineColor.A >= Unseen)
        {
            Element("outline", node, rect);
            _json.WriteNumber("width", MathF.Round(image.OutlineWidth * node.CanvasScale, 2));
            _json.WriteEndObject();
        }
    }

    /// <summary>Ends the frame: writes it when it differs from the last written.</summary>
    public void EndFrame(int width, int height, float scale, float bodySizePx)
    {
        _json.WriteEndArray();
        _json.WriteNumber("width", width);
        _json.WriteNumber("height", height);
        _json.WriteNumber("scale", MathF.Round(scale, 4));
        _json.WriteNumber("body", MathF.Round(bodySizePx, 2));
        _json.WriteEndObject();
        _json.Flush();
        var frame = _buffer.ToArray();
        if (!frame.AsSpan().SequenceEqual(_written)) Write(frame);
        Begin();
    }

    private void Begin()
    {
        _buffer.SetLength(0);
        _json.Reset(_buffer);
        _json.WriteStartObject();
        _json.WriteStartArray("elements");
    }

    private void Write(byte[] frame)
    {
        var part = _path + ".part";
        try
        {
            File.WriteAllBytes(part, frame);
            File.Move(part, _path, overwrite: true);
            _written = frame;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failed) Console.Error.WriteLine($"Cannot write the layout dump {_path}: {e.Message}");
            _failed = true;
        }
    }

    private void Closed(string kind, UiNode node, UiRect rect)
    {
        Element(kind, node, rect);
        _json.WriteEndObject();
    }

    private void Element(string kind, UiNode node, UiRect rect)
    {
        _json.WriteStartObject();
        _json.WriteString("kind", kind);
        _json.WriteString("path", PathOf(node));
        Rect("rect", rect);
        Rect("clip", node.Clip);
    }

    private void Rect(string name, UiRect r)
    {
        _json.WriteStartArray(name);
        foreach (var v in new[] { r.X, r.Y, r.Width, r.Height }) _json.WriteNumberValue(MathF.Round(v, 1));
        _json.WriteEndArray();
    }

    /// <summary>Where the glyphs' pixels are: a line's box is taller than its letters, more so in some scripts.</summary>
    private UiRect? InkOf(DrawnText drawn)
    {
        var raster = drawn.Raster;
        if (!_inks.TryGetValue(raster, out var box)) _inks.Add(raster, box = new StrongBox<UiRect?>(InkBox.Of(raster.Rgba, raster.Width, raster.Height)));
        if (box.Value is not { } ink) return null;
        var sx = drawn.Destination.Width / raster.Width;
        var sy = drawn.Destination.Height / raster.Height;
        return new UiRect(drawn.Destination.X + ink.X * sx, drawn.Destination.Y + ink.Y * sy, ink.Width * sx, ink.Height * sy);
    }

    private static bool Covers(UiRect rect, UiRect window) => rect.Width * rect.Height >= 0.8f * window.Width * window.Height;

    private static string PathOf(UiNode node)
    {
        var names = new List<string>();
        for (var t = node.Object.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return new StringBuilder().AppendJoin('/', names).ToString();
    }
}
