/*
 * Keeps the two state objects of the switch in step with UserConfiguration.RandomColorModeActive.
 * A click flips the setting and raises RandomColorState; this class subscribes to that event too,
 * so its own look is refreshed by the same route as a change raised elsewhere.
 */
using Vellumine.Core;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using Vellumine.Ui.Dialogs;
using SelectionState = Vellumine.Ui.Bars.FooterController.SelectionState;

namespace Vellumine.Ui.Bars;

/// <summary>The random-colour switch of the colour panel and the button that explains it.</summary>
public sealed class RandomSelectionController : Behaviour
{
    public UiButton? explanationBtn;
    public UiButton? randomColorBtn;
    public GameObject? randomColorBtnActiveSate;
    public GameObject? randomColorInActiveSate;

    protected override void Start()
    {
        CustomEvents.RandomColorState.Subscribe(this, SetupRandomBtnState);
        randomColorBtn?.OnClick(() =>
        {
            CustomEvents.DeafultBtnClickedSound.Raise();
            RandomColorBtnClicked();
        });
        explanationBtn?.OnClick(() =>
        {
            CustomEvents.DeafultBtnClickedSound.Raise();
            RandomExplanantionClicked();
        });
        // Shows the stored setting from the start, before any event has been raised.
        SetupRandomBtnState();
    }

    public void SetupRandomBtnState()
    {
        var on = UserConfiguration.RandomColorModeActive;
        randomColorBtnActiveSate?.SetActive(on);
        randomColorInActiveSate?.SetActive(!on);
    }

    public void RandomColorBtnClicked()
    {
        UserConfiguration.RandomColorModeActive = !UserConfiguration.RandomColorModeActive;
        CustomEvents.RandomColorState.Raise();
        // Only switching on closes the panel: NONE matches no panel to open, so SelectionManager
        // just closes the open one. Switching off leaves it as it is.
        if (UserConfiguration.RandomColorModeActive) CustomEvents.activeSelectionMode.Raise(SelectionState.NONE);
    }

    public static void RandomExplanantionClicked() =>
        DialogsManager.instance?.ActivateDialog(DialogsManager.DialogEnum.RandomColorExplanation);
}
