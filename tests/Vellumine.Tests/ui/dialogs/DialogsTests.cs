/*
 * Exercises the dialogs manager together with the controller that hands out the back key, in a
 * small world with a drawing, a reload and a quit scene. A press of the back key goes first to an
 * open dialog, then to the registered screens by ascending priority, and opens the quit dialog
 * when none of them takes it. Fake screens record whether they were asked, and event counters
 * record sounds and deletions. Scene loads and component starts need frames to take effect, so the
 * tests run frames before they check such results.
 */
using Vellumine.Core;
using Vellumine.Core.Scenes;
using Vellumine.Engine;
using Vellumine.Engine.Input;
using Vellumine.Engine.Objects;
using Vellumine.Tests.Services;
using Vellumine.Ui.Dialogs;
using static Vellumine.Core.Interfaces;
using DialogEnum = Vellumine.Ui.Dialogs.DialogsManager.DialogEnum;

namespace Vellumine.Tests.Ui.Dialogs;

/// <summary>A screen that takes the back key while it shows and is not closing; it registers at its start.</summary>
public sealed class FakeScreen(int priority, GameSceneMode duration = GameSceneMode.SceneDestroyable, List<string>? closed = null, string name = "")
    : Behaviour, IEscapeScreenObject
{
    public bool Showing { get; set; } = true;
    public bool Closing { get; set; }
    /// <summary>
    /// Counts refusals as well as acceptances, so zero proves that the key never reached this
    /// screen.
    /// </summary>
    public int Asked { get; private set; }

    public int EscapePriorityOrder => priority;
    public GameSceneMode SceneObjectDuration => duration;

    /// <summary>
    /// Needs the controller instance to exist already, and runs only once a frame has passed after
    /// the component was added.
    /// </summary>
    protected override void Start() => EscapeSequenceController.instance!.AddEscapeObjectToList(this);

    /// <summary>
    /// Returning false lets the key go on to the next screen; returning true uses it up. Closing is
    /// set on acceptance and not cleared here, so a second request is refused.
    /// </summary>
    public bool StartEscapeSequenceIfNedded()
    {
        Asked++;
        if (!Showing || Closing) return false;
        Closing = true;
        closed?.Add(name);
        return true;
    }
}

[Collection(AppStaticsCollection.Name)]
public sealed class DialogsTests : IDisposable
{
    private readonly ServicesTestContext _context = new();
    private readonly EscapeSequenceController _escape = new();
    private readonly List<int> _loaded = new();

    /// <summary>
    /// The escape controller comes first because objects in the scenes register with it. The load
    /// listener is attached before the first load, so _loaded already holds the drawing scene when
    /// a test starts.
    /// </summary>
    public DialogsTests()
    {
        _context.Persistent(_escape);
        var world = _context.World;
        world.Scenes.Register(SceneIndex.Drawing, "Drawing", BuildDialogScene);
        world.Scenes.Register(SceneIndex.Reload, "Reload", w => new GameObject(w, "Reload").AddComponent(new ReloadMainScene()));
        world.Scenes.Register(SceneIndex.Quit, "Quit", w => new GameObject(w, "Quit").AddComponent(new QuitScene()));
        world.Scenes.SceneLoaded += scene => _loaded.Add(scene.BuildIndex);
        world.Scenes.LoadSceneAsync(SceneIndex.Drawing);
        _context.Frames(2);
    }

    public void Dispose() => _context.Dispose();

    private static void BuildDialogScene(GameWorld world)
    {
        var root = new GameObject(world, "Dialogs");
        var manager = root.AddComponent(new DialogsManager());
        manager.DimBackground = new GameObject(world, "Dim", root.Transform);
        manager.DimBackground.SetActive(false);
        Add(world, root, new DialogStartNew(), content => content.AddComponent(new DialogStartNewContentController()));
        Add(world, root, new DialogDeleteImage());
        Add(world, root, new DialogRandomColorExplanation());
        Add(world, root, new DialogQuit());
    }

    /// <summary>
    /// The content is switched off and filled before the dialog gets it, and the dialog has its
    /// content before it joins the holder. A dialog therefore never becomes part of the scene
    /// without content, and none starts out open.
    /// </summary>
    private static void Add(GameWorld world, GameObject root, DialogModel dialog, Action<GameObject>? fill = null)
    {
        var holder = new GameObject(world, dialog.GetType().Name, root.Transform);
        var content = new GameObject(world, "Content", holder.Transform);
        content.SetActive(false);
        fill?.Invoke(content);
        dialog.content = content;
        holder.AddComponent(dialog);
    }

    /// <summary>
    /// Looked up on each use, because a reload of the scene puts another manager in its place.
    /// </summary>
    private static DialogsManager Manager => DialogsManager.instance!;

    private static T Dialog<T>() where T : DialogModel => Manager.dialogsList.OfType<T>().Single();

    /// <summary>
    /// Judges by the active state of the contents rather than by lastDialogState, so the tests can
    /// catch the two disagreeing.
    /// </summary>
    private static DialogEnum[] OpenContents() =>
        Manager.dialogsList.Where(d => d.content!.ActiveSelf).Select(d => d.DialogEnum).ToArray();

