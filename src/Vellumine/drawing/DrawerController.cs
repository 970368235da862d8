/*
 * Draws the user's strokes on the board and files each finished one as a draw step. Update first
 * carries a running restore on, then hands the pointer to Press, FollowPointer or Release;
 * clickOnColider marks the stroke in progress from an accepted press to its release. Meanwhile the
 * stroke's objects gather under runtimeDrawStepHolder, until Release groups them into one object
 * for the board, or for the waiting list during a restore. Start has to create the holders before
 * any of this runs. Sorting order and depth move on together after each stroke, so that a later
 * one is drawn over an earlier one.
 */
using System.Numerics;
using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Drawing.Journal;
using Vellumine.Engine.Assets;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Ui.Dialogs;
using static Vellumine.Catalog.BrushObject;

namespace Vellumine.Drawing;

/// <summary>
/// Turns the primary pointer into strokes repeated around the board centre, and keeps finished strokes as
/// draw steps that undo removes.
/// </summary>
public sealed partial class DrawerController : Behaviour
{
    public const string ColliderName = "ColiderCatcher";
    /// <summary>
    /// A dragged sticker has to be more than this far, in world units, from the last stamp before
    /// the next is made.
    /// </summary>
    public const float StickerSpacing = 0.7f;
    public const float LineSampleDistance = 0.01f;
    /// <summary>
    /// Hold and Release split sticker presses at this time: a shorter one stamps once at the
    /// release, a longer one stamps through Hold, so a press never does both.
    /// </summary>
    public const float QuickTapSeconds = 0.3f;
    public const float RayLength = 30f;
    /// <summary>
    /// Depth given to the first stroke; each later one takes DepthStep less. A restore computes it
    /// again from the sorting order: at order 50 it is 30 - 0.1 * 50 = 25.
    /// </summary>
    public const float FirstStrokeDepth = 30f;
    public const float DepthStep = 0.1f;

    public Material standardBrushMaterial = new(Shaders.TexturedLine);
    public Material neonBrushMaterial = new(Shaders.NeonLine);
    public static DrawerController? instance;
    public List<Interfaces.ISelectionObject> listOfSelectionObject = new();
    public ObjectTemplate NeonLineRendererObject = LineTemplate("NeonLine");
    public ObjectTemplate ClassicLineRendererObject = LineTemplate("ClassicLine");
    /// <summary>
    /// Line objects of the stroke in progress, index for index with currentStepCopies; empty
    /// between strokes and while a sticker brush is used.
    /// </summary>
    public GameObject[] currentStepRenderers = [];

    /// <summary>What each slot of <see cref="currentStepRenderers"/> is a copy of; fixed when the stroke starts.</summary>
    public StrokeCopy[] currentStepCopies = [];
    /// <summary>
    /// Parent of the unfinished stroke's copies; grouping a step moves its children out, which
    /// leaves it empty for the next stroke.
    /// </summary>
    public GameObject? runtimeDrawStepHolder;
    /// <summary>
    /// The steps on the board, oldest first: undo takes the last child, and the child count numbers
    /// the next step's name.
    /// </summary>
    public GameObject? UserDrawnStepsHolder;
    public Vector3 lastTouchPosition;
    public BrushObject? _currentBrushObjectForDrawing;
    public Color currentColorForDrawing = Color.White;
    public float zAxisOffset = FirstStrokeDepth;
    public int sortingOrderIndex;
    public string rez2dKamera = "";
    public bool clickOnColider;
    /// <summary>
    /// Set when a brush graphic's load completes; until then it still holds the sprite from before.
    /// </summary>
    public Sprite? lastChosenSprite;
    public float _timeWhenUserTouchedScreen = -1;
    public Vector3 nextTouchPosition;
    /// <summary>
    /// Line materials by brush ID, each made at the brush's first stroke and shared by its later
    /// ones.
    /// </summary>
    public Dictionary<string, Material> _dictionaryPool = new();

