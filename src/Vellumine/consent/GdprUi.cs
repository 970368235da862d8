using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;
using Vellumine.Ui;

namespace Vellumine.Consent;

/// <summary>Builders for the consent scene's texts, which follow the device language.</summary>
public static class GdprUi
{
    public static UiLabel Label(Component parent, string name, UiPlace place, int textIndex, float size, Color? color = null)
    {
        var label = UiKit.Label(parent, name, place, "", size, color ?? Theme.Text);
        label.GameObject.AddComponent(new LocalizationObjectControllerGdpr { indexInXml = textIndex });
        return label;
    }

    /// <summary>A rounded button whose single-line text shrinks to fit, to the size its <paramref name="pair"/> shares, if any.</summary>
    public static UiButton Button(Component parent, string name, UiPlace place, Color color, int textIndex, UiTextSizeGroup? pair = null)
    {
        var button = UiKit.Button(parent, name, place, color, cornerRadius: Theme.Corner);
        var label = Label(button, "label", UiPlace.Fill(28, 0, 28, 0), textIndex, Theme.ButtonTextSize);
        label.AutoShrink = true;
        label.WordWrap = false;
        label.SizeGroup = pair;
        return button;
    }

    /// <summary>A centred panel of the dialogs' look over a dimmed backdrop that takes every press.</summary>
    public static UiImage DialogPanel(Component parent, string name, float width, float height)
    {
        var dim = UiKit.Image(parent, name, UiPlace.Fill(), Theme.Dim);
        var panel = UiKit.Image(dim, "panel", UiPlace.At(UiAnchor.Centre, 0, 0, width, height), Theme.Panel, cornerRadius: Theme.Corner * 1.4f);
        panel.OutlineWidth = 4;
        panel.OutlineColor = Theme.PanelOutline;
        UiKit.Image(panel, "accent", UiPlace.At(UiAnchor.Top, 0, 56, 140, 10), Theme.Accent, cornerRadius: 5).RaycastTarget = false;
        UiKit.Animator(panel, "shown", UiTween.ShowDialog, "hidden", UiTween.HideDialog).EnableTrigger = "shown";
        return panel;
    }
}
