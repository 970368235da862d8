using Vellumine.Core;
using Vellumine.Desktop.Hosting;
using Vellumine.Desktop.Platform;
using Vellumine.Engine;
using Vellumine.Engine.Storage;
using AppPlatform = Vellumine.Platform.Platform;

namespace Vellumine.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        var dataFolder = DataFolder.Resolve();
        Directory.CreateDirectory(dataFolder);
        var preferences = new FilePreferenceStore(Path.Combine(dataFolder, "preferences.json"), Console.Error.WriteLine);
        var world = new GameWorld(Path.Combine(AppContext.BaseDirectory, "resources"), preferences);
        AppPlatform.Preferences = preferences;
        AppPlatform.Locale = new DesktopLocale();
        AppPlatform.AppInfo = new DesktopAppInfo();

        using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(
            System.Runtime.InteropServices.PosixSignal.SIGTERM, signal => { signal.Cancel = true; world.Quit(); });
        using var host = new WindowHost(world, "Vellumine");
        VellumineApp.Boot(world);
        host.Run();
        Console.Error.WriteLine($"frames {world.Clock.FrameCount} in {world.Clock.RealtimeSinceStartup:F1} s");
        preferences.Save();
        return 0;
    }
}
