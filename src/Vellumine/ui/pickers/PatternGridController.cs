using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Pickers;

/// <summary>The grid of pattern buttons; its cells widen on screens wider than the layout's.</summary>
public sealed class PatternGridController : Behaviour
{
    public const float basicGridCellSize = 210;

    public GridLayout? patternGrid;

    protected override void Start()
    {
        patternGrid = GameObject.GetComponent<GridLayout>();
        SetupGridCellSize();
    }

    public void SetupGridCellSize()
    {
        if (patternGrid is null) return;
        patternGrid.CellSize = patternGrid.CellSize with { X = ReturnGridCellSize() };
    }

    public float ReturnGridCellSize() => AspectWidening.Widen(basicGridCellSize, World.Screen);
}
