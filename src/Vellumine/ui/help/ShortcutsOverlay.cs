using Vellumine.Core;
using Vellumine.Engine.Objects;

namespace Vellumine.Ui.Help;

/// <summary>The list of keyboard shortcuts over the board: F1 or ? shows and hides it, the back key or a click closes it.</summary>
public sealed class ShortcutsOverlay : Behaviour, Interfaces.IEscapeScreenObject
{
    public GameObject? content;

    public bool IsShown => content is { ActiveSelf: true };

    public int EscapePriorityOrder => 0;

    public Interfaces.GameSceneMode SceneObjectDuration => Interfaces.GameSceneMode.SceneDestroyable;

    protected override void Start() => Dialogs.EscapeSequenceController.instance?.AddEscapeObjectToList(this);

    public void Toggle()
    {
        CustomEvents.DeafultBtnClickedSound.Raise();
        content?.SetActive(!IsShown);
    }

    public bool StartEscapeSequenceIfNedded()
    {
        if (IsDestroyed || !IsShown) return false;
        content!.SetActive(false);
        return true;
    }
}
