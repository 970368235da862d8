/*
 * Fills one brush category's section and keeps its header in step with the category. Setup binds
 * the cells for the category and scroller type, then sets the title and either hides the header
 * graphics or starts loading them. Sprites arrive later through completion callbacks, while their
 * handles are held until the section is destroyed. The header's geometry is left to the
 * arrangeHeader callback, which runs when the graphics are switched and when the title is set.
 */
using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Engine.Assets;
using Vellumine.Engine.Events;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Pickers;

/// <summary>One brush category in a brush panel: an upper-case coloured title, the header graphics and the brush cells.</summary>
public sealed class BrushCategoryPriviewController : PickerSection<BrushPriviewObjectController>
{
    public BrushCategory? brushCategory;
    /// <summary>
    /// Has to be set before SetupCategoryDataAndInstantiateObjects, which uses it to choose the
    /// category's brushes.
    /// </summary>
    public BrushObject.BrushScrollerType scrollerType;
    public UiImage[] headerIconImages = [];
    public UiImage? gradientImage;
    public UiImage? patternImage;
    public UiImage? bottomHeaderImage;

    /// <summary>Lays the header out for the graphics shown and the title's reading direction.</summary>
    public Action<BrushCategoryPriviewController>? arrangeHeader;

    /// <summary>
    /// Handles of the header loads, finished or not, kept so that OnDestroy can release them.
    /// </summary>
    private readonly List<AssetHandle<Sprite>> _headerLoads = new();

    public BrushObject.BrushScrollerType ScrollerType
    {
        set => scrollerType = value;
    }

    public IReadOnlyList<BrushPriviewObjectController> brushPriviews => Bound;

    protected override HubEvent ScrollEvent => CustomEvents.BrushesScrollPositionChanged;

    /// <summary>
    /// The invariant culture keeps the capitals independent of the device's language: "i" becomes
    /// "I" under Turkish settings too. Without a category the title is null.
    /// </summary>
    protected override string? TitleText => brushCategory?.LocalizedCategoryName.ToUpperInvariant();

    protected override void OnEnable()
    {
        SetCategoryTitle();
        // Runs the scroll handler by hand, so the cells are handled on opening without waiting for
        // a first scroll.
        ScrollPositionChanged();
    }

    protected override void OnDestroy()
    {
        foreach (var load in _headerLoads) load.Release();
    }

    public void SetupCategoryDataAndInstantiateObjects(BrushCategory category)
    {
        // Stored before SetCategoryTitle runs, because TitleText reads it.
        brushCategory = category;
        BindCells(BrushPalette.ReturnBrushesFromCategory(category.CategoryId, scrollerType), (cell, brush) => cell.brushObject = brush);
        if (category_title is not null) category_title.Color = category.TitleColor;
        SetCategoryTitle();
        if (category.WithoutHeaderGraphics) SetupAddtionalHeaderGraphicsState(false);
        else
        {
            SetupAddtionalHeaderGraphicsState(true);
            LoadHeader(category.IconHdrSpritePath, headerIconImages);
            LoadHeader(category.GradientHdrSpritePath, gradientImage);
            LoadHeader(category.PatternHdrSpritePath, patternImage);
            if (bottomHeaderImage is not null)
            {
                bottomHeaderImage.Sprite = null;
                bottomHeaderImage.GameObject.SetActive(category.HasBtmHdrGraphics);
            }
            if (category.HasBtmHdrGraphics) LoadHeader(category.BtmHdrSpritePath, bottomHeaderImage);
        }
        // Comes last, since binding the cells and arranging the header both affect the height to
        // fit.
        FitHeight();
    }

    /// <summary>Shows or hides every header graphic, and places the title to match.</summary>
    public void SetupAddtionalHeaderGraphicsState(bool active)
    {
        foreach (var icon in headerIconImages) icon.GameObject.SetActive(active);
        gradientImage?.GameObject.SetActive(active);
        patternImage?.GameObject.SetActive(active);
        bottomHeaderImage?.GameObject.SetActive(active);
        // Follows the switching above, because the layout reads which graphics are active.
        arrangeHeader?.Invoke(this);
    }

    /// <summary>
    /// A new title can change the reading direction, which decides the sides of the icon and title.
    /// </summary>
    protected override void TitleSet() => arrangeHeader?.Invoke(this);

    protected override void RequestCell(BrushPriviewObjectController cell) => cell.SetUpBrushPriviewImage();

    protected override void ReleaseCell(BrushPriviewObjectController cell) => cell.ClearBrushPriviewImage();

    /// <summary>Loads a header graphic into images; a failed load leaves them empty without a word.</summary>
    private void LoadHeader(string address, params UiImage?[] images)
    {
        var load = World.Assets.LoadSpriteAsync(address);
        // Recorded before completion, so a section destroyed in the middle of a load still
        // releases the handle.
        _headerLoads.Add(load);
        load.Completed += handle =>
        {
            // The load can finish after the section is destroyed, and its images must not be
            // touched then.
            if (IsDestroyed || handle.Status != AssetStatus.Succeeded) return;
            // One load can feed several images; a single image field that is unset arrives as a
            // null entry and is skipped.
            foreach (var image in images)
                if (image is not null) image.Sprite = handle.Result;
        };
    }
}
