/*
 * Keeps the parsed texts of the chosen language in xmlHolder and answers lookups by position. The
 * tree is loaded on first use after each reset, so a language change clears it and raises
 * LocalizeUITexts, and the labels' next lookup causes the new load. Loading tries the chosen
 * language, then English, then an empty root, so a lookup ends in a text or an empty string.
 * Language names, fonts and reading direction come from fixed mappings and need no loaded texts.
 */
using System.Xml;
using Vellumine.Core;
using Vellumine.Engine.Input;
using Vellumine.Engine.Objects;

namespace Vellumine.Localization;

/// <summary>Hands out the interface texts of the chosen language by position, names the languages and picks their fonts.</summary>
public sealed partial class LocalizationManager : Behaviour
{
    public const string ResourceFolder = "Localizations";
    /// <summary>
    /// The highest value in LaguageEnums, where the developer keys wrap; a language added to the
    /// enum must raise it too.
    /// </summary>
    private const int LanguageCount = 26;

    public static LocalizationManager? instance;
    public static readonly Dictionary<LaguageEnums, string> loacalizedEnumNames = new();

    public string universalFont = "Fonts/Universal.ttf";
    public string arabicFont = "Fonts/Arabic.ttf";
    public string koreanFont = "Fonts/Korean.ttf";
    public string japanFont = "Fonts/Japanese.ttf";
    public string thaiFont = "Fonts/Thai.ttf";
    public string chineseFont = "Fonts/Chinese.ttf";

    public XmlNode? xmlHolder;
    /// <summary>
    /// The developer keys' own position, not taken from the chosen language: from the default 1
    /// (en), the first Z selects 2 (da).
    /// </summary>
    public int tempValueForTestingLocalisation = 1;

    /// <summary>Whether Z and X walk through the languages; only for developers, never while Ctrl is held.</summary>
    public bool developerKeysEnabled;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        ChangeLanguage();
        CustomEvents.LanguageChanged.Subscribe(this, ChangeLanguage);
    }

    public XmlNode XmlHolder
    {
        get => xmlHolder ??= Load();
        set => xmlHolder = value;
    }

    public string ReturnLocalizedText(int indexInXml)
    {
        // LocalizationReader removes the blank nodes between entries, so child 0 is the first
        // text; an XML comment there would still count and shift the positions after it.
        var entries = XmlHolder.ChildNodes;
        if (indexInXml >= 0 && indexInXml < entries.Count) return entries[indexInXml]!.InnerText;
        World.Log.Warning($"No interface text has index {indexInXml}.");
        return "";
    }

    public string ReturnLocalizedAppName() => ReturnLocalizedText(LocalizedText.AppName);

    /// <summary>
    /// Fills the table on the first call; a value it does not hold, such as NotDefined, gives
    /// "English".
    /// </summary>
    public static string GetLocalizedLanguageName(LaguageEnums lanEnumValue)
    {
        if (loacalizedEnumNames.Count == 0) FillDictinaryWithLocalizedNames();
        return loacalizedEnumNames.GetValueOrDefault(lanEnumValue, "English");
    }

    public void ChangeLanguage()
    {
        // Cleared before the event is raised, because labels read XmlHolder while handling it and
        // would otherwise get the previous language's texts.
        xmlHolder = null;
        World.Ui.RightToLeft = IsRightToLeft(UserConfiguration.ChosenLanguage);
        CustomEvents.LocalizeUITexts.Raise();
    }

    /// <summary>
    /// Drops the cached texts without raising an event, so labels keep what they show until they
    /// are next told to localize.
    /// </summary>
    public void InvalidateXmlNode() => xmlHolder = null;

    /// <summary>The font of a language's script.</summary>
    public string FontFor(LaguageEnums language) => language switch
    {
        LaguageEnums.ar => arabicFont,
        LaguageEnums.ja => japanFont,
        LaguageEnums.ko => koreanFont,
        LaguageEnums.th => thaiFont,
        LaguageEnums.zh => chineseFont,
        _ => universalFont,
    };

    public static bool IsRightToLeft(LaguageEnums language) => language == LaguageEnums.ar;

    protected override void Update()
    {
        // The consent scene steps its own languages with the same keys.
        if (!developerKeysEnabled || World.Input.IsControlHeld || World.Scenes.ActiveScene?.BuildIndex == Core.Scenes.SceneIndex.Consent) return;
        if (World.Input.IsKeyUp(Key.Z)) StepLanguage(+1);
        else if (World.Input.IsKeyUp(Key.X)) StepLanguage(-1);
    }

    private void StepLanguage(int step)
    {
        xmlHolder = null;
        tempValueForTestingLocalisation += step;
        // Wraps within 1 to 26, which leaves out NotDefined: a step up from 26 gives 27 and then
        // 1, a step down from 1 gives 0 and then 26.
        if (tempValueForTestingLocalisation > LanguageCount) tempValueForTestingLocalisation = 1;
        if (tempValueForTestingLocalisation <= 0) tempValueForTestingLocalisation = LanguageCount;
        UserConfiguration.ChosenLanguage = (LaguageEnums)tempValueForTestingLocalisation;
    }

    /// <summary>The chosen language's texts; English when that resource is missing or not valid XML; none when English is too.</summary>
    private XmlNode Load() =>
        Read(UserConfiguration.ChosenLanguage) ?? Read(LaguageEnums.en) ?? LocalizationReader.Parse("<texts/>");

    private XmlElement? Read(LaguageEnums language)
    {
        // The enum member's name is the resource name, so de reads "Localizations/de"; renaming a
        // member would cut it off from its texts.
        var text = World.Assets.LoadBuiltInText(ResourceFolder + "/" + language);
        if (text is null) return null;
        try
        {
            return LocalizationReader.Parse(text);
        }
        catch (XmlException e)
        {
            World.Log.Error($"The interface texts of '{language}' could not be read ({e.Message}); English is shown instead.");
            // Null sends Load on to its next fallback, just as a missing resource does.
            return null;
        }
    }

    private static void FillDictinaryWithLocalizedNames()
    {
        (LaguageEnums, string)[] names =
        [
            (LaguageEnums.en, "English"), (LaguageEnums.da, "Dansk"), (LaguageEnums.de, "Deutsch"), (LaguageEnums.ar, "العربية"),
            (LaguageEnums.es, "Español"), (LaguageEnums.fr, "Français"), (LaguageEnums.hr, "Hrvatski"), (LaguageEnums.hu, "Magyar"),
            (LaguageEnums.id, "Indonesia"), (LaguageEnums.it, "Italiano"), (LaguageEnums.ja, "日本語"), (LaguageEnums.ko, "한국어"),
            (LaguageEnums.ms, "Bahasa Melayu"), (LaguageEnums.nb, "Norsk"), (LaguageEnums.nl, "Nederlands"), (LaguageEnums.pl, "Polski"),
            (LaguageEnums.pt, "Português"), (LaguageEnums.ro, "Română"), (LaguageEnums.ru, "Русский"), (LaguageEnums.sv, "Svenska"),
            (LaguageEnums.sr, "Srpski"), (LaguageEnums.th, "ไทย"), (LaguageEnums.tr, "Türkçe"), (LaguageEnums.uk, "Український"),
            (LaguageEnums.vi, "Tiếng Việt"), (LaguageEnums.zh, "中文"),
        ];
        foreach (var (language, name) in names) loacalizedEnumNames[language] = name;
    }
}
