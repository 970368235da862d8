using Vellumine.Consent;
using Vellumine.Core;
using Vellumine.Desktop.Tests.Platform;
using Vellumine.Engine;
using Vellumine.Engine.Storage;
using Vellumine.Platform;
using Vellumine.Testing;
using AppPlatform = Vellumine.Platform.Platform;

namespace Vellumine.Desktop.Tests.Harness;

/// <summary>Helpers for running the whole program without a window over the repository's resources.</summary>
public static class HeadlessProgram
{
    public static string Resources { get; } = Path.Combine(Repository.Root, "resources");

    /// <summary>
    /// Boots the program without a window at <paramref name="width"/> x <paramref name="height"/>, with in-memory
    /// services, an adult user and English as the system's language. The caller resets the process state after.
    /// </summary>
    public static GameWorld Boot(int width, int height)
    {
        ProcessState.Reset();
        AppPlatform.Preferences = new MemoryPreferenceStore();
        AppPlatform.Preferences.SetInt(GDPRController.userAgePrefsKey, 30);
        AppPlatform.Locale = new EnglishLocale();
        AppPlatform.AppInfo = new Vellumine.Desktop.Platform.DesktopAppInfo();
        AppPlatform.Analytics = new Offline();
        AppPlatform.RemoteConfig = new Offline();
        AppPlatform.CrashReporter = new BreadcrumbRing();
        AppPlatform.Log = _ => { };
        var world = new GameWorld(Resources, AppPlatform.Preferences);
        world.Log.Echo = false;
        world.Screen.Width = width;
        world.Screen.Height = height;
        VellumineApp.Boot(world, new AppOptions());
        return world;
    }

    /// <summary>Runs frames of <paramref name="dt"/> until the condition holds, letting work on other threads finish.</summary>
    public static void Until(GameWorld world, float dt, Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) Assert.Fail("Timed out waiting for " + what + ".");
            world.Tick(dt);
            world.EndFrame();
            Thread.Sleep(1);
        }
    }

    private sealed class EnglishLocale : ISystemLocale
    {
        public string? LanguageCode => "en";
    }
}
