using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using SelectionState = Vellumine.Ui.Bars.FooterController.SelectionState;

namespace Vellumine.Ui.Pickers;

/// <summary>
/// One pattern button: it shows the mark while its count is the stored one, and a tap stores it and closes the
/// panel. Its preview shows the paired dots while the mirror is on.
/// </summary>
public sealed class PatternPriviewObjectController : Behaviour
{
    public PatternPallete.patternType patternType;
    public GameObject? patternActive;
    public UiLabel? patternPriview;
    public UiButton? button;
    public GameObject? plainPreview;
    public GameObject? mirroredPreview;

    protected override void Start()
    {
        button?.OnClick(() =>
        {
            CustomEvents.DeafultBtnClickedSound.Raise();
            PatternClicked();
        });
        UpdatePatternActiveState();
        CustomEvents.PatternOptionsChanged.Subscribe(this, UpdateMirrorPreview);
        UpdateMirrorPreview();
    }

    /// <summary>The mirror or the pattern may have changed by key while the panel was hidden, when no event reaches it.</summary>
    protected override void OnEnable()
    {
        UpdateMirrorPreview();
        UpdatePatternActiveState();
    }

    public void UpdateMirrorPreview()
    {
        var mirrored = UserConfiguration.MirrorPatternActive;
        plainPreview?.SetActive(!mirrored);
        mirroredPreview?.SetActive(mirrored);
    }

    public void UpdatePatternActiveState()
    {
        patternActive?.SetActive(false);
        if (UserConfiguration.LastSelectedPaternType != patternType) return;
        PatternPallete.lastSelectedPatternPriviewObject = this;
        patternActive?.SetActive(true);
    }

    public void PatternClicked()
    {
        UserConfiguration.LastSelectedPaternType = patternType;
        if (PatternPallete.lastSelectedPatternPriviewObject is PatternPriviewObjectController { IsDestroyed: false } last)
            last.UpdatePatternActiveState();
        UpdatePatternActiveState();
        CustomEvents.activeSelectionMode.Raise(SelectionState.NONE);
    }
}
