using Vellumine.Engine.Ui;
using Vellumine.Localization;
using LaguageEnums = Vellumine.Localization.LocalizationManager.LaguageEnums;

namespace Vellumine.Ui.Settings;

/// <summary>Writes a language's native name in that language's own font and reading direction.</summary>
public static class LanguageLabel
{
    public static void Apply(UiLabel label, LaguageEnums language)
    {
        label.Text = LocalizationManager.GetLocalizedLanguageName(language);
        LabelLanguage.Apply(label, language);
    }
}
