using Vellumine.Engine.Ui;
using LaguageEnums = Vellumine.Localization.LocalizationManager.LaguageEnums;

namespace Vellumine.Localization;

/// <summary>
/// Gives a label that is written in code, not by its own localized text, the font and reading direction of a
/// language: the universal font has no Arabic, Thai or CJK glyphs, so such a text would show empty boxes.
/// </summary>
public static class LabelLanguage
{
    public static void Apply(UiLabel label, LaguageEnums language)
    {
        label.Font = LocalizationManager.instance?.FontFor(language) ?? UiLabel.DefaultFont;
        label.RightToLeft = LocalizationManager.IsRightToLeft(language);
    }
}
