/*
 * Declares each remote setting as a pair of constants, a key and a typed default, which Defaults()
 * gathers into a new dictionary on each call. The values are boxed there with their constant's
 * type (string, bool, long or double), so a cast back must name exactly that type. A new setting
 * needs its key, its default and an entry in Defaults(), because a constant alone is not
 * registered.
 */
namespace Vellumine.Services;

/// <summary>The remote configuration's keys and registered defaults.</summary>
public static class RemoteConfigParameters
{
    /// <summary>
    /// The dictionary matches keys by exact, case-sensitive text, so mixed case as in
    /// "region_Russia" must be kept. Public constants are also compiled into any assembly that uses
    /// them, which needs a rebuild after a change.
    /// </summary>
    public const string ParamNameDisabledBrushCategories = "disabled_brush_categories";
    public const string DisabledBrushCategoriesDefaultValue = "Islamic";
    public const string ParamNameCategoriesAtBeginningOfTheList = "categories_at_beginning_of_the_list";
    public const string CategoriesAtBeginningOfTheListDefaultValue = "";
    public const string ParamNameRegionRussia = "region_Russia";
    public const bool RegionRussiaDefaultValue = false;
    public const string ParamNameRevokeConsentSettingsRequired = "revoke_consent_settings_required";
    public const bool RevokeConsentSettingsRequiredDefaultValue = false;

    public const string ParamAdsPacingDefault = "ads_pacing_Default";
    /// <summary>
    /// Boxed by Defaults() as a Double, so it cannot be unboxed as a long or an int, although the
    /// value is whole.
    /// </summary>
    public const double AdsPacingDefaultDefaultValue = 60.0;
    public const string ParamAdsShowOnStartFirstOpen = "ads_show_onStart_FirstOpen";
    public const bool AdsShowOnStartFirstOpenDefaultValue = true;
    public const string ParamAdsShowOnStartSecondSession = "ads_show_onStart_SecondSession";
    public const bool AdsShowOnStartSecondSessionDefaultValue = true;
    public const string ParamAdsFormatOnStart = "ads_format_onStart";
    /// <summary>
    /// The long type matters: an int constant would be boxed as an Int32, and casting that object
    /// to long would throw.
    /// </summary>
    public const long AdsFormatOnStartDefaultValue = 1;
    public const string ParamAdsShowOnNew = "ads_show_onNew";
    public const bool AdsShowOnNewDefaultValue = true;
    public const string ParamAdsFormatOnNew = "ads_format_onNew";
    public const long AdsFormatOnNewDefaultValue = 1;
    /// <summary>
    /// A single pacing key carries both names, onNew and onSaveShare, whereas showing, format and
    /// frequency cap have a separate key for each.
    /// </summary>
    public const string ParamAdsPacingOnNewOnSaveShare = "ads_pacing_onNew_onSaveShare";
    public const double AdsPacingOnNewOnSaveShareDefaultValue = 120.0;
    public const string ParamAdsFrequencyCapOnNew = "ads_FrequencyCap_onNew";
    /// <summary>
    /// One string holds two numbers, each followed by its unit, with a comma between them: here 3
    /// with "imps" and 10 with "min". Nothing in this class parses it, so a changed layout has to
    /// suit whatever reads the value.
    /// </summary>
    public const string AdsFrequencyCapOnNewDefaultValue = "3_imps,10_min";
    public const string ParamAdsShowOnSaveShare = "ads_show_onSaveShare";
    public const bool AdsShowOnSaveShareDefaultValue = true;
    public const string ParamAdsFormatOnSaveShare = "ads_format_onSaveShare";
    public const long AdsFormatOnSaveShareDefaultValue = 1;
    public const string ParamAdsFrequencyCapOnSaveShare = "ads_FrequencyCap_onSaveShare";
    public const string AdsFrequencyCapOnSaveShareDefaultValue = "1_imps,5_min";
    public const string ParamAdsShowBanner = "ads_show_Banner";
    public const bool AdsShowBannerDefaultValue = true;
    public const string ParamAdsFormatBanner = "ads_format_Banner";
    public const long AdsFormatBannerDefaultValue = 2;
    public const string ParamAdsShowOnResume = "ads_show_onResume";
    public const bool AdsShowOnResumeDefaultValue = true;
    public const string ParamAdsFrequencyCapOnResume = "ads_FrequencyCap_onResume";
    /// <summary>
    /// A plain long, unlike the onNew and onSaveShare caps, which are strings of two numbers; the
    /// three cannot share one reader.
    /// </summary>
    public const long AdsFrequencyCapOnResumeDefaultValue = 5;
    public const string ParamAdsShowBannerQuit = "ads_show_BannerQuit";
    public const bool AdsShowBannerQuitDefaultValue = true;

    /// <summary>Every key with its registered default, typed.</summary>
    public static IReadOnlyDictionary<string, object> Defaults() => new Dictionary<string, object>
    {
        [ParamNameDisabledBrushCategories] = DisabledBrushCategoriesDefaultValue,
        [ParamNameCategoriesAtBeginningOfTheList] = CategoriesAtBeginningOfTheListDefaultValue,
        [ParamNameRegionRussia] = RegionRussiaDefaultValue,
        [ParamNameRevokeConsentSettingsRequired] = RevokeConsentSettingsRequiredDefaultValue,
        [ParamAdsPacingDefault] = AdsPacingDefaultDefaultValue,
        [ParamAdsShowOnStartFirstOpen] = AdsShowOnStartFirstOpenDefaultValue,
        [ParamAdsShowOnStartSecondSession] = AdsShowOnStartSecondSessionDefaultValue,
        [ParamAdsFormatOnStart] = AdsFormatOnStartDefaultValue,
        [ParamAdsShowOnNew] = AdsShowOnNewDefaultValue,
        [ParamAdsFormatOnNew] = AdsFormatOnNewDefaultValue,
        [ParamAdsPacingOnNewOnSaveShare] = AdsPacingOnNewOnSaveShareDefaultValue,
        [ParamAdsFrequencyCapOnNew] = AdsFrequencyCapOnNewDefaultValue,
        [ParamAdsShowOnSaveShare] = AdsShowOnSaveShareDefaultValue,
        [ParamAdsFormatOnSaveShare] = AdsFormatOnSaveShareDefaultValue,
        [ParamAdsFrequencyCapOnSaveShare] = AdsFrequencyCapOnSaveShareDefaultValue,
        [ParamAdsShowBanner] = AdsShowBannerDefaultValue,
        [ParamAdsFormatBanner] = AdsFormatBannerDefaultValue,
        [ParamAdsShowOnResume] = AdsShowOnResumeDefaultValue,
        [ParamAdsFrequencyCapOnResume] = AdsFrequencyCapOnResumeDefaultValue,
        [ParamAdsShowBannerQuit] = AdsShowBannerQuitDefaultValue,
    };
}
