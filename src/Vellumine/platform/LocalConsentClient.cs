using Vellumine.Engine.Storage;

namespace Vellumine.Platform;

/// <summary>
/// A consent service that needs no server: a form is required where the user's region has consent rules (the
/// EEA, the United Kingdom and Switzerland) or in test mode, it is shown by the program's own interface, and
/// the answer is kept in the preferences. A stored answer in any other form counts as none, so it is asked again.
/// </summary>
public sealed class LocalConsentClient(IPreferenceStore preferences, string? region, IConsentFormPresenter presenter) : IConsentService
{
    public const string ConsentAnswerPrefsKey = "consentAnswer_prefs_key";
    public const string Accepted = "accepted";
    public const string Declined = "declined";

    /// <summary>The desktop is the one device of its user; test mode names it by this identifier.</summary>
    public const string ThisDevice = "local";

    private bool _required = ConsentRegions.RequiresConsent(region);

    public bool IsConsentFormAvailable => _required;

    public int ConsentStatus => !_required ? ConsentStatuses.NotRequired
        : StoredAnswer is null ? ConsentStatuses.Required
        : ConsentStatuses.Obtained;

    /// <summary>Whether the user's answer lets the program keep its usage record: always where no consent is needed.</summary>
    public bool AllowsAnalytics => !_required || StoredAnswer == Accepted;

    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<string?> completed)
    {
        var testMode = parameters.DebugSettings is { DebugGeography: ConsentDebugSettings.Eea } debug
                       && debug.TestDeviceHashedIds.Contains(ThisDevice);
        // No form is put before a child; the program keeps no usage record for one anyway.
        _required = !parameters.TagForUnderAgeOfConsent && (testMode || ConsentRegions.RequiresConsent(region));
        completed(null);
    }

    public void LoadConsentForm(Action<IConsentForm?, string?> completed)
    {
        if (_required) completed(new Form(this), null);
        else completed(null, "No consent form is needed in this region.");
    }

    private string? StoredAnswer
    {
        get
        {
            var answer = preferences.GetString(ConsentAnswerPrefsKey, "");
            return answer is Accepted or Declined ? answer : null;
        }
    }

    private void Store(bool accepted)
    {
        preferences.SetString(ConsentAnswerPrefsKey, accepted ? Accepted : Declined);
        preferences.Save();
    }

    private sealed class Form(LocalConsentClient client) : IConsentForm
    {
        public void Show(Action<string?> completed) => client.Show(completed);
    }

    private void Show(Action<string?> completed) => presenter.Present(accepted =>
    {
        Store(accepted);
        completed(null);
    });
}
