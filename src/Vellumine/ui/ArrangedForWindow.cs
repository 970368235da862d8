using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui;

/// <summary>
/// A screen designed for the tall portrait window with other arrangements for shorter ones: it takes the first
/// arrangement the window shows at full size, so texts keep their size, and shrinks the last one whole where none does.
/// </summary>
public sealed class ArrangedForWindow : Behaviour
{
    public RectTransform? design;
    public ScreenArrangement[] arrangements = [];

    public ScreenArrangement? Current { get; private set; }

    protected override void Awake() => Arrange();

    protected override void Update() => Arrange();

    private void Arrange()
    {
        if (design is null || arrangements.Length == 0) return;
        var window = CanvasScaler.LayoutSize(World.Screen);
        var chosen = Array.Find(arrangements, a => a.FitsIn(window)) ?? arrangements[^1];
        if (ReferenceEquals(chosen, Current)) return;
        Current = chosen;
        chosen.Apply(design);
    }
}
