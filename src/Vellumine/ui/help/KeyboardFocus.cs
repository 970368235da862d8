using System.Numerics;
using Vellumine.Engine;
using Vellumine.Engine.Input;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Help;

/// <summary>
/// Keyboard focus on whatever a click could reach: Tab and Shift+Tab move a cyan ring through the buttons in reading
/// order (header, open panel, footer; a screen's rows; a dialog's buttons), Enter or Space presses the one it
/// marks. A panel that takes the keyboard (a dialog, the privacy form, the connection dialog, the age question:
/// see <see cref="FocusStart"/>) starts on its safe choice and also takes Left and Right; elsewhere nothing is
/// focused before the first Tab, so a stray Enter on the board does nothing.
/// </summary>
public sealed class KeyboardFocus : Behaviour
{
    private const float RingGap = 10;

    public UiImage? ring;

    private FocusStart? _panel;
    private UiButton? _focused;

    /// <summary>The button Enter would press, or null.</summary>
    public UiButton? Focused => _focused;

    public static KeyboardFocus Build(GameWorld world)
    {
        // Above the dialogs and under the tooltips; placed from window pixels, so it stays out of the mirrored layout.
        var canvas = UiKit.Canvas(world, "FocusCanvas", sortingOrder: 65);
        var root = UiKit.Node(canvas, "focus", UiPlace.Fill());
        root.KeepsLeftToRight = true;
        var ring = UiKit.Image(root, "focusRing", UiPlace.At(UiAnchor.TopLeft, 0, 0, 10, 10), Engine.Rendering.Color.Clear);
        ring.Filled = false;
        ring.OutlineWidth = 6;
        // Cyan, so the focus never reads as the violet ring of a chosen item beside it.
        ring.OutlineColor = Theme.AccentCyan;
        ring.RaycastTarget = false;
        ring.GameObject.SetActive(false);
        return canvas.GameObject.AddComponent(new KeyboardFocus { ring = ring });
    }

    protected override void Update()
    {
        var input = World.Input;
        var dialog = OpenPanel();
        var move = input.IsKeyDown(Key.Tab) ? (input.IsShiftHeld ? -1 : 1)
            : dialog is null ? 0
            : input.IsKeyDown(Key.Left) ? -1 : input.IsKeyDown(Key.Right) ? 1 : 0;
        if (_focused is null && dialog is null && move == 0)
        {
            _panel = null;
            ring?.GameObject.SetActive(false);
            return;
        }

        var reachable = World.Ui.ReachableButtons().Where(IsControl).ToList();
        // Left and Right go by the screen, Tab by the reading direction.
        var byScreen = move != 0 && !input.IsKeyDown(Key.Tab);
        var order = FocusOrder.Of(reachable, n => n.ScreenRect, World.Ui.RightToLeft && !byScreen)
            .Select(n => n.Object.GetComponent<UiButton>()!).ToList();
        if (dialog != _panel || _focused is not null && !order.Contains(_focused)) _focused = null;
        _panel = dialog;
        if (_focused is null && dialog?.button is { } start && order.Contains(start)) _focused = start;

        if (move != 0)
        {
            var next = FocusOrder.Step(_focused is null ? -1 : order.IndexOf(_focused), order.Count, move < 0);
            _focused = next < 0 ? null : order[next];
        }
        else if (_focused is not null && (input.IsKeyDown(Key.Enter) || input.IsKeyDown(Key.Space)))
        {
            if (input.IsKeyDown(Key.Enter) && _focused.Submitted is { } submit) submit();
            else _focused.Click();
            return;
        }
        if (_focused is null) ring?.GameObject.SetActive(false);
        else Surround(_focused, reachable.First(n => ReferenceEquals(n.Object, _focused.GameObject)));
    }

    /// <summary>A button as large as the window is a backdrop that closes what it holds, not a control to focus.</summary>
    private bool IsControl(UiNode node) =>
        node.ScreenRect.Width * node.ScreenRect.Height < 0.8f * World.Screen.Width * World.Screen.Height;

    /// <summary>The top-most open panel that takes the keyboard, or null.</summary>
    private FocusStart? OpenPanel()
    {
        FocusStart? top = null;
        foreach (var panel in World.Scenes.AllActive<FocusStart>())
            if (panel.IsOpen && (top is null || panel.SortingOrder >= top.SortingOrder)) top = panel;
        return top;
    }

    private void Surround(UiButton button, UiNode node)
    {
        if (ring is null || GameObject.GetComponent<Canvas>() is not { } canvas) return;
        var scale = canvas.ScaleFactor;
        var pixels = node.ScreenRect;
        // A button at the window's edge (the footer's first tab) keeps its whole ring inside the window.
        var left = MathF.Max(pixels.X / scale - RingGap, 0);
        var top = MathF.Max(pixels.Y / scale - RingGap, 0);
        var right = MathF.Min(pixels.Right / scale + RingGap, World.Screen.Width / scale);
        var bottom = MathF.Min(pixels.Bottom / scale + RingGap, World.Screen.Height / scale);
        var rect = UiKit.RectOf(ring);
        rect.AnchoredPosition = new Vector2(left, top);
        rect.SizeDelta = new Vector2(right - left, bottom - top);
        var look = button.TargetGraphic ?? button.GameObject.GetComponent<UiGraphic>();
        var corner = (look as UiImage)?.CornerRadius * node.CanvasScale / scale ?? 0;
        ring.CornerRadius = corner + RingGap;
        ring.GameObject.SetActive(true);
    }
}
