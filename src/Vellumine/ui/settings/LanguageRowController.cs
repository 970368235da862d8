/*
 * Shows one language as a tappable row whose check mark follows the stored choice. SetupLangRow
 * gives the row its language and draws it. A tap only stores the new choice; the mark is redrawn
 * when LanguageChanged is raised, so the row that loses the choice clears its own mark.
 */
using Vellumine.Core;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using LaguageEnums = Vellumine.Localization.LocalizationManager.LaguageEnums;

namespace Vellumine.Ui.Settings;

/// <summary>One language of the list, named in its own script; a tap makes it the chosen language.</summary>
public sealed class LanguageRowController : Behaviour
{
    public UiLabel? lagnlabel;
    public GameObject? checkMark;
    public LaguageEnums languageRowId;

    protected override void Start()
    {
        GameObject.GetComponent<UiButton>()?.OnClick(Tapped);
        CustomEvents.LanguageChanged.Subscribe(this, SetCheckMarkState);
    }

    public void SetupLangRow(LaguageEnums langRowId)
    {
        // The id is stored first because both calls below read it.
        languageRowId = langRowId;
        SetCheckMarkState();
        SetLangLabel();
    }

    public void SetCheckMarkState() => checkMark?.SetActive(UserConfiguration.ChosenLanguage == languageRowId);

    public void SetLangLabel()
    {
        if (lagnlabel is not null) LanguageLabel.Apply(lagnlabel, languageRowId);
    }

    private void Tapped()
    {
        CustomEvents.DeafultBtnClickedSound.Raise();
        UserConfiguration.ChosenLanguage = languageRowId;
    }
}
