/*
 * Drives the interface of a whole GameWorld with a simulated pointer and checks which control
 * reacts. Buttons built by the Button helper add their name to _clicks, so the list shows both who
 * was clicked and in what order. Tap and Pointer feed a pointer state and then run a frame,
 * because the interface responds to input during Tick. Positions are screen pixels counted from
 * the top left of a 1080 by 2340 screen.
 */
using System.Numerics;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Storage;
using Vellumine.Engine.Ui;

namespace Vellumine.Engine.Tests.Ui;

public class EventSystemTests
{
    private const float Frame = 1 / 60f;
    private readonly GameWorld _world = new(Path.GetTempPath(), new MemoryPreferenceStore());
    private readonly List<string> _clicks = new();
    private readonly Canvas _canvas;

    public EventSystemTests()
    {
        // This size puts the centre at (540, 1170), the point that the centred buttons are tapped
        // at.
        _world.Screen.Width = 1080;
        _world.Screen.Height = 2340;
        _canvas = UiKit.Canvas(_world, "ui");
    }

    public enum Setup { Plain, TopNotTarget, TopGroupPassesThrough, TopGroupNotInteractable, TopButtonNotInteractable, SystemOff }

    [Theory]
    [InlineData(Setup.Plain, "top")]
    [InlineData(Setup.TopNotTarget, "bottom")]
    [InlineData(Setup.TopGroupPassesThrough, "bottom")]
    [InlineData(Setup.TopGroupNotInteractable, null)] // still in the way, but does not press
    [InlineData(Setup.TopButtonNotInteractable, null)]
    [InlineData(Setup.SystemOff, null)]
    public void A_click_goes_to_the_top_most_target_under_the_pointer(Setup setup, string? clicked)
    {
        // Both buttons are centred, 400 and 200 wide, so the tap lies on both. The one added later
        // is on top, which is why the plain case clicks "top".
        Button(_canvas, "bottom", UiPlace.At(UiAnchor.Centre, 0, 0, 400, 400));
        var top = Button(_canvas, "top", UiPlace.At(UiAnchor.Centre, 0, 0, 200, 200));
        switch (setup)
        {
            case Setup.TopNotTarget: top.GameObject.GetComponent<UiImage>()!.RaycastTarget = false; break;
            // A group that does not block raycasts lets the click through to "bottom"; one that is
            // only not interactable, as in the next case, still catches it, so nothing is clicked.
            case Setup.TopGroupPassesThrough: top.GameObject.AddComponent(new OpacityGroup { BlocksRaycasts = false }); break;
            case Setup.TopGroupNotInteractable: top.GameObject.AddComponent(new OpacityGroup { Interactable = false }); break;
            case Setup.TopButtonNotInteractable: top.Interactable = false; break;
            case Setup.SystemOff: _world.Ui.Events.Enabled = false; break;
        }

        Tap(new Vector2(540, 1170));

        // A null name stands for no click at all, not for a click on something unnamed.
        Assert.Equal(clicked is null ? [] : [clicked], _clicks);
        Assert.True(_world.Ui.IsPointerOverUi, "the target is under the pointer even when it does not press");
    }

    [Fact]
    public void Nothing_stays_hovered_while_input_is_off()
    {
        var button = Button(_canvas, "button", UiPlace.At(UiAnchor.Centre, 0, 0, 400, 400));
        _world.Input.FeedPointer(new Vector2(540, 1170), held: false);
        _world.Tick(Frame);
        Assert.True(button.IsHovered);

        // The pointer is not moved or fed again, so switching the events off must by itself end
        // the hover in the next frame.
        _world.Ui.Events.Enabled = false;
        _world.Tick(Frame);
        Assert.False(button.IsHovered);
    }

    [Fact]
    public void Overlays_lie_above_the_main_camera_canvases_and_later_sorting_orders_above_earlier_ones()
    {
        // The camera canvas has the highest sorting order, 50, and still has to come last. "high"
        // is made before "low", so the order of creation cannot explain the result either.
        var camera = new GameObject(_world, "camera").AddComponent(new Camera { IsMain = true });
        var board = UiKit.Canvas(_world, "board", sortingOrder: 50, camera: camera);
        var high = UiKit.Canvas(_world, "high", sortingOrder: 2);
        var low = UiKit.Canvas(_world, "low", sortingOrder: 1);
        var whole = UiPlace.Fill();
        Button(board, "board", whole);
        Button(high, "high", whole);
        Button(low, "low", whole);

        Tap(new Vector2(100, 100));
        // Each tap hits the same point. Hiding the canvas that was just clicked uncovers the next
        // one, so _clicks ends up listing the layers from top to bottom.
        high.GameObject.SetActive(false);
        Tap(new Vector2(100, 100));
        low.GameObject.SetActive(false);
        Tap(new Vector2(100, 100));
        Assert.Equal(["high", "low", "board"], _clicks);
    }

    public enum Gesture { ReleaseInside, ReleaseOutside, PressOutside, LeaveAndComeBack, SwitchedOffWhileHeld }