    /// <summary>The camera that looks at the board; the main camera when none is set.</summary>
    public Camera? boardCamera;

    /// <summary>
    /// Loads of brush graphics and of a restored drawing's images. They are held until this object
    /// is destroyed, because strokes on the board go on drawing with those sprites.
    /// </summary>
    private readonly List<AssetHandle<Sprite>> _graphicLoads = new();

    public void AddSelectionObjectToList(Interfaces.ISelectionObject selectionObject) => listOfSelectionObject.Add(selectionObject);

    protected override void Awake() => instance = this;

    protected override void OnEnable()
    {
        CustomEvents.UndoLastUserDrawMove.Subscribe(this, Undo);
        CustomEvents.RedoUndoneDrawMove.Subscribe(this, Redo);
    }

    protected override void OnDisable()
    {
        CustomEvents.UndoLastUserDrawMove.Unsubscribe(this, Undo);
        CustomEvents.RedoUndoneDrawMove.Unsubscribe(this, Redo);
    }

    protected override void OnDestroy()
    {
        foreach (var load in _graphicLoads) load.Release();
        _graphicLoads.Clear();
        // Another controller may have set itself as the instance in its Awake by now; clearing the
        // field unchecked would drop that one.
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        Platform.Platform.CrashReporter.Log("DrawerControllerStart");
        runtimeDrawStepHolder = Container("RuntimeDrawStepHolder");
        UserDrawnStepsHolder = Container("UserDrawnMovesHolder");
        UserDrawnStepsHolder.AddComponent(new CachedLayer { Settled = picture => DrawingJournal.Current?.KeepPicture(picture) });
        UndoneStepsHolder = Container("UndoneStepsHolder");
        // Inactive, so that undone steps stay in existence for redo without being shown.
        UndoneStepsHolder.SetActive(false);
        RestoredStepsHolder = Container("RestoredStepsHolder");
        RestoredStepsHolder.SetActive(false);
        DrawingJournal.Current?.BeginBoard();
        UserConfiguration.LastSelectedBackgroundID = UserConfiguration.defaultSelectedBackgroundID;
        CustomEvents.RefreshDrawingBackground.Subscribe(this, () => DrawingJournal.Current?.NoteBackground());
        CustomEvents.RefreshDrawingComponents.Subscribe(this, SetupDrawingComponents);
        SetupDrawingComponents();
        BrushCategory.RemoveDisabledCategories();
        Platform.Platform.CrashReporter.Log("DrawerControllerStartFinished");
    }

    public void SetupDrawingComponents()
    {
        // The brush must be looked up first, since SetupBrush loads the graphic of the brush found
        // here.
        _currentBrushObjectForDrawing = BrushPalette.ReturnBrushByID(UserConfiguration.LastSelectedBrushId);
        SetupBrush();
        SetupColorForDrawing();
    }

    public void SetupBrush()
    {
        if (_currentBrushObjectForDrawing is not { } brush) return;
        var load = World.Assets.LoadSpriteAsync(brush.GraphicsImageAdress);
        _graphicLoads.Add(load);
        load.Completed += finished =>
        {
            // The load can complete after this object is gone, when neither the sprite nor the
            // fallback may be set any more.
            if (IsDestroyed) return;
            if (finished.Result is { } sprite) lastChosenSprite = sprite;
            else DefaultBrushBackup(finished);
        };
    }

    /// <summary>
    /// Random colour mode wins over the custom picker: with both on, the colour still comes from
    /// the palette.
    /// </summary>
    public void SetupColorForDrawing() =>
        currentColorForDrawing = UserConfiguration.RandomColorModeActive || !UserConfiguration.UseBrushColorFromCustomPicker
            ? ColorPallete.ReturnColorByID(UserConfiguration.LastSelectedColorID)
            : UserConfiguration.BrushColorFromPicker;

    public bool IsDrawingScreenOverlapped() =>
        listOfSelectionObject.Any(s => s.IsSelectionActive()) || DialogsManager.IsAnyDialogActive();