    private void Back() => _context.Press(Key.Escape);

    /// <summary>
    /// Runs one frame before returning, so the screen's Start has registered it by the time the
    /// test presses a key.
    /// </summary>
    private FakeScreen Screen(int priority, List<string>? closed = null, string name = "", GameSceneMode duration = GameSceneMode.SceneDestroyable)
    {
        var screen = new FakeScreen(priority, duration, closed, name);
        new GameObject(_context.World, "Screen " + name).AddComponent(screen);
        _context.Frame();
        return screen;
    }

    [Fact]
    public void With_nothing_open_the_back_key_opens_the_quit_dialog_then_closes_it_then_opens_it_again()
    {
        Assert.Equal(4, Manager.dialogsList.Count);

        Back();
        Assert.Equal(DialogEnum.Quit, Manager.lastDialogState);
        Assert.True(Manager.DimBackground!.ActiveSelf);
        Assert.Equal([DialogEnum.Quit], OpenContents());
        Assert.Contains("DialogOpened_Quit", _context.Breadcrumbs.Entries);

        Back();
        Assert.Equal(DialogEnum.None, Manager.lastDialogState);
        Assert.False(Manager.DimBackground.ActiveSelf);
        Assert.Empty(OpenContents());
        Assert.False(DialogsManager.IsAnyDialogActive());

        Back();
        Assert.Equal([DialogEnum.Quit], OpenContents());
    }

    [Fact]
    public void Screens_are_asked_by_ascending_priority_and_a_closing_one_passes_the_key_on()
    {
        var closed = new List<string>();
        // Settings registers first but has the higher number, so the closing order below can come
        // only from the priorities.
        var settings = Screen(5, closed, "settings");
        var languages = Screen(4, closed, "languages");

        Back();
        Assert.Equal(["languages"], closed);
        Assert.Equal(DialogEnum.None, Manager.lastDialogState);
        Back();
        Assert.Equal(["languages", "settings"], closed);
        Assert.Equal(DialogEnum.None, Manager.lastDialogState);

        // Both screens are closing now and refuse, so the key falls through to the quit dialog.
        // Settings was asked twice, on the second and third press; on the first, languages took
        // the key before it.
        Back();
        Assert.Equal(DialogEnum.Quit, Manager.lastDialogState);
        Assert.Equal(2, settings.Asked);
    }

    [Fact]
    public void An_open_dialog_takes_the_key_before_any_screen()
    {
        var screen = Screen(1);
        Manager.ActivateDialog(DialogEnum.DeleteImage);

        Back();

        Assert.Equal(DialogEnum.None, Manager.lastDialogState);
        Assert.Equal(0, screen.Asked);
        Assert.False(screen.Closing);
    }

    [Fact]
    public void After_a_scene_load_the_list_holds_only_lasting_screens_and_those_of_the_new_scene()
    {
        var old = Screen(1, name: "old");
        var lasting = Screen(3, name: "lasting", duration: GameSceneMode.SceneUndestroyable);
        // The duration value tells the escape list to keep the entry, while this call keeps the
        // object itself alive through the load.
        _context.World.Scenes.DontDestroyOnLoad(lasting.GameObject);
        // Hidden, like the fresh screen below, so that both refuse the key and it reaches the quit
        // dialog.
        lasting.Showing = false;
        FakeScreen? fresh = null;
        // Registers the drawing index anew, so the next load also builds a fresh screen; the
        // variable stays null until that load runs the builder.
        _context.World.Scenes.Register(SceneIndex.Drawing, "Drawing", world =>
        {
            BuildDialogScene(world);
            fresh = new FakeScreen(2, name: "fresh") { Showing = false };
            new GameObject(world, "Fresh").AddComponent(fresh);
        });

        _context.World.Scenes.LoadSceneAsync(SceneIndex.Drawing);
        _context.Frames(2);

        // Fresh has priority 2 and lasting 3, so the list is sorted although lasting registered
        // earlier. The old screen, with priority 1, would come first if its entry had survived.
        Assert.Equal([fresh!, lasting], _escape.listOfEscapeScreenObjects);
        Back();
        Assert.Equal(0, old.Asked);
        Assert.Equal(1, fresh!.Asked);
        Assert.Equal(DialogEnum.Quit, Manager.lastDialogState);
    }

    [Fact]
    public void While_user_input_is_blocked_the_back_key_is_ignored()
    {
        var screen = Screen(1);
        CustomEvents.enableUserInteraction.Raise(false);
        // Two presses show that the block holds for longer than one key; neither asks the screen
        // nor opens the quit dialog.
        Back();
        Back();
        Assert.Equal(0, screen.Asked);
        Assert.Equal(DialogEnum.None, Manager.lastDialogState);

        CustomEvents.enableUserInteraction.Raise(true);
        // With the screen hidden, the next press must go all the way to the quit dialog, which
        // proves that the key works again.
        screen.Showing = false;
        Back();
        Assert.Equal(DialogEnum.Quit, Manager.lastDialogState);
    }

