/*
 * Runs the start-up consent flow as a chain of callbacks: age, information request, form loading,
 * form showing, and finally ContinueToApp. A timer started with the request can reach
 * ContinueToApp first, so three flags settle the race: alreadyReturned silences the timer,
 * timedOut keeps a late form from opening, and didContinueToApp lets the scene load only once.
 * Service answers are posted to the main thread before they touch this state. The settings use a
 * separate loading path that leaves the first two flags alone.
 */
using Vellumine.Engine.Objects;
using Vellumine.Engine.Routines;
using Vellumine.Platform;

namespace Vellumine.Consent;

/// <summary>
/// The consent flow of the start scene: asks the age once per installation, asks the consent service
/// whether a privacy form is needed and shows it, then opens the splash scene, never later than five
/// seconds after the request when the service keeps silent. It lives for the whole process so that the
/// settings can show the form again.
/// </summary>
public sealed partial class GDPRController : Behaviour
{
    public const float ConsentTimeoutSeconds = 5f;

    public static GDPRController? instance;
    /// <summary>
    /// Written only after a form has loaded: true for the status Required or Obtained, false for
    /// any other. A failed update or load leaves the earlier value.
    /// </summary>
    public static bool isFormAvailable;
    public static bool wasGdprOrNeutralAgeScreenShown;

    public NeutralAgeScreenController? _neutralAgeScreenController;
    public GameObject? _loader;
    public List<string> testDevices = new();
    public bool testGDPR;
    public bool useNeutralAgeScreen = true;
    /// <summary>
    /// A negative index means that ContinueToApp finishes the flow without loading a scene.
    /// </summary>
    public int sceneToLoadIndex = -1;
    public bool alreadyReturned;
    public bool timedOut;
    public IConsentForm? _consentForm;
    public bool didContinueToApp;

    /// <summary>Set by the connection gate when the user goes on without a network: no consent service is asked.</summary>
    public bool continueOffline;

    private static IConsentService Service => Platform.Platform.Consent;

    protected override void Awake()
    {
        World.Scenes.DontDestroyOnLoad(GameObject);
        instance = this;
        // Hooked up in Awake because Start may already open the age screen, whose accept button
        // needs this action.
        if (_neutralAgeScreenController is not null) _neutralAgeScreenController.acceptBtnAction = UserAgeChoosen;
    }

    protected override void OnDestroy()
    {
        // Cleared only while it still points here, so that destroying an older controller does not
        // erase a newer one.
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        _neutralAgeScreenController?.DeactivateScreen();
        PresentNeutralAgeScreenIfNeeded();
    }

    public void PresentNeutralAgeScreenIfNeeded()
    {
        // A valid stored age skips the screen, and so does a missing screen or a cleared
        // useNeutralAgeScreen. The request then goes ahead even if no age is stored, and
        // IsUserUnderAge counts that as false.
        if (!HasValidStoredAge() && useNeutralAgeScreen && _neutralAgeScreenController is not null)
        {
            wasGdprOrNeutralAgeScreenShown = true;
            _neutralAgeScreenController.ActivateScreen();
        }
        else RequestGdprStatus();
    }

    public void UserAgeChoosen(int userAge)
    {
        // The age must be stored before the request, which reads it back through IsUserUnderAge:
        // 12 is sent as under age, 13 is not.
        UserAge = userAge;
        _neutralAgeScreenController?.DeactivateScreen();
        RequestGdprStatus();
    }

    public void RequestGdprStatus()
    {
        // Going on offline returns before the timer and the loader are started.
        if (continueOffline)
        {
            World.Log.Info("Offline: the consent service is not asked.");
            ContinueToApp();
            return;
        }
        // One timer covers both the information update and the form loading; it is not restarted
        // between them. If the update takes 3 s, 2 s remain for the form.
        StartRoutine(TimeOutAfter(ConsentTimeoutSeconds));
        _loader?.SetActive(true);
        // Debug settings need both the flag and at least one device. That branch passes a fixed
        // false where the other passes the under-age result, so the stored age has no effect on a
        // test request.
        var parameters = testGDPR && testDevices.Count > 0
            ? new ConsentRequestParameters(false, new ConsentDebugSettings(ConsentDebugSettings.Eea, testDevices))
            : new ConsentRequestParameters(IsUserUnderAge());
        Service.RequestConsentInfoUpdate(parameters, error => OnMainThread(() => OnConsentInfoUpdated(error)));
    }

