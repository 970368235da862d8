using System.Numerics;
using Vellumine.Core;
using Vellumine.Engine.Events;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using Vellumine.Localization;

namespace Vellumine.Ui.Pickers;

/// <summary>
/// One category section of a picker list: a title and a grid of cells bound by position. The section's
/// preview images are requested together when it comes into the visible band and released together when
/// it leaves the band or is disabled; <see cref="inProcesOfLoading"/> keeps requests and releases alternating.
/// </summary>
public abstract class PickerSection<TCell> : Behaviour where TCell : PickerCell
{
    public const float basicGridCellSize = 210;

    public RectTransform? grid;
    public UiLabel? category_title;
    public bool inProcesOfLoading;

    /// <summary>Makes cell n of the grid when the grid has fewer cells.</summary>
    public Func<RectTransform, TCell>? cellFactory;

    private readonly List<TCell> _cells = new();
    private (int Width, int Height) _laidOutFor;

    /// <summary>The cells bound to an item, in item order.</summary>
    protected List<TCell> Bound { get; private set; } = new();

    public float TopElementPosition => Bound.Count == 0 ? 0 : ScrollBand.WorldY(UiKit.RectOf(Bound[0]));
    public float BottomElementPosition => Bound.Count == 0 ? 0 : ScrollBand.WorldY(UiKit.RectOf(Bound[^1]));

    /// <summary>The event the list raises when it scrolls.</summary>
    protected abstract HubEvent ScrollEvent { get; }

    /// <summary>The title text as shown.</summary>
    protected abstract string? TitleText { get; }

    protected abstract void RequestCell(TCell cell);
    protected abstract void ReleaseCell(TCell cell);

    protected override void Awake()
    {
        SetupGridCellSize();
        ScrollEvent.Subscribe(this, ScrollPositionChanged);
    }

    protected override void OnDisable() => ReleaseAllPriviewImages();

    /// <summary>A new window size widens or narrows the cells, and so the columns, as a fresh start would lay them out.</summary>
    protected override void Update()
    {
        if (_laidOutFor == (World.Screen.Width, World.Screen.Height)) return;
        SetupGridCellSize();
        FitHeight();
    }

    /// <summary>Binds the items to the first cells (making cells as needed), shows them and hides the rest.</summary>
    protected void BindCells<TItem>(IReadOnlyList<TItem> items, Action<TCell, TItem> bind)
    {
        Bound = new List<TCell>(items.Count);
        for (var n = 0; n < items.Count; n++)
        {
            if (n == _cells.Count) _cells.Add(MakeCell());
            var cell = _cells[n];
            bind(cell, items[n]);
            Bound.Add(cell);
            cell.GameObject.SetActive(true);
        }
        for (var n = items.Count; n < _cells.Count; n++) _cells[n].GameObject.SetActive(false);
    }

    /// <summary>The band check: release when wholly outside the band, else request.</summary>
    public void ScrollPositionChanged()
    {
        if (ScrollBand.IsOutside(TopElementPosition, BottomElementPosition)) ReleaseAllPriviewImages();
        else SetAllPriviewImages();
    }

    public void SetAllPriviewImages()
    {
        if (inProcesOfLoading) return;
        inProcesOfLoading = true;
        foreach (var cell in Bound) RequestCell(cell);
    }

    public void ReleaseAllPriviewImages()
    {
        if (!inProcesOfLoading) return;
        inProcesOfLoading = false;
        foreach (var cell in Bound) ReleaseCell(cell);
    }

    /// <summary>The title in the chosen language, its font and its reading direction.</summary>
    public void SetCategoryTitle()
    {
        if (category_title is null || TitleText is not { } text) return;
        category_title.Text = text;
        category_title.Font = ReturnAppropriateFont();
        category_title.RightToLeft = LocalizationManager.IsRightToLeft(UserConfiguration.ChosenLanguage);
        TitleSet();
    }

    /// <summary>Called after the title took its text, font and direction.</summary>
    protected virtual void TitleSet() { }

    /// <summary>The font kept for the chosen language.</summary>
    public string ReturnAppropriateFont() =>
        LocalizationManager.instance is { IsDestroyed: false } manager ? manager.FontFor(UserConfiguration.ChosenLanguage) : UiLabel.DefaultFont;

    /// <summary>Square cells whose side grows with the panel's width.</summary>
    public float ReturnGridCellSize() => AspectWidening.Widen(basicGridCellSize, World.Screen);

    public void SetupGridCellSize()
    {
        if (grid?.GameObject.GetComponent<GridLayout>() is not { } layout) return;
        var side = ReturnGridCellSize();
        layout.CellSize = new Vector2(side, side);
        _laidOutFor = (World.Screen.Width, World.Screen.Height);
    }

    /// <summary>
    /// Sizes the grid and the section to their content for the current width, so that the band check made
    /// right after binding already sees every section in its place.
    /// </summary>
    protected void FitHeight()
    {
        if (grid?.GameObject.GetComponent<GridLayout>() is not { } layout) return;
        var self = UiKit.RectOf(this);
        var width = self.Frame.Rect.Width;
        var (_, height) = layout.PreferredSize(new UiRect(0, 0, width, 0));
        grid.SizeDelta = grid.SizeDelta with { Y = height ?? 0 };
        if (self.GameObject.GetComponent<LayoutGroup>() is { } column)
            self.SizeDelta = self.SizeDelta with { Y = column.PreferredSize(new UiRect(0, 0, width, 0)).Height ?? self.SizeDelta.Y };
    }

    private TCell MakeCell() => (cellFactory ?? throw new InvalidOperationException("The section has no cell factory."))(grid!);
}
