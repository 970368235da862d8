using Vellumine.Core;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;
using Vellumine.Ui.Pickers;

namespace Vellumine.Works;

/// <summary>
/// The gallery's list of the works of the thumbnail folder, newest first, listed once when the list first
/// starts. Only the rows near the viewport have items (a thousand works would otherwise cost every frame a
/// thousand objects to walk, lay out and draw); the grid keeps the other cells' places empty. Items ask for
/// their thumbnails as they enter the visible band; at most <see cref="MAX_REQUESTS"/> reads run, new ones
/// start in batches at most every 0.1 s, and unused pictures are released every 5 s. A short list is padded
/// with placeholder cells so the grid keeps its alignment. The list is made again on a later opening when
/// the folder changed meanwhile.
/// </summary>
public sealed class UserWorksScrollerController : Behaviour
{
    public const int MAX_REQUESTS = 3;
    public const int MINNumberOfGridElements = 3;
    public const float BatchSeconds = 0.1f;
    public const float MemoryReleaseSeconds = 5f;

    /// <summary>Rows made beyond each edge of the viewport, so a scroll finds the next row's items ready.</summary>
    public const int SpareRows = 1;

    /// <summary>Makes an empty item in the grid.</summary>
    public Func<RectTransform, UserWorksPriviewObject>? userWorksPreviewObject;

    /// <summary>Makes an empty placeholder cell in the grid.</summary>
    public Func<RectTransform, RectTransform>? alignFixingObject;

    public RectTransform? userWorksPriviewParrent;
    public ScrollView? _scrollRect;
    public float checkMemoryTime;
    public float checkWebRequestPoolTime;

    /// <summary>The items made, in display order: the works from <see cref="FirstShownWork"/> on.</summary>
    public readonly List<UserWorksPriviewObject> _userWorksPreviewObjectList = new();
    public List<UserWorksPriviewObject> _waitingQue = new();
    public List<UserWorksPriviewObject> _queInProgress = new();
    public readonly List<RectTransform> alignFixingObjectsList = new();

    private readonly List<SaveWorkController.UserWorkFileInfo> _works = new();
    private PreparedListing? _prepared;
    private bool _listed;
    private (UiRect Viewport, float Content)? _lastLayout;
    private (long Frame, float Offset, int Items, int First, UiFrame Grid, Camera? Camera)? _gridFrame;

    /// <summary>Every work listed, newest first, whether or not it has an item now.</summary>
    public IReadOnlyList<SaveWorkController.UserWorkFileInfo> Works => _works;

    /// <summary>The index in <see cref="Works"/> of the first item made.</summary>
    public int FirstShownWork { get; private set; }

    private GridLayout? Grid => userWorksPriviewParrent?.GameObject.GetComponent<GridLayout>();

    protected override void Awake()
    {
        CustomEvents.SheduleUserWorkTask.Subscribe(this, Schedule);
        CustomEvents.UnheduleUserWorkTask.Subscribe(this, Unschedule);
        CustomEvents.UserWorkTaskFinished.Subscribe(this, TaskFinished);
        CustomEvents.removeItemFromUserWorkScroller.Subscribe(this, RemoveItem);
    }

    protected override void Start()
    {
        _scrollRect ??= GameObject.GetComponent<ScrollView>();
        if (_scrollRect is not null) _scrollRect.ValueChanged += _ => ScrollPositionChanged();
        ListWorks();
    }

    /// <summary>Opening the gallery again lists it again when works were saved or removed meanwhile, so a new save is never missing.</summary>
    protected override void OnEnable()
    {
        if (_listed) ListWorks();
    }

    protected override void OnDisable()
    {
        ClearAllMemory();
        _lastLayout = null;
    }

    /// <summary>Every item forgets its picture, both queues empty, and the engine releases what nothing holds.</summary>
    public void ClearAllMemory()
    {
        foreach (var item in _userWorksPreviewObjectList)
        {
            item.settingInProgress = false;
            item.ReleaseGraphics();
        }
        _waitingQue = new();
        _queInProgress = new();
        World.Scenes.UnloadUnusedAssets();
    }

    /// <summary>
    /// Starts reading the works on a worker, for the first opening to take when the folder is still as it was
    /// read. Without a data folder yet there is nothing to read ahead: the opening lists the works itself.
    /// </summary>
    public void PrepareListing()
    {
        if (!Platform.DeviceStorage.HasDataFolder) return;
        var main = World.MainThread;
        var log = World.Log;
        _prepared = new PreparedListing(SaveWorkController.SavedWorksThumbFolderPath_CurrentVersion(), message => main.Post(() => log.Warning(message)));
    }

