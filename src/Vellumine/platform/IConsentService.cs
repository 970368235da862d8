namespace Vellumine.Platform;

/// <summary>
/// The consent-management service: it learns whether the user's region needs a privacy consent form, loads
/// that form and keeps the answer. Completions may arrive on any thread; errors come as a message.
/// </summary>
public interface IConsentService
{
    void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<string?> completed);

    bool IsConsentFormAvailable { get; }

    /// <summary>See <see cref="ConsentStatuses"/>.</summary>
    int ConsentStatus { get; }

    void LoadConsentForm(Action<IConsentForm?, string?> completed);
}

/// <summary>A loaded consent form; showing it completes when the user has answered, or with an error.</summary>
public interface IConsentForm
{
    void Show(Action<string?> completed);
}

/// <summary>What a consent-information request says about the user; in test mode the service acts as if in the EEA.</summary>
public sealed record ConsentRequestParameters(bool TagForUnderAgeOfConsent, ConsentDebugSettings? DebugSettings = null);

public sealed record ConsentDebugSettings(string DebugGeography, IReadOnlyList<string> TestDeviceHashedIds)
{
    public const string Eea = "EEA";
}

/// <summary>The consent status values the consent flow tells apart.</summary>
public static class ConsentStatuses
{
    public const int Unknown = 0;
    public const int NotRequired = 1;
    public const int Required = 2;
    public const int Obtained = 3;
}
