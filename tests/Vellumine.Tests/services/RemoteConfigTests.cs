/*
 * Tests which values the remote configuration controller hands out before, during and after its
 * start-up chain, and how the brush category filter acts on them. A FakeRemoteConfig stands in as
 * the platform service, so a test either fills its Active values directly or completes its
 * defaults and fetch tasks by hand. The lookup tests set the initialized flag themselves, while
 * the chain tests route DispatchToMainThread into the world's queue and run frames to drain it.
 * Controller, brush palette, platform and user configuration are static state, so the class joins
 * the shared collection to keep from running beside other users of it.
 */
using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Services;

namespace Vellumine.Tests.Services;

[Collection(AppStaticsCollection.Name)]
public sealed class RemoteConfigTests : IDisposable
{
    private readonly ServicesTestContext _context = new();
    private readonly FakeRemoteConfig _remote = new();

    /// <summary>
    /// Field initializers run before this body, so the fake is installed after whatever platform
    /// set-up the context does.
    /// </summary>
    public RemoteConfigTests() => Platform.Platform.RemoteConfig = _remote;

    public void Dispose() => _context.Dispose();

    /// <summary>
    /// Four categories with two brushes each give eight brushes. The tests expect that count to
    /// stay at 8 after filtering, because the filter takes entries out of the category dictionary
    /// only.
    /// </summary>
    private static void FillBrushCatalog()
    {
        string[] categories = ["default", "Islamic", "Russian", "nature"];
        BrushPalette.InitializeAllCategoriesDictionary(categories.Select(id => new BrushCategory { CategoryId = id }).ToList());
        BrushPalette.InitializeAllBrushesDictionary(categories
            .SelectMany(id => new[] { Catalogs.Brush(id, "brush_19", BrushObject.TypeOfBrush.NeonLine), Catalogs.Brush(id, "rosette", BrushObject.TypeOfBrush.Sticker) })
            .ToList());
    }

    /// <summary>
    /// Sets the controller's flag directly instead of running the chain. No defaults are registered
    /// this way, so the fake answers from Active alone and both keys the filter needs are set here.
    /// </summary>
    private void Initialized(string disabled, bool region)
    {
        _remote.Active[RemoteConfigParameters.ParamNameDisabledBrushCategories] = disabled;
        _remote.Active[RemoteConfigParameters.ParamNameRegionRussia] = region;
        FirebaseRCController._firebaseRemoteConfigInitialized = true;
    }

    [Fact]
    public void Before_initialization_every_lookup_gives_its_fallback_whatever_the_service_holds()
    {
        _remote.Active[RemoteConfigParameters.ParamNameDisabledBrushCategories] = "";
        _remote.Active[RemoteConfigParameters.ParamNameCategoriesAtBeginningOfTheList] = "b*a";
        _remote.Active[RemoteConfigParameters.ParamNameRegionRussia] = true;
        _remote.Active[RemoteConfigParameters.ParamNameRevokeConsentSettingsRequired] = true;

        // Each value held by the service differs from the expected fallback, so an answer taken
        // from the service too early would show.
        Assert.Equal(["Islamic"], FirebaseRCController.ReturnDisabledBrushCategoryIds());
        Assert.Equal([""], FirebaseRCController.ReturnArangedCategoryesAtTheBeginningOfTheList());
        Assert.False(FirebaseRCController.ReturnRegionRussia());
        Assert.False(FirebaseRCController.ReturnRevokeConsentSettingsRequired());

        // The fallbacks also drive the filter: "Islamic" is the disabled list and the region
        // counts as off, so Russian goes too and only default and nature remain, in their original
        // order.
        FillBrushCatalog();
        BrushCategory.RemoveDisabledCategories();
        Assert.Equal(["default", "nature"], BrushPalette.allCategoriesDictionary.Keys);
        Assert.Equal(8, BrushPalette.allBrushesDictionary.Count);
    }

    /// <summary>
    /// Ids are compared with case, so "islamic*RUSSIAN*missing" removes nothing, and the empty
    /// pieces of "nature**" match no category. Russian goes when it is listed or when the region is
    /// off; with both, it is simply gone once.
    /// </summary>
    [Theory]
    [InlineData("", true, "default,Islamic,Russian,nature")]
    [InlineData("", false, "default,Islamic,nature")]
    [InlineData("Islamic*Russian", true, "default,nature")]
    [InlineData("Islamic*Russian", false, "default,nature")]
    [InlineData("islamic*RUSSIAN*missing", true, "default,Islamic,Russian,nature")]
    [InlineData("nature**", true, "default,Islamic,Russian")]
    public void The_filter_removes_the_disabled_categories_and_the_regional_one_when_the_region_is_off(string disabled, bool region, string remaining)
    {
        FillBrushCatalog();
        Initialized(disabled, region);

        // The second call meets a dictionary that is already filtered and must neither fail nor
        // remove more.
        BrushCategory.RemoveDisabledCategories();
        BrushCategory.RemoveDisabledCategories();

        Assert.Equal(remaining.Split(','), BrushPalette.allCategoriesDictionary.Keys);
        Assert.Equal(8, BrushPalette.allBrushesDictionary.Count);
    }