    /// <summary>One record per work, newest first; an unchanged folder keeps the records and items it has.</summary>
    public void ListWorks()
    {
        if (userWorksPriviewParrent is null || userWorksPreviewObject is null) return;
        var folder = SaveWorkController.SavedWorksThumbFolderPath_CurrentVersion();
        var names = _prepared?.TakeIfCurrent(folder) ?? WorksListing.NewestFirst(folder, World.Log.Warning);
        _prepared = null;
        if (_listed && names.SequenceEqual(_works.Select(work => work.imageName))) return;
        _listed = true;
        foreach (var old in _userWorksPreviewObjectList.Concat<Component>(alignFixingObjectsList)) old.GameObject.Destroy();
        _userWorksPreviewObjectList.Clear();
        alignFixingObjectsList.Clear();
        _works.Clear();
        _works.AddRange(names.Select(name => new SaveWorkController.UserWorkFileInfo(name, SaveWorkController.userWorkFileInfoType.currentVersion)));
        FirstShownWork = 0;
        ShowRowsInView();
        FixAlignmentAndNoWorksLabel();
    }

    public void FixAlignmentAndNoWorksLabel()
    {
        CustomEvents.setupNoWorksState.Raise(_works.Count > 0);
        if (_works.Count >= MINNumberOfGridElements)
        {
            foreach (var placeholder in alignFixingObjectsList) placeholder.GameObject.Destroy();
            alignFixingObjectsList.Clear();
        }
        else if (alignFixingObjectsList.Count <= 2 && userWorksPriviewParrent is not null && alignFixingObject is not null)
        {
            for (var i = 0; i < MINNumberOfGridElements; i++) alignFixingObjectsList.Add(alignFixingObject(userWorksPriviewParrent));
        }
    }

    /// <summary>
    /// Starts waiting reads, and releases unused pictures now and then. The list reports a scroll whenever its
    /// viewport or content changed size or place (opening, a removal, a resized window), so the items check
    /// the band where the list came to rest.
    /// </summary>
    protected override void Update()
    {
        if (ShowRowsInView()) CustomEvents.UserWorksScrollPositionChanged.Raise();
        var now = World.Clock.RealtimeSinceStartup;
        if (now - checkMemoryTime > MemoryReleaseSeconds)
        {
            checkMemoryTime = now;
            World.Scenes.UnloadUnusedAssets();
        }
        if (_waitingQue.Count > 0 && _queInProgress.Count < MAX_REQUESTS && now - checkWebRequestPoolTime > BatchSeconds)
        {
            checkWebRequestPoolTime = now;
            while (_waitingQue.Count > 0 && _queInProgress.Count < MAX_REQUESTS)
            {
                var next = _waitingQue[0];
                _waitingQue.RemoveAt(0);
                _queInProgress.Add(next);
                next.SetThumbImage();
            }
        }
        ReportLayoutChange();
    }

    /// <summary>
    /// The world height of a grid cell's centre. The grid's frame with its cells arranged, and the main camera,
    /// are worked out once per frame and scroll position: asking each item's own frame would lay out the whole
    /// grid once per item, and finding the camera walks the scene.
    /// </summary>
    public float WorldYOf(RectTransform cell)
    {
        var (grid, camera) = GridFrame();
        return ScrollBand.WorldY(camera, World.Screen.Height, cell.ResolveIn(grid).ScreenRect);
    }

    private (UiFrame Grid, Camera? Camera) GridFrame()
    {
        var grid = userWorksPriviewParrent ?? UiKit.RectOf(this);
        var key = (World.Clock.FrameCount, _scrollRect?.ScrollOffset ?? 0, grid.Transform.Children.Count, FirstShownWork);
        if (_gridFrame is { } cached && (cached.Frame, cached.Offset, cached.Items, cached.First) == key) return (cached.Grid, cached.Camera);
        var frame = grid.Frame;
        grid.GameObject.GetComponent<LayoutGroup>()?.Arrange(frame.Rect);
        var camera = World.MainCamera;
        _gridFrame = (key.FrameCount, key.Item2, key.Item3, key.FirstShownWork, frame, camera);
        return (frame, camera);
    }

    private void ScrollPositionChanged()
    {
        ShowRowsInView();
        CustomEvents.UserWorksScrollPositionChanged.Raise();
    }

