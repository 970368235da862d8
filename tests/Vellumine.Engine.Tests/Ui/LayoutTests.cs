/*
 * Checks where rectangles end up: the canvas scale factor, anchors and pivots, visual scaling,
 * layout groups, right-to-left mirroring and camera canvases. A test sets the window size through
 * the Canvas helper, builds nodes with UiKit and compares their rectangles with numbers worked out
 * by hand. Frame.Rect is in layout units with y growing downwards, while ScreenRect is in pixels
 * of the window or of the camera's target. Rectangles are read right after a change, without
 * ticking the world, so layout has to be up to date when asked for.
 */
using System.Numerics;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;
using Vellumine.Engine.Ui;

namespace Vellumine.Engine.Tests.Ui;

public class LayoutTests
{
    private readonly GameWorld _world = new(Path.GetTempPath(), new MemoryPreferenceStore());

    /// <summary>
    /// The factor is the smaller of width / 1080 and height / MinimumHeight, then held between the
    /// two limits. For 540 by 1170 the width gives 0.5; for 5000 by 5000 it would give about 4.6
    /// and is capped; for 200 by 400 it would give about 0.19 and is raised.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 1, 1)]
    [InlineData(540, 1170, 1, 0.5)]
    [InlineData(460, 1000, 1, 460 / 1080f)] // a 0.46 window: the shorter side holds 1080 units
    [InlineData(1920, 1080, 1, 1080 / CanvasScaler.MinimumHeight)] // landscape: the height keeps its minimum of units
    [InlineData(1280, 1400, 1, 1400 / CanvasScaler.MinimumHeight)] // a wide portrait window: the height decides too
    [InlineData(5000, 5000, 1, CanvasScaler.MaximumFactor)] // a huge window stops growing the text
    [InlineData(5000, 5000, 2, 2 * CanvasScaler.MaximumFactor)] // on a doubled desktop the limits double
    [InlineData(200, 400, 1, CanvasScaler.MinimumFactor)] // below the smallest window the text stays readable
    public void The_scale_follows_the_shorter_side_within_its_limits(int width, int height, float desktopScale, float factor)
    {
        Assert.Equal(factor, CanvasScaler.Factor(width, height, desktopScale), 4);
        // Set before the canvas is made, because the helper sets only width and height.
        _world.Screen.DesktopScale = desktopScale;
        // The root is the window divided by the factor: 540 pixels at 0.5 are 1080 units.
        var root = Canvas(width, height).RootFrame.Rect;
        var (minimumWidth, minimumHeight) = CanvasScaler.MinimumWindow(desktopScale);
        // Below the smallest window the factor is held up, so the root has fewer units than the
        // reference and the promise does not apply. The 0.01 allows for rounding in the division.
        if (width >= minimumWidth && height >= minimumHeight)
            Assert.True(root.Width >= CanvasScaler.ReferenceWidth - 0.01f && root.Height >= CanvasScaler.MinimumHeight - 0.01f);
    }

    [Fact]
    public void A_capped_width_shrinks_about_the_pivot()
    {
        var canvas = Canvas(3000, 1900);
        // Anchored to both bottom corners, the panel would be 3000 - 40 = 2960 wide. The cap takes
        // it to 1400 around the middle at 1500, so it runs from 800 to 2200, and its bottom stays
        // at 1900.
        var panel = UiKit.Node(canvas, "panel", new UiPlace(UiAnchor.BottomLeft, UiAnchor.BottomRight, UiAnchor.Bottom, Vector2.Zero, new Vector2(-40, 500)));
        panel.MaxWidth = 1400;
        Assert.Equal(new UiRect(800, 1400, 1400, 500), panel.Frame.Rect);
    }

