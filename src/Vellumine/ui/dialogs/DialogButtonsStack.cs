using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Dialogs;

/// <summary>
/// A dialog's two buttons side by side while their words fit at a readable size, one above the other across the
/// panel where they would have to shrink further (long words of some languages); the panel grows by the row added.
/// Decided again whenever the window's size changes.
/// </summary>
public sealed class DialogButtonsStack : Behaviour
{
    /// <summary>The space between the stacked buttons.</summary>
    private const float Gap = 24;

    public UiTextSizeGroup? sizes;
    public DialogFitsText? fits;
    public RectTransform? upper;
    public RectTransform? lower;
    public UiPlace upperBeside;
    public UiPlace lowerBeside;

    /// <summary>The stacked buttons' width, and the margin the lower one keeps from the panel's bottom.</summary>
    public float stackedWidth;
    public float bottomMargin;

    private (int Width, int Height) _window;

    public bool Stacked { get; private set; }

    protected override void Update()
    {
        if (sizes is null || fits is null || upper is null || lower is null) return;
        var window = (World.Screen.Width, World.Screen.Height);
        if (window != _window)
        {
            _window = window;
            Stack(false);
        }
        else if (!Stacked && !sizes.Readable) Stack(true);
    }

    private void Stack(bool stacked)
    {
        if (stacked == Stacked) return;
        Stacked = stacked;
        var row = Theme.ButtonHeight + Gap;
        fits!.below += stacked ? row : -row;
        if (!stacked)
        {
            upper!.Place(upperBeside);
            lower!.Place(lowerBeside);
            return;
        }
        lower!.Place(UiPlace.At(UiAnchor.Bottom, 0, -bottomMargin, stackedWidth, Theme.ButtonHeight));
        upper!.Place(UiPlace.At(UiAnchor.Bottom, 0, -bottomMargin - row, stackedWidth, Theme.ButtonHeight));
    }
}
