using Vellumine.Engine.Rendering;
using Vellumine.Engine.Threading;

namespace Vellumine.Engine.Ui;

/// <summary>The interface side of a world: its canvases, the event system and the safe area.</summary>
public sealed class UiSystem
{
    private readonly GameWorld _world;

    internal UiSystem(GameWorld world)
    {
        _world = world;
        // A screen opens seldom, and the first to open runs this code in the frame it opens in.
        AheadCompiler.Compile(typeof(UiTree), typeof(UiNode), typeof(UiEventSystem), typeof(RectTransform), typeof(LayoutGroup), typeof(GridLayout),
            typeof(LinearLayout), typeof(UiPadding), typeof(List<UiRect>), typeof(UiAnimator), typeof(UiTween), typeof(UiEaseCurves), typeof(OpacityGroup));
    }

    public UiEventSystem Events { get; } = new();

    /// <summary>Set by a host whose display has cut-outs; the desktop leaves it unset.</summary>
    public UiRect? SafeAreaOverride { get; set; }

    /// <summary>The part of the window free of cut-outs, in pixels from the top-left corner.</summary>
    public UiRect SafeArea => SafeAreaOverride ?? new UiRect(0, 0, _world.Screen.Width, _world.Screen.Height);

    /// <summary>Lays out every window canvas mirrored, for right-to-left languages; camera canvases stay as they are.</summary>
    public bool RightToLeft { get; set; }

    /// <summary>Whether drawing code should leave the pointer alone because the interface has it.</summary>
    public bool IsPointerOverUi => Events.IsPointerOverUi;

    /// <summary>Active canvases that <paramref name="camera"/> draws, in drawing order.</summary>
    public IReadOnlyList<Canvas> CanvasesDrawnBy(Camera camera) => Sorted(c => c.IsDrawnBy(camera));

    /// <summary>
    /// The canvases the window shows behind <paramref name="camera"/>'s world: its own, and those lent to an
    /// off-screen camera for a capture, so the window does not lose them while the capture runs.
    /// </summary>
    public IReadOnlyList<Canvas> CanvasesBehindWindow(Camera camera) =>
        Sorted(c => c.IsDrawnBy(camera) || c is { IsOverlay: false, RenderCamera.TargetTexture: not null });

    /// <summary>Active overlay canvases, in drawing order.</summary>
    public IReadOnlyList<Canvas> OverlayCanvases() => Sorted(c => c.IsOverlay);

    /// <summary>Everything the window shows, bottom to top: the main camera's canvases, then the overlays.</summary>
    public IReadOnlyList<Canvas> WindowCanvases()
    {
        var camera = _world.MainCamera;
        var behind = camera is { TargetTexture: null } ? CanvasesDrawnBy(camera) : [];
        return [.. behind, .. OverlayCanvases()];
    }

    /// <summary>The enabled buttons a click at their centre would reach now, with where they are; for keyboard focus.</summary>
    public IReadOnlyList<UiNode> ReachableButtons() => Events.ReachableButtons(WindowCanvases());

    internal void ProcessInput() => Events.Process(_world.Input, WindowCanvases());

    private List<Canvas> Sorted(Func<Canvas, bool> which) =>
        _world.Scenes.AllActive<Canvas>().Where(which).OrderBy(c => c.SortingOrder).ToList();
}
