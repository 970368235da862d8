/*
 * Start-up runs as a chain: InitializeFirebaseRemoteConfig registers the defaults, then
 * FetchDataAsync, FetchComplete and FetchActivated follow, each handed on through
 * DispatchToMainThread when the task before it ends. The lookups can be called at any point: until
 * the initialized flag is set they answer from constants or false, afterwards from the service.
 * List values are split at asterisks.
 */
using Vellumine.Platform;

namespace Vellumine.Services;

/// <summary>Registers the remote defaults, fetches and activates once per run, and answers typed lookups with fallbacks.</summary>
public static class FirebaseRCController
{
    public static bool _firebaseRemoteConfigInitialized;

    /// <summary>Runs a continuation on the main thread; set by the start-up services.</summary>
    public static Action<Action> DispatchToMainThread { get; set; } = action => action();

    private static IRemoteConfigService Service => Platform.Platform.RemoteConfig;

    /// <summary>Hand-overs to the main thread happen where the task ends, so a finished task hands over at once.</summary>
    internal const TaskContinuationOptions OnCompletingThread = TaskContinuationOptions.ExecuteSynchronously;

    public static void InitializeFirebaseRemoteConfig() =>
        Service.SetDefaultsAsync(RemoteConfigParameters.Defaults()).ContinueWith(_ => DispatchToMainThread(() =>
        {
            // Set before the fetch starts, so lookups already go to the service while no fetched
            // value is active yet.
            _firebaseRemoteConfigInitialized = true;
            FetchDataAsync();
        }), OnCompletingThread);

    /// <summary>
    /// The returned task ends once FetchComplete has been handed to the dispatcher; activation may
    /// still be running then.
    /// </summary>
    public static Task FetchDataAsync() =>
        Service.FetchAsync().ContinueWith(task => DispatchToMainThread(() => FetchComplete(task)), OnCompletingThread);

    public static void FetchComplete(Task fetch)
    {
        if (fetch.IsFaulted || fetch is Task<bool> { Result: false })
            Platform.Platform.Log("Remote configuration fetch failed; the active values stay.");
        // Runs after a failed fetch too; that failure is only logged and does not end the chain.
        Service.ActivateAsync().ContinueWith(task => DispatchToMainThread(() => FetchActivated(task)), OnCompletingThread);
    }

    /// <summary>
    /// The success test comes first because reading Result of a faulted or cancelled task would
    /// throw.
    /// </summary>
    public static void FetchActivated(Task activation) => Platform.Platform.Log(activation switch
    {
        { IsCompletedSuccessfully: false } => "Remote configuration activation failed.",
        Task<bool> { Result: false } => "Remote configuration: nothing new to activate; the active values stay.",
        _ => "Remote configuration activated.",
    });

    public static List<string> ReturnDisabledBrushCategoryIds() => ParseDisabledBrushCategories(
        _firebaseRemoteConfigInitialized
            ? Service.GetString(RemoteConfigParameters.ParamNameDisabledBrushCategories)
            : RemoteConfigParameters.DisabledBrushCategoriesDefaultValue);

    public static List<string> ReturnArangedCategoryesAtTheBeginningOfTheList() => ParseArangedCategoriesAtTheBeginningOfTheList(
        _firebaseRemoteConfigInitialized
            ? Service.GetString(RemoteConfigParameters.ParamNameCategoriesAtBeginningOfTheList)
            : RemoteConfigParameters.CategoriesAtBeginningOfTheListDefaultValue);

    public static bool ReturnRegionRussia() =>
        _firebaseRemoteConfigInitialized && Service.GetBool(RemoteConfigParameters.ParamNameRegionRussia);

    public static bool ReturnRevokeConsentSettingsRequired() =>
        _firebaseRemoteConfigInitialized && Service.GetBool(RemoteConfigParameters.ParamNameRevokeConsentSettingsRequired);

    public static List<string> ParseDisabledBrushCategories(string? disabledCatsStr) => SplitList(disabledCatsStr);

    public static List<string> ParseArangedCategoriesAtTheBeginningOfTheList(string? categories) => SplitList(categories);

    /// <summary>"3_imps,10_min" as 3 impressions in 10 minutes; 10 in 60 where the text does not fit.</summary>
    public static AdsFrequencyCap ConvertToAdFrequencyCap(string? remoteValue)
    {
        var fallback = new AdsFrequencyCap(10, 60.0);
        if (string.IsNullOrEmpty(remoteValue)) return fallback;
        var underscore = remoteValue.IndexOf('_');
        var comma = remoteValue.IndexOf(',');
        if (underscore < 0 || comma < 0) return fallback;
        // Searching from the comma skips the underscore after the impressions: in "3_imps,10_min"
        // the underscore is at 1, the comma at 6 and this one at 9, so the minutes are characters
        // 7 and 8.
        var minutesEnd = remoteValue.IndexOf('_', comma);
        if (minutesEnd < 0) return fallback;
        // Each number falls back separately: "x_imps,5_min" gives 10 impressions in 5 minutes. The
        // invariant culture keeps the decimal point independent of the user's locale.
        var impressions = long.TryParse(remoteValue[..underscore], System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out var i) ? i : 10;
        var minutes = double.TryParse(remoteValue[(comma + 1)..minutesEnd], System.Globalization.NumberStyles.Float,
            System.Globalization.CultureInfo.InvariantCulture, out var m) ? m : 60.0;
        return new AdsFrequencyCap(impressions, minutes);
    }

    /// <summary>
    /// Null gives an empty list, but empty text gives one empty entry, and "a**b" keeps the empty
    /// entry in the middle. Entries are not trimmed.
    /// </summary>
    private static List<string> SplitList(string? text) => text is null ? new List<string>() : text.Split('*').ToList();
}
