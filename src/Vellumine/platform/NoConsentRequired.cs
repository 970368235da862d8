namespace Vellumine.Platform;

/// <summary>A consent service for a place without consent rules: it answers at once that no form is needed.</summary>
public sealed class NoConsentRequired : IConsentService
{
    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<string?> completed) => completed(null);

    public bool IsConsentFormAvailable => false;

    public int ConsentStatus => ConsentStatuses.NotRequired;

    public void LoadConsentForm(Action<IConsentForm?, string?> completed) => completed(null, "No consent form is needed here.");
}
