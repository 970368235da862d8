/*
 * Runs the whole program from the start scene to the splash or the board and checks what the age
 * and the consent answer lead to. Flow tests use either the real LocalConsentClient or a
 * FakeConsent whose answers can be held back; the last two theories test LocalConsentClient alone,
 * without a running program. The usual path is age, consent request, form if one is required, then
 * splash. GDPRController keeps its state in static members, so these tests share the collection
 * with other users of static state.
 */
using Vellumine.Consent;
using Vellumine.Core.Scenes;
using Vellumine.Engine.Input;
using Vellumine.Engine.Ui;
using Vellumine.Platform;
using Vellumine.Services;

namespace Vellumine.Tests.Consent;

/// <summary>The start scene through the whole program: the age asked once, the consent service and its form, the five-second limit.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class ConsentFlowTests
{
    private static bool ShowsForm(ConsentRun consent) => consent.Run.World.Scenes.Find("ConsentForm") is not null;

    [Fact]
    public void First_launch_asks_the_age_then_shows_a_required_form_and_goes_on_to_the_splash_after_the_answer()
    {
        using var consent = new ConsentRun();
        // The client works on the run's own store, and the region DE makes a form required. It is
        // put in place before the flow gets as far as asking for consent.
        var client = new LocalConsentClient(consent.Run.Store, "DE", new ConsentFormPresenter(consent.Run.World));
        Platform.Platform.Consent = client;
        consent.UntilWheel();
        Assert.True(GDPRController.wasGdprOrNeutralAgeScreenShown);

        // One step down from the blank entry is 2005, which is stored as 2024 - 2005 - 1 = 18.
        consent.Tap(Key.Down);
        consent.Tap(Key.Enter);
        Assert.Equal(18, consent.Run.Store.GetInt(GDPRController.userAgePrefsKey));
        consent.Run.TickUntil(() => ShowsForm(consent), "the consent form");
        Assert.False(consent.WheelShows);
        Assert.Equal(ConsentStatuses.Required, client.ConsentStatus);
        // An open form has to hold the start scene for as long as it is unanswered.
        for (var i = 0; i < 400; i++) consent.Run.Tick();
        Assert.Equal(SceneIndex.Consent, consent.Run.ActiveScene);

        // The click has to do three things: close the form, store the answer and let the flow load
        // the splash.
        consent.Run.World.Scenes.Find("acceptBtn")!.GetComponent<UiButton>()!.Click();
        consent.Run.TickUntil(() => consent.Run.ActiveScene == SceneIndex.Splash, "the splash");
        Assert.False(ShowsForm(consent));
        Assert.Equal(LocalConsentClient.Accepted, consent.Run.Store.GetString(LocalConsentClient.ConsentAnswerPrefsKey));
        Assert.Equal(ConsentStatuses.Obtained, client.ConsentStatus);
        Assert.True(GDPRController.isFormAvailable);
        Assert.True(client.AllowsAnalytics);

        // The settings show the same form again; a changed answer holds from then on.
        consent.Run.ToBoard();
        GDPRController.instance!.ShowFormFromSettings();
        consent.Run.TickUntil(() => ShowsForm(consent), "the form from the settings");
        consent.Run.World.Scenes.Find("declineBtn")!.GetComponent<UiButton>()!.Click();
        consent.Run.Tick();
        Assert.False(ShowsForm(consent));
        Assert.Equal(LocalConsentClient.Declined, consent.Run.Store.GetString(LocalConsentClient.ConsentAnswerPrefsKey));
        Assert.False(client.AllowsAnalytics);
        // Shown from the settings, the form only changes the answer; it must not start the launch
        // flow again.
        Assert.Equal(SceneIndex.Drawing, consent.Run.ActiveScene);
    }

    [Fact]
    public void A_later_launch_asks_no_age_but_asks_the_service_and_goes_on_after_its_answer()
    {
        // Holding the answer back makes the waiting state visible: the start scene stays with the
        // loader and without the wheel.
        var service = new FakeConsent { AnswersAtOnce = false };
        using var consent = new ConsentRun(service, statedAge: 40, laterRun: true);
        consent.Run.TickUntil(() => service.Requests.Count == 1, "the consent request");
        for (var i = 0; i < 30; i++) consent.Run.Tick();
        Assert.Equal(SceneIndex.Consent, consent.Run.ActiveScene);
        Assert.False(consent.WheelShows);
        Assert.True(consent.Run.Shows("Loader"));

        service.AnswerNow();
        consent.Run.TickUntil(() => consent.Run.ActiveScene == SceneIndex.Splash, "the splash");
        // Neither the wheel nor a form came up in this run, so the flag stays false.
        Assert.False(GDPRController.wasGdprOrNeutralAgeScreenShown);
        Assert.False(service.Requests[0].TagForUnderAgeOfConsent);
    }

    [Fact]
    public void A_service_that_never_answers_lets_the_splash_load_five_seconds_after_the_request()
    {
        var service = new FakeConsent { AnswersAtOnce = false };
        using var consent = new ConsentRun(service, statedAge: 40);
        consent.Run.TickUntil(() => service.Requests.Count == 1, "the consent request");
        // The limit counts from the request and not from the program start, so the clock is read
        // here.
        var asked = consent.Run.World.Clock.RealtimeSinceStartup;

        consent.Run.TickUntil(() => consent.Run.ActiveScene == SceneIndex.Splash, "the splash");
        var waited = consent.Run.World.Clock.RealtimeSinceStartup - asked;
        // The lower bound catches a splash that comes too early; the tenth of a second above
        // leaves room for whole frames.
        Assert.InRange(waited, GDPRController.ConsentTimeoutSeconds, GDPRController.ConsentTimeoutSeconds + 0.1f);

        // A late answer that asks for a form shows none now; the form stays at hand for the settings.
        service.FormAvailable = true;
        service.Status = ConsentStatuses.Required;
        // The service answers twice with ticks in between, so the flow can act on the first answer
        // before the second one arrives.
        service.AnswerNow();
        for (var i = 0; i < 5; i++) consent.Run.Tick();
        service.AnswerNow();
        consent.Run.TickUntil(() => GDPRController.isFormAvailable, "the late answer");
        for (var i = 0; i < 5; i++) consent.Run.Tick();
        Assert.Equal(0, service.FormsShown);
        // The splash appears just once in the list, so the late answer did not load it a second
        // time.
        Assert.Equal([SceneIndex.Consent, SceneIndex.Splash], consent.Run.Loaded);
    }

    /// <summary>
    /// 12 and 13 are the two sides of the limit: thirteen itself no longer counts as under age.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(13, false)]
    public void A_stated_age_under_thirteen_tags_the_request_and_keeps_analytics_and_remote_values_off(int age, bool underAge)
    {
        var service = new FakeConsent();
        using var consent = new ConsentRun(service, statedAge: age);
        consent.Run.ToBoard();
        // A few more frames on the board give analytics and remote values the chance to start, so
        // that their absence means something.
        for (var i = 0; i < 10; i++) consent.Run.Tick();

        Assert.Equal(underAge, service.Requests.Single().TagForUnderAgeOfConsent);
        // Reads both ways: nothing is sent when under age, and something must have been sent
        // otherwise.
        Assert.Equal(underAge, consent.Run.Analytics.Sent.Count == 0);
        Assert.Equal(underAge ? 0 : 1, consent.Run.Analytics.Checks);
        Assert.Equal(!underAge, FirebaseRCController._firebaseRemoteConfigInitialized);
    }

    [Fact]
    public void The_age_ten_of_the_wheel_leads_to_a_run_without_analytics()
    {
        using var consent = new ConsentRun();
        consent.UntilWheel();
        // Eight steps up from the blank index 106 reach 114, the year 2013, and 2024 - 2013 - 1 =
        // 10.
        for (var i = 0; i < 8; i++) consent.Tap(Key.Up);
        consent.Tap(Key.Enter);
        consent.Run.ToBoard();
        for (var i = 0; i < 10; i++) consent.Run.Tick();

        Assert.Equal(10, GDPRController.UserAge);
        Assert.True(GDPRController.IsUserUnderAge());
        Assert.Empty(consent.Run.Analytics.Sent);
    }

    [Fact]
    public void This_year_as_birth_year_is_stored_as_age_zero_and_counts_as_under_age()
    {
        using var consent = new ConsentRun();
        consent.UntilWheel();
        // The last entry is 2024, for which the wheel gives -1; the stored value has to be raised
        // to 0.
        consent.Picker.currentIndex = consent.Picker.yearRange - 1;
        consent.Picker.SetupValues();
        consent.Tap(Key.Enter);

        // The default of -7 tells a stored zero from a missing key.
        Assert.Equal(0, consent.Run.Store.GetInt(GDPRController.userAgePrefsKey, -7));
        Assert.True(GDPRController.IsUserUnderAge());
    }

    /// <summary>
    /// One value of the wrong type, one below and one above the range of accepted ages.
    /// </summary>
    public static TheoryData<string> DamagedAges => new() { "text", "-5", "500" };

    [Theory]
    [MemberData(nameof(DamagedAges))]
    public void A_damaged_stored_age_is_asked_again(string stored)
    {
        using var consent = new ConsentRun();
        // The numbers are stored as integers so that their range is tested; "text" goes in as a
        // string where an integer is expected.
        if (int.TryParse(stored, out var number)) consent.Run.Store.SetInt(GDPRController.userAgePrefsKey, number);
        else consent.Run.Store.SetString(GDPRController.userAgePrefsKey, stored);

        consent.UntilWheel();
        consent.Tap(Key.Down);
        consent.Tap(Key.Enter);

        // The new answer replaces the damaged value under the same key.
        Assert.Equal(18, consent.Run.Store.GetInt(GDPRController.userAgePrefsKey));
        consent.Run.TickUntil(() => consent.Run.ActiveScene == SceneIndex.Splash, "the splash");
    }

    /// <summary>
    /// No answer, an unknown word and a value of the wrong type leave the form required. Only the
    /// two known answers count as obtained.
    /// </summary>
    [Theory]
    [InlineData(null, ConsentStatuses.Required)]
    [InlineData("maybe", ConsentStatuses.Required)]
    [InlineData("7", ConsentStatuses.Required)]
    [InlineData(LocalConsentClient.Declined, ConsentStatuses.Obtained)]
    [InlineData(LocalConsentClient.Accepted, ConsentStatuses.Obtained)]
    public void A_consent_answer_stored_in_a_damaged_form_is_asked_again(string? stored, int status)
    {
        var store = new Engine.Storage.MemoryPreferenceStore();
        if (stored == "7") store.SetInt(LocalConsentClient.ConsentAnswerPrefsKey, 7);
        else if (stored is not null) store.SetString(LocalConsentClient.ConsentAnswerPrefsKey, stored);
        var client = new LocalConsentClient(store, "FR", new Unanswered());
        // The callback is ignored, because the status must already be set when this call returns.
        client.RequestConsentInfoUpdate(new ConsentRequestParameters(false), _ => { });

        Assert.Equal(status, client.ConsentStatus);
        // A refusal also gives the status Obtained, so the status alone does not tell whether
        // analytics are allowed.
        Assert.Equal(stored == LocalConsentClient.Accepted, client.AllowsAnalytics);
    }

    /// <summary>
    /// The columns are region, under age, debug settings and whether a form is required. An unknown
    /// region needs none, and being under age overrides DE. Debug settings for the EEA turn US into
    /// a required case only if they list this device.
    /// </summary>
    public static TheoryData<string?, bool, ConsentDebugSettings?, bool> Regions => new()
    {
        { "DE", false, null, true },
        { "GB", false, null, true },
        { "CH", false, null, true },
        { "NO", false, null, true },
        { "US", false, null, false },
        { null, false, null, false },
        { "DE", true, null, false },
        { "US", false, new ConsentDebugSettings(ConsentDebugSettings.Eea, [LocalConsentClient.ThisDevice]), true },
        { "US", false, new ConsentDebugSettings(ConsentDebugSettings.Eea, ["another-device"]), false },
    };

    [Theory]
    [MemberData(nameof(Regions))]
    public void A_form_is_required_in_the_eea_the_uk_and_switzerland_and_in_test_mode_never_for_a_child(
        string? region, bool underAge, ConsentDebugSettings? debug, bool required)
    {
        var client = new LocalConsentClient(new Engine.Storage.MemoryPreferenceStore(), region, new Unanswered());
        client.RequestConsentInfoUpdate(new ConsentRequestParameters(underAge, debug), _ => { });

        Assert.Equal(required, client.IsConsentFormAvailable);
        Assert.Equal(required ? ConsentStatuses.Required : ConsentStatuses.NotRequired, client.ConsentStatus);
        // The under-age DE row expects true as well: this value speaks of consent only, not of
        // age.
        Assert.Equal(!required, client.AllowsAnalytics);
    }

    private sealed class Unanswered : IConsentFormPresenter
    {
        /// <summary>
        /// Never calls back, so the status the tests read comes from the request and the store
        /// alone.
        /// </summary>
        public void Present(Action<bool> answered) { }
    }
}