    /// <summary>
    /// The scale is the tighter of width / 1080 and height / 2340. In the second case the height
    /// would allow 1.07, but the width holds it at 1.
    /// </summary>
    [Theory]
    [InlineData(3000, 1900, 1900f / 2340)]
    [InlineData(1080, 2500, 1f)]
    [InlineData(1080, 2000, 2000f / 2340)]
    public void A_fitted_composition_shrinks_evenly_into_a_smaller_parent_and_stays_centred(int width, int height, float scale)
    {
        var canvas = Canvas(width, height);
        var design = UiKit.Fitted(canvas, "design", new Vector2(1080, 2340));
        var corner = UiKit.Node(design, "corner", UiPlace.At(UiAnchor.TopLeft, 0, 0, 100, 100));
        UiTree.Resolve(canvas);

        var root = canvas.RootFrame.Rect;
        // The mapping leads to screen pixels, so dividing by the canvas factor brings the corners
        // back to the units of the root.
        var shown = UiRect.FromCorners(design.Frame.Mapping.ToScreen(design.Frame.Rect.Min) / canvas.ScaleFactor,
            design.Frame.Mapping.ToScreen(design.Frame.Rect.Min + design.Frame.Rect.Size) / canvas.ScaleFactor);
        // For 1080 by 2000 the scale is about 0.855: the design is about 923 wide with about 78
        // free on each side, and fills the height.
        AssertRect(new UiRect((root.Width - 1080 * scale) / 2, (root.Height - 2340 * scale) / 2, 1080 * scale, 2340 * scale), shown);
        // Both scales multiply on the way to pixels: the fit and the canvas factor.
        Assert.Equal(100 * scale * canvas.ScaleFactor, corner.ScreenRect.Width, 2);
    }

