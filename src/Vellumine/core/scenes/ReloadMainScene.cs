using Vellumine.Engine.Objects;

namespace Vellumine.Core.Scenes;

/// <summary>Frees what nothing uses any more and opens the drawing scene afresh.</summary>
public sealed class ReloadMainScene : Behaviour
{
    protected override void Start() => World.Scenes.LoadSceneAsync(SceneIndex.Drawing);
}
