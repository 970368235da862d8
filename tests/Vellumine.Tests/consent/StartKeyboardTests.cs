/*
 * Answers the start screens with key presses alone and reads back which object has the keyboard
 * focus. Both tests build a ConsentRun, run frames until the wanted screen is up, then alternate
 * Press with Focused. Reaching the splash scene is the final proof that the last key activated the
 * focused button.
 */
using Vellumine.Consent;
using Vellumine.Core.Scenes;
using Vellumine.Engine.Input;
using Vellumine.Platform;
using Vellumine.Ui.Help;

namespace Vellumine.Tests.Consent;

/// <summary>The start screens by keyboard alone: the age question, the privacy form and the connection dialog.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class StartKeyboardTests
{
    /// <summary>
    /// Single throws unless exactly one KeyboardFocus is active, so two screens holding focus at
    /// once would fail here too. Null means that nothing is focused.
    /// </summary>
    private static string? Focused(ConsentRun consent) =>
        consent.Run.World.Scenes.AllActive<KeyboardFocus>().Single().Focused?.GameObject.Name;

    private static void Press(ConsentRun consent, Key key, params Key[] held)
    {
        consent.Run.Context.Press(key, held);
        // Thirty default frames of 1/60 s give each press half a second of run time before the
        // focus is read.
        for (var i = 0; i < 30; i++) consent.Run.Tick();
    }

    [Fact]
    public void The_age_and_the_privacy_form_are_answered_with_the_keys_the_form_starting_on_decline()
    {
        using var consent = new ConsentRun();
        // Shares the run's store, which lets the last assertion read the saved answer back.
        var client = new LocalConsentClient(consent.Run.Store, "DE", new ConsentFormPresenter(consent.Run.World));
        Platform.Platform.Consent = client;
        consent.UntilWheel();

        // Nothing to press on the blank entry; once a year shows, the focus is on confirm.
        Assert.Null(Focused(consent));
        consent.Tap(Key.Down);
        Assert.Equal("confirmBtn", Focused(consent));
        Press(consent, Key.Enter);
        consent.Run.TickUntil(() => consent.Run.World.Scenes.Find("ConsentForm") is not null, "the consent form");

        // Finding the form only proves that its object is active, so one more frame runs before
        // its focus is checked.
        consent.Run.Tick();
        Assert.Equal("declineBtn", Focused(consent));
        Press(consent, Key.Tab);
        Assert.Equal("acceptBtn", Focused(consent));
        Press(consent, Key.Left);
        Assert.Equal("declineBtn", Focused(consent));
        Press(consent, Key.Enter);
        consent.Run.TickUntil(() => consent.Run.ActiveScene == SceneIndex.Splash, "the splash");
        Assert.Equal(LocalConsentClient.Declined, consent.Run.Store.GetString(LocalConsentClient.ConsentAnswerPrefsKey));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_connection_dialog_starts_on_going_on_offline_and_offers_settings_only_where_there_are_some(bool hasSettings)
    {
        using var consent = new ConsentRun(new FakeConsent(), new FakeNetwork { HasSettings = hasSettings }, statedAge: 40);
        consent.Run.TickUntil(() => consent.Run.Shows("ConnectionDialog"), "the connection dialog");
        consent.Run.Tick();

        Assert.Equal("declineBtn", Focused(consent));
        Assert.Equal(hasSettings, consent.Run.Shows("confirmBtn"));
        // Without settings declineBtn is the only stop, so Tab leaves the focus where it was.
        Press(consent, Key.Tab);
        Assert.Equal(hasSettings ? "confirmBtn" : "declineBtn", Focused(consent));
        // Shift with Tab steps backwards, bringing the focus from confirmBtn to declineBtn before
        // Space presses it.
        Press(consent, Key.Tab, Key.LeftShift);
        Press(consent, Key.Space);
        consent.Run.TickUntil(() => consent.Run.ActiveScene == SceneIndex.Splash, "the splash");
    }
}
