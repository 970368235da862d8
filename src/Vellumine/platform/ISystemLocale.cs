namespace Vellumine.Platform;

/// <summary>The device's default locale.</summary>
public interface ISystemLocale
{
    /// <summary>The language code of the default locale ("de", "fil"), or null when the platform gives no locale.</summary>
    string? LanguageCode { get; }
}
