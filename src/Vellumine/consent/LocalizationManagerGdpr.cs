using System.Xml;
using Vellumine.Core.Scenes;
using Vellumine.Engine.Events;
using Vellumine.Engine.Input;
using Vellumine.Engine.Objects;

namespace Vellumine.Consent;

/// <summary>
/// The consent scene's own texts, in the device language only (never the language chosen in the settings),
/// by position in "GdprLocalizations/&lt;code&gt;"; a missing or unreadable resource gives the English one.
/// </summary>
public sealed partial class LocalizationManagerGdpr : Behaviour
{
    public const string ResourceFolder = "GdprLocalizations";
    private const int LanguageCount = 18;

    public static LocalizationManagerGdpr? instance;

    /// <summary>Raised when the texts must be looked up again.</summary>
    public static readonly HubEvent LocalizeUITexts = new();

    public string universalFont = "Fonts/Universal.ttf";
    public string arabicFont = "Fonts/Arabic.ttf";
    public string koreanFont = "Fonts/Korean.ttf";
    public string japanFont = "Fonts/Japanese.ttf";
    public string thaiFont = "Fonts/Thai.ttf";
    public string chineseFont = "Fonts/Chinese.ttf";

    public bool systemLangDetected;
    public LaguageEnums _SystemDeviceLang = LaguageEnums.NotDefined;
    public XmlNode? xmlHolder;
    public int tempValueForTestingLocalisation = 1;

    /// <summary>Whether Z and X walk through the languages while the consent scene shows; only for developers.</summary>
    public bool developerKeysEnabled;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        xmlHolder = null;
        LocalizeUITexts.Raise();
    }

    public LaguageEnums SystemDeviceLang
    {
        get
        {
            if (systemLangDetected) return _SystemDeviceLang;
            _SystemDeviceLang = LanguageOf(Platform.Platform.Locale.LanguageCode);
            systemLangDetected = true;
            return _SystemDeviceLang;
        }
        set
        {
            _SystemDeviceLang = value;
            systemLangDetected = true;
        }
    }

    /// <summary>The member for a locale's language code: its first two letters, matched exactly; English when none matches.</summary>
    public static LaguageEnums LanguageOf(string? code)
    {
        var two = string.IsNullOrEmpty(code) ? "en" : code.Length > 2 ? code[..2] : code;
        return Enum.GetNames<LaguageEnums>().Contains(two, StringComparer.Ordinal) ? Enum.Parse<LaguageEnums>(two) : LaguageEnums.en;
    }

    public XmlNode XmlHolder => xmlHolder ??= Load();

    public string ReturnLocalizedText(int indexInXml)
    {
        var entries = XmlHolder.ChildNodes;
        if (indexInXml >= 0 && indexInXml < entries.Count) return entries[indexInXml]!.InnerText;
        World.Log.Warning($"No consent text has index {indexInXml}.");
        return "";
    }

    /// <summary>The font of a language's script.</summary>
    public string FontFor(LaguageEnums language) => language switch
    {
        LaguageEnums.ar => arabicFont,
        LaguageEnums.ja => japanFont,
        LaguageEnums.ko => koreanFont,
        LaguageEnums.zh => chineseFont,
        _ => universalFont,
    };

    public static bool IsRightToLeft(LaguageEnums language) => language == LaguageEnums.ar;

    protected override void Update()
    {
        if (!developerKeysEnabled || World.Input.IsControlHeld || World.Scenes.ActiveScene?.BuildIndex != SceneIndex.Consent) return;
        if (World.Input.IsKeyUp(Key.Z)) StepLanguage(+1);
        else if (World.Input.IsKeyUp(Key.X)) StepLanguage(-1);
    }

    private void StepLanguage(int step)
    {
        xmlHolder = null;
        tempValueForTestingLocalisation += step;
        if (tempValueForTestingLocalisation > LanguageCount) tempValueForTestingLocalisation = 1;
        if (tempValueForTestingLocalisation <= 0) tempValueForTestingLocalisation = LanguageCount;
        SystemDeviceLang = (LaguageEnums)tempValueForTestingLocalisation;
        LocalizeUITexts.Raise();
        World.Log.Info("Test localization invoked for ---> " + SystemDeviceLang);
    }

    private XmlNode Load() =>
        Parse(SystemDeviceLang) ?? Parse(LaguageEnums.en) ?? new XmlDocument().CreateElement("texts");

    /// <summary>The entries of one language's resource, or null when it is missing, unreadable or has none.</summary>
    private XmlElement? Parse(LaguageEnums language)
    {
        var text = World.Assets.LoadBuiltInText(ResourceFolder + "/" + language);
        if (text is null) return null;
        var document = new XmlDocument { PreserveWhitespace = true };
        try
        {
            document.LoadXml(text);
        }
        catch (XmlException e)
        {
            World.Log.Error($"The consent texts for '{language}' could not be read: {e.Message}");
            return null;
        }
        var root = document.DocumentElement!;
        foreach (var blank in root.ChildNodes.OfType<XmlWhitespace>().ToArray()) root.RemoveChild(blank);
        return root.ChildNodes.Count > 0 ? root : null;
    }
}