    /// <summary>
    /// Gives the name of what lies under the pointer within RayLength, or an empty string without a
    /// camera or a hit, which Press then turns down as not being the board's collider.
    /// </summary>
    public string RaycastFunct2DCamera()
    {
        if (Camera is not { } camera) return "";
        var hit = World.Physics.Raycast(camera.ScreenPointToRay(World.Input.PointerPosition), RayLength);
        return hit?.GameObject.Name ?? "";
    }

    protected override void Update()
    {
        // Has to come before the returns below, as a restore goes on while no stroke is drawn.
        // Being first also puts the waiting strokes on the board before a stroke released in this
        // same frame.
        ContinueRestore();
        var input = World.Input;
        if (input.PrimaryDown) Press();
        else if (!clickOnColider) return;
        else if (input.PrimaryHeld) FollowPointer();
        else if (input.PrimaryUp)
        {
            // The last stretch of the path, up to the release, must be drawn before Release groups
            // the stroke's objects.
            FollowPointer();
            Release();
        }
    }

    /// <summary>Grows the stroke through every position the pointer passed since the last frame, up to the release.</summary>
    private void FollowPointer()
    {
        foreach (var sample in World.Input.PointerPath) Hold(sample.Position, sample.GameTime(World.Clock));
    }

    private Camera? Camera => boardCamera is { IsDestroyed: false } ? boardCamera : World.MainCamera;

    private bool IsSticker => _currentBrushObjectForDrawing?.BrushType == TypeOfBrush.Sticker;

    /// <summary>
    /// The pattern's enum value is itself the number of slices.
    /// </summary>
    private static int PatternCount => (int)UserConfiguration.LastSelectedPaternType;

    /// <summary>
    /// Reads the settings afresh at each call: a line keeps the copies it got at the press, while
    /// stickers ask again at every stamp.
    /// </summary>
    private static StrokeCopy[] CopiesNow() => StrokeCopy.For(PatternCount, UserConfiguration.MirrorPatternActive);

    /// <summary>When the pointer was where it is: the press in the frame of a press, the release in the frame of a release.</summary>
    private float PointerTime => World.Input.PointerPath[^1].GameTime(World.Clock);

    private Vector3 WorldPoint(Vector2 screenPoint) => Camera?.ScreenToWorldPoint(screenPoint, zAxisOffset) ?? Vector3.Zero;

    private void Press()
    {
        // No stroke starts while a drawing comes in without its picture on show, while a selection
        // or dialog is open, or over the UI. Since clickOnColider then stays false, the rest of
        // that press is ignored too.
        if (((IsRestoring || IsBoardFilling) && !ShowsPicture) || IsDrawingScreenOverlapped() || World.Ui.IsPointerOverUi) return;
        rez2dKamera = RaycastFunct2DCamera();
        if (rez2dKamera != ColliderName) return;
        CustomEvents.TurnOffTutorial.Raise();
        clickOnColider = true;
        lastTouchPosition = Vector3.Zero;
        _timeWhenUserTouchedScreen = PointerTime;
        // Read at every press, before InitializeRenderers writes the colour into the lines.
        SetupColorForDrawing();
        var press = World.Input.PointerPosition;
        if (!IsSticker) InitializeRenderers(WorldPoint(press));
        nextTouchPosition = WorldPoint(press);
        // The stroke starts where the button went down, not where the pointer is a frame later.
        Hold(press, _timeWhenUserTouchedScreen);
    }

