/*
 * Brings the program up in a fixed order: fault logging, persistent services, scene registration,
 * then the first scene. Faults caught while the services are created therefore already reach the
 * crash reporter. Scenes are registered as build functions and loaded later by their index.
 */
using Vellumine.Consent;
using Vellumine.Core.Scenes;
using Vellumine.Engine;

namespace Vellumine.Core;

/// <summary>Creates the persistent services, registers the scenes and opens the consent scene, which leads to the splash screen.</summary>
public static class VellumineApp
{
    public static void Boot(GameWorld world, AppOptions options)
    {
        world.Faults.Caught += line => Platform.Platform.CrashReporter.Log(line);
        // Must come before the first scene load, because it subscribes to SceneLoaded to start
        // analytics with the splash scene.
        PersistentServices.Create(world, options);
        world.Scenes.Register(SceneIndex.Consent, "Consent", w => ConsentSceneBuilder.Build(w, options));
        world.Scenes.Register(SceneIndex.Splash, "Splash", SplashSceneBuilder.Build);
        world.Scenes.Register(SceneIndex.Drawing, "Drawing", DrawingSceneBuilder.Build);
        world.Scenes.Register(SceneIndex.Reload, "Reload", w => new Engine.Objects.GameObject(w, "Reload").AddComponent<ReloadMainScene>());
        world.Scenes.Register(SceneIndex.Quit, "Quit", w => new Engine.Objects.GameObject(w, "Quit").AddComponent<QuitScene>());
        world.Scenes.LoadSceneAsync(SceneIndex.Consent);
    }
}
