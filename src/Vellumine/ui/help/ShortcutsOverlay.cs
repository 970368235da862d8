using Vellumine.Core;
using Vellumine.Engine.Input;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Help;

/// <summary>
/// The list of keyboard shortcuts over the board: F1 or ? shows and hides it, the back key or a click closes it.
/// Where the window is too short for all its rows, the arrow keys scroll it a row, Page Up and Page Down a page,
/// Home and End to its ends.
/// </summary>
public sealed class ShortcutsOverlay : Behaviour, Interfaces.IEscapeScreenObject
{
    public GameObject? content;
    public ScrollView? list;

    /// <summary>How far an arrow key scrolls: about a row.</summary>
    public float lineStep = 120;

    public bool IsShown => content is { ActiveSelf: true };

    public int EscapePriorityOrder => 0;

    public Interfaces.GameSceneMode SceneObjectDuration => Interfaces.GameSceneMode.SceneDestroyable;

    protected override void Start() => Dialogs.EscapeSequenceController.instance?.AddEscapeObjectToList(this);

    protected override void Update()
    {
        if (!IsShown || list is null) return;
        var input = World.Input;
        var page = MathF.Max(list.ViewportHeight - lineStep, lineStep);
        var move = (input.KeyPresses(Key.Down) - input.KeyPresses(Key.Up)) * lineStep
                   + (input.KeyPresses(Key.PageDown) - input.KeyPresses(Key.PageUp)) * page;
        if (input.IsKeyDown(Key.Home)) list.ScrollOffset = 0;
        else if (input.IsKeyDown(Key.End)) list.ScrollOffset = list.MaxOffset;
        else if (move != 0) list.ScrollOffset += move;
    }

    public void Toggle()
    {
        CustomEvents.DeafultBtnClickedSound.Raise();
        content?.SetActive(!IsShown);
        if (IsShown && list is not null) list.ScrollOffset = 0;
    }

    public bool StartEscapeSequenceIfNedded()
    {
        if (IsDestroyed || !IsShown) return false;
        content!.SetActive(false);
        return true;
    }
}