    /// <summary>
    /// Expected values are for a root of 1080 by 2340. Bottom-right: x = 1080 - 30 - 100 = 950 and
    /// y = 2340 - 40 - 60 = 2240. The column's anchors span x 540 to 1080, so its width is 540 - 20
    /// = 520; its pivot is the right edge at 1080 - 10 = 1070, so it starts at 550.
    /// </summary>
    public static TheoryData<string, UiPlace, UiRect> Places => new()
    {
        { "top-left corner", UiPlace.At(UiAnchor.TopLeft, 10, 20, 100, 50), new UiRect(10, 20, 100, 50) },
        { "centre", UiPlace.At(UiAnchor.Centre, 0, 0, 200, 100), new UiRect(440, 1120, 200, 100) },
        { "bottom-right, moved in", UiPlace.At(UiAnchor.BottomRight, -30, -40, 100, 60), new UiRect(950, 2240, 100, 60) },
        { "filled with margins", UiPlace.Fill(10, 20, 30, 40), new UiRect(10, 20, 1040, 2280) },
        { "top strip", UiPlace.TopStrip(200, 50), new UiRect(0, 50, 1080, 200) },
        { "bottom strip", UiPlace.BottomStrip(300, 100), new UiRect(0, 1940, 1080, 300) },
        { "half-width column, pivot off the anchors",
            new UiPlace(new Vector2(0.5f, 0), new Vector2(1, 1), new Vector2(1, 0), new Vector2(-10, 5), new Vector2(-20, -10)),
            new UiRect(550, 5, 520, 2330) },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(string name, UiPlace place, UiRect expected)
    {
        var rect = UiKit.Node(Canvas(1080, 2340), name, place).Frame.Rect;
        AssertRect(expected, rect);
    }

    [Fact]
    public void Nested_rectangles_scale_to_pixels_and_follow_a_visual_scale_about_the_pivot()
    {
        var canvas = Canvas(540, 1170); // half the reference: one layout unit is half a pixel
        // Centred at the top: x = (1080 - 800) / 2 = 140 units, or 70 pixels. The inner margin of
        // 10 units is 5 pixels.
        var panel = UiKit.Node(canvas, "panel", UiPlace.At(UiAnchor.Top, 0, 100, 800, 400));
        var inner = UiKit.Node(panel, "inner", UiPlace.Fill(10, 10, 10, 10));
        AssertRect(new UiRect(140, 100, 800, 400), panel.Frame.Rect);
        AssertRect(new UiRect(70, 50, 400, 200), panel.ScreenRect);
        AssertRect(new UiRect(75, 55, 390, 190), inner.ScreenRect);

        // Scaled to half about its top-centre pivot (270, 50 on screen), slid down by half its height.
        panel.LocalScale = new Vector2(0.5f);
        // The slide counts the height before the visual scale: half of 200 pixels is 100, which
        // takes the top from 50 to 150. The inner margin does shrink, to 2.5 pixels.
        panel.SlideOffset = new Vector2(0, 0.5f);
        AssertRect(new UiRect(170, 150, 200, 100), panel.ScreenRect);
        AssertRect(new UiRect(172.5f, 152.5f, 195, 95), inner.ScreenRect);
        // The tree walk that drawing and hits use agrees with the rectangle asked for directly.
        AssertRect(inner.ScreenRect, UiTree.Resolve(canvas).Single(n => n.Rect == inner).ScreenRect);
    }

    [Fact]
    public void Layout_groups_place_children_and_grow_the_content()
    {
        var canvas = Canvas(1080, 2340);
        // The strip starts with height 0, so the height checked below comes from its content
        // alone.
        var column = UiKit.Node(canvas, "column", UiPlace.TopStrip(0, 100));
        // The padding runs left, top, right, bottom: rows are 1080 - 20 - 20 = 1040 wide and the
        // first starts at 100 + 30 = 130.
        column.GameObject.AddComponent(new VerticalLayout { Spacing = 10, Padding = new UiPadding(20, 30, 20, 40), ResizeToContent = true });
        var rows = new[] { 100f, 50f, 80f }.Select((h, i) => UiKit.Node(column, $"row{i}", UiPlace.Sized(0, h))).ToList();
        var hidden = UiKit.Node(column, "hidden", UiPlace.Sized(0, 500));
        // An inactive child takes no room: neither its 500 nor another spacing of 10 may appear in
        // the column's height.
        hidden.GameObject.SetActive(false);

        AssertRect(new UiRect(0, 100, 1080, 30 + 100 + 10 + 50 + 10 + 80 + 40), column.Frame.Rect);
        AssertRect(new UiRect(20, 130, 1040, 100), rows[0].Frame.Rect);
        AssertRect(new UiRect(20, 240, 1040, 50), rows[1].Frame.Rect);
        AssertRect(new UiRect(20, 300, 1040, 80), rows[2].Frame.Rect);

        var grid = UiKit.Node(canvas, "grid", UiPlace.TopStrip(0));
        grid.GameObject.AddComponent(new GridLayout { CellSize = new Vector2(300, 200), Spacing = new Vector2(30, 20), ResizeToContent = true });
        // The cells ask for 1 by 1, but the grid gives each one CellSize.
        var cells = Enumerable.Range(0, 7).Select(i => UiKit.Node(grid, $"cell{i}", UiPlace.Sized(1, 1))).ToList();
        // Three 300-unit columns fit in 1080; the block of 960 is centred; 7 cells make 3 rows.
        Assert.Equal(3 * 200 + 2 * 20, grid.Frame.Rect.Height, 3);
        AssertRect(new UiRect(60, 0, 300, 200), cells[0].Frame.Rect);
        // Index 5 is the second row, third column: x = 60 + 2 * 330 = 720 and y = 220.
        AssertRect(new UiRect(720, 220, 300, 200), cells[5].Frame.Rect);
        AssertRect(new UiRect(60, 440, 300, 200), cells[6].Frame.Rect);

        // A list that makes only some cells: the others keep their places, and a cell put first moves to the front.
        var layout = grid.GameObject.GetComponent<GridLayout>()!;
        (layout.LeadingSlots, layout.TrailingSlots) = (4, 10);
        cells[6].Transform.SetAsFirstSibling();
        // 4 leading slots, 7 cells and 10 trailing slots are 21 places, which makes 7 rows of
        // three.
        Assert.Equal(7 * 200 + 6 * 20, grid.Frame.Rect.Height, 3);
        // Now the first child, cell 6 takes slot 4, just after the leading ones: second row,
        // second column. Cell 0 follows in slot 5 and cell 3 in slot 8.
        AssertRect(new UiRect(390, 220, 300, 200), cells[6].Frame.Rect);
        AssertRect(new UiRect(720, 220, 300, 200), cells[0].Frame.Rect);
        AssertRect(new UiRect(720, 440, 300, 200), cells[3].Frame.Rect);
    }

    [Fact]
    public void A_right_to_left_window_mirrors_places_rows_and_hits_but_keeps_left_to_right_content()
    {
        // Mirroring turns x into parent width - x - width: `back` lands at 1080 - 10 - 100 = 970.
        // The row fills from the right, so `first` starts at 780 and `second` at 780 - 10 - 200 =
        // 570.
        _world.Ui.RightToLeft = true;
        var canvas = Canvas(1080, 2340);
        var back = UiKit.Node(canvas, "back", UiPlace.At(UiAnchor.TopLeft, 10, 20, 100, 50));
        var row = UiKit.Node(canvas, "row", UiPlace.TopStrip(100, 200));
        // StretchAcross gives the children the row's full height of 100, although they ask for 0.
        row.GameObject.AddComponent(new HorizontalLayout { Spacing = 10, StretchAcross = true });
        var first = UiKit.Node(row, "first", UiPlace.Sized(300, 0));
        var second = UiKit.Node(row, "second", UiPlace.Sized(200, 0));
        var plane = UiKit.Node(canvas, "plane", UiPlace.At(UiAnchor.TopLeft, 0, 400, 500, 500));
        // The plane itself is still mirrored, to x 580, but its content is not: the marker stays
        // at the plane's left edge.
        plane.KeepsLeftToRight = true;
        var marker = UiKit.Node(plane, "marker", UiPlace.At(UiAnchor.TopLeft, 0, 0, 100, 100));

        AssertRect(new UiRect(970, 20, 100, 50), back.Frame.Rect);
        AssertRect(new UiRect(780, 200, 300, 100), first.Frame.Rect);
        AssertRect(new UiRect(570, 200, 200, 100), second.Frame.Rect);
        AssertRect(new UiRect(580, 400, 500, 500), plane.Frame.Rect);
        AssertRect(new UiRect(580, 400, 100, 100), marker.Frame.Rect);
        // Labels start at the frame's leading edge: the right one, except inside kept content.
        Assert.Equal((true, false), (first.Frame.Mirrored, plane.Frame.Mirrored));
        Assert.Equal(back.ScreenRect, UiTree.Resolve(canvas).Single(n => n.Rect == back).ScreenRect);

        // A canvas drawn by a camera is not mirrored even while the window runs right to left, so
        // its corner keeps x 10.
        var camera = new GameObject(_world, "capture").AddComponent(new Camera());
        var board = UiKit.Canvas(_world, "board", camera: camera);
        AssertRect(new UiRect(10, 20, 100, 50), UiKit.Node(board, "corner", UiPlace.At(UiAnchor.TopLeft, 10, 20, 100, 50)).Frame.Rect);
    }

    [Fact]
    public void A_camera_canvas_covers_its_camera_target()
    {
        var camera = new GameObject(_world, "capture").AddComponent(new Camera());
        var canvas = UiKit.Canvas(_world, "board", camera: camera);
        _world.Screen.Width = 1080;
        _world.Screen.Height = 2340;
        // Target and window size are both set after the canvas was made, so the canvas must follow
        // its camera's present target. The square 2160 cannot be mistaken for the 1080 by 2340
        // window.
        camera.TargetTexture = new RenderTexture(2160, 2160);
        var fill = UiKit.Node(canvas, "fill", UiPlace.Fill());
        AssertRect(new UiRect(0, 0, 2160, 2160), fill.ScreenRect);
        Assert.False(canvas.IsOverlay);
        // This camera is not the main one and draws into a texture, so its canvas is not among
        // those of the window.
        Assert.Empty(_world.Ui.WindowCanvases());
    }

    /// <summary>
    /// Sizes the window before building the canvas. The size belongs to the shared world, so a
    /// second call would change it for canvases made earlier too.
    /// </summary>
    private Canvas Canvas(int width, int height)
    {
        _world.Screen.Width = width;
        _world.Screen.Height = height;
        return UiKit.Canvas(_world, "canvas");
    }

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        var e = new[] { expected.X, expected.Y, expected.Width, expected.Height };
        var a = new[] { actual.X, actual.Y, actual.Width, actual.Height };
        // Compares part by part with a tolerance of 0.001, as scaled values carry rounding errors,
        // and prints both whole rectangles on failure.
        for (var i = 0; i < 4; i++) Assert.True(MathF.Abs(e[i] - a[i]) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
