using System.Diagnostics;
using Vellumine.Core;
using Vellumine.Desktop.Hosting;
using Vellumine.Desktop.Platform;
using Vellumine.Engine;
using Vellumine.Engine.Storage;
using Vellumine.Platform;
using AppPlatform = Vellumine.Platform.Platform;

namespace Vellumine.Bench;

/// <summary>
/// The real window, renderer and program over a data folder of its own, started straight on the drawing board
/// (past the splash screen) and stepped one timed frame at a time.
/// </summary>
internal sealed class BenchWindow : IDisposable
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();

    public BenchWindow(string home, string title, int width, int height)
    {
        var preferences = new FilePreferenceStore(Path.Combine(home, "preferences.json"), Console.Error.WriteLine);
        World = new GameWorld(Path.Combine(AppContext.BaseDirectory, "resources"), preferences);
        AppPlatform.Preferences = preferences;
        AppPlatform.Locale = new DesktopLocale();
        AppPlatform.AppInfo = new DesktopAppInfo();
        DeviceStorage.DataFolder = home;
        Host = new WindowHost(World, title, (width, height));
        VellumineApp.Boot(World, new AppOptions());
        World.Scenes.LoadSceneAsync(Core.Scenes.SceneIndex.Drawing);
    }

    public GameWorld World { get; }
    public WindowHost Host { get; }

    /// <summary>
    /// One frame in milliseconds, unpaced: no frame-rate cap, so the time is the work (tick, draw, swap) and the
    /// wait for the rasteriser. <paramref name="input"/> runs first and counts in, as input handled by the frame would.
    /// </summary>
    public double Frame(Action? input = null)
    {
        World.Clock.TargetFrameRate = 0;
        var start = _clock.Elapsed.TotalMilliseconds;
        input?.Invoke();
        Host.RunFrame(1 / 60f);
        Gl.Finish();
        return _clock.Elapsed.TotalMilliseconds - start;
    }

    public void Dispose() => Host.Dispose();
}
