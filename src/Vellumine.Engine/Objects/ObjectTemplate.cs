namespace Vellumine.Engine.Objects;

/// <summary>A recipe for an object that can be made many times, as a scene's builder configures it.</summary>
public sealed class ObjectTemplate(Func<GameWorld, GameObject> build)
{
    public GameObject Instantiate(GameWorld world) => build(world);
}