    /// <summary>
    /// Takes one pointer sample. The target position is updated even when the sample is turned
    /// down, because a quick tap's stamp in Release uses it.
    /// </summary>
    private void Hold(Vector2 screenPoint, float time)
    {
        nextTouchPosition = WorldPoint(screenPoint);
        var distance = Vector3.Distance(lastTouchPosition, nextTouchPosition);
        if (IsSticker)
        {
            // Both limits must be passed: 0.8 units from the last stamp at 0.35 s stamps, 0.8
            // units at 0.2 s does not.
            if (distance <= StickerSpacing || time - _timeWhenUserTouchedScreen < QuickTapSeconds) return;
            foreach (var copy in CopiesNow())
            {
                // The colour and brush may change after every single copy, so the copies of one
                // stamp can differ in random modes.
                StampSticker(copy);
                AfterStamp();
            }
        }
        else
        {
            if (distance <= LineSampleDistance) return;
            // With 6 slices and 12 copies, 12 > 6 gives 2 and all 12 lines grow; with 6 copies it
            // gives 1. The array's length bounds the loop as well, since the pattern is read now
            // but the lines were made at the press.
            var copiesPerPattern = currentStepCopies.Length > PatternCount ? 2 : 1;
            for (var i = 0; i < PatternCount * copiesPerPattern && i < currentStepRenderers.Length; i++)
                GrowLine(currentStepRenderers[i], currentStepCopies[i]);
        }
        // Moves on just for accepted samples, so that small movements add up until they pass the
        // limit.
        lastTouchPosition = nextTouchPosition;
    }

    private void Release()
    {
        if (IsSticker && PointerTime - _timeWhenUserTouchedScreen < QuickTapSeconds)
        {
            // A tap stamps one sticker where the pointer is, without the pattern's other copies.
            StampSticker(StrokeCopy.Original);
            AfterStamp();
            lastTouchPosition = nextTouchPosition;
        }
        clickOnColider = false;
        // Over the picture of a drawing still coming in, the stroke waits on show to go on the board after it.
        if (IsRestoring) _waitingSteps.Add(GroupAllDrawStepObjects());
        else StoreDrawStep(GroupAllDrawStepObjects());
        // The lines are finished; a hold of a stroke whose brush fell back from a sticker must not grow them.
        currentStepRenderers = [];
        // Changed after the step is stored, for the next stroke: one order higher and DepthStep
        // less deep.
        zAxisOffset -= DepthStep;
        sortingOrderIndex++;
    }

    /// <summary>
    /// The line object serves as a probe: placed locally inside its turned container, it yields the
    /// world position of this copy's next point, which is what a line in world space needs.
    /// </summary>
    private void GrowLine(GameObject lineObject, StrokeCopy copy)
    {
        lineObject.Transform.LocalPosition = copy.Place(nextTouchPosition);
        var line = lineObject.GetComponent<PolylineRenderer>()!;
        // The count grows first, as the new point goes into the last slot: from 0 points to 1, it
        // is written at index 0.
        line.PositionCount++;
        line.SetPosition(line.PositionCount - 1, lineObject.Transform.Position);
    }

    private void AfterStamp()
    {
        if (UserConfiguration.RandomColorModeActive) SetupColorForDrawing();
        // Starts a new load; stamps keep the present sprite until it completes.
        if (_currentBrushObjectForDrawing is { RandomNumOfBrushes: > 0 }) SetupBrush();
    }

    /// <summary>
    /// Makes one turned container with a line in it for each copy, then sets the lines up. They
    /// start without points; the Hold that ends Press adds the first.
    /// </summary>
    private void InitializeRenderers(Vector3 start)
    {
        var brush = _currentBrushObjectForDrawing!;
        currentStepCopies = CopiesNow();
        currentStepRenderers = new GameObject[currentStepCopies.Length];
        var template = brush.BrushType == TypeOfBrush.NeonLine ? NeonLineRendererObject : ClassicLineRendererObject;
        for (var i = 0; i < currentStepRenderers.Length; i++)
        {
            var copy = new GameObject(World, "CopyContainer");
            copy.Transform.SetParent(runtimeDrawStepHolder!.Transform);
            copy.Transform.RotateZ(currentStepCopies[i].Angle);
            var lineObject = template.Instantiate(World);
            lineObject.Name = "lineRenderer" + i;
            currentStepRenderers[i] = lineObject;
            lineObject.Transform.SetParent(copy.Transform);
        }
        // One material serves all copies, so a change to it shows on every line of the stroke.
        var material = ReturnMaterialForLineRenderer(brush.UniqueBrushID);
        for (var i = 0; i < currentStepRenderers.Length; i++)
        {
            var lineObject = currentStepRenderers[i];
            lineObject.Transform.LocalPosition = currentStepCopies[i].Place(start);
            var line = lineObject.GetComponent<PolylineRenderer>()!;
            line.SortingOrder = sortingOrderIndex;
            line.UseWorldSpace = true;
            line.PositionCount = 0;
            line.StartWidth = line.EndWidth = brush.BrushScaleFactor * BrushSize.Lines.Factor;
            line.Material = material;
            if (brush.BrushType == TypeOfBrush.NeonLine)
            {
                material.SetVector(ShaderParameters.OuterColor, new Vector4(1, 1, 1, 1));
                material.SetVector(ShaderParameters.InnerColor, new Vector4(100, 100, 100, 100));
            }
            line.StartColor = line.EndColor = currentColorForDrawing;
        }
    }

