/*
 * Checks small screen-wide components, each on objects built by hand in an otherwise empty world
 * instead of the real scenes. A test adds the component, runs frames with chosen time steps and
 * reads the transforms, flags or click counts that result. The app-wide input event and the list
 * of safe-area helpers are static, which is why the class shares the collection that keeps such
 * tests from running in parallel.
 */
using System.Numerics;
using Vellumine.Core;
using Vellumine.Core.Scenes;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using Vellumine.Tests.Services;

namespace Vellumine.Tests.Core.Scenes;

/// <summary>The screen-wide helpers: safe-area fitting, the input switch, the layout nudge, the two-state look and the preview canvas.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class ScreenComponentsTests : IDisposable
{
    private readonly ServicesTestContext _context = new();

    public ScreenComponentsTests()
    {
        // Round numbers keep the anchor fractions easy to follow and put the centre of the screen
        // at (500, 1000), where Tap presses.
        World.Screen.Width = 1000;
        World.Screen.Height = 2000;
    }

    public void Dispose() => _context.Dispose();

    private Engine.GameWorld World => _context.World;

    /// <summary>
    /// Anchors are the edges of the safe rectangle divided by the screen size. In the second row
    /// the bottom is 100 / 2000 = 0.05 and the top (100 + 1800) / 2000 = 0.95; in the third the
    /// right edge is (50 + 900) / 1000 = 0.95.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1000, 2000, 0, 0, 1, 1)]
    [InlineData(0, 100, 1000, 1800, 0, 0.05f, 1, 0.95f)]
    [InlineData(50, 0, 900, 1900, 0.05f, 0, 0.95f, 0.95f)]
    public void Safe_area_anchors_are_the_safe_rectangle_over_the_canvas(
        float x, float y, float width, float height, float minX, float minY, float maxX, float maxY)
    {
        // Set before the component is added, because the assertions follow without a frame in
        // between.
        World.Ui.SafeAreaOverride = new UiRect(x, y, width, height);
        var canvas = UiKit.Canvas(World, "Canvas");
        var safe = UiKit.Node(canvas, "SafeArea", UiPlace.Fill());

        var helper = canvas.GameObject.AddComponent<SafeAreaCanvas>();

        Near(new Vector2(minX, minY), safe.AnchorMin);
        Near(new Vector2(maxX, maxY), safe.AnchorMax);
        Assert.Same(canvas, helper.canvas);
        Assert.Same(safe, helper.safeAreaTransform);

        // The fit happens once: a much smaller safe area, set later, must leave the anchors
        // unchanged over the next frames.
        World.Ui.SafeAreaOverride = new UiRect(0, 0, 10, 10);
        _context.Frames(2);
        Near(new Vector2(maxX, maxY), safe.AnchorMax);
    }

    [Fact]
    public void Safe_area_helpers_list_the_live_canvases_and_leave_one_without_a_safe_area_alone()
    {
        // A safe area that differs from the screen, so fitting the wrong child would visibly move
        // its anchors.
        World.Ui.SafeAreaOverride = new UiRect(0, 100, 1000, 1800);
        var canvas = UiKit.Canvas(World, "Canvas");
        var other = UiKit.Node(canvas, "Other", UiPlace.Fill());

        var helper = canvas.GameObject.AddComponent<SafeAreaCanvas>();

        Assert.Null(helper.safeAreaTransform);
        Assert.Equal(UiPlace.Fill().AnchorMin, other.AnchorMin);
        Assert.Equal(UiPlace.Fill().AnchorMax, other.AnchorMax);
        // The list is static, so this also requires that no canvas of an earlier test is left in
        // it.
        Assert.Equal([helper], SafeAreaCanvas.helpers);

        canvas.GameObject.Destroy();
        // The helper leaves the list when its object is destroyed, which is checked after one
        // frame has run.
        _context.Frame();
        Assert.Empty(SafeAreaCanvas.helpers);
    }

    [Fact]
    public void The_input_switch_follows_the_app_wide_event_and_a_blocked_button_does_not_click()
    {
        var canvas = UiKit.Canvas(World, "Canvas");
        canvas.GameObject.AddComponent<UserInteractionController>();
        var clicks = 0;
        UiKit.Button(canvas, "Button", UiPlace.Fill(), Engine.Rendering.Color.White, () => clicks++);
        _context.Frame();

        // The same tap is made with input off and on, so the only difference between 0 clicks and
        // 1 is the event.
        CustomEvents.enableUserInteraction.Raise(false);
        Tap();
        Assert.False(World.Ui.Events.Enabled);
        Assert.Equal(0, clicks);

        CustomEvents.enableUserInteraction.Raise(true);
        Tap();
        Assert.True(World.Ui.Events.Enabled);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// While fitting, each frame adds one nudge to the width: 10.0001, 10.0002, 10.0003, 10.0004.
    /// After that the width is the initial one plus a single nudge, 10.0001, so the growth does not
    /// remain. The height stays at 40 throughout.
    /// </summary>
    [Fact]
    public void The_layout_nudge_grows_the_width_during_the_first_second_then_holds_it()
    {
        const float Nudge = 0.0001f;
        var rect = new GameObject(World, "Content").AddComponent(new RectTransform { SizeDelta = new Vector2(10, 40) });
        var fixer = rect.GameObject.AddComponent<ContentSizeFixer>();

        var widths = new List<float>();
        var fitting = new List<bool>();
        for (var i = 0; i < 7; i++)
        {
            _context.Frame(0.25f);
            widths.Add(rect.SizeDelta.X);
            fitting.Add(fixer.performFitting);
        }

        Assert.Equal(10f, fixer.initialContentSizex);
        // Frames at 0.25 s (the start) to 1.0 s lie in the first second; from 1.25 s on the width holds.
        float[] expected = [10 + Nudge, 10 + 2 * Nudge, 10 + 3 * Nudge, 10 + 4 * Nudge, 10 + Nudge, 10 + Nudge, 10 + Nudge];
        // Floats near 10 are about 1e-6 apart, so exact equality would be too strict, while 2e-6
        // is still far below one nudge of 1e-4.
        Assert.Equal(expected, widths, (a, b) => MathF.Abs(a - b) < 2e-6f);
        Assert.Equal([true, true, true, true, false, false, false], fitting);
        Assert.Equal(40f, rect.SizeDelta.Y);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_two_state_look_shows_exactly_one_child(bool selected)
    {
        var button = new GameObject(World, "Tab");
        var regular = new GameObject(World, "Regular", button.Transform);
        var chosen = new GameObject(World, "Selected", button.Transform);
        var setter = button.AddComponent(new SelectedStateSetter { regularStateWrap = regular, selectedStateWrap = chosen });

        // Going through the opposite state first makes the second call switch both children,
        // whatever they started as.
        setter.SetButtonSelected(!selected);
        setter.SetButtonSelected(selected);

        Assert.Equal(selected, chosen.ActiveSelf);
        Assert.Equal(!selected, regular.ActiveSelf);
    }

    [Fact]
    public void The_preview_canvas_hides_itself_when_the_scene_runs()
    {
        var preview = UiKit.Canvas(World, "Preview");
        preview.GameObject.AddComponent<PriviewCanvas>();
        // Still active right after being added, so the hiding comes from the first frame and not
        // from the component's creation.
        Assert.True(preview.GameObject.ActiveSelf);

        _context.Frame();

        Assert.False(preview.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Presses and releases at the centre of the screen, with a frame after each so that the UI
    /// sees both changes. The button fills the canvas and therefore lies under that point.
    /// </summary>
    private void Tap()
    {
        World.Input.FeedPointer(new Vector2(500, 1000), true);
        _context.Frame();
        World.Input.FeedPointer(new Vector2(500, 1000), false);
        _context.Frame();
    }

    /// <summary>
    /// Compares by distance, since fractions such as 0.05 have no exact float value.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}
