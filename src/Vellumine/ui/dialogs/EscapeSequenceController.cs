/*
 * Polls the Escape key each frame and lets the first taker end the search. Screens add themselves
 * through AddEscapeObjectToList, as ShortcutsOverlay does in its Start, and those marked
 * SceneDestroyable are dropped whenever a scene loads. An event sets the flag that makes Update
 * ignore the key.
 */
using Vellumine.Core;
using Vellumine.Engine.Input;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Scenes;

namespace Vellumine.Ui.Dialogs;

/// <summary>
/// The back key (Escape): closes an open dialog, else asks the registered screens by priority, else offers
/// the quit dialog. Ignored while user input is blocked.
/// </summary>
public sealed class EscapeSequenceController : Behaviour
{
    public static EscapeSequenceController? instance;

    public bool userInteractionEnabled = true;
    public readonly List<Interfaces.IEscapeScreenObject> listOfEscapeScreenObjects = new();

    protected override void Awake()
    {
        instance = this;
        World.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void Start() => CustomEvents.enableUserInteraction.Subscribe(this, enabled => userInteractionEnabled = enabled);

    protected override void OnDestroy() => World.Scenes.SceneLoaded -= OnSceneLoaded;

    public void AddEscapeObjectToList(Interfaces.IEscapeScreenObject screen)
    {
        listOfEscapeScreenObjects.Add(screen);
        // The lowest value is asked first; OrderBy is stable, so screens of equal priority keep
        // the order they were added in.
        var sorted = listOfEscapeScreenObjects.OrderBy(s => s.EscapePriorityOrder).ToList();
        listOfEscapeScreenObjects.Clear();
        listOfEscapeScreenObjects.AddRange(sorted);
    }

    protected override void Update()
    {
        if (!World.Input.IsKeyDown(Key.Escape) || !userInteractionEnabled) return;
        // A destroyed manager counts as none, and then the key can only reach the screens.
        var dialogs = DialogsManager.instance is { IsDestroyed: false } manager ? manager : null;
        if (dialogs is not null && DialogsManager.IsAnyDialogActive())
        {
            dialogs.ActivateDialog(DialogsManager.DialogEnum.None);
            return;
        }
        // Walks a copy, so a screen may add or remove entries while it handles the key.
        foreach (var screen in listOfEscapeScreenObjects.ToList())
            if (screen.StartEscapeSequenceIfNedded()) return;
        dialogs?.ActivateDialog(DialogsManager.DialogEnum.Quit);
    }

    private void OnSceneLoaded(Scene scene) =>
        listOfEscapeScreenObjects.RemoveAll(s => s.SceneObjectDuration == Interfaces.GameSceneMode.SceneDestroyable);
}