    /// <summary>
    /// The ID must be the current brush's: the pool is keyed by it, but the kind of material and
    /// its texture come from the current brush and sprite.
    /// </summary>
    public Material ReturnMaterialForLineRenderer(string brushID)
    {
        if (_dictionaryPool.TryGetValue(brushID, out var pooled)) return pooled;
        Material material;
        if (_currentBrushObjectForDrawing?.BrushType == TypeOfBrush.NeonLine) material = new Material(neonBrushMaterial);
        else
        {
            material = new Material(standardBrushMaterial);
            material.SetTexture(ShaderParameters.BaseMap, lastChosenSprite?.Texture);
        }
        _dictionaryPool[brushID] = material;
        return material;
    }

    /// <summary>
    /// Adds one copy of a sticker to the stroke. Its position is set after it is parented, so it
    /// counts within the container turned by the copy's angle. All stickers of a stroke share one
    /// sorting order.
    /// </summary>
    private void StampSticker(StrokeCopy placement)
    {
        var copy = new GameObject(World, "CopyContainer");
        copy.Transform.RotateZ(placement.Angle);
        var sticker = new GameObject(World, "Sticker");
        sticker.Transform.SetParent(copy.Transform);
        copy.Transform.SetParent(runtimeDrawStepHolder!.Transform);
        sticker.Transform.LocalPosition = placement.Place(nextTouchPosition);
        var scale = _currentBrushObjectForDrawing!.BrushScaleFactor * BrushSize.Stickers.Factor;
        sticker.Transform.LocalScale = new Vector3(scale, scale, scale);
        sticker.AddComponent(new SpriteRenderer
        {
            Sprite = lastChosenSprite,
            Color = currentColorForDrawing,
            SortingOrder = sortingOrderIndex,
        });
    }

    private void DefaultBrushBackup(AssetHandle<Sprite> failed)
    {
        World.Log.Warning($"Brush graphic '{failed.Address}' did not load ({failed.Error}); using the default brush.");
        // When the default brush's own graphic is missing, falling back again would retry forever.
        if (_currentBrushObjectForDrawing?.UniqueBrushID == UserConfiguration.defaultSelectedBrushID) return;
        // Changes the user's chosen brush, not just this stroke's, then sets up again, which loads
        // the default brush's graphic.
        UserConfiguration.LastSelectedBrushId = UserConfiguration.defaultSelectedBrushID;
        SetupDrawingComponents();
    }

    private GameObject Container(string name)
    {
        var container = new GameObject(World, name);
        container.Transform.SetParent(Transform);
        return container;
    }

    /// <summary>
    /// The function runs at each Instantiate, so every copy gets a line object of its own. Static,
    /// because field initializers call it and cannot use instance members.
    /// </summary>
    private static ObjectTemplate LineTemplate(string name) => new(world =>
    {
        var lineObject = new GameObject(world, name);
        lineObject.AddComponent(new PolylineRenderer());
        return lineObject;
    });
}
