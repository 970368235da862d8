/*
 * Shows one brush and makes it current when tapped. The selection lives in
 * UserConfiguration.LastSelectedBrushId, and each cell derives its mark by comparing that id with
 * its own. The marked cell records itself in BrushScrollerController.lastSelectedPriviewObject, so
 * the next pick can refresh it without searching the list.
 */
using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Engine.Assets;
using Vellumine.Engine.Rendering;
using Vellumine.Services;
using Vellumine.Ui.Bars;

namespace Vellumine.Ui.Pickers;

/// <summary>One brush in a brush panel: its preview, and a tap that makes it the current brush.</summary>
public sealed class BrushPriviewObjectController : PickerCell
{
    public BrushObject? brushObject;

    public BrushObject? BrushObject
    {
        get => brushObject;
        set => brushObject = value;
    }

    /// <summary>The analytics event for picking a brush: its category id, "_" and its log label.</summary>
    public static string AnalyticsEventName(BrushObject brush) => brush.CategoryId + "_" + brush.BrushLogLabel;

    public void SetUpBrushPriviewImage()
    {
        // Runs even without a brush, which clears the mark; only the preview request needs one.
        SetActiveIndicatorState();
        if (brushObject is not null) RequestPreview(brushObject.PriviewImageAdress);
    }

    public void SetBrushPreviewImage(AssetHandle<Sprite> handle) => PreviewArrived(handle);

    public void ClearBrushPriviewImage() => ClearPreview();

    protected override void PreviewFailed(AssetHandle<Sprite> handle) =>
        World.Log.Error($"Errror setting sprite, chek if sprite is allready set: '{handle.Address}' ({handle.Error})");

    public void SetActiveIndicatorState()
    {
        var selected = brushObject is not null && UserConfiguration.LastSelectedBrushId == brushObject.UniqueBrushID;
        ShowMark(selected);
        if (selected) BrushScrollerController.lastSelectedPriviewObject = this;
    }

    public void BrushClicked()
    {
        if (brushObject is null) return;
        FirebaseManager.instance?.LogEvent(AnalyticsEventName(brushObject));
        // Stored before the marks are refreshed: the previous cell then no longer matches and
        // drops its mark, and this one gains it. The static reference can outlive its cell, hence
        // the IsDestroyed test.
        UserConfiguration.LastSelectedBrushId = brushObject.UniqueBrushID;
        if (BrushScrollerController.lastSelectedPriviewObject is { IsDestroyed: false } last) last.SetActiveIndicatorState();
        SetActiveIndicatorState();
        CustomEvents.activeSelectionMode.Raise(FooterController.SelectionState.NONE);
    }

    protected override void Clicked() => BrushClicked();
}
