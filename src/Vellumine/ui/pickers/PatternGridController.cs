using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Pickers;

/// <summary>The grid of pattern buttons; its cells widen on screens wider than the layout's.</summary>
public sealed class PatternGridController : Behaviour
{
    public const float basicGridCellSize = 210;

    public GridLayout? patternGrid;
    private (int Width, int Height) _laidOutFor;

    protected override void Start()
    {
        patternGrid = GameObject.GetComponent<GridLayout>();
        SetupGridCellSize();
    }

    /// <summary>A new window size widens or narrows the cells, as a fresh start would lay them out.</summary>
    protected override void Update()
    {
        if (_laidOutFor != (World.Screen.Width, World.Screen.Height)) SetupGridCellSize();
    }

    public void SetupGridCellSize()
    {
        if (patternGrid is null) return;
        patternGrid.CellSize = patternGrid.CellSize with { X = ReturnGridCellSize() };
        _laidOutFor = (World.Screen.Width, World.Screen.Height);
    }

    public float ReturnGridCellSize() => AspectWidening.Widen(basicGridCellSize, World.Screen);
}