    [Theory]
    [InlineData(Gesture.ReleaseInside, true)]
    [InlineData(Gesture.ReleaseOutside, false)]
    [InlineData(Gesture.PressOutside, false)]
    [InlineData(Gesture.LeaveAndComeBack, true)]
    [InlineData(Gesture.SwitchedOffWhileHeld, false)]
    public void A_button_clicks_only_when_pressed_and_released_on_it(Gesture gesture, bool clicks)
    {
        // The button spans 0 to 200 across and the neighbour 300 to 500, so the outside point at
        // 400 lies on another raycast target rather than on empty screen.
        var button = Button(_canvas, "button", UiPlace.At(UiAnchor.TopLeft, 0, 0, 200, 200));
        var image = button.GameObject.GetComponent<UiImage>()!;
        UiKit.Image(_canvas, "neighbour", UiPlace.At(UiAnchor.TopLeft, 300, 0, 200, 200), Color.White);
        Vector2 inside = new(100, 100), outside = new(400, 100);

        Pointer(gesture == Gesture.PressOutside ? outside : inside, held: true);
        if (gesture != Gesture.PressOutside) Assert.Equal(button.PressedTint, image.StateTint);
        if (gesture == Gesture.LeaveAndComeBack) Pointer(outside, held: true);
        // No frame runs between off and on, so the switch itself has to drop the press. The
        // pointer is still held afterwards, and that must not count as a new press.
        if (gesture == Gesture.SwitchedOffWhileHeld) { _world.Ui.Events.Enabled = false; _world.Ui.Events.Enabled = true; }
        // Moves to the place of release with the pointer still down, so that leaving or coming
        // back is seen in a frame before the release. LeaveAndComeBack thus goes inside, outside,
        // inside, and clicks.
        Pointer(gesture is Gesture.ReleaseOutside or Gesture.PressOutside ? outside : inside, held: true);
        Pointer(gesture is Gesture.ReleaseOutside or Gesture.PressOutside ? outside : inside, held: false);

        Assert.Equal(clicks ? ["button"] : [], _clicks);
        // Whatever the gesture, the pressed tint must not remain once the pointer is up.
        Assert.NotEqual(button.PressedTint, image.StateTint);
    }

    [Fact]
    public void Dragging_a_button_in_a_scroll_view_scrolls_instead_of_clicking()
    {
        var scroll = UiKit.ScrollView(_canvas, "scroll", UiPlace.At(UiAnchor.TopLeft, 0, 0, 1080, 1000));
        for (var i = 0; i < 10; i++) Button(scroll.Content!, $"row{i}", UiPlace.Sized(0, 300));
        Tick();
        // Ten rows of 300 make 3000 of content in a view 1000 high, which leaves 2000 to scroll.
        Assert.Equal(2000, scroll.MaxOffset, 3);

        // A short drag that ends on the button it began on: past the threshold it is a scroll, not a click.
        Pointer(new Vector2(500, 500), held: true);
        // Three moves of 10 take the pointer from 500 to 470, which is still within row1, so only
        // the drag can keep it from clicking.
        for (var y = 490; y >= 470; y -= 10) Pointer(new Vector2(500, y), held: true);
        Pointer(new Vector2(500, 470), held: false);
        Assert.Empty(_clicks);
        Assert.InRange(scroll.ScrollOffset, 20, 60); // followed the pointer from the threshold on, then coasted a little
        Assert.True(_world.Ui.IsPointerOverUi);

        // Ends the coasting first; otherwise it could move the rows away from offset 0 before the
        // tap.
        scroll.StopMovement();
        scroll.ScrollOffset = 0;
        Tap(new Vector2(500, 500)); // row1 spans 300..600
        Assert.Equal(["row1"], _clicks);
        // A large wheel delta must land on the end of the content, not past it.
        _world.Input.FeedPointer(new Vector2(500, 500), false, scrollDelta: -100);
        Tick();
        Assert.Equal(scroll.MaxOffset, scroll.ScrollOffset, 3);
    }

    [Fact]
    public void The_pointer_is_over_the_interface_only_on_raycast_targets()
    {
        var panel = UiKit.Image(_canvas, "panel", UiPlace.At(UiAnchor.TopLeft, 0, 0, 500, 500), Color.White);
        // The label is a child of the panel but lies outside it, from 600 to 1000 across. The
        // point (700, 50) therefore touches the label alone, which is no raycast target.
        UiKit.Label(panel, "caption", UiPlace.At(UiAnchor.TopLeft, 600, 0, 400, 100), "no target", 40);
        Pointer(new Vector2(100, 100), held: false);
        Assert.True(_world.Ui.IsPointerOverUi);
        Assert.Same(panel.GameObject, _world.Ui.Events.PointerTarget);
        Pointer(new Vector2(700, 50), held: false);
        Assert.False(_world.Ui.IsPointerOverUi);
        panel.GameObject.SetActive(false);
        // The same point counted as over the interface while the panel was active.
        Pointer(new Vector2(100, 100), held: false);
        Assert.False(_world.Ui.IsPointerOverUi);
    }

    private UiButton Button(Component parent, string name, UiPlace place) =>
        UiKit.Button(parent, name, place, Color.White, () => _clicks.Add(name));

    /// <summary>
    /// Press and release take a frame each, since a click needs both to be seen.
    /// </summary>
    private void Tap(Vector2 at)
    {
        Pointer(at, held: true);
        Pointer(at, held: false);
    }

    private void Pointer(Vector2 at, bool held)
    {
        _world.Input.FeedPointer(at, held);
        Tick();
    }

    private void Tick() => _world.Tick(Frame);
}
