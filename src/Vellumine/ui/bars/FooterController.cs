/*
 * Holds the current selection and repaints the tabs from it. FooterBtn.Clicked raises
 * activeSelectionMode, RefreshFooterState stores the state it carries, and SetUpUI passes each tab
 * its look.
 */
using Vellumine.Core;
using Vellumine.Engine.Objects;

namespace Vellumine.Ui.Bars;

/// <summary>The footer bar: its tabs show which panel is open, following <see cref="CustomEvents.activeSelectionMode"/>.</summary>
public sealed class FooterController : Behaviour
{
    public enum SelectionState
    {
        NONE = 0,
        BACKGROUND = 1,
        LINES = 2,
        STICKERS = 3,
        PATTERNS = 4,
        COLORS = 5,
    }

    public static FooterController? instance;

    public FooterBtn[] footerBtns = [];
    public SelectionState _currentSelectionState;

    /// <summary>
    /// Set on construction, so the instance can be found before Start has run.
    /// </summary>
    public FooterController() => instance = this;

    protected override void Start()
    {
        CustomEvents.activeSelectionMode.Subscribe(this, RefreshFooterState);
        _currentSelectionState = SelectionState.NONE;
        SetUpUI();
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if a newer footer has not already replaced it.
        if (instance == this) instance = null;
    }

    public void RefreshFooterState(SelectionState state)
    {
        _currentSelectionState = state;
        SetUpUI();
    }

    /// <summary>
    /// Assigns only active or inactive, overwriting a disabled look; NONE, which no built tab
    /// carries, leaves them all inactive.
    /// </summary>
    public void SetUpUI()
    {
        foreach (var btn in footerBtns)
            btn.SetBtnState(btn.SelectionState == _currentSelectionState ? FooterBtn.BtnStateEnum.active : FooterBtn.BtnStateEnum.inactive);
    }
}
