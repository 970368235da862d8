using Vellumine.Core;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Works;

/// <summary>The gallery's empty state: a label and a start-new button, shown only while there are no works.</summary>
public sealed class NoUserWorksController : Behaviour
{
    public UiLabel? noWoks_label;
    public UiButton? startNewBtn;

    /// <summary>What the label and the button sit on; hidden together with them.</summary>
    public GameObject? emptyState;

    protected override void Awake() => CustomEvents.setupNoWorksState.Subscribe(this, SetupNoWorksState);

    protected override void Start() => startNewBtn?.OnClick(() =>
    {
        CustomEvents.DeafultBtnClickedSound.Raise();
        UserWorksController.instance?.StartEscapeSequenceIfNedded();
    });

    public void SetupNoWorksState(bool userHasWorks) => (emptyState ?? GameObject).SetActive(!userHasWorks);
}
