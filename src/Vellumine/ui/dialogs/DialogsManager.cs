using Vellumine.Engine.Objects;

namespace Vellumine.Ui.Dialogs;

/// <summary>Opens one dialog at a time over a dimmed background that closes it when clicked.</summary>
public sealed class DialogsManager : Behaviour
{
    public static DialogsManager? instance;

    public enum DialogEnum
    {
        None = 0,
        StartNew = 1,
        DeleteImage = 2,
        RandomColorExplanation = 3,
        Quit = 4,
        RestoreDrawing = 5,
        ExportSize = 6,
        ExportProgress = 7,
        TimeLapseProgress = 8,
        ShareOptions = 9,
    }

    public DialogEnum lastDialogState = DialogEnum.None;
    public GameObject? DimBackground;
    public readonly List<DialogModel> dialogsList = new();

    /// <summary>True while a dialog is open; with no dialog manager in the scene none is.</summary>
    public static bool IsAnyDialogActive() => instance is { IsDestroyed: false } manager && manager.lastDialogState != DialogEnum.None;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void RegisterNewDialog(DialogModel dialog)
    {
        if (!dialogsList.Contains(dialog)) dialogsList.Add(dialog);
    }

    /// <summary>The dimmed background's click; it leaves a running export's or time-lapse's progress open, a stray click should not stop it.</summary>
    public void DimBackgroundClicked()
    {
        if (lastDialogState is DialogEnum.ExportProgress or DialogEnum.TimeLapseProgress) return;
        Core.CustomEvents.DeafultBtnClickedSound.Raise();
        ActivateDialog(DialogEnum.None);
    }

    public void ActivateDialog(DialogEnum dialogEnum)
    {
        World.Log.Info("ActivateDialog: " + dialogEnum);
        DimBackground?.SetActive(dialogEnum != DialogEnum.None);
        foreach (var dialog in dialogsList) dialog.ActivateDialog(dialog.DialogEnum == dialogEnum);
        lastDialogState = dialogEnum;
        Platform.Platform.CrashReporter.Log("DialogOpened_" + dialogEnum);
    }
}
