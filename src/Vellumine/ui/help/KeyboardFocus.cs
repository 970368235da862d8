using System.Numerics;
using Vellumine.Engine;
using Vellumine.Engine.Input;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using Vellumine.Ui.Dialogs;

namespace Vellumine.Ui.Help;

/// <summary>
/// Keyboard focus on whatever a click could reach: Tab and Shift+Tab move a cyan ring through the buttons in reading
/// order (header, open panel, footer; a screen's rows; a dialog's buttons), Enter or Space presses the one it
/// marks. An open dialog starts on its confirm button (on its cancel button where confirming loses work: quit,
/// delete) and also takes Left and Right; elsewhere nothing is focused before the first Tab, so a stray Enter
/// on the board does nothing.
/// </summary>
public sealed class KeyboardFocus : Behaviour
{
    private const float RingGap = 10;

    public UiImage? ring;

    private DialogModel? _dialog;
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
        var dialog = OpenDialog();
        var move = input.IsKeyDown(Key.Tab) ? (input.IsShiftHeld ? -1 : 1)
            : dialog is null ? 0
            : input.IsKeyDown(Key.Left) ? -1 : input.IsKeyDown(Key.Right) ? 1 : 0;
        if (_focused is null && dialog is null && move == 0)
        {
            _dialog = null;
            ring?.GameObject.SetActive(false);
            return;
        }

        var reachable = World.Ui.ReachableButtons().Where(IsControl).ToList();
        // Left and Right go by the screen, Tab by the reading direction.
        var byScreen = move != 0 && !input.IsKeyDown(Key.Tab);
        var order = FocusOrder.Of(reachable, n => n.ScreenRect, World.Ui.RightToLeft && !byScreen)
            .Select(n => n.Object.GetComponent<UiButton>()!).ToList();
        if (dialog != _dialog || _focused is not null && !order.Contains(_focused)) _focused = null;
        _dialog = dialog;
        if (_focused is null && dialog?.content is { } content) _focused = FirstOf(dialog, content, order);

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

    private static DialogModel? OpenDialog() =>
        DialogsManager.instance is { IsDestroyed: false } manager && manager.lastDialogState != DialogsManager.DialogEnum.None
            ? manager.dialogsList.FirstOrDefault(d => d.DialogEnum == manager.lastDialogState && d.content is { ActiveInHierarchy: true })
            : null;

    /// <summary>
    /// The button a dialog starts on: its confirm button, else its first choice that is not cancel (the export's
    /// sizes), else its last in reading order; its cancel button where confirming loses work.
    /// </summary>
    private static UiButton? FirstOf(DialogModel dialog, GameObject content, List<UiButton> order)
    {
        var own = order.Where(b => Within(b.Transform, content.Transform)).ToList();
        if (dialog.DialogEnum is DialogsManager.DialogEnum.Quit or DialogsManager.DialogEnum.DeleteImage) return Named(own, CancelButton) ?? own.LastOrDefault();
        return Named(own, "confirmBtn") ?? own.FirstOrDefault(b => b.GameObject.Name != CancelButton) ?? own.LastOrDefault();
    }

    private const string CancelButton = "cancelBtn";

    private static UiButton? Named(List<UiButton> buttons, string name) => buttons.FirstOrDefault(b => b.GameObject.Name == name);

    private static bool Within(Transform transform, Transform ancestor)
    {
        for (var t = transform; t is not null; t = t.Parent)
            if (ReferenceEquals(t, ancestor)) return true;
        return false;
    }

    private void Surround(UiButton button, UiNode node)
    {
        if (ring is null || GameObject.GetComponent<Canvas>() is not { } canvas) return;
        var scale = canvas.ScaleFactor;
        var pixels = node.ScreenRect;
        var rect = UiKit.RectOf(ring);
        rect.AnchoredPosition = new Vector2(pixels.X / scale - RingGap, pixels.Y / scale - RingGap);
        rect.SizeDelta = new Vector2(pixels.Width / scale + 2 * RingGap, pixels.Height / scale + 2 * RingGap);
        var look = button.TargetGraphic ?? button.GameObject.GetComponent<UiGraphic>();
        var corner = (look as UiImage)?.CornerRadius * node.CanvasScale / scale ?? 0;
        ring.CornerRadius = corner + RingGap;
        ring.GameObject.SetActive(true);
    }
}
