using Vellumine.Core;
using LaguageEnums = Vellumine.Localization.LocalizationManager.LaguageEnums;

namespace Vellumine.Catalog;

/// <summary>The rule for a category title: the chosen language, else English, else nothing.</summary>
public static class LocalizedNames
{
    public static string Pick(IReadOnlyDictionary<LaguageEnums, string> names) =>
        names.TryGetValue(UserConfiguration.ChosenLanguage, out var chosen) ? chosen
        : names.TryGetValue(LaguageEnums.en, out var english) ? english
        : "";
}
