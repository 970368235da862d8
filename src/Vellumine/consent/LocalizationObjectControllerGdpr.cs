/*
 * Looks its text up when enabled and again on each LocalizeUITexts event, taking language, text
 * and font from the LocalizationManagerGdpr instance and skipping the work while the language is
 * unchanged.
 */
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using LaguageEnums = Vellumine.Consent.LocalizationManagerGdpr.LaguageEnums;

namespace Vellumine.Consent;

/// <summary>Keeps one label of the consent scene in the device language: its text, font and reading direction.</summary>
public sealed class LocalizationObjectControllerGdpr : Behaviour
{
    public int indexInXml;
    public LaguageEnums lastTextLocalizationLanguage = LaguageEnums.NotDefined;
    private UiLabel? _label;

    protected override void Awake() => _label = GameObject.GetComponent<UiLabel>();

    protected override void OnEnable()
    {
        LocalizationManagerGdpr.LocalizeUITexts.Subscribe(this, LocalizeText);
        LocalizeText();
    }

    protected override void OnDisable() => LocalizationManagerGdpr.LocalizeUITexts.Unsubscribe(this, LocalizeText);

    public void LocalizeText()
    {
        // Leaving before the language is recorded keeps the label due, so the event raised in the
        // manager's Start can still fill it.
        if (_label is null || LocalizationManagerGdpr.instance is not { } manager) return;
        var language = manager.SystemDeviceLang;
        // Only the language is compared: a new indexInXml shows after the next language change.
        if (language == lastTextLocalizationLanguage) return;
        _label.Text = manager.ReturnLocalizedText(indexInXml);
        _label.Font = manager.FontFor(language);
        _label.RightToLeft = LocalizationManagerGdpr.IsRightToLeft(language);
        lastTextLocalizationLanguage = language;
    }
}
