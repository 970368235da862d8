using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Bars;

/// <summary>
/// The header's words or its icons: the buttons show their labels at one readable size, and icons (the label
/// staying as the tooltip) when a label cannot fit its button at that size, rather than a shrunken or split word.
/// The labels stay laid out, unseen, so that a wider window or a shorter language brings the words back.
/// </summary>
public sealed class HeaderCaptions : Behaviour
{
    public UiTextSizeGroup? sizes;
    public (UiLabel Label, GameObject Icon)[] captions = [];

    /// <summary>Whether the header shows icons.</summary>
    public bool ShowsIcons { get; private set; }

    protected override void Update()
    {
        var icons = sizes is { Readable: false };
        if (icons == ShowsIcons) return;
        ShowsIcons = icons;
        foreach (var (label, icon) in captions)
        {
            label.Color = label.Color.WithAlpha(icons ? 0 : 1);
            icon.SetActive(icons);
        }
    }
}
