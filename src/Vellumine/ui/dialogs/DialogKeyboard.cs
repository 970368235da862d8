/*
 * On each update the open dialog is looked up from the DialogsManager and its usable buttons are
 * collected afresh, so the focus follows buttons that appear, vanish or become unusable. The focus
 * is then checked against that list, moved or pressed by the keys, and the ring is laid around it.
 * Only the dialog and the focused button are remembered between updates.
 */
using System.Numerics;
using Vellumine.Engine.Input;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Dialogs;

/// <summary>
/// The open dialog by keyboard: a ring marks the focused button (the confirm button first), Left and Right
/// move it between the buttons as they stand on screen, Enter or Space presses it.
/// </summary>
public sealed class DialogKeyboard : Behaviour
{
    private const float RingGap = 10;

    public UiImage? ring;

    private DialogModel? _open;
    private UiButton? _focused;

    protected override void Update()
    {
        if (ring is null || OpenDialog() is not { content: { } content } dialog || Buttons(content) is not { Count: > 0 } buttons)
        {
            // Forgetting the dialog makes its next opening start at the confirm button again, even
            // if it is the same dialog.
            _open = null;
            ring?.GameObject.SetActive(false);
            return;
        }
        if (_open != dialog || _focused is null || !buttons.Contains(_focused))
        {
            _open = dialog;
            // Without a confirm button the rightmost one is taken, as the list is sorted by screen
            // position.
            _focused = buttons.FirstOrDefault(b => b.GameObject.Name == "confirmBtn") ?? buttons[^1];
        }
        var input = World.Input;
        var at = buttons.IndexOf(_focused);
        // The focus stops at either end and does not wrap: with three buttons, Right at index 2
        // stays at 2.
        if (input.IsKeyDown(Key.Left)) _focused = buttons[Math.Max(0, at - 1)];
        else if (input.IsKeyDown(Key.Right)) _focused = buttons[Math.Min(buttons.Count - 1, at + 1)];
        else if (input.IsKeyDown(Key.Enter) || input.IsKeyDown(Key.Space))
        {
            // The click may close or change the dialog, so the ring is left alone until the next
            // update has looked again.
            _focused.Click();
            return;
        }
        Surround(ring, UiKit.RectOf(_focused).ScreenRect);
    }

    private static DialogModel? OpenDialog() =>
        DialogsManager.instance is { IsDestroyed: false } manager && manager.lastDialogState != DialogsManager.DialogEnum.None
            ? manager.dialogsList.FirstOrDefault(d => d.DialogEnum == manager.lastDialogState && d.content is { ActiveInHierarchy: true })
            : null;

    /// <summary>The dialog's usable buttons from left to right on screen.</summary>
    private static List<UiButton> Buttons(GameObject content)
    {
        var found = new List<UiButton>();
        var stack = new Stack<GameObject>([content]);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            // An inactive object is dropped with all its children, as they are never pushed.
            if (!o.ActiveSelf) continue;
            if (o.GetComponent<UiButton>() is { Interactable: true } button) found.Add(button);
            foreach (var child in o.Transform.Children) stack.Push(child.GameObject);
        }
        return found.OrderBy(b => UiKit.RectOf(b).ScreenRect.X).ToList();
    }

    private void Surround(UiImage image, UiRect pixels)
    {
        if (GameObject.GetComponent<Canvas>() is not { } canvas) return;
        var scale = canvas.ScaleFactor;
        var rect = UiKit.RectOf(image);
        // Screen pixels are divided by the canvas scale to get layout units, then widened by the
        // gap on each side. At scale 2, a button at X 100 and 300 wide gets a ring at 40 that is
        // 170 wide.
        rect.AnchoredPosition = new Vector2(pixels.X / scale - RingGap, pixels.Y / scale - RingGap);
        rect.SizeDelta = new Vector2(pixels.Width / scale + 2 * RingGap, pixels.Height / scale + 2 * RingGap);
        image.GameObject.SetActive(true);
    }
}