    /// <summary>
    /// Makes the items of the rows that overlap the viewport, and <see cref="SpareRows"/> more on each side, and
    /// destroys the others; the grid keeps the places of the works without items. True when items came or went.
    /// </summary>
    private bool ShowRowsInView()
    {
        if (Grid is not { } grid || userWorksPriviewParrent is null || _scrollRect is null) return false;
        var (first, end) = WorksInView(grid, userWorksPriviewParrent, UiKit.RectOf(_scrollRect));
        var items = _userWorksPreviewObjectList;
        var changed = false;
        while (items.Count > 0 && (FirstShownWork < first || FirstShownWork >= end))
        {
            Drop(items[0]);
            items.RemoveAt(0);
            FirstShownWork++;
            changed = true;
        }
        while (items.Count > 0 && FirstShownWork + items.Count > end)
        {
            Drop(items[^1]);
            items.RemoveAt(items.Count - 1);
            changed = true;
        }
        if (items.Count == 0) FirstShownWork = first;
        while (FirstShownWork > first)
        {
            FirstShownWork--;
            var item = Make(_works[FirstShownWork]);
            item.Transform.SetAsFirstSibling();
            items.Insert(0, item);
            changed = true;
        }
        while (FirstShownWork + items.Count < end)
        {
            items.Add(Make(_works[FirstShownWork + items.Count]));
            changed = true;
        }
        grid.LeadingSlots = FirstShownWork;
        grid.TrailingSlots = _works.Count - FirstShownWork - items.Count;
        return changed;
    }

    /// <summary>The works, as a range of indices, whose rows overlap the viewport or lie within the spare rows.</summary>
    private (int First, int End) WorksInView(GridLayout grid, RectTransform gridRect, RectTransform viewport)
    {
        var gridArea = gridRect.Frame.Rect;
        var view = viewport.Frame.Rect;
        var columns = grid.ColumnsFor(gridArea.Width - grid.Padding.Left - grid.Padding.Right);
        var pitch = grid.CellSize.Y + grid.Spacing.Y;
        var top = gridArea.Y + grid.Padding.Top;
        var firstRow = (int)MathF.Floor((view.Y - top) / pitch) - SpareRows;
        var lastRow = (int)MathF.Floor((view.Bottom - top) / pitch) + SpareRows;
        return (Math.Clamp(firstRow * columns, 0, _works.Count), Math.Clamp((lastRow + 1) * columns, 0, _works.Count));
    }

    private UserWorksPriviewObject Make(SaveWorkController.UserWorkFileInfo work)
    {
        var item = userWorksPreviewObject!(userWorksPriviewParrent!);
        item.GameObject.Name = work.imageName;
        item.scroller = this;
        item.userWorkFileInfo = work;
        return item;
    }

    /// <summary>An item whose row went out of view: its reads leave the queues and its picture goes with it.</summary>
    private void Drop(UserWorksPriviewObject item)
    {
        _waitingQue.Remove(item);
        _queInProgress.Remove(item);
        item.GameObject.Destroy();
    }

    private void ReportLayoutChange()
    {
        if (_scrollRect is null) return;
        var layout = (UiKit.RectOf(_scrollRect).ScreenRect, _scrollRect.ContentHeight);
        if (_lastLayout == layout) return;
        _lastLayout = layout;
        CustomEvents.UserWorksScrollPositionChanged.Raise();
    }

    private void Schedule(UserWorksPriviewObject item)
    {
        if (!_waitingQue.Contains(item) && !_queInProgress.Contains(item)) _waitingQue.Add(item);
    }

    private void Unschedule(UserWorksPriviewObject item)
    {
        _waitingQue.Remove(item);
        _queInProgress.Remove(item);
        item.settingInProgress = false;
        item.ReleaseGraphics();
    }

    private void TaskFinished(UserWorksPriviewObject item)
    {
        _waitingQue.Remove(item);
        _queInProgress.Remove(item);
    }

    /// <summary>Removes that very record, and its item when it has one; the items after it move up a place.</summary>
    private void RemoveItem(SaveWorkController.UserWorkFileInfo work)
    {
        var index = _works.FindIndex(w => ReferenceEquals(w, work));
        if (index >= 0)
        {
            _works.RemoveAt(index);
            var item = _userWorksPreviewObjectList.FirstOrDefault(i => ReferenceEquals(i.userWorkFileInfo, work));
            if (item is not null)
            {
                _userWorksPreviewObjectList.Remove(item);
                _waitingQue.Remove(item);
                _queInProgress.Remove(item);
                item.ItemInvalid = true;
                item.GameObject.Destroy();
            }
            else if (index < FirstShownWork) FirstShownWork--;
        }
        ShowRowsInView();
        CustomEvents.UserWorksScrollPositionChanged.Raise();
        FixAlignmentAndNoWorksLabel();
    }
}
