/*
 * Holds the static events through which parts of the program signal each other without holding
 * references to one another. Signals without data are plain HubEvent instances; those that carry a
 * value use small subclasses that only fix the payload type. UserConfiguration raises several of
 * them after it has stored a setting, so a listener that reads the setting back gets the new
 * value.
 */
using Vellumine.Engine.Events;
using Vellumine.Engine.Rendering;
using Vellumine.Ui.Bars;
using Vellumine.Works;

namespace Vellumine.Core;

/// <summary>The app-wide events, created together on first use and kept for the whole process.</summary>
public static class CustomEvents
{
    public sealed class ChangeRenderCamForBackgroundCanvas : HubEvent<Camera>;
    public sealed class ActiveSelectionMode : HubEvent<FooterController.SelectionState>;
    /// <summary>
    /// The payload type of three separate events: scheduling, unscheduling and finishing a work
    /// task. They are distinct instances, so a listener picks the stage by the field it subscribes
    /// to.
    /// </summary>
    public sealed class UserWorkTask : HubEvent<UserWorksPriviewObject>;
    public sealed class EnableUserInteraction : HubEvent<bool>;
    public sealed class RemoveItemFromUserWorkScroller : HubEvent<SaveWorkController.UserWorkFileInfo>;
    public sealed class SetupNoWorksState : HubEvent<bool>;
    public sealed class SetSaveUserWorkBtnState : HubEvent<bool>;

    public static readonly HubEvent UndoLastUserDrawMove = new();
    public static readonly HubEvent RefreshDrawingComponents = new();
    /// <summary>
    /// Raised both when the background ID and when the picker's background colour is stored. It
    /// carries no payload, so a listener has to read both settings to know what to draw.
    /// </summary>
    public static readonly HubEvent RefreshDrawingBackground = new();
    public static readonly ChangeRenderCamForBackgroundCanvas changeRenderCamForBckgCanvas = new();
    public static readonly ActiveSelectionMode activeSelectionMode = new();
    public static readonly HubEvent BrushesScrollPositionChanged = new();
    public static readonly HubEvent BackgroundScrollPositionChanged = new();
    public static readonly HubEvent UserWorksScrollPositionChanged = new();
    public static readonly HubEvent UndoAndNewBtnState = new();
    public static readonly HubEvent RandomColorState = new();
    public static readonly UserWorkTask SheduleUserWorkTask = new();
    public static readonly UserWorkTask UnheduleUserWorkTask = new();
    public static readonly UserWorkTask UserWorkTaskFinished = new();
    /// <summary>
    /// Raised by each write of UserConfiguration.ChosenLanguage, even when the same language is
    /// written again.
    /// </summary>
    public static readonly HubEvent LanguageChanged = new();
    public static readonly HubEvent LocalizeUITexts = new();
    public static readonly HubEvent MusicSateChanged = new();
    public static readonly HubEvent DeafultBtnClickedSound = new();
    public static readonly HubEvent PlayUndoClickedSound = new();
    public static readonly HubEvent PlayFinishClickedSound = new();
    public static readonly EnableUserInteraction enableUserInteraction = new();
    public static readonly HubEvent deleteCurrentImage = new();
    public static readonly RemoveItemFromUserWorkScroller removeItemFromUserWorkScroller = new();
    public static readonly SetupNoWorksState setupNoWorksState = new();
    public static readonly HubEvent ColorPickerColorForBackgroundChanged = new();
    public static readonly SetSaveUserWorkBtnState setSaveUserWorkBtnState = new();
    public static readonly HubEvent SetAsWallPaper = new();
    public static readonly HubEvent TurnOffTutorial = new();
    /// <summary>
    /// Raised for a change of any brush size without naming the key, so listeners have to read
    /// again the size they show.
    /// </summary>
    public static readonly HubEvent BrushSizeChanged = new();

    /// <summary>Brings back the newest undone draw step.</summary>
    public static readonly HubEvent RedoUndoneDrawMove = new();

    /// <summary>The mirror or guides setting changed.</summary>
    public static readonly HubEvent PatternOptionsChanged = new();
}
