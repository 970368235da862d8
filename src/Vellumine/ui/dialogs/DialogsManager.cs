using Vellumine.Engine.Objects;

namespace Vellumine.Ui.Dialogs;

/// <summary>Opens one dialog at a time over a dimmed background.</summary>
public partial class DialogsManager : Behaviour
{
    public static DialogsManager? instance;

    public enum DialogEnum
    {
        None = 0,
        StartNew = 1,
        DeleteImage = 2,
        RandomColorExplanation = 3,
        Quit = 4,
    }

    public DialogEnum lastDialogState = DialogEnum.None;

    /// <summary>True while a dialog is open; with no dialog manager in the scene none is.</summary>
    public static bool IsAnyDialogActive() => instance is { IsDestroyed: false } manager && manager.lastDialogState != DialogEnum.None;

    protected override void Awake() => instance = this;
}
