/*
 * Feeds LayoutDump hand-made frames and reads back the JSON it writes. Each test builds widgets on
 * a canvas in a 540 x 1170 world; Frame then walks them in UiTree order, reports them to the dump
 * and ends the frame, and the file is read only after that. No text is rasterised: a label's
 * picture and rectangles are fixed numbers, so the expected ink can be worked out by hand.
 */
using System.Text.Json;
using Vellumine.Desktop.Ui;
using Vellumine.Engine;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;
using Vellumine.Engine.Ui;
using Vellumine.Ui;

namespace Vellumine.Desktop.Tests.Ui;

/// <summary>The window's record of what a frame drew, as the layout check reads it.</summary>
public class LayoutDumpTests : IDisposable
{
    private readonly GameWorld _world = new(Path.GetTempPath(), new MemoryPreferenceStore());
    private readonly Canvas _canvas;
    /// <summary>
    /// The random part keeps tests and runs that share the temporary folder from reading each
    /// other's frames.
    /// </summary>
    private readonly string _file = Path.Combine(Path.GetTempPath(), $"layout-dump-{Guid.NewGuid():N}.json");
    private readonly LayoutDump _dump;

    public LayoutDumpTests()
    {
        _world.Screen.Width = 540;
        _world.Screen.Height = 1170;
        _canvas = UiKit.Canvas(_world, "overlay");
        _dump = new LayoutDump(_file);
    }

    /// <summary>
    /// File.Delete does nothing when the file is missing, so a test that ends without one still
    /// cleans up.
    /// </summary>
    public void Dispose() => File.Delete(_file);

    /// <summary>Records every element of the canvas as the renderer does, each label drawn from a picture with one inked pixel.</summary>
    private void Frame()
    {
        var whole = new UiRect(0, 0, 540, 1170);
        foreach (var node in UiTree.Resolve(_canvas))
        {
            if (node.Object.GetComponent<UiGraphic>() is not { } graphic) continue;
            if (graphic is UiLabel label)
            {
                var rgba = new byte[10 * 4 * 4];
                // Four bytes a pixel with alpha last: byte (2 * 10 + 3) * 4 + 3 = 95 is the alpha
                // of pixel (3, 2), the one byte of the 160 that is not zero.
                rgba[(2 * 10 + 3) * 4 + 3] = 255;
                var raster = new TextRaster(rgba, 10, 4, 1, 8, 2);
                // A label is reported twice, its text here and its element below, yet the tests
                // expect a single entry for it.
                _dump.Label(node, label, new DrawnText(new UiRect(101, 201, 16, 4), new UiRect(100, 200, 20, 8), raster, 23));
            }
            _dump.Element(node, graphic, whole);
        }
        _dump.EndFrame(540, 1170, 0.5f, 23);
    }

    private List<(string Kind, string Path)> Written()
    {
        using var json = JsonDocument.Parse(File.ReadAllText(_file));
        return json.RootElement.GetProperty("elements").EnumerateArray()
            .Select(e => (e.GetProperty("kind").GetString()!, e.GetProperty("path").GetString()!)).ToList();
    }

    [Fact]
    public void Records_what_is_seen_in_drawing_order_and_leaves_out_faded_texts()
    {
        var backdrop = UiKit.Button(_canvas, "dialog", UiPlace.Fill(), Theme.Dim);
        var panel = UiKit.Image(backdrop, "panel", UiPlace.At(UiAnchor.Centre, 0, 0, 600, 400), Theme.Panel);
        var ok = UiKit.Button(panel, "ok", UiPlace.At(UiAnchor.Bottom, 0, -40, 300, 120), Theme.Accent);
        UiKit.Label(ok, "label", UiPlace.Fill(), "OK", 46);
        // Frame reports this label like the others, so leaving it out is the dump's own decision.
        UiKit.Label(panel, "hidden", UiPlace.TopStrip(80), "faded out", 46, Theme.Text.WithAlpha(0));
        var ring = UiKit.Image(panel, "focusRing", UiPlace.Fill(), Color.Clear);
        // With a clear colour and no fill, only the ring's edge can show, so it must not count as
        // a cover although it fills the panel.
        ring.Filled = false;
        ring.OutlineWidth = 6;

        Frame();

        Assert.Equal(
        [
            ("control", "overlay/dialog"), ("backdrop", "overlay/dialog"), ("cover", "overlay/dialog/panel"),
            ("control", "overlay/dialog/panel/ok"), ("cover", "overlay/dialog/panel/ok"), ("label", "overlay/dialog/panel/ok/label"),
            ("outline", "overlay/dialog/panel/focusRing"),
        ], Written());
        using var json = JsonDocument.Parse(File.ReadAllText(_file));
        // Single also fails if the faded text gets in as a second label.
        var label = json.RootElement.GetProperty("elements").EnumerateArray().Single(e => e.GetProperty("kind").GetString() == "label");
        // The inked pixel (3, 2) of a 10 x 4 picture drawn into 20 x 8 pixels at (100, 200).
        Assert.Equal([106f, 204f, 2f, 2f], label.GetProperty("ink").EnumerateArray().Select(v => v.GetSingle()));
        Assert.Equal(23, json.RootElement.GetProperty("body").GetSingle());
    }

    [Fact]
    public void Writes_a_frame_only_when_it_differs_from_the_last_written()
    {
        var label = UiKit.Label(_canvas, "title", UiPlace.TopStrip(80), "Settings", 46);
        Frame();
        // With the file gone, a second write of the same frame would show by bringing it back.
        File.Delete(_file);

        Frame();
        Assert.False(File.Exists(_file));

        // Frame passes the same rectangles and picture whatever the text is, so the text alone
        // makes this frame differ.
        label.Text = "Einstellungen";
        Frame();
        Assert.Contains(("label", "overlay/title"), Written());
        Assert.False(File.Exists(_file + ".part"));
    }
}
