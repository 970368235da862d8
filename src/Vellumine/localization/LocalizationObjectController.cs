/*
 * Writes a label's text, font and direction when the component is enabled, when LocalizeUITexts is
 * raised, or when ShowText picks another text. These paths meet in LocalizeText, which does
 * nothing while the label already shows the chosen language. Awake must have found the label
 * before that.
 */
using Vellumine.Core;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using LaguageEnums = Vellumine.Localization.LocalizationManager.LaguageEnums;

namespace Vellumine.Localization;

/// <summary>Keeps one label in the chosen language: its text, font and reading direction.</summary>
public sealed class LocalizationObjectController : Behaviour
{
    public int indexInXml;
    public LaguageEnums lastTextLocalizationLanguage = LaguageEnums.NotDefined;
    private UiLabel? _label;
    private string? _detail;

    protected override void Awake() => _label = GameObject.GetComponent<UiLabel>();

    protected override void OnEnable()
    {
        CustomEvents.LocalizeUITexts.Subscribe(this, LocalizeText);
        // Catches up with a language change raised while the component was disabled and
        // unsubscribed.
        LocalizeText();
    }

    protected override void OnDisable() => CustomEvents.LocalizeUITexts.Unsubscribe(this, LocalizeText);

    /// <summary>Switches the label to another text of the resource, followed by <paramref name="detail"/> (a name that is not translated) where given.</summary>
    public void ShowText(int index, string? detail = null)
    {
        indexInXml = index;
        _detail = detail;
        // Without this reset LocalizeText would return early in an unchanged language and leave
        // the old text standing.
        lastTextLocalizationLanguage = LaguageEnums.NotDefined;
        LocalizeText();
    }

    public void LocalizeText()
    {
        var language = UserConfiguration.ChosenLanguage;
        // Returning here leaves the last language unrecorded, so a call made before the manager
        // exists is made good by a later one.
        if (language == lastTextLocalizationLanguage || _label is null || LocalizationManager.instance is not { } manager) return;
        _label.Text = manager.ReturnLocalizedText(indexInXml) + (_detail is null ? "" : " " + _detail);
        _label.Font = ReturnAppropriateFont();
        _label.RightToLeft = LocalizationManager.IsRightToLeft(language);
        lastTextLocalizationLanguage = language;
    }

    public string ReturnAppropriateFont() =>
        LocalizationManager.instance?.FontFor(UserConfiguration.ChosenLanguage) ?? UiLabel.DefaultFont;
}
