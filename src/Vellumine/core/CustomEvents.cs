using Vellumine.Engine.Events;
using Vellumine.Engine.Rendering;
using Vellumine.Ui.Bars;
using Vellumine.Works;

namespace Vellumine.Core;

/// <summary>The app-wide events, created together on first use and kept for the whole process.</summary>
public static class CustomEvents
{
    public sealed class UndoLastUserDrawMoveEvent : HubEvent;
    public sealed class RefreshDrawingComponentsEvent : HubEvent;
    public sealed class RefreshDrawingBackgroundEvent : HubEvent;
    public sealed class ChangeRenderCamForBackgroundCanvas : HubEvent<Camera>;
    public sealed class ActiveSelectionMode : HubEvent<FooterController.SelectionState>;
    public sealed class BrushesScrollPositionChangedEvent : HubEvent;
    public sealed class BackgroundScrollPositionChangedEvent : HubEvent;
    public sealed class UserWorksScrollPositionChangedEvent : HubEvent;
    public sealed class UndoAndNewBtnStateEvent : HubEvent;
    public sealed class RandomColorStateEvent : HubEvent;
    public sealed class UserWorkTask : HubEvent<UserWorksPriviewObject>;
    public sealed class LanguageChangedEvent : HubEvent;
    public sealed class LocalizeUITextsEvent : HubEvent;
    public sealed class MusicSateChangedEvent : HubEvent;
    public sealed class DeafultBtnClickedSoundEvent : HubEvent;
    public sealed class PlayUndoClickedSoundEvent : HubEvent;
    public sealed class PlayFinishClickedSoundEvent : HubEvent;
    public sealed class EnableUserInteraction : HubEvent<bool>;
    public sealed class DeleteCurrentImageEvent : HubEvent;
    public sealed class RemoveItemFromUserWorkScroller : HubEvent<SaveWorkController.UserWorkFileInfo>;
    public sealed class SetupNoWorksState : HubEvent<bool>;
    public sealed class ColorPickerColorForBackgroundChangedEvent : HubEvent;
    public sealed class SetSaveUserWorkBtnState : HubEvent<bool>;
    public sealed class SetAsWallPaperEvent : HubEvent;
    public sealed class TurnOffTutorialEvent : HubEvent;
    public sealed class RedoUndoneDrawMoveEvent : HubEvent;
    public sealed class PatternOptionsChangedEvent : HubEvent;

    public static readonly UndoLastUserDrawMoveEvent UndoLastUserDrawMove = new();
    public static readonly RefreshDrawingComponentsEvent RefreshDrawingComponents = new();
    public static readonly RefreshDrawingBackgroundEvent RefreshDrawingBackground = new();
    public static readonly ChangeRenderCamForBackgroundCanvas changeRenderCamForBckgCanvas = new();
    public static readonly ActiveSelectionMode activeSelectionMode = new();
    public static readonly BrushesScrollPositionChangedEvent BrushesScrollPositionChanged = new();
    public static readonly BackgroundScrollPositionChangedEvent BackgroundScrollPositionChanged = new();
    public static readonly UserWorksScrollPositionChangedEvent UserWorksScrollPositionChanged = new();
    public static readonly UndoAndNewBtnStateEvent UndoAndNewBtnState = new();
    public static readonly RandomColorStateEvent RandomColorState = new();
    public static readonly UserWorkTask SheduleUserWorkTask = new();
    public static readonly UserWorkTask UnheduleUserWorkTask = new();
    public static readonly UserWorkTask UserWorkTaskFinished = new();
    public static readonly LanguageChangedEvent LanguageChanged = new();
    public static readonly LocalizeUITextsEvent LocalizeUITexts = new();
    public static readonly MusicSateChangedEvent MusicSateChanged = new();
    public static readonly DeafultBtnClickedSoundEvent DeafultBtnClickedSound = new();
    public static readonly PlayUndoClickedSoundEvent PlayUndoClickedSound = new();
    public static readonly PlayFinishClickedSoundEvent PlayFinishClickedSound = new();
    public static readonly EnableUserInteraction enableUserInteraction = new();
    public static readonly DeleteCurrentImageEvent deleteCurrentImage = new();
    public static readonly RemoveItemFromUserWorkScroller removeItemFromUserWorkScroller = new();
    public static readonly SetupNoWorksState setupNoWorksState = new();
    public static readonly ColorPickerColorForBackgroundChangedEvent ColorPickerColorForBackgroundChanged = new();
    public static readonly SetSaveUserWorkBtnState setSaveUserWorkBtnState = new();
    public static readonly SetAsWallPaperEvent SetAsWallPaper = new();
    public static readonly TurnOffTutorialEvent TurnOffTutorial = new();

    /// <summary>Brings back the newest undone draw step.</summary>
    public static readonly RedoUndoneDrawMoveEvent RedoUndoneDrawMove = new();

    /// <summary>The mirror or guides setting changed.</summary>
    public static readonly PatternOptionsChangedEvent PatternOptionsChanged = new();
}
