/*
 * Runs the start scene with a fake network that is offline and a fake consent service that records
 * its requests. The constructor waits until the connection dialog is up, so each test begins there
 * and then takes one way on: waiting, coming back online or declining. The counts of network
 * checks and consent requests show whether the flow is waiting, has moved on or has stopped
 * polling.
 */
using Vellumine.Consent;
using Vellumine.Core.Scenes;
using Vellumine.Engine.Ui;

namespace Vellumine.Tests.Consent;

/// <summary>The start scene without a network: the connection dialog, going on as soon as the network is back, or going on offline.</summary>
[Collection(AppStaticsCollection.Name)]
public sealed class ConnectionGateTests : IDisposable
{
    private readonly FakeNetwork _network = new();
    private readonly FakeConsent _service = new();
    private readonly ConsentRun _consent;

    public ConnectionGateTests()
    {
        // With an age already stated the wheel is skipped, and the flow comes straight to the
        // network check.
        _consent = new ConsentRun(_service, _network, statedAge: 40);
        _consent.Run.TickUntil(() => _consent.Run.Shows("ConnectionDialog"), "the connection dialog");
    }

    public void Dispose() => _consent.Dispose();

    private float Now => _consent.Run.World.Clock.RealtimeSinceStartup;

    /// <summary>
    /// A button's text sits in a child named "label", so that one is matched by its parent's name;
    /// other labels are matched by their own.
    /// </summary>
    private string Text(string path) => _consent.Run.World.Scenes.Find("ConnectionDialog")!.GetComponentsInChildren<UiLabel>()
        .First(l => l.GameObject.Name == "label" ? l.GameObject.Transform.Parent!.GameObject.Name == path : l.GameObject.Name == path).Text;

    [Fact]
    public void The_dialog_shows_the_scene_texts_seven_eight_and_nine_and_the_flow_waits()
    {
        var manager = LocalizationManagerGdpr.instance!;
        Assert.Equal(manager.ReturnLocalizedText(GdprText.NoConnectionTitle), Text("title"));
        Assert.Equal(manager.ReturnLocalizedText(GdprText.NoConnectionConfirm), Text("confirmBtn"));
        Assert.Equal(manager.ReturnLocalizedText(GdprText.NoConnectionDecline), Text("declineBtn"));
        // The literal text guards against both sides of the comparisons above being equally wrong.
        Assert.Equal("No internet connection", Text("title"));

        for (var i = 0; i < 300; i++) _consent.Run.Tick();
        Assert.Empty(_service.Requests);
        Assert.Equal(SceneIndex.Consent, _consent.Run.ActiveScene);
        // Five to seven checks in about 300 ticks mean that the network is polled at intervals,
        // not on each frame.
        Assert.InRange(_network.Checks, 5, 7);

        // Confirm only opens the network settings; the dialog stays until the network is back or
        // the user declines.
        _consent.Run.World.Scenes.Find("ConnectionDialog")!.GetComponentsInChildren<UiButton>().First(b => b.GameObject.Name == "confirmBtn").Click();
        Assert.Equal(1, _network.SettingsOpened);
        Assert.True(_consent.Run.Shows("ConnectionDialog"));
    }

    [Fact]
    public void Once_the_network_is_back_the_flow_goes_on_within_about_a_second()
    {
        // Some time passes offline first, so the return is noticed by the running poll and not by
        // the first check.
        for (var i = 0; i < 100; i++) _consent.Run.Tick();
        _network.Online = true;
        var back = Now;

        _consent.Run.TickUntil(() => _service.Requests.Count == 1, "the consent request");
        Assert.InRange(Now - back, 0, 1.1f);
        Assert.False(_consent.Run.Shows("ConnectionDialog"));
        _consent.Run.TickUntil(() => _consent.Run.ActiveScene == SceneIndex.Splash, "the splash");
    }

    [Fact]
    public void Going_on_offline_skips_the_consent_service_and_opens_the_splash()
    {
        _consent.Run.World.Scenes.Find("ConnectionDialog")!.GetComponentsInChildren<UiButton>().First(b => b.GameObject.Name == "declineBtn").Click();
        _consent.Run.TickUntil(() => _consent.Run.ActiveScene == SceneIndex.Splash, "the splash");

        Assert.Empty(_service.Requests);
        // Counted after the splash has opened; an unchanged number 120 ticks later proves that the
        // polling has ended.
        var checks = _network.Checks;
        for (var i = 0; i < 120; i++) _consent.Run.Tick();
        Assert.Equal(checks, _network.Checks);
    }
}
