/*
 * Numbers the scenes for VellumineApp.Boot, which registers them, and for LoadSceneAsync callers.
 */
namespace Vellumine.Core.Scenes;

/// <summary>The scenes by build index.</summary>
public static class SceneIndex
{
    public const int Consent = 0;
    public const int Splash = 1;
    public const int Drawing = 2;
    public const int Reload = 3;
    public const int Quit = 4;
}