    /// <summary>
    /// A stored id is the category id followed by the brush name, so "Islamicrosette" belongs to
    /// Islamic. With Islamic disabled and the region off, the ids of both removed categories turn
    /// into "defaultbrush_19", while "naturerosette" is kept.
    /// </summary>
    [Theory]
    [InlineData("Islamicrosette", "defaultbrush_19")]
    [InlineData("Russianbrush_19", "defaultbrush_19")]
    [InlineData("naturerosette", "naturerosette")]
    [InlineData("defaultbrush_19", "defaultbrush_19")]
    public void A_stored_brush_of_a_removed_category_becomes_the_default_brush(string stored, string afterwards)
    {
        FillBrushCatalog();
        Initialized("Islamic", region: false);
        UserConfiguration.LastSelectedBrushId = stored;

        BrushCategory.RemoveDisabledCategories();

        Assert.Equal(afterwards, UserConfiguration.LastSelectedBrushId);
    }

    /// <summary>
    /// A text with n stars gives n + 1 pieces, so "*" gives two empty ones and "" gives one. Only
    /// null gives an empty list. Both parsers must follow the same rule.
    /// </summary>
    [Theory]
    [InlineData("b*a", new[] { "b", "a" })]
    [InlineData("a**b", new[] { "a", "", "b" })]
    [InlineData("a*", new[] { "a", "" })]
    [InlineData("*", new[] { "", "" })]
    [InlineData("", new[] { "" })]
    [InlineData(null, new string[0])]
    public void List_texts_split_at_every_star_keeping_empty_pieces(string? text, string[] expected)
    {
        Assert.Equal(expected, FirebaseRCController.ParseDisabledBrushCategories(text));
        Assert.Equal(expected, FirebaseRCController.ParseArangedCategoriesAtTheBeginningOfTheList(text));
    }

    /// <summary>
    /// A number that can't be read falls back alone: "x_imps,5_min" gives 10 and 5.0. A text
    /// without the full two-part shape loses both halves, so "3_imps,5min" gives 10 and 60.0
    /// although its 3 is readable. Negative and fractional numbers pass through, as in
    /// "-2_imps,2.5_min".
    /// </summary>
    [Theory]
    [InlineData("3_imps,10_min", 3, 10.0)]
    [InlineData("x_imps,5_min", 10, 5.0)]
    [InlineData("3_imps,y_min", 3, 60.0)]
    [InlineData("3_imps,5min", 10, 60.0)]
    [InlineData("abc", 10, 60.0)]
    [InlineData("3_imps", 10, 60.0)]
    [InlineData("", 10, 60.0)]
    [InlineData(null, 10, 60.0)]
    [InlineData("-2_imps,2.5_min", -2, 2.5)]
    [InlineData("1_imps,5_min", 1, 5.0)]
    public void Frequency_caps_decode_with_their_fallbacks(string? text, long impressions, double minutes)
    {
        var cap = FirebaseRCController.ConvertToAdFrequencyCap(text);

        Assert.Equal(impressions, cap.numOfImpressions);
        Assert.Equal(minutes, cap.numOfMinutes);
    }

    /// <summary>
    /// The value's type matters as much as the value: 60.0 must arrive as a double and 1L as a
    /// long.
    /// </summary>
    public static TheoryData<string, object> RegisteredDefaults => new()
    {
        { "disabled_brush_categories", "Islamic" },
        { "categories_at_beginning_of_the_list", "" },
        { "region_Russia", false },
        { "revoke_consent_settings_required", false },
        { "ads_pacing_Default", 60.0 },
        { "ads_show_onStart_FirstOpen", true },
        { "ads_show_onStart_SecondSession", true },
        { "ads_format_onStart", 1L },
        { "ads_show_onNew", true },
        { "ads_format_onNew", 1L },
        { "ads_pacing_onNew_onSaveShare", 120.0 },
        { "ads_FrequencyCap_onNew", "3_imps,10_min" },
        { "ads_show_onSaveShare", true },
        { "ads_format_onSaveShare", 1L },
        { "ads_FrequencyCap_onSaveShare", "1_imps,5_min" },
        { "ads_show_Banner", true },
        { "ads_format_Banner", 2L },
        { "ads_show_onResume", true },
        { "ads_FrequencyCap_onResume", 5L },
        { "ads_show_BannerQuit", true },
    };

