using System.Numerics;
using Vellumine.Engine.Input;
using Vellumine.Engine.Objects;

namespace Vellumine.Engine.Ui;

/// <summary>
/// Delivers the pointer to the interface. The world runs it once a frame, after the host fed the input and
/// before any behaviour updates, so button callbacks come first in a frame and behaviours can ask
/// <see cref="IsPointerOverUi"/>. The element hit is the top-most raycast target under the pointer (later
/// canvases and later elements of a canvas lie on top); the press, drag, scroll and hover go to the nearest
/// control of each kind at or above it.
/// </summary>
public sealed class UiEventSystem
{
    private IUiPressHandler? _pressed;
    private IUiDragHandler? _dragTarget;
    private IUiHoverHandler? _hovered;
    private bool _dragging;
    private bool _pressBeganOverUi;
    private bool _enabled = true;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;

    /// <summary>Off: nothing is delivered and a press in progress is cancelled without a click.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!value) Cancel(new UiPointer(_lastPosition, Vector2.Zero, _pressPosition));
        }
    }

    /// <summary>How far (pixels) a held pointer moves before a press turns into a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The top-most raycast target under the pointer this frame.</summary>
    public GameObject? PointerTarget { get; private set; }

    /// <summary>The pointer is over a control that answers a press (the host shows the pointing hand there).</summary>
    public bool PointerOverControl { get; private set; }

    /// <summary>The pointer is on an interface element, or holds a press that began on one; true even while <see cref="Enabled"/> is off.</summary>
    public bool IsPointerOverUi => PointerTarget is not null || _pressBeganOverUi;

    internal void Process(InputState input, IReadOnlyList<Canvas> canvases)
    {
        var resolved = canvases.SelectMany(UiTree.Resolve).ToList();
        var nodes = ByObject(resolved);
        UiNode? hit = TopHit(resolved, input.PointerPosition);
        PointerTarget = hit?.Object;
        var pointer = new UiPointer(input.PointerPosition, input.PointerPosition - _lastPosition, _pressPosition);
        _lastPosition = input.PointerPosition;
        if (input.PrimaryDown) _pressBeganOverUi = hit is not null;
        if (!input.PrimaryHeld && !input.PrimaryUp) _pressBeganOverUi = false;
        if (!Enabled)
        {
            // Nothing is hovered while input is off: a screen that opens meanwhile (a save's) must not find a
            // control of the one under it still hovered, with its tooltip due.
            Hover(null);
            return;
        }

        var target = new Lookup(PointerTarget, nodes);
        PointerOverControl = target.Find<IUiPressHandler>() is { IsInteractable: true };
        switch (input.PointerPhase)
        {
            case PointerPhase.Began: Press(pointer with { PressPosition = _pressPosition = input.PointerPosition }, target); break;
            case PointerPhase.Held: Hold(pointer); break;
            case PointerPhase.Ended: Release(pointer, target); break;
        }
        if (input.ScrollDelta != 0) target.Find<IUiScrollHandler>()?.OnScroll(input.ScrollDelta);
        if (!input.PrimaryHeld) Hover(target.Find<IUiHoverHandler>());
    }

    /// <summary>
    /// The enabled buttons that a click at their centre would reach now, so nothing covers them, each with its
    /// element as resolved this frame; for keys that stand for clicks. None while input is off.
    /// </summary>
    internal List<UiNode> ReachableButtons(IReadOnlyList<Canvas> canvases)
    {
        if (!Enabled) return [];
        var resolved = canvases.SelectMany(UiTree.Resolve).ToList();
        var nodes = ByObject(resolved);
        return resolved.Where(node => node.Interactable && node.Object.GetComponent<UiButton>() is { Interactable: true } button
                && ReferenceEquals(new Lookup(TopHit(resolved, node.ScreenRect.Centre)?.Object, nodes).Find<IUiPressHandler>(), button))
            .ToList();
    }

    private static Dictionary<GameObject, UiNode> ByObject(List<UiNode> resolved)
    {
        var nodes = new Dictionary<GameObject, UiNode>(ReferenceEqualityComparer.Instance);
        foreach (var node in resolved) nodes[node.Object] = node;
        return nodes;
    }

    /// <summary>The top-most raycast target at a point: later canvases and later elements lie on top.</summary>
    private static UiNode? TopHit(List<UiNode> resolved, Vector2 point)
    {
        for (var i = resolved.Count - 1; i >= 0; i--)
            if (IsHit(resolved[i], point)) return resolved[i];
        return null;
    }

    private static bool IsHit(UiNode node, Vector2 point) =>
        node.BlocksRaycasts && node.Object.GetComponent<UiGraphic>() is { RaycastTarget: true } && node.Contains(point);

    private void Press(UiPointer pointer, Lookup target)
    {
        _pressed = target.Find<IUiPressHandler>() is { IsInteractable: true } press ? press : null;
        _pressed?.OnPress(pointer);
        _dragTarget = target.Find<IUiDragHandler>();
        if (_dragTarget is { DragsAtOnce: true }) BeginDrag(pointer);
    }

    private void Hold(UiPointer pointer)
    {
        if (_dragTarget is not null && !_dragging && Vector2.Distance(pointer.Position, _pressPosition) > DragThreshold)
        {
            if (_pressed is not null && !ReferenceEquals(_pressed, _dragTarget)) { _pressed.OnRelease(pointer, click: false); _pressed = null; }
            BeginDrag(pointer);
        }
        if (_dragging && Alive(_dragTarget)) _dragTarget!.OnDrag(pointer);
    }

    private void Release(UiPointer pointer, Lookup target)
    {
        var click = !_dragging || ReferenceEquals(_pressed, _dragTarget);
        if (Alive(_pressed)) _pressed!.OnRelease(pointer, click && ReferenceEquals(target.Find<IUiPressHandler>(), _pressed));
        if (_dragging && Alive(_dragTarget)) _dragTarget!.OnEndDrag(pointer);
        _pressed = null;
        _dragTarget = null;
        _dragging = false;
    }

    private void BeginDrag(UiPointer pointer)
    {
        _dragging = true;
        _dragTarget!.OnBeginDrag(pointer);
    }

    private void Cancel(UiPointer pointer)
    {
        if (Alive(_pressed)) _pressed!.OnRelease(pointer, click: false);
        if (_dragging && Alive(_dragTarget)) _dragTarget!.OnEndDrag(pointer);
        _pressed = null;
        _dragTarget = null;
        _dragging = false;
        Hover(null);
    }

    private void Hover(IUiHoverHandler? over)
    {
        if (ReferenceEquals(over, _hovered)) return;
        if (Alive(_hovered)) _hovered!.OnHover(false);
        _hovered = over;
        over?.OnHover(true);
    }

    private static bool Alive(object? handler) => handler is Component { IsDestroyed: false };

    /// <summary>Finds controls at or above the element hit, among the elements resolved this frame.</summary>
    private readonly record struct Lookup(GameObject? Hit, Dictionary<GameObject, UiNode> Nodes)
    {
        /// <summary>The nearest control of a kind, or null when there is none or its element is not interactable.</summary>
        public T? Find<T>() where T : class
        {
            for (var o = Hit; o is not null && Nodes.TryGetValue(o, out var node); o = o.Transform.Parent?.GameObject)
                if (o.Components.OfType<T>().FirstOrDefault() is { } found) return node.Interactable ? found : null;
            return null;
        }
    }
}
