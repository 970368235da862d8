/*
 * Shows one of three looks for a footer tab and turns clicks into a selection event. A click does
 * not restyle the tab itself: it raises activeSelectionMode, and FooterController, subscribed to
 * that event, calls SetBtnState on its tabs.
 */
using Vellumine.Core;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using Vellumine.Services;
using SelectionState = Vellumine.Ui.Bars.FooterController.SelectionState;

namespace Vellumine.Ui.Bars;

/// <summary>One footer tab: opens its panel, or closes it when the tab is the active one.</summary>
public sealed class FooterBtn : Behaviour
{
    public enum BtnStateEnum
    {
        active = 0,
        inactive = 1,
        disabled = 2,
    }

    public GameObject? activeState;
    public GameObject? inactiveSate;
    public GameObject? disabledState;
    public UiButton? buttonComponent;
    public SelectionState _selectionState;
    public BtnStateEnum currentBtnState = BtnStateEnum.inactive;

    public SelectionState SelectionState => _selectionState;

    /// <summary>
    /// Applies the initial state, so that just one of the three looks is visible before the
    /// controller's first refresh.
    /// </summary>
    protected override void Awake() => SetBtnState(currentBtnState);

    protected override void Start() => buttonComponent?.OnClick(Clicked);

    public void SetBtnState(BtnStateEnum btnState)
    {
        currentBtnState = btnState;
        activeState?.SetActive(btnState == BtnStateEnum.active);
        inactiveSate?.SetActive(btnState == BtnStateEnum.inactive);
        disabledState?.SetActive(btnState == BtnStateEnum.disabled);
    }

    /// <summary>
    /// Affects only the button's input; the look shown stays as SetBtnState left it.
    /// </summary>
    public void EnableInteraction(bool enableInteraction)
    {
        if (buttonComponent is not null) buttonComponent.Interactable = enableInteraction;
    }

    public void Clicked()
    {
        // Logged before the state is examined, so a click that closes the panel counts the same as
        // one that opens it.
        if (AnalyticsEvent(_selectionState) is { } name) FirebaseManager.instance?.LogEvent(name);
        CustomEvents.DeafultBtnClickedSound.Raise();
        // With the LINES tab active, a click raises NONE; otherwise it raises LINES.
        CustomEvents.activeSelectionMode.Raise(currentBtnState == BtnStateEnum.active ? SelectionState.NONE : _selectionState);
    }

    public static string? AnalyticsEvent(SelectionState state) => state switch
    {
        SelectionState.BACKGROUND => "background_cl",
        SelectionState.LINES => "lines_cl",
        SelectionState.STICKERS => "stickers_cl",
        SelectionState.PATTERNS => "patterns_cl",
        SelectionState.COLORS => "colors_cl",
        _ => null,
    };
}
