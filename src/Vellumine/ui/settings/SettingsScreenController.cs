/*
 * Runs the settings page: it wires the buttons once in Start and refreshes what can change between
 * visits in OnEnable. Buttons either open another page through its static instance, call a helper
 * for an outside page, or flip the music setting. The music switch and the language label are
 * redrawn from UserConfiguration, which holds the state; the page keeps no copy of it.
 */
using Vellumine.Consent;
using Vellumine.Core;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using Vellumine.Services;
using Vellumine.Works;

namespace Vellumine.Ui.Settings;

/// <summary>
/// The settings page: music on or off, the language, music and credits pages, and the outside links. The
/// more-apps button stays hidden for a user who stated an age under 13.
/// </summary>
public sealed class SettingsScreenController : EscapableScreenController
{
    public static SettingsScreenController? instance;

    public UiButton? languagesBtn;
    public UiButton? musicBtn;
    public UiButton? selectMusicBtn;
    public UiButton? creditsBTn;
    public UiButton? privacyPolicyBtn;
    public UiButton? shareBtn;
    public UiButton? moreAppsBtn;
    public UiButton? rateBtn;
    public UiButton? consentBtn;
    public GameObject? musicOn_indicator;
    public GameObject? musicOff_indicator;
    public GameObject? musicUnavailable_label;
    public UiLabel? currentLangLabel;

    /// <summary>
    /// Set in the constructor, so the page can be found while it is still inactive.
    /// </summary>
    public SettingsScreenController() => instance = this;

    public override int EscapePriorityOrder => 5;

    protected override void OnEnable()
    {
        // The base call clears the closing flag; without it the back key would do nothing once the
        // page had been closed that way and opened again.
        base.OnEnable();
        SetMusicStateIndicator();
        SetCurrentLangLabel();
        // The consent row shows only when a form is available and the remote setting asks for the
        // row; both are read anew on each opening.
        consentBtn?.GameObject.SetActive(GDPRController.isFormAvailable && FirebaseRCController.ReturnRevokeConsentSettingsRequired());
    }

    protected override void OnDisable() => World.Scenes.UnloadUnusedAssets();

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        base.Start();
        // The instance is looked up at the tap, not here, so the other pages may be built after
        // this one.
        Connect(languagesBtn, () => LanguagesScreenController.instance?.Activate());
        Connect(musicBtn, MusicClicked);
        Connect(selectMusicBtn, () => SelectMusicController.instance?.Activate());
        Connect(creditsBTn, () => CreditsScreenController.instance?.Activate());
        Connect(privacyPolicyBtn, ExternalLinksHalper.OpenPrivacyPolicy);
        Connect(shareBtn, ShareHelperAndroid.DeafultAppShare);
        Connect(moreAppsBtn, ExternalLinksHalper.MoreAppsGPlay);
        Connect(rateBtn, RateClicked);
        Connect(consentBtn, () => GDPRController.instance?.ShowFormFromSettings());
        CustomEvents.LanguageChanged.Subscribe(this, SetCurrentLangLabel);
        // Checked once in Start, unlike the consent row, so an age stated later does not change
        // the button on this page object.
        if (GDPRController.IsUserUnderAge()) moreAppsBtn?.GameObject.SetActive(false);
    }

    /// <summary>The switch follows the music setting; without a sound device it gives way to a note that music is unavailable.</summary>
    public void SetMusicStateIndicator()
    {
        var available = Platform.Platform.Audio.IsAvailable;
        var on = UserConfiguration.MusicOn;
        // With a sound device exactly one look of the switch shows. Without one both are hidden,
        // the note appears and the row stops taking taps, whatever the stored setting says.
        musicOn_indicator?.SetActive(available && on);
        musicOff_indicator?.SetActive(available && !on);
        musicUnavailable_label?.SetActive(!available);
        if (musicBtn is not null) musicBtn.Interactable = available;
    }

    public void SetCurrentLangLabel()
    {
        if (currentLangLabel is null) return;
        LanguageLabel.Apply(currentLangLabel, UserConfiguration.ChosenLanguage);
        // The label sits at the row's trailing edge whatever the script's direction.
        currentLangLabel.Align = currentLangLabel.RightToLeft ? UiTextAlign.Start : UiTextAlign.End;
    }

    private void MusicClicked()
    {
        // The setting is stored before the event is raised, so a listener that reads it gets the
        // new value.
        UserConfiguration.MusicOn = !UserConfiguration.MusicOn;
        SetMusicStateIndicator();
        CustomEvents.MusicSateChanged.Raise();
    }

    private static void RateClicked()
    {
        FirebaseManager.instance?.LogEvent("rate_settings_cl");
        ExternalLinksHalper.RateAppGPlay();
    }
}
