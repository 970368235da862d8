using System.Numerics;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;

namespace Vellumine.Ui.Pickers;

/// <summary>
/// A picker list: a vertical scroll view of category sections bound by position. The sections are bound
/// once, when the list is first shown (so categories removed before then have none), inside a hidden
/// container that is shown afterwards; every scroll raises the family's scroll event.
/// </summary>
public abstract class PickerScroller<TSection> : Behaviour where TSection : Behaviour
{
    public RectTransform? categoriePriviewParrent;
    public ScrollView? scrollRect;

    /// <summary>Makes section n of the container when it has fewer sections.</summary>
    public Func<RectTransform, TSection>? sectionFactory;

    private readonly List<TSection> _sections = new();
    private UiRect? _lastViewport;

    public IReadOnlyList<TSection> Sections => _sections;

    protected override void Start()
    {
        scrollRect ??= GameObject.GetComponent<ScrollView>();
        InitializeAllCategoryPriviews();
        if (scrollRect is not null) scrollRect.ValueChanged += _ => ScrollPositionChanged(default);
    }

    /// <summary>
    /// The list can move on screen without scrolling, as when its panel slides in or the window is resized;
    /// a move counts as a scroll, so the sections check the band again where the list came to rest.
    /// </summary>
    protected override void Update()
    {
        if (scrollRect is null) return;
        var viewport = UiKit.RectOf(scrollRect).ScreenRect;
        if (_lastViewport == viewport) return;
        var first = _lastViewport is null;
        _lastViewport = viewport;
        if (!first) RaiseScrollEvent();
    }

    protected override void OnDisable() => _lastViewport = null;

    /// <summary>Binds every category of the catalog to its section, in catalog order.</summary>
    public void InitializeAllCategoryPriviews()
    {
        if (categoriePriviewParrent is null) return;
        categoriePriviewParrent.GameObject.SetActive(false);
        var n = 0;
        foreach (var bind in Categories())
        {
            if (n == _sections.Count) _sections.Add(MakeSection());
            var section = _sections[n++];
            bind(section);
            section.GameObject.SetActive(true);
        }
        for (var i = n; i < _sections.Count; i++) _sections[i].GameObject.SetActive(false);
        categoriePriviewParrent.GameObject.SetActive(true);
    }

    /// <summary>The scroll view's change handler; the position itself is not used.</summary>
    public void ScrollPositionChanged(Vector2 newScrollPosition) => RaiseScrollEvent();

    /// <summary>One binding step per category, in catalog order.</summary>
    protected abstract IEnumerable<Action<TSection>> Categories();

    protected abstract void RaiseScrollEvent();

    private TSection MakeSection() =>
        (sectionFactory ?? throw new InvalidOperationException("The list has no section factory."))(categoriePriviewParrent!);
}
