using Vellumine.Consent;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using Vellumine.Tests.Consent;
using Vellumine.Tests.Core;
using Vellumine.Ui.Dialogs;

namespace Vellumine.Tests.Ui.Dialogs;

/// <summary>
/// The buttons of one dialog show their words at one size: where one word has to shrink to fit its button (Russian's
/// long ones), its neighbours shrink with it rather than stand beside it larger.
/// </summary>
[Collection(AppStaticsCollection.Name)]
public sealed class DialogButtonSizesTests
{
    [Fact]
    public void Every_board_dialog_shares_one_text_size_among_its_buttons()
    {
        using var run = new AppRun();
        run.ToBoard();
        var dialogs = run.World.Scenes.Find("DialogsCanvas")!.GetComponentsInChildren<DialogModel>().ToList();
        Assert.NotEmpty(dialogs);
        Assert.All(dialogs, dialog => AssertOneSize(dialog.content!, dialog.GetType().Name));
    }

    [Fact]
    public void The_privacy_form_and_the_connection_dialog_share_one_text_size_among_their_buttons()
    {
        using var consent = new ConsentRun(new FakeConsent(), new FakeNetwork { HasSettings = true }, statedAge: 40);
        consent.Run.TickUntil(() => consent.Run.Shows("ConnectionDialog"), "the connection dialog");
        AssertOneSize(consent.Run.World.Scenes.Find("ConnectionDialog")!, "the connection dialog");

        new ConsentFormPresenter(consent.Run.World).Present(_ => { });
        AssertOneSize(consent.Run.World.Scenes.Find("ConsentForm")!, "the privacy form");
    }

    private static void AssertOneSize(GameObject panel, string dialog)
    {
        var shrinking = panel.GetComponentsInChildren<UiButton>().SelectMany(b => b.GameObject.GetComponentsInChildren<UiLabel>()).Where(l => l.AutoShrink).ToList();
        if (shrinking.Count < 2) return;
        Assert.True(shrinking.All(l => l.SizeGroup is not null) && shrinking.Select(l => l.SizeGroup).Distinct().Count() == 1,
            $"the buttons of {dialog} shrink their texts each to its own size");
    }
}
