using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;
using Vellumine.Localization;

namespace Vellumine.Ui;

/// <summary>Builders for interface texts that follow the chosen language.</summary>
public static class LocalizedUi
{
    /// <summary>Room between a text button's edges and its text, clear of the rounded corners.</summary>
    private const float ButtonTextInset = 32;

    public static UiLabel Label(Component parent, string name, UiPlace place, int textIndex, float size, Color? color = null,
        UiTextAlign align = UiTextAlign.Centre)
    {
        var label = UiKit.Label(parent, name, place, "", size, color ?? Theme.Text, align);
        label.GameObject.AddComponent(new LocalizationObjectController { indexInXml = textIndex });
        return label;
    }

    /// <summary>A rounded button with a localized text that shrinks to fit.</summary>
    public static UiButton TextButton(Component parent, string name, UiPlace place, Color color, int textIndex, Action? onClick = null,
        Color? textColor = null, UiTextSizeGroup? sizeGroup = null)
    {
        var button = UiKit.Button(parent, name, place, color, onClick, Theme.Corner);
        var label = Label(button, "label", UiPlace.Fill(ButtonTextInset, 0, ButtonTextInset, 0), textIndex, Theme.ButtonTextSize, textColor);
        label.AutoShrink = true;
        label.WordWrap = false;
        label.SizeGroup = sizeGroup;
        return button;
    }
}