    public void OnConsentInfoUpdated(string? error)
    {
        if (error is not null)
        {
            World.Log.Warning("Consent information could not be updated: " + error);
            alreadyReturned = true;
            // A failed update does not hold the user back: it is logged and the app opens as if no
            // form were needed.
            ContinueToApp();
        }
        else if (Service.IsConsentFormAvailable) LoadConsentForm();
        else
        {
            alreadyReturned = true;
            ContinueToApp();
        }
    }

    public void LoadConsentForm() =>
        Service.LoadConsentForm((form, error) => OnMainThread(() => OnLoadConsentForm(form, error)));

    public void OnLoadConsentForm(IConsentForm? consentForm, string? error)
    {
        if (error is not null || consentForm is null)
        {
            World.Log.Warning("The consent form could not be loaded: " + error);
            alreadyReturned = true;
            ContinueToApp();
            return;
        }
        _consentForm = consentForm;
        // Set before the form is shown, so that the timer cannot open the next scene while the
        // user is still reading: a form opened at 3 s stays when the timer ends at 5 s.
        alreadyReturned = true;
        switch (Service.ConsentStatus)
        {
            case ConsentStatuses.Required:
                isFormAvailable = true;
                // The timer has already moved the app on, so the late form is kept but not shown
                // over the next scene.
                if (timedOut) return;
                _loader?.SetActive(false);
                consentForm.Show(showError => OnMainThread(() => OnShowForm(showError)));
                break;
            case ConsentStatuses.Obtained:
                isFormAvailable = true;
                ContinueToApp();
                break;
            default:
                isFormAvailable = false;
                ContinueToApp();
                break;
        }
    }

    /// <summary>
    /// Runs after a form from the start flow or from the settings. On success it loads a new form,
    /// which refreshes _consentForm and isFormAvailable, and goes on without waiting for it. If the
    /// app has already gone on, ContinueToApp returns at once, so a form shown from the settings
    /// opens no scene.
    /// </summary>
    public void OnShowForm(string? error)
    {
        if (error is not null) World.Log.Warning("The consent form could not be shown: " + error);
        else LoadConsentForm();
        ContinueToApp();
    }

    public void TimedOut()
    {
        // The timer is not cancelled when an answer arrives; it runs out and stops at this check.
        if (alreadyReturned) return;
        timedOut = true;
        World.Log.Info($"The consent service did not answer within {ConsentTimeoutSeconds} s; going on.");
        ContinueToApp();
    }

    public void ContinueToApp()
    {
        if (didContinueToApp) return;
        didContinueToApp = true;
        _loader?.SetActive(false);
        if (sceneToLoadIndex >= 0) World.Scenes.LoadSceneAsync(sceneToLoadIndex);
    }

    /// <summary>Shows the consent form again, as the settings ask.</summary>
    public void ShowFormFromSettings() => LoadConsentFormFromSettings();

    private void LoadConsentFormFromSettings() =>
        Service.LoadConsentForm((form, error) => OnMainThread(() => OnLoadConsentFormFromSettings(form, error)));

    /// <summary>
    /// Unlike the start flow, this also shows the form for the status Obtained, so an answer
    /// already given can be changed. A failure is only logged and leaves the current form and flag
    /// as they are.
    /// </summary>
    public void OnLoadConsentFormFromSettings(IConsentForm? consentForm, string? error)
    {
        if (error is not null || consentForm is null)
        {
            World.Log.Warning("The consent form could not be loaded from the settings: " + error);
            return;
        }
        _consentForm = consentForm;
        switch (Service.ConsentStatus)
        {
            case ConsentStatuses.Required:
            case ConsentStatuses.Obtained:
                isFormAvailable = true;
                consentForm.Show(showError => OnMainThread(() => OnShowForm(showError)));
                break;
            default:
                isFormAvailable = false;
                break;
        }
    }

    private IEnumerator<object?> TimeOutAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        TimedOut();
    }

    /// <summary>Service answers may come on any thread; the flow goes on on the main thread, never after this one is gone.</summary>
    private void OnMainThread(Action action) => World.MainThread.Post(() =>
    {
        // Checked when the posted action runs and not when it is posted, so it also covers a
        // controller destroyed in between.
        if (!IsDestroyed) action();
    });
}
