/*
 * Gives tests an expected text straight from a language's XML resource, without going through
 * LocalizationManager's own lookup.
 */
using Vellumine.Localization;
using Vellumine.Tests.Core;
using LaguageEnums = Vellumine.Localization.LocalizationManager.LaguageEnums;

namespace Vellumine.Tests.Localization;

/// <summary>The interface texts as the languages' own files give them.</summary>
public static class LocalizationTexts
{
    public static string Of(LaguageEnums language, int index)
    {
        var document = new System.Xml.XmlDocument();
        document.Load(Path.Combine(RepositoryFolder.Resources, LocalizationManager.ResourceFolder, language + ".xml"));
        // Counts elements only, so whitespace or comments cannot shift the index; an index past
        // the last entry throws.
        return document.DocumentElement!.ChildNodes.OfType<System.Xml.XmlElement>().ElementAt(index).InnerText;
    }
}
