using Vellumine.Engine.Objects;

namespace Vellumine.Core.Scenes;

/// <summary>A canvas only for laying out a scene; it hides itself when the scene runs.</summary>
public sealed class PriviewCanvas : Behaviour
{
    protected override void Start() => GameObject.SetActive(false);
}