    [Theory]
    [MemberData(nameof(RegisteredDefaults))]
    public void Every_key_is_handed_to_the_service_with_its_typed_default(string key, object expected)
    {
        // DefaultsDone stays open here. The fake stores the dictionary before it returns the task,
        // so the defaults can be read without running a frame.
        FirebaseRCController.InitializeFirebaseRemoteConfig();

        var defaults = Assert.IsAssignableFrom<IReadOnlyDictionary<string, object>>(_remote.Defaults);
        // Comparing the counts in each case makes a key that is registered but not listed above
        // fail as well.
        Assert.Equal(RegisteredDefaults.Count(), defaults.Count);
        var actual = defaults[key];
        Assert.IsType(expected.GetType(), actual);
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void The_chain_marks_itself_initialized_on_the_main_thread_only_after_the_defaults_are_in()
    {
        var world = _context.World;
        FirebaseRCController.DispatchToMainThread = world.MainThread.Post;
        _remote.Active[RemoteConfigParameters.ParamNameRegionRussia] = true;

        FirebaseRCController.InitializeFirebaseRemoteConfig();
        // Frames alone can't move the chain on, since the defaults task is still open; the region
        // therefore reads as its fallback although the service holds true.
        _context.Frames(3);
        Assert.False(FirebaseRCController._firebaseRemoteConfigInitialized);
        Assert.False(FirebaseRCController.ReturnRegionRussia());
        Assert.Equal(["defaults"], _remote.Calls);

        _remote.DefaultsDone.SetResult();
        // The continuation runs on a worker thread, so the test waits for its post to reach the
        // queue. Until a frame drains that queue, the flag must stay false.
        Assert.True(SpinWait.SpinUntil(() => world.MainThread.Pending > 0, TimeSpan.FromSeconds(10)));
        Assert.False(FirebaseRCController._firebaseRemoteConfigInitialized);

        // By the end of this one frame the flag is set and the fetch has been requested. FetchDone
        // is still open, so no activation follows.
        _context.Frame();
        Assert.True(FirebaseRCController._firebaseRemoteConfigInitialized);
        Assert.True(FirebaseRCController.ReturnRegionRussia());
        Assert.Equal(["defaults", "fetch"], _remote.Calls);
    }

    /// <summary>
    /// A fetch can fail in two ways, by returning false or by throwing; both must lead to the same
    /// calls, values and log.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_failed_fetch_still_activates_and_the_active_values_stay(bool faulted)
    {
        FirebaseRCController.DispatchToMainThread = _context.World.MainThread.Post;
        // "nature" would show up in the lookup if the failed fetch were applied; the expected
        // "Islamic" comes from the registered defaults.
        _remote.Fetched[RemoteConfigParameters.ParamNameDisabledBrushCategories] = "nature";
        _remote.DefaultsDone.SetResult();
        FirebaseRCController.InitializeFirebaseRemoteConfig();
        // Waits until the chain has reached the fetch, so that the failure lands while the
        // controller is waiting for it.
        Assert.True(_context.FramesUntil(() => _remote.Calls.Contains("fetch")));

        if (faulted) _remote.FetchDone.SetException(new HttpRequestException("no network"));
        else _remote.FetchDone.SetResult(false);

        Assert.True(_context.FramesUntil(() => _remote.Calls.Contains("activate")));
        // Gives late log lines a chance to arrive before their absence is checked.
        _context.Frames(3);
        Assert.Equal(["defaults", "fetch", "activate"], _remote.Calls);
        Assert.Equal(["Islamic"], FirebaseRCController.ReturnDisabledBrushCategoryIds());
        Assert.Contains(_context.Logged, line => line.Contains("fetch failed", StringComparison.Ordinal));
        Assert.DoesNotContain(_context.Logged, line => line.Contains("activated", StringComparison.Ordinal));
    }

    [Fact]
    public void A_successful_fetch_is_read_once_activated()
    {
        FirebaseRCController.DispatchToMainThread = _context.World.MainThread.Post;
        _remote.Fetched[RemoteConfigParameters.ParamNameCategoriesAtBeginningOfTheList] = "b*a";
        // Both tasks are complete before the chain starts, so it can run through to activation
        // without the test stepping in.
        _remote.DefaultsDone.SetResult();
        _remote.FetchDone.SetResult(true);

        FirebaseRCController.InitializeFirebaseRemoteConfig();

        Assert.True(_context.FramesUntil(() => _remote.Calls.Contains("activate")));
        Assert.Equal(["b", "a"], FirebaseRCController.ReturnArangedCategoryesAtTheBeginningOfTheList());
        Assert.Equal(1, _remote.Calls.Count(c => c == "fetch"));
        // The log line may come later than the activate call, so it gets its own wait.
        Assert.True(_context.FramesUntil(() => _context.Logged.Contains("Remote configuration activated.")));
    }
}
