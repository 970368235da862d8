using System.Numerics;
using Vellumine.Desktop.Rendering;
using Vellumine.Desktop.Ui;
using Vellumine.Engine;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;
using Vellumine.Engine.Ui;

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
        Compare();
    }

    private void Compare(int rest = 1, bool wholeChanged = false)
    {
        var hash = new HashCode();
        UiRenderer.AddSignature(ref hash, _changes.Marks, [_canvas], Window);
        _changes.Compare(HashCode.Combine(rest, hash.ToHashCode()), wholeChanged, new UiRect(0, 0, Window.X, Window.Y));
    }

    [Fact]
    public void A_fading_element_changes_only_its_own_part_of_the_window()
    {
        Compare();
        Assert.False(_changes.Changed);

        _pill.Color = _pill.Color.WithAlpha(0.7f);
        Compare();
        Assert.True(_changes.Changed);
        var area = Assert.NotNull(_changes.Area);
        var pill = UiTree.Resolve(_canvas).Single(n => n.Object == _pill.GameObject).ScreenRect;
        Assert.True(area.X <= pill.X && area.Y <= pill.Y && area.Right >= pill.Right && area.Bottom >= pill.Bottom, $"{area} misses {pill}");
        Assert.True(area.Width * area.Height < 1.2f * pill.Width * pill.Height, $"{area} is far larger than {pill}");

        Compare();
        Assert.False(_changes.Changed);
    }

    [Fact]
    public void A_moved_element_changes_where_it_was_and_where_it_is()
    {
        _corner.GameObject.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 200);
        Compare();
        var area = Assert.NotNull(_changes.Area);
        Assert.True(area.Height >= 200 * _canvas.ScaleFactor + 100 * _canvas.ScaleFactor, $"{area} misses the old or the new place");
    }

    [Theory]
    [InlineData("the board's picture")]
    [InlineData("the rest of the window")]
    [InlineData("an element more")]
    public void Other_changes_draw_the_whole_window(string change)
    {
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
        Assert.Null(_changes.Area);
    }
}
