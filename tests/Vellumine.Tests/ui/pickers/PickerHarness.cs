using SkiaSharp;
using Vellumine.Catalog;
using Vellumine.Core;
using Vellumine.Drawing;
using Vellumine.Engine;
using Vellumine.Engine.Objects;
using Vellumine.Engine.Ui;
using Vellumine.Localization;
using Vellumine.Ui.Pickers;

namespace Vellumine.Tests.Ui.Pickers;

/// <summary>
/// A picker panel alone on a 460 × 1000 screen over a temporary resources folder, with a board camera of
/// half height 5 and the scroll markers at the screen's top and bottom edges.
/// </summary>
internal sealed class PickerHarness : IDisposable
{
    public PickerHarness(AppTestContext app)
    {
        ResourcesFolder = Directory.CreateTempSubdirectory("vellumine-pickers-").FullName;
        World = new GameWorld(ResourcesFolder, app.Store);
        World.Log.Echo = false;
        World.Screen.Width = 460;
        World.Screen.Height = 1000;
        var camera = new GameObject(World, "Main Camera");
        camera.AddComponent(new Engine.Rendering.Camera { IsMain = true, OrthographicSize = 5 });
        new GameObject(World, "Localization").AddComponent<LocalizationManager>();
        BorderMarkersController.topBoarderForScrollers = 5;
        BorderMarkersController.bottomBoarderForScrollers = -5;
        var canvas = UiKit.Canvas(World, "Canvas");
        Panel = UiKit.Node(canvas, "Panel", UiPlace.Fill());
        Panel.GameObject.SetActive(false);
    }

    public GameWorld World { get; }
    public string ResourcesFolder { get; }
    public RectTransform Panel { get; }

    public void WriteImage(string address)
    {
        var path = Path.Combine(ResourcesFolder, address);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var bitmap = new SKBitmap(4, 4);
        bitmap.Erase(SKColors.White);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
    }

    /// <summary>Shows or hides the panel and runs a frame.</summary>
    public void Show(bool shown = true)
    {
        Panel.GameObject.SetActive(shown);
        Frame();
    }

    public void Frame()
    {
        World.Tick(1 / 60f);
        World.EndFrame();
    }

    /// <summary>Runs frames, letting loads finish, until the condition holds.</summary>
    public void Until(Func<bool> condition, string what)
    {
        for (var i = 0; i < 2000 && !condition(); i++)
        {
            Frame();
            Thread.Sleep(1);
        }
        Assert.True(condition(), "Timed out waiting for " + what + ".");
    }

    /// <summary>A few frames with time to finish loads, for checking that nothing more happens.</summary>
    public void Settle()
    {
        for (var i = 0; i < 30; i++)
        {
            Frame();
            Thread.Sleep(1);
        }
    }

    public T Single<T>() where T : class => Assert.Single(World.Scenes.AllActive<T>());

    public void Dispose()
    {
        foreach (var root in World.Scenes.AllRoots.ToArray()) root.Destroy();
        try
        {
            Directory.Delete(ResourcesFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    public static BrushCategory Category(string id, string en, string? fr = null, bool withoutGraphics = true) => new()
    {
        CategoryId = id,
        CategoryLocalizedNames = fr is null
            ? new() { [LocalizationManager.LaguageEnums.en] = en }
            : new() { [LocalizationManager.LaguageEnums.en] = en, [LocalizationManager.LaguageEnums.fr] = fr },
        WithoutHeaderGraphics = withoutGraphics,
    };
}
