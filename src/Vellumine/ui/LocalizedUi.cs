using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;
using Vellumine.Localization;

namespace Vellumine.Ui;

/// <summary>Builders for interface texts that follow the chosen language.</summary>
public static class LocalizedUi
{
    public static UiLabel Label(Component parent, string name, UiPlace place, int textIndex, float size, Color? color = null,
        UiTextAlign align = UiTextAlign.Centre)
    {
        var label = UiKit.Label(parent, name, place, "", size, color ?? Theme.Text, align);
        label.GameObject.AddComponent(new LocalizationObjectController { indexInXml = textIndex });
        return label;
    }

    /// <summary>A rounded button with a localized text that shrinks to fit.</summary>
    public static UiButton TextButton(Component parent, string name, UiPlace place, Color color, int textIndex, Action? onClick = null,
        Color? textColor = null)
    {
        var button = UiKit.Button(parent, name, place, color, onClick, Theme.Corner);
        var label = Label(button, "label", UiPlace.Fill(24, 0, 24, 0), textIndex, Theme.ButtonTextSize, textColor);
        label.AutoShrink = true;
        label.WordWrap = false;
        return button;
    }
}
