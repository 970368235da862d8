using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Help;

/// <summary>
/// Marks a panel that takes the keyboard when it opens (a dialog, a form, a question) and the button the focus
/// starts on there: its safe choice, the one that loses nothing.
/// </summary>
public sealed class FocusStart : Behaviour
{
    public UiButton? button;

    /// <summary>Whether the panel still counts as open while it is shown; a closing dialog plays its hide animation while active.</summary>
    public Func<bool>? isOpen;

    public bool IsOpen => isOpen?.Invoke() ?? true;

    /// <summary>Marks <paramref name="panel"/> as taking the keyboard, starting on <paramref name="start"/>.</summary>
    public static FocusStart On(GameObject panel, UiButton? start, Func<bool>? isOpen = null) =>
        panel.AddComponent(new FocusStart { button = start, isOpen = isOpen });

    /// <summary>The sorting order of the canvas the panel lies on, so the top-most open panel wins.</summary>
    public int SortingOrder
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { } canvas) return canvas.SortingOrder;
            return 0;
        }
    }
}