    [Fact]
    public void The_dim_background_closes_the_delete_dialog_without_deleting_and_plays_the_button_sound()
    {
        using var sound = new EventCounter(CustomEvents.DeafultBtnClickedSound);
        using var deleted = new EventCounter(CustomEvents.deleteCurrentImage);
        Manager.ActivateDialog(DialogEnum.DeleteImage);

        Manager.DimBackgroundClicked();

        Assert.Equal(DialogEnum.None, Manager.lastDialogState);
        Assert.Empty(OpenContents());
        Assert.False(Manager.DimBackground!.ActiveSelf);
        Assert.Equal(1, sound.Count);
        Assert.Equal(0, deleted.Count);
    }

    [Fact]
    public void Every_dialog_button_plays_the_sound_and_only_the_delete_confirm_deletes()
    {
        using var sound = new EventCounter(CustomEvents.DeafultBtnClickedSound);
        using var deleted = new EventCounter(CustomEvents.deleteCurrentImage);
        (DialogEnum Dialog, Action Click)[] closingButtons =
        [
            (DialogEnum.StartNew, Dialog<DialogStartNew>().CancelClicked),
            (DialogEnum.DeleteImage, Dialog<DialogDeleteImage>().CancelClicked),
            (DialogEnum.DeleteImage, Dialog<DialogDeleteImage>().ConfirmClicked),
            (DialogEnum.RandomColorExplanation, Dialog<DialogRandomColorExplanation>().ConfirmClicked),
            (DialogEnum.Quit, Dialog<DialogQuit>().CancelClicked),
        ];
        // The five clicks all leave the drawing scene in place. The confirm buttons of the new
        // drawing and quit dialogs are absent because they load another scene, which would replace
        // the dialogs captured in the table.
        foreach (var (dialog, click) in closingButtons)
        {
            Manager.ActivateDialog(dialog);
            Assert.Equal([dialog], OpenContents());
            click();
            Assert.Equal(DialogEnum.None, Manager.lastDialogState);
        }

        // Five clicks give five sounds, while only the one confirm among the two delete entries
        // raises the deletion event.
        Assert.Equal(closingButtons.Length, sound.Count);
        Assert.Equal(1, deleted.Count);
    }

    [Fact]
    public void A_value_no_dialog_has_shows_the_dim_background_and_hides_every_dialog()
    {
        Manager.ActivateDialog(DialogEnum.Quit);
        // The quit dialog is already in the list, so registering it a second time must leave the
        // count at four.
        Manager.RegisterNewDialog(Dialog<DialogQuit>());
        Assert.Equal(4, Manager.dialogsList.Count);

        // No dialog matches 42, so the open quit content is hidden and nothing takes its place. A
        // dialog still counts as active, because that answer does not depend on a content being
        // shown.
        Manager.ActivateDialog((DialogEnum)42);

        Assert.True(Manager.DimBackground!.ActiveSelf);
        Assert.Empty(OpenContents());
        Assert.True(DialogsManager.IsAnyDialogActive());
    }

    [Fact]
    public void Showing_the_new_drawing_warning_turns_it_off_for_good()
    {
        Assert.True(UserConfiguration.ShowNewDrawingWarning);
        // Another dialog is opened first to show that the setting is tied to the new drawing
        // dialog and not to opening just any dialog.
        Manager.ActivateDialog(DialogEnum.Quit);
        Assert.True(UserConfiguration.ShowNewDrawingWarning);

        Manager.ActivateDialog(DialogEnum.StartNew);

        Assert.False(UserConfiguration.ShowNewDrawingWarning);
    }

    [Fact]
    public void Confirming_a_new_drawing_restarts_through_the_reload_scene_from_the_next_frame()
    {
        using var sound = new EventCounter(CustomEvents.DeafultBtnClickedSound);
        var before = Manager;
        Manager.ActivateDialog(DialogEnum.StartNew);
        // Drops the load made by the constructor, so the list below holds just the scenes of the
        // restart.
        _loaded.Clear();

        Dialog<DialogStartNew>().ConfirmClicked();
        Assert.Equal(1, sound.Count);
        Assert.True(Dialog<DialogStartNew>().restartCurrentScene);
        // The click only asks for the restart; the drawing scene stays active until frames run.
        Assert.Equal(SceneIndex.Drawing, _context.World.Scenes.ActiveScene!.BuildIndex);

        // Leaves time for two loads in a row: the reload scene, and then the drawing scene that it
        // brings back.
        _context.Frames(4);

        Assert.Equal([SceneIndex.Reload, SceneIndex.Drawing], _loaded);
        Assert.NotSame(before, DialogsManager.instance);
        Assert.Equal(DialogEnum.None, Manager.lastDialogState);
        Assert.False(_context.World.QuitRequested);
    }

    [Fact]
    public void Confirming_quit_ends_the_program_through_the_quit_scene()
    {
        Back();
        Dialog<DialogQuit>().ConfirmClicked();
        // The quit scene has to load and its component has to run before the world is asked to
        // quit.
        _context.Frames(2);

        Assert.Equal(SceneIndex.Quit, _context.World.Scenes.ActiveScene!.BuildIndex);
        Assert.True(_context.World.QuitRequested);
    }
}
