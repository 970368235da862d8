/*
 * Checks how FrameChanges narrows a redraw to parts of the window, without drawing anything. The
 * constructor builds a canvas with two images and compares once, so every test starts from a
 * recorded frame. A test then changes an element or passes in board parts, calls Compare as the
 * next frame would, and reads Changed and Areas. Areas holds the rectangles to draw again, and is
 * null with Changed true when the whole window must be drawn.
 */
using System.Numerics;
using Vellumine.Desktop.Rendering;
using Vellumine.Desktop.Ui;
using Vellumine.Engine;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;
using Vellumine.Engine.Ui;
using Rectangle = Raylib_cs.Rectangle;

namespace Vellumine.Desktop.Tests.Rendering;

/// <summary>Which part of the window a frame has to draw again when only some interface elements change.</summary>
public class FrameChangesTests
{
    private static readonly Vector2 Window = new(720, 1280);
    private readonly GameWorld _world = new(Path.GetTempPath(), new MemoryPreferenceStore());
    private readonly FrameChanges _changes = new();
    private readonly Canvas _canvas;
    private readonly UiImage _pill;
    private readonly UiImage _corner;

    public FrameChangesTests()
    {
        _world.Screen.Width = (int)Window.X;
        _world.Screen.Height = (int)Window.Y;
        _canvas = UiKit.Canvas(_world, "overlay");
        _pill = UiKit.Image(_canvas, "pill", UiPlace.At(UiAnchor.Bottom, 0, -300, 900, 250), new Color(0.1f, 0.1f, 0.2f));
        _corner = UiKit.Image(_canvas, "corner", UiPlace.At(UiAnchor.Centre, 0, 0, 100, 100), new Color(0.5f, 0.1f, 0.2f));
        // Records the frame that the first Compare of a test is measured against.
        Compare();
    }

    /// <summary>
    /// Plays one frame: the canvas is hashed while its marks go into the same FrameChanges, then
    /// both are compared with the frame before. The defaults stand for a frame in which nothing
    /// outside the canvas changed, so a test passes only what it wants to differ.
    /// </summary>
    private void Compare(int rest = 1, bool wholeChanged = false, IReadOnlyList<Rectangle>? boardParts = null)
    {
        var hash = new HashCode();
        UiRenderer.AddSignature(ref hash, _changes.Marks, [_canvas], Window);
        _changes.Compare(HashCode.Combine(rest, hash.ToHashCode()), wholeChanged, boardParts, new UiRect(0, 0, Window.X, Window.Y));
    }

    /// <summary>The box around the parts the last frame changes.</summary>
    private UiRect ChangedBox()
    {
        // Null would mean the whole window, which has no box of parts, so a test expecting a
        // partial redraw fails here.
        var areas = _changes.Areas;
        Assert.NotNull(areas);
        var (left, top) = (areas.Min(a => a.X), areas.Min(a => a.Y));
        return new UiRect(left, top, areas.Max(a => a.Right) - left, areas.Max(a => a.Bottom) - top);
    }

    [Fact]
    public void A_fading_element_changes_only_its_own_part_of_the_window()
    {
        Compare();
        Assert.False(_changes.Changed);

        _pill.Color = _pill.Color.WithAlpha(0.7f);
        Compare();
        Assert.True(_changes.Changed);
        var area = ChangedBox();
        var pill = UiTree.Resolve(_canvas).Single(n => n.Object == _pill.GameObject).ScreenRect;
        Assert.True(area.X <= pill.X && area.Y <= pill.Y && area.Right >= pill.Right && area.Bottom >= pill.Bottom, $"{area} misses {pill}");
        // The upper bound matters as much as the cover above: redrawing the whole window would
        // also contain the pill.
        Assert.True(area.Width * area.Height < 1.2f * pill.Width * pill.Height, $"{area} is far larger than {pill}");

        // The faded frame is now the one compared against, so repeating it counts as no change.
        Compare();
        Assert.False(_changes.Changed);
    }

    [Fact]
    public void A_moved_element_changes_where_it_was_and_where_it_is()
    {
        _corner.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 200);
        Compare();
        var area = ChangedBox();
        // The element is 100 high and moves by 200, so a box holding both places spans at least
        // 300 canvas units, scaled to pixels.
        Assert.True(area.Height >= 200 * _canvas.ScaleFactor + 100 * _canvas.ScaleFactor, $"{area} misses the old or the new place");
    }

    [Fact]
    public void A_stroke_growing_around_the_centre_changes_the_parts_around_its_copies_not_the_box_around_them()
    {
        // A new piece of each of eight copies, as a growing stroke changes the board.
        var centre = Window / 2;
        // Neighbouring centres lie about 230 pixels apart on the circle of radius 300, so the 35
        // by 42.5 pieces never touch.
        var pieces = Enumerable.Range(0, 8).Select(k => new Vector2(MathF.Cos(k * MathF.Tau / 8), MathF.Sin(k * MathF.Tau / 8)) * 300 + centre)
            .Select(p => new Rectangle(p.X - 17.5f, p.Y - 21.25f, 35, 42.5f)).ToList();
        Compare(boardParts: pieces);

        var areas = _changes.Areas;
        Assert.NotNull(areas);
        var cover = areas.Select(a => new Rectangle(a.X, a.Y, a.Width, a.Height)).ToList();
        // The overlaps add up to a piece's full area only if it is wholly covered; the pairwise
        // check below rules out an area counted twice.
        foreach (var piece in pieces)
            Assert.Equal(piece.Width * piece.Height, cover.Sum(a => Overlap(a, piece)), 1f);
        for (var i = 0; i < cover.Count; i++)
            for (var j = i + 1; j < cover.Count; j++) Assert.Equal(0, Overlap(cover[i], cover[j]));
        // The pieces total 11,900 square pixels, so the limit is 23,800, while one box around them
        // would take about 408,000.
        Assert.True(cover.Sum(a => a.Width * a.Height) < 2 * pieces.Sum(p => p.Width * p.Height), "the parts are far larger than the pieces");

        // Half the window and more is drawn whole.
        Compare(boardParts: [new Rectangle(0, 0, Window.X, Window.Y * 0.6f)]);
        Assert.True(_changes.Changed);
        Assert.Null(_changes.Areas);
    }

    /// <summary>
    /// Each side is clamped at zero, or rectangles apart on both axes would multiply two negative
    /// lengths into a positive area.
    /// </summary>
    private static float Overlap(Rectangle a, Rectangle b) =>
        MathF.Max(0, MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X)) * MathF.Max(0, MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y));

    [Theory]
    [InlineData("the board's picture")]
    [InlineData("the rest of the window")]
    [InlineData("an element more")]
    public void Other_changes_draw_the_whole_window(string change)
    {
        // The fade alone would give a partial redraw, so a null Areas shows that the second change
        // overrides it.
        _pill.Color = _pill.Color.WithAlpha(0.7f);
        switch (change)
        {
            case "the board's picture": Compare(wholeChanged: true); break;
            case "the rest of the window": Compare(rest: 2); break;
            default:
                UiKit.Image(_canvas, "more", UiPlace.At(UiAnchor.Centre, 0, 300, 50, 50), Color.White);
                Compare();
                break;
        }
        Assert.True(_changes.Changed);
        Assert.Null(_changes.Areas);
    }
}
