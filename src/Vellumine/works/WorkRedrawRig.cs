using Vellumine.Drawing;
using Vellumine.Drawing.Journal;
using Vellumine.Engine;
using Vellumine.Engine.Assets;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Rendering;
using Vellumine.Engine.Ui;
using Vellumine.Ui;

namespace Vellumine.Works;

/// <summary>
/// A saved work set up to be drawn again away from the board: its steps built a few a frame under a holder kept
/// inactive, and a camera that frames them as the board camera frames the board, over the work's background on a
/// canvas of its own. The window shows none of it; a capture of the camera with the holder draws the work.
/// </summary>
internal sealed class WorkRedrawRig : IDisposable
{
    /// <summary>The time the building takes from each frame.</summary>
    private static readonly TimeSpan BuildBudget = TimeSpan.FromMilliseconds(8);

    private readonly GameObject _rig;
    private readonly Canvas _canvas;
    private readonly BackgroundController _background;
    private readonly List<AssetHandle<Sprite>> _images = new();
    private StepRebuild? _rebuild;
    private bool _disposed;

    public WorkRedrawRig(GameWorld world, Camera boardCamera, JournalContents drawing)
    {
        _rig = new GameObject(world, "WorkRedrawRig");
        _rig.Transform.Position = boardCamera.Transform.Position;
        Camera = _rig.AddComponent(new Camera
        {
            OrthographicSize = boardCamera.OrthographicSize,
            FarClip = boardCamera.FarClip,
            BackgroundColor = boardCamera.BackgroundColor,
        });
        Steps = new GameObject(world, "WorkSteps");
        Steps.SetActive(false);
        _canvas = UiKit.Canvas(world, "WorkBackgroundCanvas", camera: Camera);
        var image = UiKit.Image(_canvas, "Background", UiPlace.Fill(), Theme.Night);
        image.RaycastTarget = false;
        _background = _canvas.GameObject.AddComponent(new BackgroundController
        {
            bckgImage = image,
            shown = drawing.Background ?? new JournalBackground(Core.UserConfiguration.defaultSelectedBackgroundID, Core.UserConfiguration.BackgroundColorFromPickerDefault),
        });
        var steps = drawing.Steps;
        StepImages.Load(world, JournalStepBuilder.Addresses(steps), _images, () => _disposed,
            images => _rebuild = new StepRebuild(new JournalStepBuilder(world, images), steps, Steps.Transform));
    }

    public Camera Camera { get; }

    /// <summary>The holder of the work's steps.</summary>
    public GameObject Steps { get; }

    /// <summary>How much is built, from 0 to 1.</summary>
    public float Progress => _rebuild?.Progress ?? 0;

    public bool IsReady => _rebuild is { IsDone: true } && _background.IsReady;

    /// <summary>A frame's share of the building.</summary>
    public void Step()
    {
        if (_rebuild is { IsDone: false } rebuild) rebuild.BuildWithin(BuildBudget);
    }

    public void Dispose()
    {
        _disposed = true;
        foreach (var image in _images) image.Release();
        Steps.Destroy();
        _canvas.GameObject.Destroy();
        _rig.Destroy();
    }
}
